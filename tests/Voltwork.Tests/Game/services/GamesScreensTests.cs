/*
 * Opens the achievements and leaderboard screens in a running game and checks what they list and
 * what closing them brings back. A test feeds a RecordingGamesService with progress or scores,
 * whose Now supplies the dates on show, then opens a screen through the more panel or straight
 * through GamesScreens. Half a second of play follows each opening or closing step, because panels
 * are read only once the game has run on. Widgets are found by the names in GamesScreensLayout and
 * HudNames.
 */
using Voltwork.Engine.UI;
using Voltwork.Tests.Harness;
using Voltwork.Tests.Hud;
using L = Voltwork.GamesScreensLayout;

namespace Voltwork.Tests.Services;

public class GamesScreensTests : ServicesTest
{
    /// <summary>
    /// Needs the more panel closed at the start. Both clicks are asserted, so a button that cannot
    /// be pressed fails here and not later as a missing text.
    /// </summary>
    private static GameHarness OpenFromMorePanel(GameHarness h, string button)
    {
        Assert.True(h.Click(HudNames.MoreButton));
        h.Seconds(0.5);
        Assert.True(h.Click(button), $"{button} did not press");
        h.Seconds(0.5);
        return h;
    }

    [Fact]
    public void TheAchievementsScreenListsAllNineteenWithTheirStateAndDate()
    {
        // The clock is moved between the two reports so that the two earned rows must show
        // different dates; one shared date would fail the state check below.
        var service = new RecordingGamesService { Now = new DateTime(2026, 12, 20, 8, 15, 0) };
        var h = Started(service);
        service.ReportProgress(EconomyAchievements.Money100, 100);
        service.Now = new DateTime(2026, 12, 22, 19, 40, 0);
        service.ReportProgress(MapUnlockSystem.SecondIslandAchievement, 100);

        OpenFromMorePanel(h, L.AchievementsButton);

        Assert.True(h.Showing(L.AchievementsPanel));
        // The more panel gives way to the screen but is not forgotten: it has to be showing again
        // after the close button.
        Assert.False(h.Showing(HudNames.MorePanel));
        Assert.True(h.Gui().SomePanelOpen);
        Assert.Equal("2 of 19 earned", h.TextOf(L.AchievementsSummary));
        Assert.Equal("Profile: Player", h.TextOf(L.AchievementsProfile));
        var texts = h.Context.Localization;
        // Row i must hold the achievement at index i of the catalogue, so the screen keeps
        // catalogue order and does not move earned ones to the top.
        for (int i = 0; i < AchievementCatalogue.All.Count; i++)
        {
            string id = AchievementCatalogue.All[i];
            Assert.Equal(texts.GetText(AchievementCatalogue.NameKey(id)), h.TextOf(L.NameText(i)));
            // The lookup above would also match if it gave back the key itself, so this catches a
            // name with no text.
            Assert.NotEqual(AchievementCatalogue.NameKey(id), h.TextOf(L.NameText(i)));
            Assert.NotEqual(AchievementCatalogue.DescriptionKey(id), h.TextOf(L.DescriptionText(i)));
            string expected = id switch
            {
                EconomyAchievements.Money100 => "Earned 12/20/2026 08:15",
                MapUnlockSystem.SecondIslandAchievement => "Earned 12/22/2026 19:40",
                _ => "Not earned yet",
            };
            Assert.Equal(expected, h.TextOf(L.StateText(i)));
            Assert.Equal(expected == "Not earned yet" ? "lock" : "star", h.Widget<Image>(L.MarkName(i)).sprite);
        }

        Assert.True(h.Click(HudNames.CloseButtonOf(L.AchievementsPanel)));
        h.Seconds(0.5);
        Assert.False(h.Showing(L.AchievementsPanel));
        Assert.True(h.Showing(HudNames.MorePanel));

        // Escape steps back the same way: the screen first, then the more panel.
        Assert.True(h.Click(L.LeaderboardButton));
        h.Seconds(0.5);
        h.Gui().BackOut();
        h.Seconds(0.5);
        Assert.False(h.Showing(L.LeaderboardPanel));
        Assert.True(h.Showing(HudNames.MorePanel));
        h.Gui().BackOut();
        h.Seconds(0.5);
        Assert.False(h.Gui().SomePanelOpen);
    }

    [Fact]
    public void TheLeaderboardPostsTheMoneyFirstAndListsTheBestScoresWithTheirDates()
    {
        var service = new RecordingGamesService { Now = new DateTime(2026, 12, 21, 0, 0, 0) };
        var h = Started(service);
        service.ReportScore(2_500_000, SocialPlatforms.MoneyLeaderboard);
        // The half is there to be cut: 1234.5 is posted as 1234, and row two shows that as 1.23k.
        h.Stats().money = 1234.5;

        OpenFromMorePanel(h, L.LeaderboardButton);

        Assert.True(h.Showing(L.LeaderboardPanel));
        // The last report is the one made by opening the screen, as the 2,500,000 was reported
        // before it. Without that post there would be no second row.
        Assert.Equal((SocialPlatforms.MoneyLeaderboard, 1234L), service.ScoreReports[^1]);
        Assert.Equal(["#1", "2.50M", "12/21/2026"], [h.TextOf(L.RankText(0)), h.TextOf(L.ScoreText(0)), h.TextOf(L.DateText(0))]);
        Assert.Equal(["#2", "1.23k"], [h.TextOf(L.RankText(1)), h.TextOf(L.ScoreText(1))]);
        Assert.False(h.Showing(L.RowName(2)));
        Assert.False(h.Showing(L.LeaderboardEmpty));
        Assert.Equal("Your best money of each day", h.TextOf(L.LeaderboardSummary));
    }

    [Fact]
    public void MoneyTooLargeForAScoreIsListedAsAtLeastTheLargestScore()
    {
        var service = new RecordingGamesService { Now = new DateTime(2026, 12, 21, 0, 0, 0) };
        var h = Started(service);
        // 1e25 is far above long.MaxValue, about 9.22e18, so the score is cut to that maximum and
        // the plus sign marks it as a lower bound.
        h.Stats().money = 1e25;

        OpenFromMorePanel(h, L.LeaderboardButton);

        Assert.Equal((SocialPlatforms.MoneyLeaderboard, long.MaxValue), service.ScoreReports[^1]);
        Assert.Equal("9.22AB+", h.TextOf(L.ScoreText(0)));
    }

    [Fact]
    public void AnEmptyLeaderboardSaysSoAndClosingGivesTheHudBack()
    {
        var h = Started();
        // Opened outside the more panel, before any score was posted.
        GamesScreens.Instance!.ShowLeaderboard();
        h.Seconds(0.5);

        Assert.True(h.Showing(L.LeaderboardEmpty));
        Assert.Equal(h.Context.Localization.GetText(GamesScreens.LeaderboardEmptyKey), h.TextOf(L.LeaderboardEmpty));
        Assert.False(h.Showing(L.RowName(0)));
        Assert.True(h.Gui().SomePanelOpen);
        // The HUD buttons are hidden for as long as the screen is open, even when it was not
        // reached through them.
        Assert.False(h.Showing(HudNames.Buttons));

        GamesScreens.Instance.Close();
        h.Seconds(0.5);
        Assert.False(h.Gui().SomePanelOpen);
        Assert.True(h.Showing(HudNames.Buttons));
    }
}
