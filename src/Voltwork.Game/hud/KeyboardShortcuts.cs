namespace Voltwork;

/// <summary>
/// Every key of the game in one table: what it is called on screen, what it does (a text key), and
/// the button it presses, if it presses one. The tooltips and the help panel's list read it.
/// </summary>
public static class KeyboardShortcuts
{
    /// <summary>A key: its name as printed on keyboards (plain letters, so every font of the game has them), what it does, its button.</summary>
    public readonly record struct Shortcut(string Label, string TextKey, string? ButtonName);

    public static readonly Shortcut[] All =
    {
        new("B", "STRING_KEY_BUILD", HudNames.BuildButton),
        new("D", "STRING_KEY_DELETE", HudNames.DeleteButton),
        new("U", "STRING_KEY_UPGRADES", HudNames.UpgradeButton),
        new("R", "STRING_KEY_RESEARCH", HudNames.ResearchButton),
        new("S", "STRING_KEY_SELL", HudNames.SellButton),
        new("H", "STRING_KEY_HELP", HudNames.HelpButton),
        new("M", "STRING_KEY_MORE", HudNames.MoreButton),
        new("+", "STRING_KEY_ZOOMIN", CameraMovement.ZoomInButtonName),
        new("-", "STRING_KEY_ZOOMOUT", CameraMovement.ZoomOutButtonName),
        new("Arrows", "STRING_KEY_ARROWS", null),
        new("Enter", "STRING_KEY_ENTER", null),
        new("Tab", "STRING_KEY_TAB", null),
        new("Esc", "STRING_KEY_ESCAPE", null),
    };

    /// <summary>Close buttons and the modes' cancel buttons answer Escape.</summary>
    public const string EscapeLabel = "Esc";
    public const string CloseTextKey = "STRING_KEY_CLOSE";

    /// <summary>A tooltip: what the button does, then its key.</summary>
    public static string Tooltip(string what, string key) => $"{what}   [{key}]";
}
