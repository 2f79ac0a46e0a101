/*
 * Checks how parsed markup is broken into lines and measured. Lay sends text through
 * TextMarkup.Parse and then TextLayout.Lines, both using the same FixedMetrics, so picture names
 * and widths agree between the two steps. Texts reduces the lines to plain strings for comparison.
 * With fixed widths per character and picture, the expected numbers can be worked out by counting.
 */
using Voltwork.Engine.UI;
using Voltwork.Engine.UI.Markup;

namespace Voltwork.Tests.UI;

public class TextLayoutTests
{
    /// <summary>Every character 10 units wide, a picture 25: widths are easy to read off.</summary>
    private sealed class FixedMetrics : ITextMetrics
    {
        public float Measure(ReadOnlySpan<char> characters) => characters.Length * 10f;
        public float PictureWidth => 25f;
        public bool HasPicture(string name) => name == "biscuit";
    }

    private static readonly FixedMetrics Metrics = new();

    private static List<TextLine> Lay(string text, float room, bool wrap = true) =>
        TextLayout.Lines(TextMarkup.Parse(text, Metrics.HasPicture), room, wrap, Metrics);

    /// <summary>
    /// Pictures become @ so that one expected string can show both words and pictures; colours are
    /// dropped here.
    /// </summary>
    private static string[] Texts(List<TextLine> lines) =>
        lines.Select(l => string.Concat(l.Runs.Select(p => p.Run.IsPicture ? "@" : p.Run.Text))).ToArray();

    /// <summary>
    /// Tags that parse cost nothing: 12, a picture and $ give 20 + 25 + 10 = 55. Tags left as text
    /// are measured character by character, so the unknown rocket tag, 15 characters long, takes
    /// 150.
    /// </summary>
    [Theory]
    [InlineData("abc", 30f)]
    [InlineData("<color=danger>abc</color>", 30f)]
    [InlineData("a<color=danger>b</color>c", 30f)]
    [InlineData("<sprite=biscuit>", 25f)]
    [InlineData("<sprite=biscuit> <sprite=biscuit>", 60f)]
    [InlineData("<color=money>12</color><sprite=biscuit>$", 55f)]
    [InlineData("<sprite=rocket>", 150f)]
    [InlineData("<color=danger>x", 150f)]
    public void TagsTakeNoWidthAndPicturesTakeTheirs(string text, float width) =>
        Assert.Equal(width, TextLayout.Width(Lay(text, 1000f, wrap: false)));

    /// <summary>
    /// A line may fill the room exactly: "one two" is 7 * 10 = 70, and two pictures with a space
    /// are 60. The space at a wrap is dropped, but spaces inside a line or after a line feed are
    /// kept. A word wider than the room stays whole and overflows.
    /// </summary>
    [Theory]
    [InlineData("one two three", 70f, new[] { "one two", "three" })]
    [InlineData("<color=danger>one</color> <color=money>two</color> three", 70f, new[] { "one two", "three" })]
    [InlineData("on<color=danger>e t</color>wo three", 70f, new[] { "one two", "three" })]
    [InlineData("one two three", 30f, new[] { "one", "two", "three" })]
    [InlineData("unbreakable word", 40f, new[] { "unbreakable", "word" })]
    [InlineData("a\nb c", 1000f, new[] { "a", "b c" })]
    [InlineData("<sprite=biscuit> <sprite=biscuit> <sprite=biscuit>", 60f, new[] { "@ @", "@" })]
    [InlineData("<sprite=biscuit> <sprite=biscuit> <sprite=biscuit>\n    ...", 1000f, new[] { "@ @ @", "    ..." })]
    [InlineData("a  b", 1000f, new[] { "a  b" })]
    public void WrappingBreaksAtSpacesAcrossSpans(string text, float room, string[] expected)
    {
        var lines = Lay(text, room);
        Assert.Equal(expected, Texts(lines));
        foreach (var line in lines)
        {
            // Each run starts where the one before it ends, and the line is as wide as its runs.
            float x = 0f;
            foreach (var run in line.Runs)
            {
                Assert.Equal(x, run.X);
                x += run.Width;
            }
            Assert.Equal(x, line.Width);
            if (line.Runs.Count > 1 || line.Width > room) continue;
            Assert.True(line.Width <= room);
        }
    }

    [Fact]
    public void AWrappedLineKeepsTheColoursOfItsWords()
    {
        // "red words" needs 90 and "words plain" 110, so each word gets a line of its own. The
        // coloured span is split over two lines and both parts must keep its swatch.
        var lines = Lay("<color=danger>red words</color> plain", 60f);
        Assert.Equal(new[] { "red", "words", "plain" }, Texts(lines));
        Assert.Equal(Swatch.Danger, lines[0].Runs[0].Run.Swatch);
        Assert.Equal(Swatch.Danger, lines[1].Runs[0].Run.Swatch);
        Assert.Null(lines[2].Runs[0].Run.Swatch);
    }

    [Fact]
    public void WithoutWrappingOnlyLineFeedsBreak()
    {
        // The first 25 characters measure 250 against a room of 20, which has no effect when wrap
        // is off.
        var lines = Lay("a long line that is wider\nthan the room", 20f, wrap: false);
        Assert.Equal(new[] { "a long line that is wider", "than the room" }, Texts(lines));
        Assert.Equal(250f, lines[0].Width);
    }

    [Fact]
    public void AnEmptyTextIsOneEmptyLine()
    {
        // Empty text still yields a line, with no runs and zero width, rather than an empty list.
        var line = Assert.Single(Lay("", 100f));
        Assert.Empty(line.Runs);
        Assert.Equal(0f, line.Width);
    }
}
