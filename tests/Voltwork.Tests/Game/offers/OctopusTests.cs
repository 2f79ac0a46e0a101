/*
 * Tests the rules of the octopus's offer: its price, its bonus, its countdown and what a stored
 * value turns into on loading. Most tests wait for the first offer, take it by paying or through
 * the video callback, and read the outcome from StatsManager and the panel. Taking an offer uses
 * it up and starts a countdown of 900 seconds, during which neither way gives another level. Tests
 * of stored values fill the store before the game starts, because they check what loading makes of
 * them.
 */
using Voltwork.Engine.Storage;
using Voltwork.Tests.Harness;
using Voltwork.Tests.Hud;

namespace Voltwork.Tests.Offers;

public class OctopusTests : HudTest
{
    private static Octopus Oct() => Octopus.Instance ?? throw new InvalidOperationException("no octopus");

    private static StatsManager Economy() => StatsManager.Instance ?? throw new InvalidOperationException("no economy");

    /// <summary>A fresh game's first offer is ready a second after the start.</summary>
    private GameHarness WithOfferWaiting()
    {
        var h = Started();
        // A tenth of a second more than the offer needs, so that frame rounding cannot leave it
        // just short.
        h.Seconds(1.1);
        Assert.True(Oct().haveNewOffer);
        Assert.Equal(h.Context.Localization.GetText("STRING_ACTION_OCTOPUS_READY"), h.TextOf(OctopusLayout.BubbleText));
        return h;
    }

    [Fact]
    public void PayingTakesExactlyThePriceAndStartsOneCountdown()
    {
        var h = WithOfferWaiting();
        Oct().ShowOffer();
        Assert.True(Oct().offerPanelOpen);
        Assert.True(h.Gui().SomePanelOpen);
        // One below the price at level 0, which is 1000.
        Economy().money = 999;

        Assert.True(Oct().yesButton.interactable);
        // An interactable button does not mean that the price can be paid: YesButton itself
        // refuses and leaves level and money as they were.
        Oct().YesButton();
        Assert.Equal(0, Economy().octopusLvl);
        Assert.Equal(999, Economy().money);

        Economy().money = 1000;
        Assert.True(h.Click(OctopusLayout.YesButton));
        Assert.Equal(0, Economy().money);
        Assert.Equal(1, Economy().octopusLvl);
        Assert.Equal(5f, Economy().octopusOfficeBonus);
        Assert.EndsWith("+5%", h.TextOf(OctopusLayout.BonusText));
        Assert.EndsWith(": 1", h.TextOf(OctopusLayout.LevelText));
        // The price at the new level 1: 1000 times 4.
        Assert.Equal(4000, Oct().upgradePrice);
        Assert.Equal(NumberFormat.Format(4000, true) + "$", h.TextOf(OctopusLayout.PriceText));
        Assert.False(Oct().yesButton.interactable);
        Assert.False(Oct().adButton.interactable);
        Assert.True(h.Showing(OctopusLayout.TimerText));

        h.Seconds(1);
        // 900 seconds less one is 899, shown as 14:59.
        Assert.Equal("14:59", h.TextOf(OctopusLayout.TimerText));
        h.Seconds(9);
        // Ten seconds in all since the payment. A second countdown running alongside would have
        // reached 880, outside the range.
        Assert.InRange(Oct().octTimer, 889.5f, 890.5f);
    }

    [Fact]
    public void AVideoRewardGivesTheNextLevelForFree()
    {
        var h = WithOfferWaiting();
        Economy().octopusLvl = 2;
        // Far below the price at level 2, so the level can only come from the reward, and the
        // unchanged 5 shows that nothing was charged.
        Economy().money = 5;
        Octopus.OctopusAdCallback();

        Assert.Equal(3, Economy().octopusLvl);
        // Five per level, so 15 at level 3, and the next price is 1000 * 4^3 = 64000.
        Assert.Equal(15f, Economy().octopusOfficeBonus);
        Assert.Equal(64000, Oct().upgradePrice);
        Assert.Equal(5, Economy().money);
        Assert.False(Oct().haveNewOffer);
    }

    [Fact]
    public void AVideoRewardAfterPayingGivesNothingAndKeepsOneCountdown()
    {
        var h = WithOfferWaiting();
        Economy().money = 1000;
        Oct().YesButton();
        h.Seconds(5);

        // Called in the middle of the countdown, five seconds before and after. One undisturbed
        // countdown ends at 890; a restart here would give 895 and a second one beside it 885.
        Octopus.OctopusAdCallback();
        Assert.Equal(1, Economy().octopusLvl);
        h.Seconds(5);
        // One countdown, one second a second, since the payment.
        Assert.InRange(Oct().octTimer, 889.5f, 890.5f);

        // Yes without a waiting offer does nothing either.
        Economy().money = 1e9;
        // The money is well above the price of 4000, so only the missing offer can be what stops
        // the purchase.
        Oct().YesButton();
        Assert.Equal(1, Economy().octopusLvl);
        Assert.Equal(1e9, Economy().money);
    }

    [Fact]
    public void TheOfficeRuleUsesTheBonus()
    {
        var h = WithOfferWaiting();
        Economy().octopusLvl = 3;
        Octopus.OctopusAdCallback();
        Assert.Equal(20f, Economy().octopusOfficeBonus);
    }

    /// <summary>
    /// Levels 59 and 60 lie on either side of the largest float, about 3.4e38, so a price held in a
    /// float would fail from level 60 on.
    /// </summary>
    [Theory]
    [InlineData(0, 1000d)]
    [InlineData(1, 4000d)]
    [InlineData(3, 64000d)]
    [InlineData(59, 3.3230699894622897e38)]
    [InlineData(60, 1.3292279957849159e39)]
    [InlineData(100, 1.6069380442589903e63)]
    public void ThePriceGrowsFourfoldAndStaysFinite(int level, double price)
    {
        // The tolerance grows with the price, because a fixed one would mean nothing at 1e63.
        Assert.Equal(price, Octopus.PriceOf(level), price * 1e-12);
        // 4 to the power of int.MaxValue is infinite in a double, so a finite result needs the
        // growth to stop at some level.
        Assert.True(double.IsFinite(Octopus.PriceOf(int.MaxValue)));
    }

    /// <summary>
    /// A negative level becomes 0, while a huge one is kept and only its bonus is capped: level
    /// 1000 would give 5000 but gets 2500.
    /// </summary>
    [Theory]
    [InlineData(-3, 0, 0f)]
    [InlineData(1000, 1000, 2500f)]
    [InlineData(int.MaxValue, int.MaxValue, 2500f)]
    public void AnOddStoredLevelKeepsAFinitePriceAndACappedBonus(int stored, int kept, float bonus)
    {
        var store = Voltwork.Tests.Persistence.SaveScene.SavedBefore(10);
        store.SetInt("OctopusLVL", stored);
        var h = Voltwork.Tests.Persistence.SaveScene.Started(store);
        try
        {
            Assert.Equal(kept, Economy().octopusLvl);
            Assert.Equal(bonus, Economy().octopusOfficeBonus);
            Oct().ShowOffer();
            Assert.True(double.IsFinite(Oct().upgradePrice));
            // The log names the key exactly once in each case, also where the level itself is
            // kept.
            Assert.Single(h.Log.Lines, l => l.Contains("OctopusLVL"));
        }
        finally
        {
            // Runs after a failed assertion too, so this game does not stay loaded for the tests
            // that follow.
            h.Unload();
        }
    }

    /// <summary>
    /// The time away comes off before the cap of 900 is applied: 1e30 less 500 is still huge and
    /// becomes 900, where capping first would leave 400. A stored 300 has run out after 500, and
    /// NaN or a negative value counts as run out.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, true, 0f)]
    [InlineData(-50f, true, 0f)]
    [InlineData(1e30f, false, 900f)]
    [InlineData(300f, true, 0f)]
    public void TheSavedCountdownComesBackWithTheTimeAway(float stored, bool ready, float timer)
    {
        var store = Voltwork.Tests.Persistence.SaveScene.SavedBefore(500);
        store.SetFloat("OctopusSeconds", stored);
        var h = Voltwork.Tests.Persistence.SaveScene.Started(store);
        try
        {
            Assert.Equal(ready, Oct().haveNewOffer);
            Assert.Equal(timer, Oct().octTimer, 1f);
            Assert.Equal(ready, Oct().yesButton.interactable);
            h.Seconds(2);
            // NaN survives every subtraction, so one that got into the timer would still show
            // after two seconds.
            Assert.True(float.IsFinite(Oct().octTimer));
        }
        finally
        {
            h.Unload();
        }
    }

    [Fact]
    public void TheOfferButtonComesWithTechnologyTwoAndTheVideoButtonWithAVideo()
    {
        var h = Started();
        Assert.False(h.Showing(OctopusLayout.OfferButton));
        // The holder of the bubble shows from the start; it is the offer button that waits for the
        // technology.
        Assert.True(h.Showing(OctopusLayout.Character));
        var research = ResearchGUI.Instance!;
        Economy().researchPoints = 1e30;
        Economy().money = 1e30;
        research.UnlockTech(1);
        research.UnlockTech(2);
        Assert.True(research.IsResearched(2));
        Assert.True(h.Showing(OctopusLayout.OfferButton));

        h.Seconds(2);
        // The offer is ready by now, so only the missing video keeps this button off.
        Assert.False(Oct().adButton.interactable);
        h.WithVideoReady();
        h.Seconds(1.1);
        Assert.True(Oct().adButton.interactable);
    }

    [Fact]
    public void ShowingTheOfferWhileTheTimerRunsDisablesBothButtons()
    {
        var h = WithOfferWaiting();
        // Uses up the offer without payment, so ShowOffer below meets a running countdown and must
        // not switch the buttons on again.
        Oct().AdButtonReward();
        Oct().NoButton();
        h.Seconds(0.5);
        Oct().ShowOffer();
        Assert.False(Oct().yesButton.interactable);
        Assert.False(Oct().adButton.interactable);
        Assert.True(h.Showing(OctopusLayout.TimerText));
        Oct().NoButton();
        Assert.False(Oct().offerPanelOpen);
    }
}
