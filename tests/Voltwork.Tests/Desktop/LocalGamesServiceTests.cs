using Voltwork.Desktop.Platform;
using Voltwork.Engine.Logging;
using Voltwork.Engine.Storage;

namespace Voltwork.Tests.Desktop;

public class LocalGamesServiceTests
{
    private readonly MemoryKeyValueStore store = new();
    private readonly FixedWallClock clock = new(new DateTime(2026, 12, 23, 9, 30, 0));
    private readonly MemoryLog log = new();

    /// <summary>
    /// Each call makes a fresh service over the shared store, clock and log, as a restart of the
    /// game would.
    /// </summary>
    private LocalGamesService Service(string profile = "ada") => new(store, clock, log, profile);

    [Fact]
    public void TheFirstSignInNamesTheProfileAndLaterOnesKeepIt()
    {
        var first = Service("ada");
        int signedIn = 0;
        first.SignedIn += () => signedIn++;
        Assert.False(first.IsAuthenticated);
        first.Authenticate();
        first.Authenticate();

        Assert.True(first.IsAuthenticated);
        // The event is raised on each call, also when the player is already signed in.
        Assert.Equal(2, signedIn);
        Assert.Equal("ada", first.PlayerName);

        var later = Service("somebody-else");
        later.Authenticate();
        // The name stored at the first sign-in wins over the one passed to the constructor.
        Assert.Equal("ada", later.PlayerName);
    }

    [Fact]
    public void AnUnlockKeepsItsFirstDateAndIsWrittenForTheNextSaveOnly()
    {
        var games = Service();
        // Before sign-in, progress is dropped and not kept for later.
        games.ReportProgress("achievement_earn_your_first_100", 100);
        Assert.Empty(games.Unlocked());

        games.Authenticate();
        games.ReportProgress("achievement_earn_your_first_100", 50);
        games.ReportProgress("achievement_earn_your_first_100", 100);
        // The repeat a day later must leave the first date alone; the second achievement then
        // shows that the clock did move.
        clock.Advance(TimeSpan.FromDays(1));
        games.ReportProgress("achievement_earn_your_first_100", 100);
        games.ReportProgress("achievement_prestige_first_time", 100);

        var unlocked = Service().Unlocked();
        Assert.Equal(new DateTime(2026, 12, 23, 9, 30, 0), unlocked["achievement_earn_your_first_100"]);
        Assert.Equal(new DateTime(2026, 12, 24, 9, 30, 0), unlocked["achievement_prestige_first_time"]);
        Assert.Single(log.Lines, l => l.Contains("achievement unlocked: achievement_earn_your_first_100"));
        // Nothing of it is committed until the game saves.
        Assert.False(store.CommittedCopy().HasKey(LocalGamesService.AchievementsKey));
        Assert.False(store.CommittedCopy().HasKey(LocalGamesService.ProfileKey));
    }

    [Fact]
    public void TheBoardKeepsEachDaysBestScoreAndTheTenBestDays()
    {
        var games = Service();
        games.Authenticate();
        // Zero does not enter the board, and neither does the negative score further down.
        games.ReportScore(0, "leaderboard_money");
        Assert.Empty(games.Scores("leaderboard_money"));
        games.ReportScore(500, "leaderboard_money");
        clock.Advance(TimeSpan.FromHours(1));
        games.ReportScore(900, "leaderboard_money");
        clock.Advance(TimeSpan.FromHours(1));
        games.ReportScore(700, "leaderboard_money");
        games.ReportScore(-1, "leaderboard_money");

        var today = Assert.Single(Service().Scores("leaderboard_money"));
        // Of 500, 900 and 700 on one day the 900 stays, with its own time: 9:30 plus one hour.
        Assert.Equal((900L, new DateTime(2026, 12, 23, 10, 30, 0)), (today.Score, today.Date));

        // Twelve more days bring 100 to 1200, which with the first day's 900 makes thirteen
        // entries. Ten are kept, so 100, 200 and 300 fall off.
        for (int day = 1; day <= 12; day++)
        {
            clock.Advance(TimeSpan.FromDays(1));
            games.ReportScore(day * 100, "leaderboard_money");
        }
        var board = Service().Scores("leaderboard_money");
        Assert.Equal([1200L, 1100, 1000, 900, 900, 800, 700, 600, 500, 400], board.Select(e => e.Score));
        // The two scores of 900 are from the first day and from nine days later.
        Assert.True(board[3].Date < board[4].Date, "an equal score reached earlier ranks first");
        Assert.Empty(Service().Scores("leaderboard_other"));
    }

    [Theory]
    [InlineData("achievement\tearned")]
    [InlineData("../x")]
    [InlineData("")]
    public void ANameThatCannotBeAKeyOrALineIsRefused(string name)
    {
        var games = Service();
        games.Authenticate();
        // A tab would split the stored line, where it separates the name from the date.
        games.ReportProgress(name, 100);
        games.ReportScore(10, name);

        Assert.Empty(games.Unlocked());
        Assert.False(store.HasKey(LocalGamesService.AchievementsKey));
        Assert.False(store.HasKey(LocalGamesService.LeaderboardKeyPrefix + name));
    }

    [Fact]
    public void ADamagedStoredLineIsSkippedWithOneLogLineAndTheRestKept()
    {
        // One line has no tab and another has an unreadable date, each between or before good
        // lines.
        store.SetString(LocalGamesService.AchievementsKey, "achievement_a\t2026-12-01T10:00:00\ngarbage\nachievement_b\tyesterday\nachievement_c\t2026-12-02T11:00:00\n");
        var games = Service();

        Assert.Equal(["achievement_a", "achievement_c"], games.Unlocked().Keys.Order());
        // A second read meets the same two bad lines, but the log must still hold two warnings and
        // not four.
        games.Unlocked();
        Assert.Equal(2, log.Lines.Count(l => l.StartsWith("WARN games service: skipping a damaged line", StringComparison.Ordinal)));
    }
}
