/*
 * Plays the rewarded-video offer in a started game: when its icon is raised, how much it pays, and
 * what opening, accepting, declining or restarting does to the countdown in teslaTimer. The
 * helpers read the static singletons at each call, so a scene has to be started before any of them
 * is used. WithIcon brings a test to the point where the icon is up, and the test then goes on
 * through the icon, the panel's buttons or the controller itself.
 */
using Voltwork.Tests.Harness;
using Voltwork.Tests.Hud;

namespace Voltwork.Tests.Offers;

public class TeslaOfferTests : HudTest
{
    private static RewardedAdsController Tesla() => RewardedAdsController.Instance ?? throw new InvalidOperationException("no video offer");

    private static StatsManager Economy() => StatsManager.Instance ?? throw new InvalidOperationException("no economy");

    private static bool IconShown() => NotifySystem.instance!.notificationsIconsList.Any(i => i.notifyType == NotifyType.RewardedAd);

    /// <summary>
    /// Lends 1e30 points and money so that no price can block an unlock, then puts the old money
    /// back, because tests compare balances exactly. The research points are not put back.
    /// Technologies unlock in the order given, so callers pass 1 before 2.
    /// </summary>
    private static void Research(params int[] technologies)
    {
        double money = Economy().money;
        Economy().researchPoints = 1e30;
        Economy().money = 1e30;
        foreach (int t in technologies) ResearchGUI.Instance!.UnlockTech(t);
        foreach (int t in technologies) Assert.True(ResearchGUI.Instance!.IsResearched(t));
        Economy().money = money;
    }

    private GameHarness WithIcon()
    {
        var h = Started();
        h.WithVideoReady();
        Research(1, 2);
        // 101 seconds have to cover the countdown drawn at the start, between StartMin and
        // StartMax, or the next check fails.
        h.Seconds(101);
        Assert.True(IconShown());
        return h;
    }

    [Fact]
    public void NoIconBeforeTechnologyTwoAndOneWithinTenSecondsAfter()
    {
        var h = Started();
        Assert.InRange(Economy().teslaTimer, RewardedAdsController.StartMin, RewardedAdsController.StartMax);
        h.WithVideoReady();
        h.Seconds(200);
        Assert.False(IconShown());

        Research(1, 2);
        // The extra tenth of a second leaves room for the frame in which the ten seconds run out.
        h.Seconds(10.1);
        Assert.True(IconShown());
    }

    /// <summary>
    /// With technology three the reward is 500 times the gain, so 40 gives 20000. Without it the
    /// same gain gives a flat 500, which is also the result for a gain of zero, below zero or NaN.
    /// </summary>
    [Theory]
    [InlineData(false, 40d, 500d)]
    [InlineData(true, 40d, 20000d)]
    [InlineData(true, 0d, 500d)]
    [InlineData(true, -3d, 500d)]
    [InlineData(true, double.NaN, 500d)]
    public void TheAmountFollowsTheGainOnlyWithTechnologyThree(bool technologyThree, double gain, double reward)
    {
        Assert.Equal(reward, RewardedAdsController.RewardFor(gain, technologyThree));
    }

    [Fact]
    public void TheOfferTextIsUpperCaseAndTheAmountFixedWhenTheIconIsRaised()
    {
        var h = Started();
        h.WithVideoReady();
        Research(1, 2, 3);
        h.Seconds(101);
        Assert.True(IconShown());
        Assert.Equal(500d, Tesla().teslaReward);
        string text = h.TextOf(TeslaLayout.Text);
        Assert.Contains(NumberFormat.Format(500d, true), text);
        Assert.Equal(text.ToUpperInvariant(), text);

        // Income that comes later does not change the offer already raised.
        h.Stats().money += 1e6;
        h.Seconds(2);
        Assert.Equal(500d, Tesla().teslaReward);
    }

    [Fact]
    public void AcceptingPaysTheAmountOnceAndTheNextCountdownBeganWithThePanel()
    {
        var h = WithIcon();
        double before = Economy().money;
        NotifySystem.instance!.notificationsIconsList.Single(i => i.notifyType == NotifyType.RewardedAd).NotifyButtonClick();
        Assert.True(h.Gui().teslaPanelOpen);
        Assert.InRange(Economy().teslaTimer, RewardedAdsController.ShownMin, RewardedAdsController.ShownMax);
        float shown = Economy().teslaTimer;

        Assert.True(h.Click(TeslaLayout.YesButton));
        h.WatchVideo();
        h.Frames(2);
        Assert.Equal(before + Tesla().teslaReward, Economy().money);
        Assert.False(h.Gui().teslaPanelOpen);

        // A stray second report pays nothing.
        RewardedAdsController.TeslaAdCallback();
        Assert.Equal(before + Tesla().teslaReward, Economy().money);
        // Had the payment drawn a new timer, it could now stand above the value noted when the
        // panel opened.
        h.Seconds(1);
        Assert.True(Economy().teslaTimer < shown);
    }

    [Fact]
    public void DecliningRestartsTheOneCountdown()
    {
        var h = WithIcon();
        Tesla().TeslaPanelShow();
        h.Seconds(3);
        Assert.True(h.Click(TeslaLayout.NoButton));
        Assert.False(h.Gui().teslaPanelOpen);
        float declined = Economy().teslaTimer;
        Assert.InRange(declined, RewardedAdsController.DeclinedMin, RewardedAdsController.DeclinedMax);

        h.Seconds(10);
        // One second of slack covers where within a second the decline fell. Two countdowns
        // running at once would take off about 20 instead of 10.
        Assert.InRange(declined - Economy().teslaTimer, 9f, 10f);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-40f)]
    [InlineData(1e30f)]
    public void EveryRunDrawsItsOwnTimerWhateverWasSaved(float stored)
    {
        var store = Voltwork.Tests.Persistence.SaveScene.SavedBefore(10);
        store.SetFloat("TeslaTimer", stored);
        var h = Voltwork.Tests.Persistence.SaveScene.Started(store);
        try
        {
            Assert.InRange(Economy().teslaTimer, RewardedAdsController.StartMin, RewardedAdsController.StartMax);
            h.Seconds(5);
            Assert.True(float.IsFinite(Economy().teslaTimer));
        }
        finally
        {
            // Unloading in the finally block clears the scene even when a check throws, so it does
            // not stay behind for the next test.
            h.Unload();
        }
    }
}
