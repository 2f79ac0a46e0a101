/*
 * Checks where the HUD's pieces land for many window sizes, from upright phones to wide and very
 * low landscape windows. The tests set the camera's screen size, run two frames and update the
 * layout, and only then read the widgets' rectangles. Those rectangles are in canvas units with Y
 * growing downwards, and the canvas scale turns units into window pixels. The first test looks at
 * the margins and the gaps between pieces, the second at low windows with a banner taking room,
 * and the last at the font fitting on its own.
 */
using Voltwork.Engine.UI;

namespace Voltwork.Tests.Hud;

public class HudWindowShapeTests : HudTest
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(600, 1000)]
    [InlineData(800, 800)]
    public void TheHudHugsTheWindowEdgesAndItsSmallPrintStaysReadable(int width, int height)
    {
        var h = Started();
        var canvas = h.Scene.Canvas;
        h.Scene.Camera.ScreenWidth = width;
        h.Scene.Camera.ScreenHeight = height;
        // The new size has to pass through frames and a layout pass before any rectangle is read,
        // or the checks would see the old window.
        h.Frames(2);
        canvas.UpdateLayout();
        // The width in canvas units, which is generally not the window's width in pixels. The
        // right-hand margins below are measured from it.
        float w = canvas.Width;

        // Units times scale gives pixels, so this is the size the small print really has in the
        // window.
        Assert.True(Text.SmallPrintUnits * canvas.Scale >= 12.9f, $"small print is {Text.SmallPrintUnits * canvas.Scale:0.0} px");
        var top = canvas.Get<Widget>(HudNames.TopBar).Rect;
        var bottom = canvas.Get<Widget>(HudNames.BottomBar).Rect;
        Assert.Equal(HudLayout.Edge, top.X, 2);
        Assert.Equal(w - HudLayout.Edge, top.Right, 2);
        Assert.Equal(HudLayout.Edge, bottom.X, 2);
        Assert.Equal(w - HudLayout.Edge, bottom.Right, 2);
        var column = canvas.Get<Widget>(HudNames.Buttons).Rect;
        Assert.Equal(w - HudLayout.Edge, column.Right, 2);

        // The zoom pair and the column sit between the bars, clear of each other.
        var zoom = canvas.Get<Widget>(CameraLayout.PanelName).Rect;
        foreach (var (name, r) in new[] { ("zoom", zoom), ("column", column) })
        {
            // A larger Y is lower on the screen, so a piece clears the top bar when its Y is at
            // least the bar's bottom edge.
            Assert.True(r.Y >= top.Bottom, $"{name} at {r} runs under the top bar ending at {top.Bottom}");
            Assert.True(r.Bottom <= bottom.Y, $"{name} at {r} runs under the bottom bar at {bottom.Y}");
        }
        // Two rectangles overlap only if they do so on both axes. Edges that merely touch do not
        // count.
        bool overlap = zoom.X < column.Right && zoom.Right > column.X && zoom.Y < column.Bottom && zoom.Bottom > column.Y;
        Assert.False(overlap, $"zoom {zoom} covers the column {column}");

        // The build menu keeps a readable width, centred, however wide the window.
        var menu = canvas.Get<Widget>(HudNames.BuildingsListPanel).PlaceIn(new Rect(0f, 0f, w, canvas.Height));
        // The menu is placed by hand in the full canvas because it has not been opened here. The
        // 0.01 allows for float rounding.
        Assert.True(menu.Width <= HudLayout.BarWidth + 0.01f, $"menu {menu.Width} wide");
        Assert.Equal(w / 2f, menu.X + (menu.Width / 2f), 1);
    }

    [Theory]
    [InlineData(1280, 600)]
    [InlineData(1024, 640)]
    [InlineData(1366, 620)]
    [InlineData(1280, 540)]
    [InlineData(800, 480)]
    public void ALowLandscapeWindowKeepsEveryPieceOfTheHudOnScreenApartAndReadable(int width, int height)
    {
        var h = Started();
        var canvas = h.Scene.Canvas;
        h.Scene.Camera.ScreenWidth = width;
        h.Scene.Camera.ScreenHeight = height;
        // The banner takes its strip at the bottom: the worst case for the room between the bars.
        h.Ads().ShowBanner();
        // Run after both the resize and the banner, so that one layout takes account of the two
        // together.
        h.Frames(2);
        canvas.UpdateLayout();
        // The usable screen ends above the strip that bottomInset reserves for the banner, so a
        // piece behind the banner counts as off screen.
        var screen = new Rect(0f, 0f, canvas.Width, canvas.Height - canvas.bottomInset);

        Assert.True(Text.SmallPrintUnits * canvas.Scale >= 12.9f, $"small print is {Text.SmallPrintUnits * canvas.Scale:0.0} px");
        var top = canvas.Get<Widget>(HudNames.TopBar).Rect;
        var bottom = canvas.Get<Widget>(HudNames.BottomBar).Rect;
        var group = canvas.Get<Widget>(HudNames.Buttons).Rect;
        var zoom = canvas.Get<Widget>(CameraLayout.PanelName).Rect;
        foreach (var (name, r) in new[] { ("top bar", top), ("bottom bar", bottom), ("group", group), ("zoom", zoom) })
            Assert.True(r.X >= 0f && r.Y >= 0f && r.Right <= screen.Right + 0.01f && r.Bottom <= screen.Bottom + 0.01f, $"{name} {r} leaves the screen {screen}");
        Assert.False(Overlap(zoom, top) || Overlap(zoom, bottom) || Overlap(zoom, group), $"zoom {zoom} covers a bar or the group {group}");
        Assert.False(Overlap(group, top), $"group {group} runs under the top bar {top}");
        // Inside the bottom bar, the group keeps clear of the bar's own buttons.
        foreach (var name in new[] { HudNames.BuildButton, HudNames.DeleteButton, HudNames.UpgradeButton, HudNames.ResearchButton, HudNames.ShowButtonsButton })
            Assert.False(Overlap(group, canvas.Get<Widget>(name).Rect), $"group {group} covers {name}");
        // The group may stand clear of the bottom bar or lie inside it, but not straddle its edge.
        // When they are apart there is nothing more to check.
        if (Overlap(group, bottom))
            Assert.True(group.Y >= bottom.Y && group.Bottom <= bottom.Bottom, $"group {group} sticks out of the bottom bar {bottom}");
        // The height is in canvas units, like the rectangles, and not in pixels.
        foreach (var name in new[] { HudNames.SellButton, HudNames.MuteButton, HudNames.StatsButton, HudNames.HelpButton, HudNames.MoreButton })
            Assert.True(canvas.Get<Widget>(name).Rect.Height >= 110f, $"{name} is too low to press");

        // The build menu opens below the top bar.
        Assert.True(h.Click(HudNames.BuildButton));
        // The menu's rectangle is read after 0.4 seconds and a fresh layout pass, not at the
        // moment of the click.
        h.Seconds(0.4);
        canvas.UpdateLayout();
        var menu = canvas.Get<Widget>(HudNames.BuildingsListPanel).Rect;
        Assert.True(menu.Y >= top.Bottom, $"build menu {menu} reaches over the top bar {top}");
        Assert.True(menu.Bottom <= canvas.Height - canvas.bottomInset + 0.01f, $"build menu {menu} leaves the screen");
    }

    /// <summary>
    /// Strict comparisons let neighbours share an edge: a right edge at 100 and a left edge at 100
    /// do not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>
    /// Each row pairs a text with less room than it would like and its own lower limit. That limit
    /// may be as low as 10, and the result must still respect the small print.
    /// </summary>
    [Theory]
    [InlineData("MAKES 100.00k HEAT PER SECOND", 200f, 26f, 19f)]
    [InlineData("Opens with research: Small research centre", 300f, 26f, 10f)]
    [InlineData("1.00e+300/1.00e+300", 100f, 48f, 28f)]
    public void FittedTypeNeverShrinksBelowTheSmallPrint(string text, float room, float full, float smallest)
    {
        float size = HudLayout.FitFont(text, room, full, smallest);

        // Zero is a valid answer too, meaning that the text keeps its full size.
        Assert.True(size == 0f || size >= Text.SmallPrintUnits, $"{text} fitted to {size}");
    }
}
