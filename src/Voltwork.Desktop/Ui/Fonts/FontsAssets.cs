using Voltwork.Engine.Logging;

namespace Voltwork.Desktop.Ui.Fonts;

/// <summary>
/// The type of every script, one set per family: the standard set (Latin and Cyrillic) at
/// start, the others when a language first needs them, each rasterised only for the characters of
/// the languages that use it. A script whose fonts are not installed gets the standard set and
/// one log line that says what to install.
/// </summary>
public sealed class FontsAssets : IDisposable
{
    private readonly Dictionary<FontScript, FontSet> sets = new();
    private readonly FontLocator locator;
    private readonly ILog log;

    public FontsAssets(FontLocator locator, ILog log)
    {
        this.locator = locator;
        this.log = log;
        StandardFont = Standard(locator, log);
    }

    /// <summary>The set of the Latin and Cyrillic languages, and the one every missing script falls back to.</summary>
    public FontSet StandardFont { get; }

    /// <summary>The standard set: the first of its families that is installed, else raylib's own font.</summary>
    public static FontSet Standard(FontLocator locator, ILog log)
    {
        if (locator.Find(FontScript.Standard) is { } found)
        {
            log.Info($"fonts: {found.regular.Family} from {found.regular.Path}, bold from {found.bold.Path}");
            return new FontSet(found.regular, found.bold, FontSet.Codepoints, log);
        }
        log.Warn($"fonts: none of {string.Join(", ", FontLocator.FamiliesOf(FontScript.Standard))} found; text uses raylib's built-in font (Latin only)");
        return new FontSet(null, null, FontSet.Codepoints, log);
    }

    /// <summary>The set for a language; <paramref name="texts"/> gives the language's texts when the set is first made.</summary>
    public FontSet For(string languageCode, Func<IEnumerable<string>> texts)
    {
        var script = ChangeFont.FamilyFor(languageCode);
        if (script is FontScript.Standard or FontScript.Cyrillic) return StandardFont;
        if (sets.TryGetValue(script, out var set)) return set;
        set = Create(script, languageCode, texts()) ?? StandardFont;
        sets[script] = set;
        return set;
    }

    /// <summary>The characters a set needs for these texts: the common ones and every character of the texts.</summary>
    public static int[] CodepointsFor(IEnumerable<string> texts)
    {
        var all = new SortedSet<int>(FontSet.CommonCodepoints());
        foreach (var text in texts)
        {
            foreach (var rune in text.EnumerateRunes())
                if (rune.Value >= 0x20) all.Add(rune.Value);
        }
        return all.ToArray();
    }

    public void Dispose()
    {
        foreach (var set in sets.Values)
            if (!ReferenceEquals(set, StandardFont)) set.Dispose();
        sets.Clear();
        StandardFont.Dispose();
    }

    private FontSet? Create(FontScript script, string languageCode, IEnumerable<string> texts)
    {
        if (locator.Find(script) is not { } found)
        {
            log.Warn($"fonts: no font for the {script} script (none of {string.Join(", ", FontLocator.FamiliesOf(script))} is installed); "
                + $"'{languageCode}' is drawn with the standard face and may show empty boxes. Install the packages in .ci/packages.txt.");
            return null;
        }
        var list = texts as IReadOnlyCollection<string> ?? texts.ToList();
        if (script == FontScript.Arabic)
        {
            if (StandardFont.UsesFallback) return null;
            var standard = locator.Find(FontScript.Standard)!.Value;
            var shaper = ArabicShaper.Create(found.regular, found.bold, standard.regular, standard.bold, list, log);
            if (shaper == null) return null;
            log.Info($"fonts: {found.regular.Family} from {found.regular.Path} for '{languageCode}', shaped right to left");
            return new FontSet(standard.regular, standard.bold, CodepointsFor(Array.Empty<string>()), log, shaper);
        }
        var codepoints = CodepointsFor(list);
        log.Info($"fonts: {found.regular.Family} from {found.regular.Path} (face {found.regular.Index}) for '{languageCode}', {codepoints.Length} characters");
        return new FontSet(found.regular, found.bold, codepoints, log);
    }
}
