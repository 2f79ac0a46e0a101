/*
 * Checks that the panels listed in OfferPanelsFit.PanelNames fit between the top and bottom bars
 * in tall, square and wide windows. One game serves the whole list: each panel is opened, measured
 * and switched off before the next.
 */
using Voltwork.Engine.UI;
using Voltwork.Tests.Hud;

namespace Voltwork.Tests.Offers;

public class OfferPanelsFitTests : HudTest
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(800, 800)]
    [InlineData(600, 1000)]
    [InlineData(480, 1000)]
    public void EveryOfferPanelLiesBetweenTheBarsAndInsideTheWindow(int width, int height)
    {
        var h = Started();
        h.Scene.Camera.ScreenWidth = width;
        h.Scene.Camera.ScreenHeight = height;
        h.Frames(2);
        var canvas = h.Scene.Canvas;
        foreach (var name in OfferPanelsFit.PanelNames)
        {
            var panel = canvas.Get<Widget>(name);
            panel.SetTrigger("Show");
            // Lets the opening finish and then lays out again, so the scale and rect measured are
            // the settled ones and not a step of the animation.
            h.Seconds(0.5);
            canvas.UpdateLayout();
            var r = panel.Rect;
            var top = canvas.Get<Widget>(HudNames.TopBar).Rect;
            var bottom = canvas.Get<Widget>(HudNames.BottomBar).Rect;
            string where = $"{name} at {width}x{height}: {r}, bars end {top.Bottom} and begin {bottom.Y}";
            // Half a canvas unit of slack here and below absorbs rounding in the layout.
            Assert.True(r.Y >= top.Bottom - 0.5f, where);
            Assert.True(r.Bottom <= bottom.Y + 0.5f, where);
            Assert.True(r.X >= -0.5f && r.Right <= canvas.Width + 0.5f, where);
            // Shrunk only as far as the room asks: one side of it meets the free area's edge or it is whole.
            var free = OfferPanelsFit.FreeArea(canvas);
            Assert.True(panel.scale >= 1f || Math.Abs(r.Height - free.Height) < 1f || Math.Abs(r.Width - free.Width) < 1f, where);
            // Switched off at once, so that no two panels are open together while one is measured.
            panel.SetActive(false);
        }
    }
}
