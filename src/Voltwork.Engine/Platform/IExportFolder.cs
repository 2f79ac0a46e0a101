namespace Voltwork.Engine.Platform;

/// <summary>
/// The folder where the player's exported games are kept, and where a file put there by hand can
/// be brought back from. Names are plain file names inside it, never paths.
/// </summary>
public interface IExportFolder
{
    /// <summary>Where the folder is, as shown to the player.</summary>
    string Location { get; }

    /// <summary>The game files in the folder, newest first.</summary>
    IReadOnlyList<string> List();

    /// <summary>Writes a file whole or not at all; false with the reason on failure.</summary>
    bool TryWrite(string fileName, byte[] bytes, out string error);

    bool TryRead(string fileName, out byte[] bytes, out string error);
}
