namespace Voltwork.Engine.Localization;

/// <summary>
/// The interface languages, in the order the language arrows step through them. Each has a table
/// assets/lang/&lt;code&gt;.txt; a code is a language with its region where the region changes the
/// written language ("pt-BR", "zh-CN" simplified, "zh-TW" traditional).
/// </summary>
public static class LanguageCodes
{
    public const string English = "en";
    public const string SimplifiedChinese = "zh-CN";
    public const string TraditionalChinese = "zh-TW";

    /// <summary>English first: it is the fallback of every other table and where the cycle starts.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        English, "de", "fr", "es", "pt-BR", "it", "pl", "tr", "ru", "uk", "bg", "ja", "ko", SimplifiedChinese, TraditionalChinese, "ar",
    ];

    /// <summary>The position of a code in <see cref="All"/>, or −1.</summary>
    public static int IndexOf(string code)
    {
        for (int i = 0; i < All.Count; i++)
        {
            if (string.Equals(All[i], code, StringComparison.Ordinal)) return i;
        }
        return -1;
    }
}
