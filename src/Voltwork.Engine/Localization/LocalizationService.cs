using Voltwork.Engine.Logging;
using Voltwork.Engine.Platform;

namespace Voltwork.Engine.Localization;

/// <summary>
/// Texts by key in the loaded language. A key the language lacks falls back to English, and a
/// key nobody knows comes back as the key itself (and is logged once), so a missing text shows
/// up on screen instead of vanishing.
/// </summary>
public sealed class LocalizationService
{
    private readonly Dictionary<string, LanguageTable> tables;
    private readonly List<string> order;
    private readonly HashSet<string> reportedMissing = new();
    private readonly ILog log;
    private LanguageTable current;

    public LocalizationService(IEnumerable<LanguageTable> languages, ILog log, string? deviceLanguage = null)
    {
        this.log = log;
        tables = new Dictionary<string, LanguageTable>(StringComparer.Ordinal);
        order = new List<string>();
        foreach (var t in languages)
        {
            if (tables.TryAdd(t.Code, t)) order.Add(t.Code);
        }
        if (!tables.ContainsKey("en")) { var empty = new LanguageTable("en", "English", new()); tables["en"] = empty; order.Insert(0, "en"); }
        current = tables["en"];
        DeviceLanguage = deviceLanguage != null && tables.ContainsKey(deviceLanguage) ? deviceLanguage : null;
    }

    /// <summary>Raised after a language has been loaded; handlers receive the service.</summary>
    public event Action<LocalizationService>? LanguageChanged;

    public IReadOnlyList<string> SupportedLanguages => order;
    public string? DeviceLanguage { get; }
    public string CurrentLanguage => current.Code;
    public string CurrentLanguageName => current.Name;

    public bool LoadLanguage(string code)
    {
        if (!tables.TryGetValue(code, out var table))
        {
            log.Warn($"language '{code}' is not available; keeping '{current.Code}'");
            return false;
        }
        current = table;
        LanguageChanged?.Invoke(this);
        return true;
    }

    public string GetText(string key)
    {
        if (current.TryGet(key, out var text)) return text;
        if (tables["en"].TryGet(key, out text)) return text;
        if (reportedMissing.Add(key)) log.Warn($"no text for key {key}");
        return key;
    }

    /// <summary>Loads every "*.txt" table of an asset folder; the file name is the language code.</summary>
    public static LocalizationService FromAssets(IAssetSource assets, string folder, ILog log, string? deviceLanguage = null)
    {
        var tables = new List<LanguageTable>();
        var names = assets.ListFolder(folder, ".txt");
        if (names != null)
        {
            foreach (var name in names)
            {
                string code = name[(name.LastIndexOf('/') + 1)..^".txt".Length];
                try { tables.Add(LanguageTable.Parse(code, assets.ReadText(name))); }
                catch (IOException e) { log.Warn($"cannot read language table {assets.Describe(name)}: {e.Message}"); }
            }
        }
        else
        {
            log.Warn($"language folder {assets.Describe(folder)} is missing; texts will show their keys");
        }
        // English first: it is the fallback and the first language of the cycle.
        var ordered = tables.OrderBy(t => t.Code != "en").ThenBy(t => t.Code, StringComparer.Ordinal);
        return new LocalizationService(ordered, log, deviceLanguage);
    }
}
