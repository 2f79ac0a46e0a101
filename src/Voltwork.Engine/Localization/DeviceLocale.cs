namespace Voltwork.Engine.Localization;

/// <summary>
/// Reads the desktop's locale ("zh_TW.UTF-8", "pt_BR", "de_DE@euro") as a language tag with its
/// region kept ("zh-TW", "pt-BR", "de-DE"), and matches a tag to the languages the game has. The
/// region decides the script of Chinese: Taiwan, Hong Kong and Macau write traditional characters,
/// the mainland and Singapore simplified ones.
/// </summary>
public static class DeviceLocale
{
    // Longer than any locale name; a longer value is not a locale and is not looked at.
    private const int MaxLength = 64;

    /// <summary>
    /// The tag of the locale that decides the language of messages: LC_ALL, else LC_MESSAGES, else
    /// LANG, the first that is set and not empty. "C" and "POSIX" name no language (null).
    /// </summary>
    public static string? Tag(string? lcAll, string? lcMessages, string? lang)
    {
        string? value = First(lcAll) ?? First(lcMessages) ?? First(lang);
        if (value == null || value.Length > MaxLength) return null;
        int cut = value.IndexOfAny(['.', '@']);
        if (cut >= 0) value = value[..cut];
        if (value is "C" or "POSIX" || value.Length == 0) return null;
        var parts = value.Split('_', '-');
        string language = parts[0].ToLowerInvariant();
        if (!IsLetters(language)) return null;
        if (parts.Length < 2 || parts[1].Length == 0) return language;
        return IsLettersOrDigits(parts[1]) ? language + "-" + parts[1].ToUpperInvariant() : language;
    }

    /// <summary>The language of <paramref name="supported"/> that serves a device tag, or null.</summary>
    public static string? Match(string? tag, IReadOnlyCollection<string> supported)
    {
        if (string.IsNullOrEmpty(tag)) return null;
        string? exact = supported.FirstOrDefault(c => string.Equals(c, tag, StringComparison.OrdinalIgnoreCase));
        if (exact != null) return exact;
        string language = LanguageOf(tag);
        if (language == "zh")
        {
            string chinese = IsTraditional(tag) ? LanguageCodes.TraditionalChinese : LanguageCodes.SimplifiedChinese;
            return supported.Contains(chinese) ? chinese : null;
        }
        // Same language, other region (de-AT to de, pt-PT to pt-BR): closer than English.
        return supported.FirstOrDefault(c => string.Equals(c, language, StringComparison.OrdinalIgnoreCase))
            ?? supported.FirstOrDefault(c => string.Equals(LanguageOf(c), language, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// The system's name for the device language when the game has no table for it: what the
    /// language set-up falls back on to tell the two written forms of Chinese apart.
    /// </summary>
    public static string SystemLanguageName(string? tag)
    {
        if (string.IsNullOrEmpty(tag)) return "Unknown";
        return LanguageOf(tag) switch
        {
            "zh" => IsTraditional(tag) ? "ChineseTraditional" : "ChineseSimplified",
            "en" => "English",
            _ => "Unknown",
        };
    }

    private static bool IsTraditional(string tag)
    {
        string rest = tag.Length > 3 ? tag[3..].ToUpperInvariant() : "";
        return rest is "TW" or "HK" or "MO" or "HANT";
    }

    private static string LanguageOf(string code)
    {
        int dash = code.IndexOf('-');
        return (dash > 0 ? code[..dash] : code).ToLowerInvariant();
    }

    private static string? First(string? value) => string.IsNullOrWhiteSpace(value) ? null : value.Trim();

    private static bool IsLetters(string s) => s.Length is >= 2 and <= 3 && s.All(char.IsAsciiLetter);

    private static bool IsLettersOrDigits(string s) => s.Length is >= 2 and <= 4 && s.All(char.IsAsciiLetterOrDigit);
}
