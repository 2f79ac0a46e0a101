using System.Text.RegularExpressions;

namespace Voltwork.Desktop.Ui.Fonts;

/// <summary>
/// Which family of type a language's texts are drawn in, and which style of that family a text
/// keeps: the styles of every family are listed in the same order, so a style is found once by
/// name among the standard family's and then taken by its index from whichever family is in use.
/// </summary>
public static partial class ChangeFont
{
    /// <summary>The styles of every family, index-aligned: a text's style index picks its face.</summary>
    public static IReadOnlyList<string> StandardMaterials { get; } = new[] { "Noto Sans Regular", "Noto Sans Bold" };

    /// <summary>Parts of a style name that only decorate it: "[...]", "\"...\"", "'...'" and "(...)".</summary>
    public static Regex Decoration { get; } = DecorationPattern();

    /// <summary>The family for a loaded language code.</summary>
    public static FontScript FamilyFor(string languageCode) => languageCode switch
    {
        "zh-CN" or "zh" => FontScript.ChineseSimplified,
        "zh-TW" => FontScript.ChineseTraditional,
        "bg" or "ru" or "uk" => FontScript.Cyrillic,
        "ko" => FontScript.Korean,
        "ja" => FontScript.Japanese,
        "ar" => FontScript.Arabic,
        _ => FontScript.Standard,
    };

    /// <summary>
    /// The index among <paramref name="materials"/> of the style named <paramref name="materialName"/>, both
    /// compared without their decorations and outer blanks; <paramref name="current"/> when none matches.
    /// </summary>
    public static int StyleIndex(string? materialName, IReadOnlyList<string> materials, int current = 0)
    {
        if (materialName == null) return current;
        string wanted = Bare(materialName);
        for (int i = 0; i < materials.Count; i++)
            if (string.Equals(Bare(materials[i]), wanted, StringComparison.Ordinal)) return i;
        return current;
    }

    private static string Bare(string name) => Decoration.Replace(name, string.Empty).Trim();

    [GeneratedRegex("""(\[.*\])|(".*")|('.*')|(\(.*\))""")]
    private static partial Regex DecorationPattern();
}
