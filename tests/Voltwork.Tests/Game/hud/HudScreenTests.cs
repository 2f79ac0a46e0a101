/*
 * Checks the HUD as a whole screen: canvas scaling on narrow displays, links, captions, the room
 * left for the map and the developer keys. The scaling tests change the camera's screen size and
 * let a frame pass, after which the canvas should have the right mode. The caption test walks the
 * whole widget tree, hidden panels included, and also searches the log for missing texts or
 * widgets.
 */
using Voltwork.Engine.Core;
using Voltwork.Engine.Platform;
using Voltwork.Engine.UI;

namespace Voltwork.Tests.Hud;

public class HudScreenTests : HudTest
{
    /// <summary>
    /// Width over height decides: 540/1080 = 0.5 and 1080/1920 = 0.5625 are narrow, 600/1000 = 0.6
    /// is not. So 9:16 itself still belongs to the narrow side.
    /// </summary>
    [Theory]
    [InlineData(540, 1080, true)]   // 1:2
    [InlineData(1080, 1920, true)]  // 9:16
    [InlineData(720, 1280, true)]   // 9:16
    [InlineData(600, 1000, false)]  // 3:5
    public void NarrowScreensScaleTheCanvasByWidth(int width, int height, bool byWidth)
    {
        var h = Started();
        var canvas = h.Scene.Canvas;
        var sceneMode = ScaleMode.Expand;

        h.Scene.Camera.ScreenWidth = width;
        h.Scene.Camera.ScreenHeight = height;
        h.Frames(1);

        if (byWidth)
        {
            Assert.Equal(ScaleMode.MatchWidthOrHeight, canvas.scaleMode);
            // A match of 0 means that only the width counts.
            Assert.Equal(0f, canvas.matchWidthOrHeight);
            // The mode changed during the last frame, so one more passes before the scale is read.
            // At a width of 540 it should be 540 / 1080 = 0.5.
            h.Frames(1);
            Assert.Equal(width / 1080f, canvas.Scale, 4);
        }
        else
        {
            Assert.Equal(sceneMode, canvas.scaleMode);
        }
    }

    [Fact]
    public void AWindowThatStopsBeingNarrowGetsTheScenesScalingBack()
    {
        var h = Started();
        var camera = h.Scene.Camera;
        camera.ScreenWidth = 540;
        camera.ScreenHeight = 1080;
        h.Frames(1);
        // The ratio goes from 0.5 to 0.6, across the limit, so the mode set for the narrow window
        // has to be undone.
        camera.ScreenWidth = 600;
        camera.ScreenHeight = 1000;
        h.Frames(1);
        Assert.Equal(ScaleMode.Expand, h.Scene.Canvas.scaleMode);
    }

    public static TheoryData<string, string> Links => new()
    {
        { "MailButton", GUI.MailLink },
        { "ContactMailButton", GUI.MailLink },
        { "WebsiteButton", GUI.MakersPage },
        { "DeveloperButton", GUI.DeveloperPage },
        { "RateButton", GUI.StorePage },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void LinksAreWebPagesOrMailOnly(string button, string url)
    {
        var h = Started();
        h.Gui().MorePanel();
        // This mail button sits on the contact panel, which is reached through the more panel
        // opened just before.
        if (button == "ContactMailButton") h.Gui().ContactButton();
        h.Seconds(0.3);

        Assert.True(h.Click(button));

        // Comparing the whole list also rules out a second link opened by the same click.
        Assert.Equal(new[] { url }, h.Links.Opened);
        var uri = new Uri(url);
        Assert.Contains(uri.Scheme, new[] { "http", "https", "mailto" });
        Assert.True(LinkPolicy.IsAllowed(url));
    }

    [Fact]
    public void EveryButtonHasALabelOrAnIconAndNoCaptionShowsItsKey()
    {
        var h = Started();
        var unlabelled = new List<string>();
        var rawKeys = new List<string>();
        Walk(h.Scene.Canvas.Root, w =>
        {
            if (w is Button b)
            {
                // A button with child widgets passes without a label or icon of its own, since the
                // children can carry the caption.
                bool hasChildCaption = b.Children.Count > 0;
                if (b.label.Length == 0 && b.icon == null && !hasChildCaption) unlabelled.Add(b.name);
                if (b.label.StartsWith("STRING_", StringComparison.Ordinal)) rawKeys.Add(b.name);
            }
            if (w is Text t && t.text.StartsWith("STRING_", StringComparison.Ordinal)) rawKeys.Add(t.name);
        });

        Assert.Empty(unlabelled);
        Assert.Empty(rawKeys);
        foreach (var (widget, key, _) in HudLayout.Captions)
        {
            Assert.NotNull(h.Scene.Canvas.Find<Widget>(widget));
            // Getting the key itself back is taken to mean that there is no text for it.
            Assert.NotEqual(key, h.Context.Localization.GetText(key));
        }
        foreach (var key in HudLayout.HelpLines)
            Assert.NotEqual(key, h.Context.Localization.GetText(key));
        var missingTexts = h.Log.Lines.Where(l => l.Contains("no text for key", StringComparison.Ordinal)).ToList();
        Assert.True(missingTexts.Count == 0, string.Join("; ", missingTexts));
        Assert.DoesNotContain(h.Log.Lines, l => l.Contains("HUD widgets missing", StringComparison.Ordinal));
    }

    [Fact]
    public void TheBarsStayClearOfTheMiddleOfTheMap()
    {
        var h = Started();
        var canvas = h.Scene.Canvas;
        canvas.UpdateLayout();
        // The middle third of the screen in both directions is the map's.
        var middle = new Rect(canvas.Width / 3f, canvas.Height / 3f, canvas.Width / 3f, canvas.Height / 3f);
        foreach (var name in new[] { "TopBar", "BottomBar", "Buttons", "MessageToast", "TutorialCanvas", "ModeBar", "MoreProductionBadge" })
        {
            var r = canvas.Get<Widget>(name).PlaceIn(new Rect(0, 0, canvas.Width, canvas.Height));
            // The comparisons are strict, so a bar that only touches the edge of the middle does
            // not overlap it. On a canvas 1080 wide, the middle runs from 360 to 720.
            bool overlaps = r.X < middle.Right && r.Right > middle.X && r.Y < middle.Bottom && r.Bottom > middle.Y;
            Assert.False(overlaps, $"{name} at {r} covers the middle of the map");
        }
    }

    [Fact]
    public void DeveloperKeysFillTheWalletOrAddAPlaytestSum()
    {
        var h = Started();
        // The keys are switched on after the start, so the setting has to be looked at when a key
        // arrives.
        h.Context.DeveloperKeys = true;
        var stats = h.Stats();
        stats.money = 10;

        h.Scene.Input.QueueKey("F3");
        h.Frames(1);
        // F3 adds 1,000 to the 10 already there.
        Assert.Equal(1010, stats.money);
        Assert.Equal("1.01k", h.TextOf("MoneyText"));

        h.Scene.Input.QueueKey("F1");
        h.Frames(1);
        // A double keeps about 16 digits, so next to 1e37 the 1,010 vanishes and the sum equals
        // 1e37.
        Assert.Equal(1010 + 1e37, stats.money);
        Assert.Equal(5.5e21, stats.researchPoints);

        h.Gui().ResetMoneyAndRes();
        Assert.Equal(0, stats.money);
        // No frame passes after the reset, so it has to refresh the text itself.
        Assert.Equal("0.00", h.TextOf("MoneyText"));
    }

    /// <summary>
    /// Visits a widget and then everything below it, whether shown or not, so closed panels are
    /// checked too.
    /// </summary>
    private static void Walk(Widget w, Action<Widget> visit)
    {
        visit(w);
        foreach (var c in w.Children) Walk(c, visit);
    }
}
