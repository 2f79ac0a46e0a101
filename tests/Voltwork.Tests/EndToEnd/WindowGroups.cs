namespace Voltwork.Tests.EndToEnd;

/// <summary>
/// The window tests each start the real game on a display of its own. Within a group they run one
/// after another; the groups run side by side. They are balanced by how long they take: in one group
/// they were more than half of the whole suite's time.
/// </summary>
internal static class WindowGroups
{
    /// <summary>The tutorial played through twice, by mouse and by keys.</summary>
    public const string Tutorial = "Desktop window";

    /// <summary>Long plays of the world and of a prestige, and the short start and quit checks.</summary>
    public const string WorldAndPrestige = "Desktop window: world and prestige";

    /// <summary>Restarts after a kill, the opening, research, and the picture comparisons.</summary>
    public const string RestartsAndPictures = "Desktop window: restarts and pictures";
}
