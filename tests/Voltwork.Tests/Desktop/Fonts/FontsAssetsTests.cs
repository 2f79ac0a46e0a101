/*
 * Drives the font lookup with fake answers. FontLocator takes two delegates, one that answers a
 * fontconfig pattern and one that says whether a path exists, so each test can describe a machine
 * with other fonts installed. FontsAssets asks the locator for a language's face and falls back to
 * the standard set, with a warning, when there is none.
 */
using Voltwork.Desktop.Ui.Fonts;
using Voltwork.Engine.Logging;

namespace Voltwork.Tests.Desktop.Fonts;

public class FontsAssetsTests
{
    private const string NotoSans = "/fonts/NotoSans-Regular.ttf";

    [Fact]
    public void AScriptWithNoFontInstalledGetsTheStandardFaceAndOneClearLine()
    {
        var log = new MemoryLog();
        // fontconfig answers every pattern with its nearest family: here always the standard one.
        var locator = new FontLocator(_ => new FontMatch("Noto Sans", NotoSans, 0), path => path == NotoSans);
        using var fonts = new FontsAssets(locator, log);

        var japanese = fonts.For("ja", () => new[] { "建設" });
        // Asked twice on purpose: the second call must return the same set and add no second
        // warning.
        var again = fonts.For("ja", () => new[] { "建設" });

        Assert.Same(fonts.StandardFont, japanese);
        Assert.Same(japanese, again);
        var warning = Assert.Single(log.Lines, l => l.StartsWith("WARN", StringComparison.Ordinal));
        Assert.Contains("no font for the Japanese script", warning);
        Assert.Contains("Noto Sans CJK JP", warning);
        Assert.Contains("'ja'", warning);
    }

    [Fact]
    public void NoFontAtAllLeavesRaylibsOwnFaceAndSaysSo()
    {
        var log = new MemoryLog();
        // Both delegates say no, so neither fontconfig nor a known path can supply a face.
        using var fonts = new FontsAssets(new FontLocator(_ => null, _ => false), log);

        Assert.True(fonts.StandardFont.UsesFallback);
        // The fallback set is shared too: a missing script returns the standard set even when that
        // holds no installed font.
        Assert.Same(fonts.StandardFont, fonts.For("ar", () => new[] { "بناء" }));
        Assert.Same(fonts.StandardFont, fonts.For("ko", () => new[] { "건설" }));
        Assert.Contains(log.Lines, l => l.Contains("raylib's built-in font", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Contains("no font for the Arabic script", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Contains("no font for the Korean script", StringComparison.Ordinal));
    }

    [Fact]
    public void LatinAndCyrillicLanguagesShareTheStandardSet()
    {
        using var fonts = new FontsAssets(new FontLocator(_ => new FontMatch("Noto Sans", NotoSans, 0), path => path == NotoSans), new MemoryLog());

        // The texts come through a delegate that throws here, so the test fails if a language
        // served by the standard set has its texts collected.
        Assert.Same(fonts.StandardFont, fonts.For("ru", () => throw new InvalidOperationException("the standard set needs no texts")));
        Assert.Same(fonts.StandardFont, fonts.For("de", () => throw new InvalidOperationException("the standard set needs no texts")));
        Assert.Contains('Ж', fonts.StandardFont.LoadedCodepoints);
    }

    [Fact]
    public void ACollectionFaceIsTakenByTheIndexFontconfigGives()
    {
        // A .ttc file holds several faces, so the path alone does not identify one and the index
        // must travel with it.
        const string cjk = "/fonts/NotoSansCJK-Regular.ttc";
        var locator = new FontLocator(
            pattern => pattern.StartsWith("Noto Sans CJK KR", StringComparison.Ordinal) ? new FontMatch("Noto Sans CJK KR,Noto Sans CJK KR Regular", cjk, 1) : null,
            path => path == cjk);

        var found = locator.Find(FontScript.Korean);

        Assert.NotNull(found);
        // The match lists two names separated by a comma, and the face keeps the family name.
        Assert.Equal(new FontFace(cjk, 1, "Noto Sans CJK KR"), found.Value.regular);
    }

    [Fact]
    public void AFamilyFontconfigMerelySubstitutesIsNotTaken()
    {
        // Every path exists here, so only the family name can rule out the DejaVu answer; the
        // search then goes on to the known paths.
        var locator = new FontLocator(_ => new FontMatch("DejaVu Sans", "/fonts/DejaVuSans.ttf", 0), _ => true);

        var found = locator.Find(FontScript.Arabic);

        // Not DejaVu: the known Debian path of the Arabic face, which exists here.
        Assert.NotNull(found);
        Assert.EndsWith("NotoSansArabic-Regular.ttf", found.Value.regular.Path);
    }

    [Fact]
    public void ALanguageSetHoldsExactlyTheCommonCharactersAndThoseOfItsTexts()
    {
        var codepoints = FontsAssets.CodepointsFor(new[] { "建設する", "お金" });

        foreach (char c in "建設するお金0123456789.,%:/kMAB") Assert.Contains(c, codepoints);
        // This ideograph is in neither text, so its absence shows that the set is not a whole
        // block of characters.
        Assert.DoesNotContain('研', codepoints);
        // A character may be both common and in a text, but must be listed once.
        Assert.Equal(codepoints.Distinct().Count(), codepoints.Length);
    }
}
