/*
 * Serves assets from a case-sensitive dictionary. With and Without edit a fresh copy before
 * returning it, so a source already handed out keeps its contents. Folders exist only as name
 * prefixes that end in a slash.
 */
using Voltwork.Engine.Platform;

namespace Voltwork.Engine.Testing;

/// <summary>Assets held as texts by name; for tests, which hand a map or a language table over without a file.</summary>
public sealed class MemoryAssetSource : IAssetSource
{
    private readonly Dictionary<string, string> texts;

    /// <summary>
    /// A name given twice makes the Dictionary constructor throw ArgumentException.
    /// </summary>
    public MemoryAssetSource(IEnumerable<KeyValuePair<string, string>> texts) =>
        this.texts = new Dictionary<string, string>(texts, StringComparer.Ordinal);

    public MemoryAssetSource()
        : this(Array.Empty<KeyValuePair<string, string>>())
    {
    }

    /// <summary>A copy with one asset added or replaced.</summary>
    public MemoryAssetSource With(string name, string text)
    {
        var copy = new MemoryAssetSource(texts);
        copy.texts[name] = text;
        return copy;
    }

    /// <summary>A copy without the asset.</summary>
    public MemoryAssetSource Without(string name)
    {
        var copy = new MemoryAssetSource(texts);
        copy.texts.Remove(name);
        return copy;
    }

    public string Describe(string name) => "assets/" + name;

    public string ReadText(string name) =>
        texts.TryGetValue(name, out var text) ? text : throw new FileNotFoundException($"there is no asset {name}", name);

    public IReadOnlyList<string>? ListFolder(string folder, string extension)
    {
        string prefix = folder.TrimEnd('/') + "/";
        // For folder "maps", "maps/a.txt" can be listed but "maps/old/b.txt" cannot, as it has a
        // further slash after the prefix.
        var names = texts.Keys
            .Where(n => n.StartsWith(prefix, StringComparison.Ordinal) && n.IndexOf('/', prefix.Length) < 0
                && n.EndsWith(extension, StringComparison.Ordinal))
            .OrderBy(n => n, StringComparer.Ordinal)
            .ToList();
        // An empty list means the folder holds assets, but none directly in it with this
        // extension; null means no name starts with the prefix.
        bool folderExists = names.Count > 0 || texts.Keys.Any(n => n.StartsWith(prefix, StringComparison.Ordinal));
        return folderExists ? names : null;
    }
}
