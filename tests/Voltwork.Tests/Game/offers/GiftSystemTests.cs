/*
 * Follows the gift from its countdown to the icon, the panel, the prize and the next countdown.
 * Tests mostly start a game, run it with UntilGift until the icon appears, and open the panel by
 * clicking that icon. From there the gift is either tapped, which pays once, or closed, which
 * forfeits it; both start a new wait. The timer is held by the running game and is not restored
 * from the store.
 */
using Voltwork.Engine.Storage;
using Voltwork.Tests.Harness;
using Voltwork.Tests.Hud;

namespace Voltwork.Tests.Offers;

public class GiftSystemTests : HudTest
{
    private static GiftSystem Gift() => GiftSystem.Instance ?? throw new InvalidOperationException("no gift system");

    /// <summary>
    /// An icon of type Gift in the column's list is taken as the sign that a gift is waiting.
    /// </summary>
    private static bool GiftIconShown() => NotifySystem.instance!.notificationsIconsList.Any(i => i.notifyType == NotifyType.Gift);

    /// <summary>Runs until the gift icon is up and returns the seconds that took.</summary>
    private static double UntilGift(GameHarness h, double limit = 200)
    {
        double waited = 0;
        // Time runs in steps of 0.5 s, so the result can be up to half a second late. That is why
        // the expected ranges are a little wider than the waits themselves.
        while (!GiftIconShown())
        {
            if (waited > limit) throw new InvalidOperationException($"no gift within {limit} s");
            h.Seconds(0.5);
            waited += 0.5;
        }
        return waited;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheFirstGiftOfARunComesAfter90To120Seconds(int seed)
    {
        // The seed is set in the start callback so that it is in place before the test begins to
        // wait.
        var h = Started(g => g.Context.Rng.Reseed(seed));
        double waited = UntilGift(h);
        Assert.InRange(waited, 89.5, 121.5);
        Assert.True(Gift().giftAvailable);
        Assert.True(Gift().giftButton.interactable);
        Assert.Equal("00:00", h.TextOf(OffersLayout.GiftCounterText));
    }

    [Theory]
    [InlineData(0, 150, 299, "+")]
    [InlineData(20, 150, 299, "+")]
    [InlineData(1000, 20000, 99000, "+ ")]
    public void ThePrizeFollowsTheBestGainOfTheRun(double maxGain, double low, double high, string prefix)
    {
        var h = Started();
        UntilGift(h);
        var stats = h.Stats();
        double before = stats.money;
        // Gains of 0 and 20 give the same range, so small gains share a lowest prize. A gain of
        // 1000 pays between 20 and 99 times that gain.
        Gift().maxGain = maxGain;

        Assert.True(h.Click(Column(NotifyType.Gift)));
        Assert.True(Gift().panelOpen);
        Assert.True(h.Gui().SomePanelOpen);
        Assert.True(h.Click(OffersLayout.GiftButton));

        double prize = stats.money - before;
        Assert.InRange(prize, low, high);
        Assert.Equal(prize, Gift().lastPrize);
        Assert.Equal(prefix + NumberFormat.Format(prize, true), h.TextOf(OffersLayout.GiftPrizeText));
        Assert.StartsWith(prefix, h.TextOf(OffersLayout.GiftPrizeText));
        // The prefix "+" would also match a text starting with "+ ", so the character after it is
        // checked too.
        Assert.False(char.IsWhiteSpace(h.TextOf(OffersLayout.GiftPrizeText)[prefix.Length]));
        Assert.Contains("sell", h.SoundsPlayed());
        // The next countdown starts with the tap and does not wait for the panel to close.
        Assert.InRange(Gift().timer, GiftSystem.NextWaitMin, GiftSystem.NextWaitMax);

        h.Seconds(GiftSystem.PrizeDelaySeconds + 0.3);
        Assert.True(h.Showing(OffersLayout.GiftPrizePanel));
    }

    [Fact]
    public void TheBestGainIsTheHighestSeenNotTheCurrentOne()
    {
        var h = Started();
        h.Gui().currentMoneyGain = 1000;
        h.Frames(1);
        // The lower gain comes in a later frame, so a plain copy of the current value would leave
        // 5.
        h.Gui().currentMoneyGain = 5;
        h.Frames(1);
        Assert.Equal(1000, Gift().maxGain);
    }

    [Fact]
    public void AGiftPaysOnceHoweverOftenItIsTapped()
    {
        var h = Started();
        UntilGift(h);
        h.Click(Column(NotifyType.Gift));
        var stats = h.Stats();
        double before = stats.money;

        // Called directly, because the button is disabled after the first tap and a click would
        // not reach the method again.
        Gift().TapOnGift();
        double once = stats.money;
        Gift().TapOnGift();
        Gift().TapOnGift();

        Assert.True(once > before);
        Assert.Equal(once, stats.money);
        Assert.False(Gift().giftButton.interactable);
    }

    [Fact]
    public void ClosingUntappedForfeitsTheGiftAndTheNextComesAfter100To139Seconds()
    {
        var h = Started();
        UntilGift(h);
        h.Click(Column(NotifyType.Gift));
        double before = h.Stats().money;

        Assert.True(h.Click(OffersLayout.GiftCloseButton));
        Assert.False(Gift().panelOpen);
        Assert.False(Gift().giftAvailable);
        Assert.Equal(before, h.Stats().money);
        // With the gift forfeited, even a direct tap pays nothing.
        Gift().TapOnGift();
        Assert.Equal(before, h.Stats().money);

        double waited = UntilGift(h);
        Assert.InRange(waited, 99.5, 139.5);
    }

    [Fact]
    public void OneCountdownAtATimeAfterRepeatedCloses()
    {
        var h = Started();
        Gift().ClosePanel();
        Gift().ClosePanel();
        float start = Gift().timer;
        h.Seconds(10);
        // If each close had started its own countdown, the timer would have lost about 20 in these
        // ten seconds.
        Assert.InRange(start - Gift().timer, 9f, 10f);
    }

    [Fact]
    public void AnotherIconCannotOpenOverTheGiftPanel()
    {
        var h = Started();
        UntilGift(h);
        // Raised before the gift panel opens, so that its icon is already in the list and can be
        // pressed from code.
        NotifySystem.instance!.ShowNotification(NotifyType.Rate);
        h.Click(Column(NotifyType.Gift));

        NotifySystem.instance.notificationsIconsList.Single(i => i.notifyType == NotifyType.Rate).NotifyButtonClick();
        Assert.False(h.Gui().ratePanelOpen);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-50f)]
    [InlineData(1e30f)]
    public void AnOddSavedGiftTimerIsNeverReadBack(float stored)
    {
        // Stored before the game starts, when a saved timer would be read. The timer must still be
        // a fresh first wait, less the moment spent starting up.
        var h = Started(g => g.Store.SetFloat("GiftSeconds", stored));
        Assert.InRange(Gift().timer, GiftSystem.FirstWaitMin - 0.1f, GiftSystem.FirstWaitMax);
        double waited = UntilGift(h);
        Assert.InRange(waited, 89.5, 121.5);
    }

    /// <summary>
    /// Gives the name of the icon's widget, for Click. Single throws if the type has no icon or
    /// more than one.
    /// </summary>
    private static string Column(NotifyType type) =>
        NotifySystem.instance!.notificationsIconsList.Single(i => i.notifyType == type).widget.name;
}
