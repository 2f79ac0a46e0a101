/*
 * Checks how TextMarkup.Parse turns colour and sprite tags into styled text runs and picture runs,
 * and when it leaves a tag as ordinary text. Parse asks the Pictures callback which sprite names
 * exist. Shape folds the resulting runs into one compact string, so that run boundaries, styles
 * and pictures are compared together. A tag that cannot be honoured must come out character for
 * character, so that nothing typed is lost.
 */
using Voltwork.Engine.Core;
using Voltwork.Engine.UI;
using Voltwork.Engine.UI.Markup;

namespace Voltwork.Tests.UI;

public class TextMarkupTests
{
    private static readonly Func<string, bool> Pictures = name => name is "biscuit" or "money";

    /// <summary>Runs written compactly: plain text as is, a coloured run as {colour:text}, a picture as (name).</summary>
    private static string Shape(IEnumerable<TextRun> runs) => string.Concat(runs.Select(r =>
    {
        // An explicit colour is printed ahead of a swatch, and with its alpha, so F2554E given
        // without alpha reads F2554EFF, fully opaque.
        string style = r.Color is { } c ? $"#{c.R:X2}{c.G:X2}{c.B:X2}{c.A:X2}" : r.Swatch?.ToString() ?? "";
        string body = r.IsPicture ? $"({r.Picture})" : r.Text;
        return style.Length == 0 ? body : "{" + style + ":" + body + "}";
    }));

    /// <summary>
    /// Swatch names match in either case. An inner colour replaces the outer one until it closes,
    /// then the outer returns; a coloured span with nothing in it yields no run.
    /// </summary>
    [Theory]
    [InlineData("plain words", "plain words")]
    [InlineData("pay <color=#F2554E>12k</color> now", "pay {#F2554EFF:12k} now")]
    [InlineData("<color=#10203040>faint</color>", "{#10203040:faint}")]
    [InlineData("<color=danger>red</color> and <color=Money>green</color>", "{Danger:red} and {Money:green}")]
    [InlineData("<color=money>a<color=danger>b</color>c</color>", "{Money:a}{Danger:b}{Money:c}")]
    [InlineData("<sprite=biscuit> <sprite=biscuit>", "(biscuit) (biscuit)")]
    [InlineData("<color=power><sprite=money>5</color>", "{Power:(money)}{Power:5}")]
    [InlineData("<color=money></color>x", "x")]
    public void WellFormedTagsBecomeStyledRunsAndPictures(string text, string expected) =>
        Assert.Equal(expected, Shape(TextMarkup.Parse(text, Pictures)));

    /// <summary>
    /// Each text must come back as one unstyled run, not split at the rejected tag. The comma list
    /// and the bare number matter because Enum.TryParse accepts both forms, so a name lookup
    /// relying on it alone would let them through.
    /// </summary>
    [Theory]
    [InlineData("<color=danger>never closed")]
    [InlineData("closed </color> without an opening")]
    [InlineData("<color=#12>short hex</color>")]
    [InlineData("<color=#GGHHII>not hex</color>")]
    [InlineData("<color=crimson>no such swatch</color>")]
    [InlineData("<color=Muted,Power>a list</color>")]
    [InlineData("<color=3>a number</color>")]
    [InlineData("<sprite=rocket> unknown picture")]
    [InlineData("<sprite=> empty name")]
    [InlineData("<sprite=bis cuit> spaced name")]
    [InlineData("<sprite=biscuit")]
    [InlineData("<color=danger")]
    [InlineData("<b>bold</b> is not ours")]
    [InlineData("a < b > c")]
    [InlineData("<<<>>>")]
    public void HostileMarkupStaysTextAsWritten(string text)
    {
        var runs = TextMarkup.Parse(text, Pictures);
        var run = Assert.Single(runs);
        Assert.Equal(text, run.Text);
        Assert.Null(run.Color);
        Assert.Null(run.Swatch);
        Assert.False(run.IsPicture);
    }

    [Fact]
    public void OnlyTheUnpairedTagOfAMixStaysText()
    {
        // The first two closing tags each pair with an open one; the third has none left and stays
        // as text behind the Money run.
        var runs = TextMarkup.Parse("<color=danger>1</color> <color=money>2 </color></color>", Pictures);
        Assert.Equal("{Danger:1} {Money:2 }</color>", Shape(runs));
    }

    [Fact]
    public void APictureTakesTheColourAroundIt()
    {
        var run = TextMarkup.Parse("<color=#FF0000>x<sprite=biscuit></color>", Pictures)[1];
        Assert.Equal("biscuit", run.Picture);
        Assert.Equal(new Color(255, 0, 0), run.Color);
    }

    [Fact]
    public void EveryPrefixOfARevealedTextShowsItsWholeTagsAsPicturesAndTheRestAsWritten()
    {
        const string tag = "<sprite=biscuit>";
        const string text = tag + " " + tag + " " + tag + "\n    ...";
        // Text revealed letter by letter is cut at each position, also inside a tag. At i = 20 the
        // prefix holds one whole tag, a space and three characters of the next tag: 1 picture and
        // 4 written characters, and 4 + 16 = 20.
        for (int i = 0; i <= text.Length; i++)
        {
            string prefix = text[..i];
            var runs = TextMarkup.Parse(prefix, Pictures);
            int pictures = runs.Count(r => r.IsPicture);
            int written = runs.Sum(r => r.Text.Length);
            Assert.Equal((prefix.Length - prefix.Replace(tag, "").Length) / tag.Length, pictures);
            // Accounts for each input character once, which needs picture runs to have an empty
            // Text.
            Assert.Equal(i, written + (pictures * tag.Length));
        }
    }
}
