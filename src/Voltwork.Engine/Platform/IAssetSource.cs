namespace Voltwork.Engine.Platform;

/// <summary>
/// The game's data files (texts, the world map), named by their path under the assets folder with
/// forward slashes, for example "map/world.txt". The game never knows where they are stored: the
/// desktop reads them next to the executable, tests hand them over from memory.
/// </summary>
public interface IAssetSource
{
    /// <summary>Where the asset is, in words a player can look up: the text of log lines about it.</summary>
    string Describe(string name);

    /// <summary>The asset's text; throws an <see cref="IOException"/> saying why when it cannot be read.</summary>
    string ReadText(string name);

    /// <summary>
    /// The names (as <see cref="ReadText"/> takes them) of the files directly in a folder whose name ends
    /// with <paramref name="extension"/>, in ordinal order; null when there is no such folder.
    /// </summary>
    IReadOnlyList<string>? ListFolder(string folder, string extension);
}
