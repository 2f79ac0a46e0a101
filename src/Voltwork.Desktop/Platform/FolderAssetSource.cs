using Voltwork.Engine.Platform;

namespace Voltwork.Desktop.Platform;

/// <summary>The assets as files in a folder: the one shipped next to the executable.</summary>
public sealed class FolderAssetSource : IAssetSource
{
    private readonly string root;

    public FolderAssetSource(string root) => this.root = Path.GetFullPath(root);

    /// <summary>The assets folder the build copies next to the executable.</summary>
    public static FolderAssetSource BesideExecutable() => new(Path.Combine(AppContext.BaseDirectory, "assets"));

    public string Describe(string name) => PathOf(name);

    public string ReadText(string name)
    {
        string path = PathOf(name);
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // The port promises an IOException for every asset that cannot be read.
            throw new IOException(e.Message, e);
        }
    }

    public IReadOnlyList<string>? ListFolder(string folder, string extension)
    {
        string path = PathOf(folder);
        if (!Directory.Exists(path)) return null;
        return Directory.GetFiles(path, "*" + extension)
            .Select(f => Path.GetRelativePath(root, f).Replace(Path.DirectorySeparatorChar, '/'))
            .OrderBy(n => n, StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>The file of an asset; a name that climbs out of the folder is refused rather than read.</summary>
    private string PathOf(string name)
    {
        string path = Path.GetFullPath(Path.Combine(root, name));
        string inside = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        if (path != root && !path.StartsWith(inside, StringComparison.Ordinal))
            throw new IOException($"asset {name} is outside the assets folder");
        return path;
    }
}
