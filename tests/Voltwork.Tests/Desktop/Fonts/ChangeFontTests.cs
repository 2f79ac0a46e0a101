/*
 * Checks two lookups: from a language code to its font family, and from a style name to an index
 * in the standard materials. Both have a fallback for input they do not know.
 */
using Voltwork.Desktop.Ui.Fonts;

namespace Voltwork.Tests.Desktop.Fonts;

public class ChangeFontTests
{
    [Theory]
    [InlineData("zh-CN", FontScript.ChineseSimplified)]
    [InlineData("zh", FontScript.ChineseSimplified)]
    [InlineData("zh-TW", FontScript.ChineseTraditional)]
    [InlineData("ru", FontScript.Cyrillic)]
    [InlineData("uk", FontScript.Cyrillic)]
    [InlineData("bg", FontScript.Cyrillic)]
    [InlineData("ko", FontScript.Korean)]
    [InlineData("ja", FontScript.Japanese)]
    [InlineData("ar", FontScript.Arabic)]
    [InlineData("de", FontScript.Standard)]
    [InlineData("en", FontScript.Standard)]
    [InlineData("", FontScript.Standard)]
    public void EachLanguageGetsTheFamilyOfItsScript(string code, FontScript expected)
    {
        // An empty code, like one without a script of its own, gives the standard family.
        Assert.Equal(expected, ChangeFont.FamilyFor(code));
    }

    [Theory]
    [InlineData("Noto Sans Bold", 0, 1)]
    [InlineData("Noto Sans Bold (Outline)", 0, 1)]
    [InlineData("[Shadow] Noto Sans Regular", 1, 0)]
    [InlineData("  \"copy\" Noto Sans Bold  ", 0, 1)]
    [InlineData("Noto Sans Bold 'old'", 0, 1)]
    [InlineData("Some Other Face", 1, 1)]
    [InlineData(null, 1, 1)]
    public void AStyleIsFoundByItsNameWithoutDecorationsAndElseKeepsItsIndex(string? name, int current, int expected)
    {
        // In the matching cases the current index differs from the expected one, so merely keeping
        // it would fail. An unknown or null name returns the current index unchanged.
        Assert.Equal(expected, ChangeFont.StyleIndex(name, ChangeFont.StandardMaterials, current));
    }
}
