/*
 * Shapes short Arabic and mixed lines with the installed Noto faces and checks which glyphs come
 * out and where they stand on the x axis. The constructor builds one shaper per test from a
 * regular and a bold face for each of the two scripts. Tests that shape are skipped where the
 * fonts are missing, while the last theory uses only a static method and runs anywhere.
 */
using Voltwork.Desktop.Ui.Fonts;
using Voltwork.Engine.Logging;

namespace Voltwork.Tests.Desktop.Fonts;

public sealed class ArabicShaperTests : IDisposable
{
    private readonly ArabicShaper? shaper;

    public ArabicShaperTests()
    {
        // The theory also constructs this class on machines without the fonts, so the constructor
        // must return quietly and leave the shaper null.
        if (InstalledFonts.Missing(InstalledFonts.Arabic, InstalledFonts.ArabicBold, InstalledFonts.Latin, InstalledFonts.LatinBold) != null) return;
        shaper = ArabicShaper.Create(
            InstalledFonts.Face(InstalledFonts.Arabic), InstalledFonts.Face(InstalledFonts.ArabicBold),
            InstalledFonts.Face(InstalledFonts.Latin), InstalledFonts.Face(InstalledFonts.LatinBold),
            new[] { "بناء" }, new MemoryLog());
    }

    public void Dispose() => shaper?.Dispose();

    [FontsFact(InstalledFonts.Arabic, InstalledFonts.ArabicBold, InstalledFonts.Latin, InstalledFonts.LatinBold)]
    public void LettersJoinAndTheWordRunsRightToLeft()
    {
        var alone = shaper!.Shape("ب", false).Glyphs.Single();
        // The same letter twice: joined, one takes its initial form and the other its final form,
        // so the two glyphs must differ from each other.
        var word = shaper.Shape("بب", false).Glyphs;

        Assert.Equal(2, word.Length);
        Assert.All(word, g => Assert.True(g.Arabic));
        // The first letter read is the rightmost, and in its initial form, not the one it has alone.
        var first = word.MaxBy(g => g.X);
        Assert.NotEqual(alone.Codepoint, first.Codepoint);
        Assert.NotEqual(word[0].Codepoint, word[1].Codepoint);
    }

    [FontsFact(InstalledFonts.Arabic, InstalledFonts.ArabicBold, InstalledFonts.Latin, InstalledFonts.LatinBold)]
    public void LamAndAlefBecomeOneGlyph()
    {
        // Two characters go in and one ligature comes out, so glyphs cannot be counted from the
        // length of the text.
        Assert.Single(shaper!.Shape("لا", false).Glyphs);
    }

    [FontsFact(InstalledFonts.Arabic, InstalledFonts.ArabicBold, InstalledFonts.Latin, InstalledFonts.LatinBold)]
    public void ANumberStandsLeftOfTheArabicBeforeItAndKeepsItsOrder()
    {
        var line = shaper!.Shape("المستوى 12", false);

        var latin = line.Glyphs.Where(g => !g.Arabic).ToArray();
        // Glyphs from the Latin face keep the character itself as their codepoint, so the digits
        // can be compared directly.
        Assert.Equal(new[] { (int)'1', (int)'2' }, latin.Select(g => g.Codepoint));
        Assert.True(latin[0].X < latin[1].X);
        // The number comes last in the text, yet its rightmost digit must lie left of the leftmost
        // Arabic glyph.
        Assert.True(latin[1].X < line.Glyphs.Where(g => g.Arabic).Min(g => g.X));
        Assert.True(line.Width > 0.5f);
    }

    [FontsFact(InstalledFonts.Arabic, InstalledFonts.ArabicBold, InstalledFonts.Latin, InstalledFonts.LatinBold)]
    public void EasternArabicDigitsComeFromTheArabicFaceLeftToRight()
    {
        // These digits need the Arabic face but still run left to right: the one, typed first, has
        // the smaller X.
        var glyphs = shaper!.Shape("١٢", false).Glyphs;

        Assert.Equal(2, glyphs.Length);
        Assert.All(glyphs, g => Assert.True(g.Arabic));
        Assert.True(glyphs[0].X < glyphs[1].X);
        Assert.NotEqual(glyphs[0].Codepoint, glyphs[1].Codepoint);
    }

    [FontsFact(InstalledFonts.Arabic, InstalledFonts.ArabicBold, InstalledFonts.Latin, InstalledFonts.LatinBold)]
    public void ALineIsShapedOnceAndFoundAgainFromItsCharacters()
    {
        var first = shaper!.Shape("مرحبًا بعودتك", true);

        // A span with equal characters must return the same object, so the lookup goes by content
        // and not by string reference. The flag is part of the key, as the next line shows.
        Assert.Same(first, shaper.Shape("مرحبًا بعودتك".AsSpan(), true));
        Assert.NotSame(first, shaper.Shape("مرحبًا بعودتك", false));
    }

    [Theory]
    [InlineData("بناء", true)]
    [InlineData("١٫٥٠k", true)]
    [InlineData("1.50k", false)]
    [InlineData("日本語", false)]
    public void OnlyArabicCharactersNeedTheArabicFace(string text, bool needs)
    {
        // One Arabic digit or sign is enough, even with a Latin suffix as in the second case.
        Assert.Equal(needs, ArabicShaper.NeedsArabicFace(text));
    }
}
