using Voltwork.Engine.Core;
using Voltwork.Engine.UI;

namespace Voltwork.Tests.Hud;

/// <summary>
/// Where the advert banner goes: a landscape window has the top bar's free end to spare, and the
/// banner there leaves the map the strip it would take at the bottom; a portrait window, or a text
/// too long for the bar, keeps the strip. Either way the map keeps a fair share of a small window.
/// </summary>
public class BannerPlacementTests : HudTest
{
    [Theory]
    [InlineData(800, 480, true)]
    [InlineData(1024, 600, true)]
    [InlineData(1280, 720, true)]
    [InlineData(1920, 1080, true)]
    [InlineData(540, 960, false)]
    [InlineData(800, 800, false)]
    public void TheBannerSitsInTheTopBarsFreeEndOfALandscapeWindow(int width, int height, bool inBar)
    {
        var (h, canvas) = WithBanner(width, height);
        var banner = canvas.Get<Widget>(AdOverlayLayout.Banner).Rect;
        var top = canvas.Get<Widget>(HudNames.TopBar).Rect;

        Assert.True(h.Showing(AdOverlayLayout.Banner));
        if (inBar)
        {
            Assert.Equal(0f, canvas.bottomInset);
            Assert.True(banner.X >= top.X && banner.Right <= top.Right && banner.Y >= top.Y && banner.Bottom <= top.Bottom, $"banner {banner} sticks out of the top bar {top}");
            foreach (var total in new[] { "PowerBox", "MoneyBox", "ResearchBox" })
                Assert.False(Overlap(banner, canvas.Get<Widget>(total).Rect), $"banner {banner} covers {total}");
        }
        else
        {
            Assert.Equal(AdOverlayLayout.BannerHeight, canvas.bottomInset);
            Assert.Equal(canvas.Height, banner.Bottom, 1);
            Assert.Equal(canvas.Width, banner.Width, 1);
        }
    }

    [Theory]
    [InlineData(800, 480)]
    [InlineData(1024, 600)]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void WithTheBannerShownTheMapKeepsAFairShareOfASmallWindow(int width, int height)
    {
        var (_, canvas) = WithBanner(width, height);
        var free = FreeMapArea.Of(canvas, Vector2.Zero);

        // Before the banner shared the top bar, an 800x480 window left the map about a third of its height.
        // The banner's strip, the bars and the button row left an 800x480 window's map about a quarter.
        string left = $"the map is left {free} of {canvas.Width}x{canvas.Height}";
        Assert.True(free.Height >= 0.4f * canvas.Height, left);
        Assert.True(free.Width * free.Height >= 0.35f * canvas.Width * canvas.Height, left);
    }

    [Fact]
    public void ATextTooLongForTheTopBarGoesBackToTheStripUntilTheNextText()
    {
        var (h, canvas) = WithBanner(800, 480);
        var text = canvas.Get<Text>(AdOverlayLayout.BannerText);
        Assert.Equal(0f, canvas.bottomInset);

        // The renderer broke it into more lines than the bar holds.
        text.wrappedLines = AdOverlayLayout.InBarLines(canvas.Get<Widget>(AdOverlayLayout.Banner).width) + 1;
        h.Frames(2);
        canvas.UpdateLayout();
        Assert.Equal(AdOverlayLayout.BannerHeight, canvas.bottomInset);
        Assert.Equal(canvas.Height, canvas.Get<Widget>(AdOverlayLayout.Banner).Rect.Bottom, 1);

        // The next text is tried in the bar again.
        text.wrappedLines = 2;
        h.Seconds(AdOverlay.BannerRotationSeconds + 0.5);
        canvas.UpdateLayout();
        Assert.Equal(0f, canvas.bottomInset);
    }

    private (Voltwork.Tests.Harness.GameHarness, Canvas) WithBanner(int width, int height)
    {
        var h = Started(ads: Voltwork.Engine.Platform.Ads.AdNetworkSettings.Default);
        var canvas = h.Scene.Canvas;
        h.Scene.Camera.ScreenWidth = width;
        h.Scene.Camera.ScreenHeight = height;
        h.Seconds(1);
        h.Ads().ShowBanner();
        h.Seconds(2);
        canvas.UpdateLayout();
        return (h, canvas);
    }

    private static bool Overlap(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
