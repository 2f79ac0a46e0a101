/*
 * Checks that the advert manager pays for a rewarded video at most once, and only for the video it
 * is waiting for. A test calls ShowRewarded with a callback that counts payments, then plays the
 * service's part by calling RewardedResponse on a scripted back-end. The manager acts on that
 * report in a later frame, so Frames has to run before the outcome is read. Failures are read back
 * from the store as a count and a date.
 */
using System.Globalization;

namespace Voltwork.Tests.Ads;

[Collection(AdsCollection.Name)]
public class AdsManagerRewardTests
{
    [Fact]
    public void AFinishedVideoPaysOnceInTheNextFrameAndASecondReportPaysNothing()
    {
        using var f = new AdsFixture();
        int paid = 0;
        f.Ads.ShowRewarded(() => paid++, "rewarded_octopus");

        // The report alone pays nothing; the manager runs the callback in its next frame, which is
        // why the count is still 0 here.
        f.Backend(0).RewardedResponse(true);
        Assert.Equal(0, paid);
        f.Frames(1);
        Assert.Equal(1, paid);

        f.Backend(0).RewardedResponse(true);
        f.Frames(2);
        Assert.Equal(1, paid);
        Assert.Null(f.Ads._rewardCallback);
    }

    [Fact]
    public void WithNoVideoReadyTheRequestDoesNothingAndTheRewardNeverComes()
    {
        using var f = new AdsFixture();
        f.Backend(0).RewardedReady = false;
        int paid = 0;
        Assert.False(f.Ads.CanShowRewarded());

        f.Ads.ShowRewarded(() => paid++, "rewarded_tesla");
        f.Frames(2);

        // The request must stop before it reaches the back-end, and no callback may be kept, or a
        // later report could pay for a video that never played.
        Assert.Equal(0, f.Backend(0).RewardedShown);
        Assert.Null(f.Ads._rewardCallback);
        Assert.Equal(0, paid);
    }

    [Fact]
    public void TheFirstBackEndWithAVideoPlaysItWhileTheBannerStaysWithTheFirst()
    {
        using var f = new AdsFixture(backends: 2);
        f.Backend(0).RewardedReady = false;
        int paid = 0;

        Assert.True(f.Ads.CanShowRewarded());
        f.Ads.ShowRewarded(() => paid++, "rewarded_remove_obstacle");
        // The banner count is compared with its value just before the call, so shows requested
        // during start-up don't matter.
        int before = f.Backend(0).BannerShows;
        f.Ads.ShowBanner();
        f.Backend(1).RewardedResponse(true);
        f.Frames(1);

        Assert.Equal((0, 1), (f.Backend(0).RewardedShown, f.Backend(1).RewardedShown));
        Assert.Equal((before + 1, 0), (f.Backend(0).BannerShows, f.Backend(1).BannerShows));
        Assert.Equal(1, paid);
    }

    [Fact]
    public void AnUnfinishedVideoRecordsTheFailureWithoutCommittingTheStore()
    {
        using var f = new AdsFixture();
        int paid = 0;
        f.Ads.ShowRewarded(() => paid++, "rewarded_offline_doubler");
        f.Backend(0).RewardedResponse(false);
        f.Frames(1);

        Assert.Equal(0, paid);
        Assert.Equal(1, f.Store.GetInt(AdsManager.RewardedCountKey));
        // The date is stored as the text of DateTime.ToBinary. For a local time that format sets
        // the highest bit, so the number is negative.
        long date = long.Parse(f.Store.GetString(AdsManager.RewardedDateKey), CultureInfo.InvariantCulture);
        Assert.True(date < 0);
        // Frames advances the wall clock before it steps the scene, so equality with the current
        // time shows that the failure was recorded during that frame and not when the report came
        // in.
        Assert.Equal(f.Wall.Now, DateTime.FromBinary(date));
        // Only the save commits: a crash now loses the count, never splits a save.
        Assert.False(f.Store.CommittedCopy().HasKey(AdsManager.RewardedCountKey));
    }

    /// <summary>
    /// A missing count starts at 1 without a warning, while text or a negative number restarts at 1
    /// with one. The largest int stays as it is, since adding one would overflow to a negative
    /// count.
    /// </summary>
    [Theory]
    // what "rewarded_count" held, what it holds after one more failure, whether a warning was logged
    [InlineData(null, 1, false)]
    [InlineData(4, 5, false)]
    [InlineData("twelve", 1, true)]
    [InlineData(-5, 1, true)]
    [InlineData(int.MaxValue, int.MaxValue, false)]
    public void ADamagedFailureCountStartsAgainAndAFullOneStaysFull(object? stored, int after, bool warned)
    {
        using var f = new AdsFixture();
        // The stored value is written with its own type, and null matches neither line, which
        // leaves the key absent.
        if (stored is int n) f.Store.SetInt(AdsManager.RewardedCountKey, n);
        if (stored is string s) f.Store.SetString(AdsManager.RewardedCountKey, s);
        // An unreadable old date must not stop the new one from being written over it.
        f.Store.SetString(AdsManager.RewardedDateKey, "not a date");

        f.Ads.ShowRewarded(() => { }, "rewarded_tesla");
        f.Backend(0).RewardedResponse(false);
        f.Frames(1);

        Assert.Equal(after, f.Store.GetInt(AdsManager.RewardedCountKey));
        Assert.True(long.Parse(f.Store.GetString(AdsManager.RewardedDateKey), CultureInfo.InvariantCulture) < 0);
        Assert.Equal(warned, f.Log.Lines.Any(l => l.StartsWith("WARN") && l.Contains(AdsManager.RewardedCountKey)));
    }

    [Fact]
    public void AStrayUnfinishedReportWithNoVideoWaitingChangesNothing()
    {
        using var f = new AdsFixture();
        int paid = 0;
        f.Ads.ShowRewarded(() => paid++, "rewarded_octopus");
        f.Backend(0).RewardedResponse(true);
        f.Frames(1);

        // The service says "not finished" about a video that has already paid.
        f.Ads.RewardedClosed(false);
        // The stray report comes both straight to the manager and through the back-end, and
        // neither way may create the failure key.
        f.Backend(0).RewardedResponse(false);
        f.Frames(2);

        Assert.Equal(1, paid);
        Assert.False(f.Store.HasKey(AdsManager.RewardedCountKey));
    }

    [Fact]
    public void ALateReportFromAnEarlierVideoNeitherPaysNorSpoilsTheCurrentOne()
    {
        using var f = new AdsFixture(backends: 2);
        int first = 0, second = 0;
        // The first back-end's video never answers; the next request goes to the second.
        f.Ads.ShowRewarded(() => first++, "rewarded_octopus");
        // Making the first back-end unready sends the second request to the other one, while the
        // first still owes its answer.
        f.Backend(0).RewardedReady = false;
        f.Ads.ShowRewarded(() => second++, "rewarded_tesla");

        f.Backend(0).RewardedResponse(true);
        f.Frames(1);
        Assert.Equal((0, 0), (first, second));
        // The callback must still be held after the late report; if that report had cleared it,
        // the second video could no longer pay.
        Assert.NotNull(f.Ads._rewardCallback);

        f.Backend(1).RewardedResponse(true);
        f.Frames(1);
        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void WithoutABackEndTheBannerCallsDoNothing()
    {
        // With an empty list there is no first back-end to pass the banner calls to, so they must
        // return without throwing.
        using var f = new AdsFixture(backends: 0);
        f.Ads.ShowBanner();
        f.Ads.HideBanner();
        f.Frames(1);
        Assert.False(f.Ads.CanShowRewarded());
        Assert.False(f.Ads.BannerWanted);
    }
}
