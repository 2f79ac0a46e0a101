/*
 * Checks how a mixed line is split into runs of one direction, which direction the line as a whole
 * takes and which signs are mirrored. These are pure text functions, so no font is needed.
 */
using Voltwork.Desktop.Ui.Fonts;

namespace Voltwork.Tests.Desktop.Fonts;

public class BidiRunsTests
{
    /// <summary>The runs from left to right on screen, each written "text" or "<text" when it runs right to left.</summary>
    [Theory]
    [InlineData("Voltwork", "Voltwork")]
    [InlineData("x12", "x12")]
    [InlineData("المستوى: 5", "5|<المستوى: ")]
    [InlineData("الطاقة المنتجة: 1.50k/ث", "</ث|1.50k|<الطاقة المنتجة: ")]
    [InlineData("كل 15 دقيقة", "< دقيقة|15|<كل ")]
    [InlineData("بنسبة 5% إلى", "< إلى|5%|<بنسبة ")]
    [InlineData("موقع Voltwork الرسمي", "< الرسمي|Voltwork|<موقع ")]
    [InlineData("Voltwork العربية", "Voltwork |<العربية")]
    [InlineData("المستوى ١٢٫٥", "١٢٫٥|<المستوى ")]
    [InlineData("-2500.00", "-2500.00")]
    public void RunsComeInTheOrderAnArabicReaderExpects(string text, string expected)
    {
        // In the third case the Arabic run covers characters 0 to 8, colon and blank included, and
        // the digit at 9 comes first because it stands leftmost. Each run's text stays in reading
        // order.
        var runs = BidiRuns.Visual(text);

        string shown = string.Join("|", runs.Select(r => (r.RightToLeft ? "<" : "") + text.Substring(r.Start, r.Length)));
        Assert.Equal(expected, shown);
        // No character may be lost or counted twice.
        Assert.Equal(text.Length, runs.Sum(r => r.Length));
    }

    [Theory]
    [InlineData("نصيحة من Voltwork", true)]
    [InlineData("5 دقائق", true)]
    [InlineData("Voltwork تلميح", false)]
    [InlineData("1.50k", false)]
    [InlineData("", false)]
    public void TheLineRunsRightToLeftWhenItsFirstLetterIsArabic(string text, bool rightToLeft)
    {
        // Leading digits are not letters and are passed over; with no letter at all the answer is
        // false.
        Assert.Equal(rightToLeft, BidiRuns.ParagraphIsRightToLeft(text));
    }

    [Fact]
    public void PairedSignsAreMirroredAndOthersKept()
    {
        Assert.Equal(")(][«»", string.Concat("()[]»«".Select(BidiRuns.Mirrored)));
        Assert.Equal(':', BidiRuns.Mirrored(':'));
    }
}
