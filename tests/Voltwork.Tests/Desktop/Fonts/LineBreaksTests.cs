/*
 * Splits paragraphs into the pieces between which a line may wrap, covering blanks, ideographs,
 * closing signs and placeholders.
 */
using Voltwork.Desktop.Ui.Fonts;

namespace Voltwork.Tests.Desktop.Fonts;

public class LineBreaksTests
{
    [Theory]
    [InlineData("Tap the gift", "Tap |the |gift")]
    [InlineData("선물을 눌러 열어 보세요", "선물을 |눌러 |열어 |보세요")]
    [InlineData("研究中心产生点数。", "研|究|中|心|产|生|点|数。")]
    [InlineData("「その他」から", "「そ|の|他」|か|ら")]
    [InlineData("ヒント: 寿命", "ヒ|ン|ト: |寿|命")]
    [InlineData("x{0}で再開", "x{0}|で|再|開")]
    [InlineData("", "")]
    public void BreaksFallAtBlanksAndBetweenIdeographsButNeverBeforeAClosingSign(string paragraph, string expected)
    {
        var pieces = LineBreaks.Segments(paragraph);

        Assert.Equal(expected, string.Join("|", pieces));
        // Blanks stay at the end of their piece, so joining the pieces restores the paragraph
        // exactly.
        Assert.Equal(paragraph, string.Concat(pieces));
    }
}
