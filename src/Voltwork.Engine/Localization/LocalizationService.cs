using System.Globalization;
using Voltwork.Engine.Logging;
using Voltwork.Engine.Platform;

namespace Voltwork.Engine.Localization;

/// <summary>
/// Texts by key in the loaded language. A key the language lacks, or whose text cannot be used
/// (other placeholders than the English text has, bytes that were not UTF-8), falls back to
/// English with one log line when the language is first loaded; a key nobody knows comes back as
/// the key itself (and is logged once), so a missing text shows up on screen instead of vanishing.
/// </summary>
public sealed class LocalizationService
{
    private readonly Dictionary<string, LanguageTable> tables;
    private readonly List<string> order;
    private readonly HashSet<string> reportedMissing = new();
    private readonly HashSet<string> checkedTables = new(StringComparer.Ordinal);
    private readonly ILog log;
    private LanguageTable current;
    private CultureInfo culture = CultureInfo.InvariantCulture;

    /// <param name="languages">The tables, in the order the language arrows step through them.</param>
    /// <param name="deviceLocale">The desktop's locale as a tag ("de-DE", "zh-HK"), or null.</param>
    public LocalizationService(IEnumerable<LanguageTable> languages, ILog log, string? deviceLocale = null)
    {
        this.log = log;
        tables = new Dictionary<string, LanguageTable>(StringComparer.Ordinal);
        order = new List<string>();
        foreach (var t in languages)
        {
            if (tables.TryAdd(t.Code, t)) order.Add(t.Code);
        }
        if (!tables.ContainsKey(LanguageCodes.English))
        {
            tables[LanguageCodes.English] = new LanguageTable(LanguageCodes.English, "English", new());
            order.Insert(0, LanguageCodes.English);
        }
        current = tables[LanguageCodes.English];
        checkedTables.Add(LanguageCodes.English);
        DeviceLanguage = DeviceLocale.Match(deviceLocale, order);
        SystemLanguage = DeviceLocale.SystemLanguageName(deviceLocale);
    }

    /// <summary>Raised after a language has been loaded; handlers receive the service.</summary>
    public event Action<LocalizationService>? LanguageChanged;

    public IReadOnlyList<string> SupportedLanguages => order;

    /// <summary>The supported language that serves the device's locale, or null.</summary>
    public string? DeviceLanguage { get; }

    /// <summary>The system's name of the device language ("ChineseTraditional", "English", "Unknown").</summary>
    public string SystemLanguage { get; }

    /// <summary>A language the player asked for when starting the game; the language set-up takes it once.</summary>
    public string? RequestedLanguage { get; set; }

    public string CurrentLanguage => current.Code;
    public string CurrentLanguageName => current.Name;

    /// <summary>Every text of a language's table (none for a language that is not available).</summary>
    public IEnumerable<string> TextsOf(string code) => tables.TryGetValue(code, out var table) ? table.Texts : Array.Empty<string>();

    public bool LoadLanguage(string code)
    {
        if (!tables.TryGetValue(code, out var table))
        {
            log.Warn($"language '{Printable(code)}' is not available; keeping '{current.Code}'");
            return false;
        }
        if (checkedTables.Add(code)) CheckAgainstEnglish(table);
        current = table;
        culture = CultureOf(code);
        LanguageChanged?.Invoke(this);
        return true;
    }

    /// <summary>
    /// The text for a key in the loaded language or else in English; false, without a log line, when
    /// neither has one, for a caller that has a better fallback than the key.
    /// </summary>
    public bool TryGetText(string key, out string text) =>
        current.TryGet(key, out text) || tables["en"].TryGet(key, out text);

    public string GetText(string key)
    {
        if (current.TryGet(key, out var text)) return text;
        if (tables[LanguageCodes.English].TryGet(key, out text)) return text;
        if (reportedMissing.Add(key)) log.Warn($"no text for key {key}");
        return key;
    }

    public bool IsSupported(string code) => tables.ContainsKey(code);

    /// <summary>A language's own name ("Deutsch"), or its code when it has none.</summary>
    public string NameOf(string code) => tables.TryGetValue(code, out var t) ? t.Name : code;

    /// <summary>The text for a key in capitals, as buttons and titles show it.</summary>
    public string GetUpperText(string key) => ToUpper(GetText(key));

    /// <summary>
    /// Capitals as the loaded language writes them: Turkish dots its capital İ, and German sets a
    /// capital ß as SS, where the culture-blind rule would leave I and ß.
    /// </summary>
    public string ToUpper(string text)
    {
        string upper = text.ToUpper(culture);
        return upper.Contains('ß', StringComparison.Ordinal) ? upper.Replace("ß", "SS", StringComparison.Ordinal) : upper;
    }

    /// <summary>
    /// Loads the "*.txt" tables of an asset folder that <see cref="LanguageCodes.All"/> names (the
    /// file name is the code), in that order; a table the list does not name is left out and logged.
    /// </summary>
    public static LocalizationService FromAssets(IAssetSource assets, string folder, ILog log, string? deviceLocale = null)
    {
        var tables = new List<LanguageTable>();
        var names = assets.ListFolder(folder, ".txt");
        if (names != null)
        {
            foreach (var name in names)
            {
                string code = name[(name.LastIndexOf('/') + 1)..^".txt".Length];
                if (LanguageCodes.IndexOf(code) < 0)
                {
                    log.Warn($"language table {assets.Describe(name)} is not one of the game's languages; left out");
                    continue;
                }
                try { tables.Add(LanguageTable.Parse(code, assets.ReadText(name))); }
                catch (IOException e) { log.Warn($"cannot read language table {assets.Describe(name)}: {e.Message}"); }
            }
        }
        else
        {
            log.Warn($"language folder {assets.Describe(folder)} is missing; texts will show their keys");
        }
        return new LocalizationService(tables.OrderBy(t => LanguageCodes.IndexOf(t.Code)), log, deviceLocale);
    }

    private static CultureInfo CultureOf(string code)
    {
        try
        {
            return CultureInfo.GetCultureInfo(code);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }

    /// <summary>A code as it may appear in a log line: a hostile or corrupt value is cut short and its controls shown as '?'.</summary>
    public static string Printable(string code)
    {
        const int Longest = 24;
        var shown = new string(code.Take(Longest).Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return code.Length > Longest ? shown + $"… ({code.Length} characters)" : shown;
    }

    // Once per table, when it is first loaded: every English key it cannot serve, one line each.
    private void CheckAgainstEnglish(LanguageTable table)
    {
        var english = tables[LanguageCodes.English];
        foreach (var key in table.Undecodable)
            log.Warn($"language {table.Code}: the text of {key} is not valid UTF-8; English is shown");
        foreach (var key in english.Keys)
        {
            if (key == "LANGUAGE_NAME") continue;
            if (!table.TryGet(key, out var text))
            {
                if (!table.Undecodable.Contains(key)) log.Warn($"language {table.Code}: no text for {key}; English is shown");
                continue;
            }
            english.TryGet(key, out var englishText);
            var wanted = LanguageTable.PlaceholdersOf(englishText);
            var found = LanguageTable.PlaceholdersOf(text);
            if (wanted.SequenceEqual(found) && Formats(text, wanted)) continue;
            table.Remove(key);
            log.Warn($"language {table.Code}: the text of {key} has the placeholders {Shown(found)} where English has {Shown(wanted)}; English is shown");
        }
    }

    // A text with placeholders must also survive being filled: "{0" or "}{" would throw in play.
    private static bool Formats(string text, int[] placeholders)
    {
        if (placeholders.Length == 0) return true;
        try
        {
            _ = string.Format(System.Globalization.CultureInfo.InvariantCulture, text, new object[placeholders[^1] + 1]);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    private static string Shown(int[] placeholders) =>
        placeholders.Length == 0 ? "none" : string.Concat(placeholders.Select(p => "{" + p + "}"));
}
