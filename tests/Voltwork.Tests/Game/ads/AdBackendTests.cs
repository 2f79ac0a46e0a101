/*
 * Runs the real advert back-ends on a simulated network and checks when they load, pay and show
 * banners. Each scene test narrows the settings to one back-end through On, moves the fixture's
 * clock by seconds or frames, and ends an advert with Close or Skip. The result is then read from
 * the network's counters, the manager's state or the store. The delay table and the fallback rule
 * are checked by direct calls, without a scene.
 */
using Voltwork.Engine.Platform.Ads;

namespace Voltwork.Tests.Ads;

[Collection(AdsCollection.Name)]
public class AdBackendTests
{
    /// <summary>
    /// One back-end in the list means Ads._ads[0] is the one under test, and zero load time keeps
    /// simulated loading out of the timings the tests measure.
    /// </summary>
    private static AdNetworkSettings On(string backend) =>
        AdNetworkSettings.Default with { Backends = new[] { backend }, LoadSeconds = 0f };

    [Fact]
    public void TheMediationRetriesAFailedInterstitialLoadAfterTwoFourAndEightSecondsAndASuccessResetsIt()
    {
        // With a failure rate of 1 no load succeeds, so each new load counted below comes from the
        // back-off alone.
        using var f = new AdsFixture(network: On("mediation") with { LoadFailureRate = 1 });
        var mediation = (AdsMediation)f.Ads._ads[0];
        string unit = mediation.interstitial;
        int Loads() => f.Context.Ads.LoadsStarted(AdFormat.Interstitial, unit);

        // The samples sit just before and after the expected loads: the first near 0 s, then 2 s
        // later, 4 s after that (about 6 s) and 8 s after that (about 14 s). At 13.9 s the count
        // is therefore still 3.
        var seen = new List<(double at, int loads)>();
        foreach (double t in new[] { 1.9, 2.2, 5.9, 6.3, 13.9 })
        {
            f.Until(t);
            seen.Add((t, Loads()));
        }
        Assert.Equal(new[] { 1, 2, 2, 3, 3 }, seen.Select(s => s.loads));
        Assert.Equal(3, mediation.interstitialRetryAttempt);

        // The rate has to change before the fourth load at about 14 s, so that this load is the
        // one that succeeds and clears the attempt counter.
        f.Context.Ads.Settings = f.Context.Ads.Settings with { LoadFailureRate = 0 };
        f.Until(14.3);
        Assert.Equal(4, Loads());
        Assert.Equal(0, mediation.interstitialRetryAttempt);
        Assert.True(mediation.IsInterstitialReady());

        // After the reset the next failure waits two seconds again, not sixteen.
        f.Context.Ads.Settings = f.Context.Ads.Settings with { LoadFailureRate = 1 };
        Assert.True(f.Context.Ads.Show(AdFormat.Interstitial, unit, "test"));
        f.Seconds(3.1);
        Assert.True(f.Context.Ads.Close());
        // The short wait lets the load that follows the close start and fail, so afterClose
        // already includes it and the next increase can only be a retry.
        f.Seconds(0.1);
        int afterClose = Loads();
        f.Seconds(2.2);
        Assert.Equal(afterClose + 1, Loads());
    }

    /// <summary>
    /// The delay is two to the power of the attempt, with the exponent held at 6: attempt 3 gives 8
    /// s, while attempt 9 gives 64 s and not 512.
    /// </summary>
    [Theory]
    // back-off attempt, seconds to the next load
    [InlineData(1, 2f)]
    [InlineData(2, 4f)]
    [InlineData(3, 8f)]
    [InlineData(6, 64f)]
    [InlineData(9, 64f)]
    public void TheBackOffDoublesUpToSixtyFourSeconds(int attempt, float seconds) =>
        Assert.Equal(seconds, AdsMediation.RetryDelay(attempt));

    [Theory]
    // back-end, how the video ends ("watched", "skipped", "display failure"), whether it pays
    [InlineData("mediation", "watched", true)]
    [InlineData("mediation", "skipped", false)]
    [InlineData("mediation", "display failure", false)]
    [InlineData("aggregator", "watched", true)]
    [InlineData("aggregator", "skipped", false)]
    [InlineData("fallback", "watched", true)]
    [InlineData("fallback", "skipped", false)]
    public void EveryBackEndAnswersEveryVideoEitherWithTheRewardOrWithTheError(string backend, string ending, bool pays)
    {
        // A display failure needs no Close or Skip below, because the back-end has to answer by
        // itself within the three frames.
        using var f = new AdsFixture(network: On(backend) with { DisplayFailureRate = ending == "display failure" ? 1 : 0 });
        f.Seconds(0.5);
        int paid = 0;
        Assert.True(f.Ads.CanShowRewarded());
        f.Ads.ShowRewarded(() => paid++, "rewarded_tesla");
        if (ending == "watched")
        {
            f.Seconds(f.Context.Ads.Settings.VideoSeconds + 0.1);
            Assert.True(f.Context.Ads.Close());
        }
        else if (ending == "skipped")
        {
            // One second is well short of the fallback network's fifteen-second rule, so a skip
            // here pays on no back-end.
            f.Seconds(1);
            Assert.True(f.Context.Ads.Skip());
        }
        // Three frames cover the slowest answer, the aggregator's, which pays only in the second
        // frame after the close.
        f.Frames(3);

        Assert.Equal(pays ? 1 : 0, paid);
        // A video that doesn't pay must leave one recorded failure, and a paid one none, so each
        // ending leaves exactly one trace.
        Assert.Equal(pays ? 0 : 1, f.Store.GetInt(AdsManager.RewardedCountKey));
        Assert.Null(f.Ads._rewardCallback);
    }

    [Fact]
    public void TheAggregatorsWatchedVideoPaysInTheFrameAfterItsReport()
    {
        using var f = new AdsFixture(network: On("aggregator") with { VideoSeconds = 2 });
        f.Seconds(0.5);
        int paid = 0;
        f.Ads.ShowRewarded(() => paid++, "rewarded_octopus");
        f.Seconds(2.1);
        Assert.True(f.Context.Ads.Close());

        // The first frame after the close must still pay nothing and the second pays. The five
        // further frames show that the same report isn't paid twice.
        f.Frames(1);
        Assert.Equal(0, paid);
        f.Frames(1);
        Assert.Equal(1, paid);
        f.Frames(5);
        Assert.Equal(1, paid);
    }

    [Theory]
    // seconds watched before the skip, whether the fallback network pays
    [InlineData(10.0, false)]
    [InlineData(20.0, true)]
    public void TheFallbackNetworkPaysASkippedVideoLeftBetweenFifteenAndOneHundredTwentySeconds(double watched, bool pays)
    {
        // A 30-second video keeps both skips, at 10 and 20 seconds, before its natural end, so the
        // time watched alone decides.
        using var f = new AdsFixture(network: On("fallback") with { VideoSeconds = 30 });
        f.Seconds(0.5);
        int paid = 0;
        f.Ads.ShowRewarded(() => paid++, "rewarded_remove_obstacle");
        f.Seconds(watched);
        Assert.True(f.Context.Ads.Skip());
        f.Frames(3);

        Assert.Equal(pays ? 1 : 0, paid);
    }

    /// <summary>
    /// Both limits are exclusive: exactly 15.0 or 120.0 seconds doesn't pay, while 15.5 and 119.5
    /// do. A finished video pays whatever the time, as at 5 and 500 seconds.
    /// </summary>
    [Theory]
    // seconds since the video started, finished, pays
    [InlineData(5.0, true, true)]
    [InlineData(15.0, false, false)]
    [InlineData(15.5, false, true)]
    [InlineData(119.5, false, true)]
    [InlineData(120.0, false, false)]
    [InlineData(500.0, true, true)]
    public void TheFallbackRuleIsFinishedOrBetweenFifteenAndOneHundredTwentySeconds(double seconds, bool finished, bool pays)
    {
        var start = new DateTime(2026, 12, 23, 12, 0, 0);
        // Setting the start time directly and passing the current time as an argument makes the
        // rule testable without a network or a running clock.
        var fallback = new AdsFallbackNetwork { _rewardedTime = start };
        Assert.Equal(pays, fallback.ShouldRewardAt(finished, start.AddSeconds(seconds)));
    }

    [Fact]
    public void TwoBannerRequestsWithinHalfASecondShowTheMediationBannerOnce()
    {
        using var f = new AdsFixture(network: On("mediation"));
        f.Seconds(0.2);
        f.Ads.ShowBanner();
        // The second request arrives 0.2 s after the first, while that show is still pending, so
        // the two must end in a single "shown" line.
        f.Seconds(0.2);
        f.Ads.ShowBanner();
        f.Seconds(1);

        Assert.True(f.Context.Ads.BannerVisible);
        Assert.Single(f.Log.Lines, l => l.Contains("ad network: banner") && l.EndsWith("shown"));
    }

    [Theory]
    [InlineData("mediation")]
    [InlineData("aggregator")]
    public void AHideWithinTheBannersDelayCancelsThePendingShow(string backend)
    {
        using var f = new AdsFixture(network: On(backend));
        f.Seconds(0.2);
        f.Ads.ShowBanner();
        f.Seconds(0.2);
        f.Ads.HideBanner();
        // Two seconds is longer than the banner's delay, so a show that had survived the hide
        // would be visible by now.
        f.Seconds(2);

        Assert.False(f.Context.Ads.BannerVisible);
    }

    [Fact]
    public void TheFallbackNetworkHasNoBanner()
    {
        using var f = new AdsFixture(network: On("fallback"));
        f.Ads.ShowBanner();
        f.Seconds(1);
        Assert.False(f.Context.Ads.BannerVisible);
    }

    [Fact]
    public void TheEmptyTemplateBackEndRefusesEveryOperation()
    {
        var other = new AdsOtherNetwork();
        Assert.Throws<NotImplementedException>(other.Init);
        Assert.Throws<NotImplementedException>(() => other.IsRewardedReady());
        // The aggregator refuses this direct request too, although it plays videos through
        // ShowRewarded.
        Assert.Throws<NotImplementedException>(() => new AdsAggregator().RequestRewarded());
    }
}
