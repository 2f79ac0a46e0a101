/*
 * Pins down how a canvas with RightToLeft set mirrors horizontal placement while leaving vertical
 * placement alone. Tree builds one small layout in either direction, and the tests compare the
 * resulting rectangles with hand-worked numbers. Positions and offsets are set first, then Layout
 * and UpdateLayout run, and only then are the rectangles read, since Rect is a result of the
 * layout pass.
 */
using Voltwork.Engine.Core;
using Voltwork.Engine.UI;

namespace Voltwork.Tests.UI;

public class RightToLeftLayoutTests
{
    /// <summary>
    /// The 1000 unit square canvas keeps the sums easy: the bar's left edge is 100 as built and
    /// 1000 - 100 - 600 = 300 when mirrored. The Row stretches over the whole bar width, so its
    /// children can be checked against the bar's own edges.
    /// </summary>
    private static (Canvas canvas, Panel bar, Widget corner, Widget stretched, Panel row) Tree(bool rightToLeft)
    {
        var canvas = new Canvas(1000, 1000) { RightToLeft = rightToLeft };
        var bar = canvas.Add(new Panel("Bar").At(Anchor.TopLeft, 100, 50, 600, 200));
        var corner = bar.Add(new Panel("Corner").At(Anchor.TopLeft, 10, 20, 80, 40));
        // Insets run left, top, right, bottom, so the left margin is 30 and the right 120; uneven
        // values make a missed swap visible.
        var stretched = bar.Add(new Panel("Stretched").Stretch(Anchor.StretchBottom, new Insets(30, 0, 120, 10), 50));
        var row = bar.Add(new Panel("Row") { stack = StackDirection.Horizontal, spacing = 10 }.Stretch(Anchor.StretchMiddle, new Insets(0, 0, 0, 0), 60));
        row.Add(new Panel("First").At(Anchor.Left, 0, 0, 100, 60));
        row.Add(new Panel("Second").At(Anchor.Left, 0, 0, 100, 60));
        canvas.Layout(1000, 1000);
        canvas.UpdateLayout();
        return (canvas, bar, corner, stretched, row);
    }

    [Fact]
    public void EveryWidgetTakesItsMirrorPlaceInsideItsParent()
    {
        var (_, bar, corner, stretched, row) = Tree(rightToLeft: true);

        Assert.Equal(new Rect(300, 50, 600, 200), bar.Rect);
        // 10 from the bar's left becomes 10 from its right; the margins change sides.
        Assert.Equal(new Rect(300 + 600 - 10 - 80, 70, 80, 40), corner.Rect);
        Assert.Equal(300 + 120, stretched.Rect.X);
        Assert.Equal(600 - 30 - 120, stretched.Rect.Width);
        // A row runs from the right: its first widget is the rightmost.
        var first = row.Children[0].Rect;
        var second = row.Children[1].Rect;
        Assert.Equal(bar.Rect.Right, first.Right);
        Assert.Equal(first.X - 10, second.Right);
    }

    [Fact]
    public void LeftToRightKeepsThePlacesAsBuiltAndTheVerticalAxisNeverChanges()
    {
        var (_, bar, corner, stretched, row) = Tree(rightToLeft: false);
        var (_, mirroredBar, mirroredCorner, mirroredStretched, _) = Tree(rightToLeft: true);

        Assert.Equal(new Rect(100, 50, 600, 200), bar.Rect);
        Assert.Equal(new Rect(110, 70, 80, 40), corner.Rect);
        Assert.Equal(130, stretched.Rect.X);
        Assert.Equal(bar.Rect.X, row.Children[0].Rect.X);
        Assert.Equal(bar.Rect.Y, mirroredBar.Rect.Y);
        Assert.Equal(corner.Rect.Y, mirroredCorner.Rect.Y);
        Assert.Equal(stretched.Rect.Height, mirroredStretched.Rect.Height);
    }

    /// <summary>
    /// A widget with placedOnMap keeps x = 100 + 10 = 110 in both directions, offset included. Its
    /// child is still mirrored within it: the icon goes from 110 + 10 = 120 to 110 + 200 - 10 - 40
    /// = 260.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWidgetPlacedOnTheMapKeepsItsPlaceAndOnlyItsInsideIsMirrored(bool rightToLeft)
    {
        var canvas = new Canvas(1000, 1000) { RightToLeft = rightToLeft };
        var label = canvas.Add(new Panel("Label") { placedOnMap = true }.At(Anchor.TopLeft, 100, 300, 200, 80));
        label.offset = new Vector2(10, 0);
        var icon = label.Add(new Panel("Icon").At(Anchor.TopLeft, 10, 10, 40, 40));
        canvas.Layout(1000, 1000);
        canvas.UpdateLayout();

        Assert.Equal(new Rect(110, 300, 200, 80), label.Rect);
        Assert.Equal(rightToLeft ? 110 + 200 - 10 - 40 : 120, icon.Rect.X);
    }

    /// <summary>
    /// Mirrored, the panel rests against the right edge at 900, and a positive x offset moves it
    /// left to 860. The y offset of 5 still moves it down.
    /// </summary>
    [Fact]
    public void AHorizontalOffsetMovesTheOtherWay()
    {
        var canvas = new Canvas(1000, 1000) { RightToLeft = true };
        var slid = canvas.Add(new Panel("Slid").At(Anchor.TopLeft, 0, 0, 100, 100));
        slid.offset = new Vector2(40, 5);
        canvas.Layout(1000, 1000);
        canvas.UpdateLayout();

        Assert.Equal(new Rect(1000 - 100 - 40, 5, 100, 100), slid.Rect);
    }
}
