using System.Text.RegularExpressions;

namespace Voltwork.Engine.Localization;

/// <summary>
/// The texts of one language: lines "KEY<TAB>text" in a UTF-8 file; "\n" in a text is a line
/// break; lines starting with '#' and blank lines are skipped. A line whose bytes were not
/// UTF-8 (the reader turned them into U+FFFD) is kept apart in <see cref="Undecodable"/>, so the
/// key shows its English text instead of a row of replacement marks.
/// </summary>
public sealed partial class LanguageTable
{
    private readonly Dictionary<string, string> texts;
    private readonly HashSet<string> undecodable;

    public LanguageTable(string code, string name, Dictionary<string, string> texts, IEnumerable<string>? undecodable = null)
    {
        Code = code;
        Name = name;
        this.texts = texts;
        this.undecodable = new HashSet<string>(undecodable ?? [], StringComparer.Ordinal);
    }

    public string Code { get; }
    public string Name { get; }
    public int Count => texts.Count;
    public IEnumerable<string> Keys => texts.Keys;

    /// <summary>Keys whose line was not valid UTF-8.</summary>
    public IReadOnlyCollection<string> Undecodable => undecodable;

    /// <summary>Every text of the table, for what must be ready to draw them (the characters of a font).</summary>
    public IEnumerable<string> Texts => texts.Values;

    public bool TryGet(string key, out string text) => texts.TryGetValue(key, out text!);

    /// <summary>Drops a text that cannot be used, so the key falls back to English.</summary>
    public void Remove(string key) => texts.Remove(key);

    /// <summary>The distinct placeholders of a text ("{0}", "{1:N0}" count as 0 and 1), in ascending order.</summary>
    public static int[] PlaceholdersOf(string text)
    {
        var found = new SortedSet<int>();
        foreach (Match m in PlaceholderPattern().Matches(text))
        {
            if (int.TryParse(m.Groups[1].ValueSpan, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n))
                found.Add(n);
        }
        return found.ToArray();
    }

    public static LanguageTable Parse(string code, string content)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        var broken = new List<string>();
        string name = code;
        foreach (var raw in content.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.Length == 0 || line[0] == '#') continue;
            int tab = line.IndexOf('\t');
            if (tab <= 0) continue;
            string key = line[..tab].Trim();
            string text = line[(tab + 1)..].Replace("\\n", "\n");
            if (text.Contains('\uFFFD'))
            {
                broken.Add(key);
                continue;
            }
            if (key == "LANGUAGE_NAME") name = text;
            map[key] = text;
        }
        return new LanguageTable(code, name, map, broken);
    }

    [GeneratedRegex(@"\{(\d+)(?:[,:][^{}]*)?\}")]
    private static partial Regex PlaceholderPattern();
}
