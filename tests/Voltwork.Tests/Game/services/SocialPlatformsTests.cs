/*
 * Checks how SocialPlatforms sends achievements and money scores to the games service, and how
 * money becomes a score. Once signed in, it checks conditions every 15 seconds and queues the
 * names earned, sends one queued name every three seconds, and posts the money every minute. The
 * tests advance the game by frames or seconds just past those marks and read the queue and the
 * recording service.
 */
using Voltwork.Engine.Storage;
using Voltwork.Tests.Harness;
using Voltwork.Tests.Hud;

namespace Voltwork.Tests.Services;

public class SocialPlatformsTests : ServicesTest
{
    [Fact]
    public void TheMoneyNamesAreQueuedByTheCheckAndSentThreeSecondsApartOnceARun()
    {
        var h = Started();
        // 150,000 meets both the 100 and the 100 thousand conditions at once, so two names wait
        // together and the gap between sends can be measured.
        h.Stats().money = 150_000;
        h.Gui().currentMoneyGain = 50;

        // Frame by frame, noting when each name reaches the service.
        var sentAt = new List<(string Name, double Second)>();
        // Minus one means not seen in the queue yet, so only the first sighting is kept.
        double queuedAt = -1;
        // 75 seconds at 60 frames each, long enough for later checks to queue a name again if they
        // wrongly could.
        for (int frame = 1; frame <= 75 * 60; frame++)
        {
            h.Frames(1);
            // Play changes the money, so it is set back after each frame to keep the conditions as
            // they were.
            h.Stats().money = 150_000;
            if (queuedAt < 0 && Social().Queued.Contains(EconomyAchievements.Money100)) queuedAt = frame / 60.0;
            while (sentAt.Count < h.Games.Reported.Count) sentAt.Add((h.Games.Reported[sentAt.Count], frame / 60.0));
        }

        Assert.InRange(queuedAt, 15.0, 15.1);
        // Names for other achievements may be sent as well; only the money ones are judged.
        sentAt.RemoveAll(s => !s.Name.StartsWith("achievement_earn", StringComparison.Ordinal));
        Assert.Equal([EconomyAchievements.Money100, EconomyAchievements.Money100Thousand], sentAt.Select(s => s.Name));
        // The sender runs on its own three-second beat, so the first name waits for the next beat,
        // anything from no time to three seconds.
        Assert.InRange(sentAt[0].Second, queuedAt, queuedAt + 3.05);
        Assert.InRange(sentAt[1].Second - sentAt[0].Second, 2.95, 3.05);
        // Four more checks in the minute found both conditions holding; nothing was queued or sent twice.
        Assert.Empty(Social().Queued);
    }

    /// <summary>
    /// The thresholds are "at least": a count of 7 earns the same as 5, and 10 earns all three.
    /// </summary>
    public static TheoryData<int, string[]> PrestigeCounts => new()
    {
        { 0, [] },
        { 1, [EconomyAchievements.PrestigeOnce] },
        { 5, [EconomyAchievements.PrestigeOnce, EconomyAchievements.Prestige5] },
        { 7, [EconomyAchievements.PrestigeOnce, EconomyAchievements.Prestige5] },
        { 10, [EconomyAchievements.PrestigeOnce, EconomyAchievements.Prestige5, EconomyAchievements.Prestige10] },
    };

    [Theory]
    [MemberData(nameof(PrestigeCounts))]
    public void ThePrestigeAchievementsFollowTheStoredCount(int prestige, string[] expected)
    {
        var store = new MemoryKeyValueStore();
        // The count is stored before the game starts, so it is read as an earlier run would have
        // left it.
        store.SetInt(PrestigeLevel.Key, prestige);
        var h = Started(store: store);
        // Just past the first check, and soon enough that the sender has not yet taken a name out
        // of the queue.
        h.Seconds(15.1);

        Assert.Equal(expected, Social().Queued.Where(n => n.StartsWith("achievement_prestige", StringComparison.Ordinal)));
    }

    /// <summary>
    /// NaN and negatives give 0, fractions are dropped, and anything from 2^63 up gives
    /// long.MaxValue. As a double long.MaxValue rounds up to 2^63, so the limit is tested on both
    /// sides of that value.
    /// </summary>
    public static TheoryData<double, long> Scores => new()
    {
        { double.NaN, 0 },
        { double.NegativeInfinity, 0 },
        { -5, 0 },
        { 0, 0 },
        { 1234.99, 1234 },
        // The largest double below 2^63 still fits.
        { 9223372036854774784.0, 9223372036854774784 },
        { 9223372036854775808.0, long.MaxValue },
        { 1e25, long.MaxValue },
        { double.PositiveInfinity, long.MaxValue },
    };

    [Theory]
    [MemberData(nameof(Scores))]
    public void MoneyBecomesAScoreThatNeverWraps(double money, long score) =>
        Assert.Equal(score, LeaderboardScore.FromMoney(money));

    [Theory]
    [InlineData(2_500_000, "2.50M")]
    [InlineData(0, "0.00")]
    [InlineData(long.MaxValue - 1, "9.22AB")]
    // Every amount from 2^63 up was cut to this score, so it shows as a floor.
    [InlineData(long.MaxValue, "9.22AB+")]
    public void AScoreIsShownAsTheMoneyItStandsFor(long score, string shown) =>
        Assert.Equal(shown, LeaderboardScore.Shown(score));

    [Fact]
    public void TheMoneyIsPostedEveryMinuteAndASecondSignInStartsNoSecondRoutine()
    {
        var h = Started();
        h.Stats().money = 1e25;
        Social().Authenticate();
        Social().Authenticate();
        // One sign-in at the start and two from the calls above.
        Assert.Equal(3, h.Games.SignIns);

        Social().ReportAchievement(EconomyAchievements.Gain100);
        Social().ReportAchievement(EconomyAchievements.Gain10Thousand);
        // A name already waiting is not queued twice, so the queue keeps two entries in the order
        // of their first report.
        Social().ReportAchievement(EconomyAchievements.Gain100);
        Assert.Equal([EconomyAchievements.Gain100, EconomyAchievements.Gain10Thousand], Social().Queued);
        h.Seconds(3.1);
        // Had the extra sign-ins started senders of their own, more than one name would be gone by
        // now.
        Assert.Single(h.Games.Reported);
        h.Seconds(3);
        Assert.Equal(2, h.Games.Reported.Count);

        // 6.1 seconds have been played, so this brings the total to 60.2, just past the first post
        // of the money.
        h.Seconds(60 - 6.1 + 0.2);
        Assert.Equal([(SocialPlatforms.MoneyLeaderboard, long.MaxValue)], h.Games.ScoreReports);
        h.Seconds(60);
        Assert.Equal(2, h.Games.ScoreReports.Count);
    }

    [Fact]
    public void SignedOutNothingIsQueuedOrShownUntilTheSignIn()
    {
        var service = new RecordingGamesService { SignsInAtStart = false };
        var h = Started(service);
        h.Stats().money = 500;

        Social().ReportAchievement(EconomyAchievements.Money100);
        Social().ShowLeaderBoardUI();
        Social().ShowAchivementsUI();
        // Long enough for four condition checks and one money post, none of which may leave a
        // trace while signed out.
        h.Seconds(61);

        Assert.Empty(Social().Queued);
        Assert.Empty(service.Reported);
        Assert.Empty(service.ScoreReports);
        Assert.False(GamesScreens.Instance!.IsOpen);

        // A dropped name comes back with the next check once signed in.
        service.SignsInAtStart = true;
        Social().Authenticate();
        // Fifteen seconds for the next check to queue the name again and a little over three for
        // the sender to pass it on.
        h.Seconds(15 + 3.1);
        Assert.Contains(EconomyAchievements.Money100, service.Reported);
    }

    [Fact]
    public void AFailedSignInStartsNothingAndTheButtonMayTryAgain()
    {
        var service = new RecordingGamesService { SignInSucceeds = false };
        var h = Started(service);
        // The failed attempt still counts as a sign-in, which shows it was made and refused, not
        // skipped.
        Assert.Equal(1, service.SignIns);
        Assert.False(Social().IsInitialized);
        h.Seconds(61);
        Assert.Empty(service.ScoreReports);

        service.SignInSucceeds = true;
        Social().Authenticate();
        // Just over a minute after the successful sign-in, enough for one post.
        h.Seconds(60.1);
        Assert.Single(service.ScoreReports);
    }
}
