/*
 * Tests the widget tree itself: finding widgets by name or path, moving them between parents,
 * placing them by anchor, and stacking and scrolling children. The search and parent tests start
 * from the UiFixture tree, while the placement tests build bare canvases so the numbers stay
 * simple. Rectangles are read after UpdateLayout, which has to run again after a change such as a
 * scroll.
 */
using Voltwork.Engine.Core;
using Voltwork.Engine.UI;

namespace Voltwork.Tests.UI;

public class WidgetTreeTests
{
    [Fact]
    public void Find_ByName_ByPath_AndByType()
    {
        var f = new UiFixture();
        // A second BottomBar, in the side panel, comes after the one in the HUD. The side panel is
        // inactive, so finding widgets in it also shows that the search does not skip hidden
        // branches.
        var other = f.Side.Add(new Panel("BottomBar", PanelStyle.Card));
        var nested = other.Add(new Text("Label"));
        var literal = f.Hud.Add(new Text("HUD/MoneyText"));

        Assert.Same(f.Build, f.Canvas.Find<Button>("BuildButton"));
        // Path parts need not be direct children: the button sits in BottomBar, one level further
        // down than the path says.
        Assert.Same(f.Build, f.Canvas.FindButton("HUD/BuildButton"));
        Assert.Same(f.Build, f.Canvas.Find<Widget>("HUD/BottomBar/BuildButton"));
        // The first "BottomBar" has no Label, the second one does: the path search backtracks.
        Assert.Same(nested, f.Canvas.Find<Text>("BottomBar/Label"));
        Assert.Same(f.Close, f.Canvas.Find<Button>("UpgradePanel/CloseButton"));
        // A name that itself contains a slash is found as a name.
        Assert.Same(literal, f.Canvas.Find<Text>("HUD/MoneyText"));
        // Type and path mismatches find nothing.
        Assert.Null(f.Canvas.Find<Text>("BuildButton"));
        Assert.Null(f.Canvas.Find<Button>("UpgradePanel/BuildButton"));
        Assert.Null(f.Canvas.Find<Button>("Nope"));
        Assert.Equal("HUD/BottomBar/BuildButton", f.Build.Path);

        var e = Assert.Throws<KeyNotFoundException>(() => f.Canvas.Get<Button>("Nope"));
        Assert.Contains("'Nope'", e.Message);
        Assert.Throws<KeyNotFoundException>(() => f.Canvas.Click("Nope"));
    }

    [Fact]
    public void Add_MovesAWidgetBetweenParents_AndRefusesCycles()
    {
        var f = new UiFixture();
        f.Side.Add(f.Build);
        Assert.Same(f.Side, f.Build.Parent);
        Assert.DoesNotContain(f.Build, f.BottomBar.Children);
        // The button now sits inside the side panel, so adding the panel to it would make a loop.
        Assert.Throws<ArgumentException>(() => f.Build.Add(f.Side));

        f.Side.Remove(f.Build);
        Assert.Null(f.Build.Canvas);
        Assert.Null(f.Canvas.FindButton("BuildButton"));
    }

    /// <summary>
    /// Offsets count from the anchored edge or centre: TopRight gives 1080 - 100 - 10 = 970 and Top
    /// gives (1080 - 100) / 2 + 10 = 500. On a stretched axis the margins decide and x or y is
    /// ignored, hence the 999: the width is 1080 - 5 - 10 = 1065.
    /// </summary>
    [Theory]
    [InlineData(Anchor.TopLeft, 10, 20, 10, 20, 100, 50)]
    [InlineData(Anchor.Top, 10, 20, 500, 20, 100, 50)]
    [InlineData(Anchor.TopRight, -10, 20, 970, 20, 100, 50)]
    [InlineData(Anchor.Center, 0, 0, 490, 935, 100, 50)]
    [InlineData(Anchor.BottomRight, -10, -20, 970, 1850, 100, 50)]
    [InlineData(Anchor.StretchTop, 999, 20, 5, 20, 1065, 50)]
    [InlineData(Anchor.StretchBottom, 999, -20, 5, 1850, 1065, 50)]
    [InlineData(Anchor.StretchRight, -10, 999, 970, 7, 100, 1901)]
    [InlineData(Anchor.Stretch, 999, 999, 5, 7, 1065, 1901)]
    public void Anchors_PlaceTheWidgetInItsParent(Anchor anchor, float x, float y, float ex, float ey, float ew, float eh)
    {
        var canvas = new Canvas(1080, 1920);
        var w = canvas.Add(new Panel("P") { anchor = anchor, x = x, y = y, width = 100, height = 50, margin = new Insets(5, 7, 10, 12) });
        canvas.UpdateLayout();
        Assert.Equal(new Rect(ex, ey, ew, eh), w.Rect);
    }

    [Fact]
    public void VerticalStack_SkipsInactiveChildren_AndScrollClampsToContent()
    {
        var canvas = new Canvas(1080, 1920);
        var list = canvas.Add(new Panel("List") { stack = StackDirection.Vertical, spacing = 24, padding = new Insets(24), scrollable = true }
            .At(Anchor.TopLeft, 0, 200, 600, 400));
        var cards = new Panel[5];
        for (int i = 0; i < cards.Length; i++)
            cards[i] = list.Add(new Panel("Card" + i, PanelStyle.Card).Stretch(Anchor.StretchTop, new Insets(0), size: 100));
        cards[1].SetActive(false);
        canvas.UpdateLayout();

        Assert.Equal(new Rect(24, 224, 552, 100), cards[0].Rect);
        // The inactive card takes neither height nor spacing, so card 2 follows card 0 directly:
        // 224 + 100 + 24 = 348.
        Assert.Equal(348, cards[2].Rect.Y);
        Assert.Equal(472, cards[3].Rect.Y);
        // Four visible cards: 24 + 4 * 100 + 3 * 24 + 24.
        Assert.Equal(520, list.ContentHeight);

        // Asks for far more than there is; the limit is content less view height, 520 - 400 = 120.
        list.ScrollBy(1000);
        canvas.UpdateLayout();
        Assert.Equal(120, list.scrollY);
        Assert.Equal(224 - 120, cards[0].Rect.Y);
        // The first card now pokes out above the list, where the clip hides it from the pointer too.
        Assert.True(cards[0].Rect.Contains(new Vector2(300, 150)));
        Assert.False(canvas.IsOverUI(new Vector2(300, 150)));
        // Card 0 now spans y 104 to 204 and the list begins at 200, so 202 lies in the thin strip
        // that is still visible.
        Assert.Same(cards[0], canvas.HitTest(new Vector2(300, 202)));
    }
}
