namespace Voltwork.Engine.Localization;

/// <summary>
/// The texts of one language: lines "KEY<TAB>text" in a UTF-8 file; "\n" in a text is a line
/// break; lines starting with '#' and blank lines are skipped.
/// </summary>
public sealed class LanguageTable
{
    private readonly Dictionary<string, string> texts;

    public LanguageTable(string code, string name, Dictionary<string, string> texts)
    {
        Code = code;
        Name = name;
        this.texts = texts;
    }

    public string Code { get; }
    public string Name { get; }
    public int Count => texts.Count;

    public bool TryGet(string key, out string text) => texts.TryGetValue(key, out text!);

    public static LanguageTable Parse(string code, string content)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        string name = code;
        foreach (var raw in content.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.Length == 0 || line[0] == '#') continue;
            int tab = line.IndexOf('\t');
            if (tab <= 0) continue;
            string key = line[..tab].Trim();
            string text = line[(tab + 1)..].Replace("\\n", "\n");
            if (key == "LANGUAGE_NAME") name = text;
            map[key] = text;
        }
        return new LanguageTable(code, name, map);
    }
}
