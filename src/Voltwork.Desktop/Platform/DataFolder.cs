/*
 * Builds the path by precedence, override first, without creating the folder.
 */
namespace Voltwork.Desktop.Platform;

/// <summary>Where the player's data lives: $XDG_DATA_HOME/voltwork, or ~/.local/share/voltwork.</summary>
public static class DataFolder
{
    public static string Resolve(string? overridePath)
    {
        // Taken whole, with no "voltwork" appended; a relative path resolves against the working
        // directory.
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative value counts as unset, as the XDG specification requires.
        string baseDir = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "voltwork");
    }
}
