/*
 * Checks the two components that tie a panel to adverts: one hides the banner while the panel is
 * open, the other asks for an interstitial when it closes. WithPanel builds the full game scene
 * with an extra panel, and the tests toggle it and step one frame so the components can react. The
 * results are read from the shared AdsManager.Instance, so each game is unloaded in Dispose, even
 * after a failed assertion.
 */
using Voltwork.Engine.UI;
using Voltwork.Tests.Harness;

namespace Voltwork.Tests.Ads;

[Collection(AdsCollection.Name)]
public sealed class PanelAdvertTests : IDisposable
{
    private const string PanelName = "AdvertTestPanel";
    private readonly List<GameHarness> games = new();

    public void Dispose()
    {
        foreach (var g in games) g.Unload();
    }

    /// <summary>The game scene with one more panel, carrying both advert components.</summary>
    private GameHarness WithPanel()
    {
        var h = new GameHarness(afterBuild: scene =>
        {
            var panel = scene.Canvas.Add(new Panel(PanelName));
            // The panel starts closed, so the first SetActive(true) in a test is a real opening.
            panel.SetActive(false);
            var go = scene.Add("AdvertTestPanelOwner");
            go.AddComponent(new HideBannerOnEnable { panelName = PanelName });
            go.AddComponent(new ShowInterstitialOnDisabled { panelName = PanelName });
        });
        games.Add(h);
        return h;
    }

    private static Panel PanelOf(GameHarness h) => h.Scene.Canvas.Get<Panel>(PanelName);

    [Fact]
    public void APanelShownInTheFirstNineFramesLeavesTheBannerAlone()
    {
        var h = WithPanel();
        // Three frames plus the one below stay inside the first nine, in which opening a panel
        // must not take the banner.
        h.Frames(3);
        Assert.True(AdsManager.Instance!.BannerWanted);

        PanelOf(h).SetActive(true);
        h.Frames(1);
        Assert.True(AdsManager.Instance!.BannerWanted);
    }

    [Fact]
    public void ALaterPanelTakesTheBannerAndGivesItBackOnlyWhenNoOtherPanelIsOpen()
    {
        var h = WithPanel();
        // Twelve frames are past that opening period, so the panel now counts.
        h.Frames(12);
        var ads = AdsManager.Instance!;

        PanelOf(h).SetActive(true);
        h.Frames(1);
        Assert.False(ads.BannerWanted);

        // The flag stands for another open panel, so closing this one must not bring the banner
        // back.
        GUI.Instance!.statsPanelOpen = true;
        PanelOf(h).SetActive(false);
        h.Frames(1);
        Assert.False(ads.BannerWanted);

        GUI.Instance!.statsPanelOpen = false;
        // The panel is opened again so that it can close a second time, now with no other panel
        // open.
        PanelOf(h).SetActive(true);
        h.Frames(1);
        PanelOf(h).SetActive(false);
        h.Frames(1);
        Assert.True(ads.BannerWanted);
    }

    [Fact]
    public void ClosingThePanelAsksForAnInterstitialEveryTime()
    {
        var h = WithPanel();
        h.Frames(12);
        // Requests are counted, not adverts shown, because this early in the game the timing rules
        // would refuse the advert itself.
        int asked = AdsManager.Instance!.InterstitialRequests;
        for (int i = 0; i < 2; i++)
        {
            PanelOf(h).SetActive(true);
            h.Frames(1);
            PanelOf(h).SetActive(false);
            h.Frames(1);
        }
        Assert.Equal(asked + 2, AdsManager.Instance!.InterstitialRequests);
    }
}
