using Voltwork.Engine.Platform.Ads;
using Voltwork.Engine.UI;

namespace Voltwork.Tests.Hud;

public class HudOfflineIncomeTests : HudTest
{
    private Harness.GameHarness Returned(double money = 684_000, double research = 120, double researchGain = 2, AdNetworkSettings? ads = null)
    {
        return Started(beforeStart: g =>
        {
            // What the economy's load leaves behind after paying for a day, two hours, three minutes and four seconds away.
            var stats = g.Stats();
            var away = new TimeSpan(1, 2, 3, 4);
            stats.secondsDifference = (float)away.TotalSeconds;
            stats.normalTimeDifference = away;
            stats.lastAddedOfflineMoney = money;
            stats.lastAddedOfflineResearch = research;
            stats.lastgameResearchGain = researchGain;
        }, ads: ads);
    }

    [Fact]
    public void AReturningPlayerIsGreetedWithTheTimeAwayAndThePayout()
    {
        var h = Returned();
        h.Seconds(0.3);

        Assert.True(h.Stats().chronoPanelOpen);
        Assert.True(h.Showing("ChronoPanel"));
        Assert.True(h.Showing("OfflineIncomePanel"));
        Assert.Equal("YOU WERE AWAY 1d 2h 3m 4s", h.TextOf("ChronoTimeText"));
        Assert.Equal("684.00k", h.TextOf("ChronoMoneyText"));
        Assert.Equal("120.00", h.TextOf("ChronoResText"));
        Assert.StartsWith("... ", h.TextOf("ChronoSpecialText"));
        Assert.True(h.Showing("DoubleIncomeButton"));
        Assert.False(h.Showing("x2"));
        Assert.True(h.Gui().SomePanelOpen);
    }

    [Fact]
    public void NoTimeAwayKeepsThePanelClosed()
    {
        var h = Started();
        Assert.False(h.Stats().chronoPanelOpen);
        Assert.False(h.Showing("ChronoPanel"));
    }

    [Fact]
    public void ANegativeResearchGainShowsTheErrorOnTheNormalAndTheDoubledPanel()
    {
        var h = Returned(research: 0, researchGain: -3);
        Assert.Equal("FCK! ERROR...", h.TextOf("ChronoResText"));

        h.Gui().DoubleOfflineIncomeCallback();
        Assert.Equal("FCK! ERROR...", h.TextOf("ChronoResText"));
        Assert.Equal("1.37M", h.TextOf("ChronoMoneyText"));
    }

    [Fact]
    public void WithoutAVideoTheDoubleButtonCyclesItsDotsUntilThePanelCloses()
    {
        var h = Returned();
        var button = h.Widget<Button>("DoubleIncomeButton");
        var seen = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            seen.Add(h.TextOf("LoadingText"));
            h.Seconds(0.2);
        }

        Assert.Equal(new[] { "LOADING", "LOADING .", "LOADING ..", "LOADING ...", "LOADING", "LOADING ." }, seen);
        Assert.False(button.interactable);
        Assert.False(h.Click("DoubleIncomeButton"));
        Assert.False(h.Showing("AdImage"));

        Assert.True(h.Click("CollectButton"));
        string last = h.TextOf("LoadingText");
        h.Seconds(1);
        Assert.Equal(last, h.TextOf("LoadingText"));
        Assert.False(button.interactable);
    }

    [Fact]
    public void TheDoubleButtonAsksForOneVideoAndCannotBePressedTwice()
    {
        // Videos load half a second after the network has started.
        var h = Returned(ads: AdNetworkSettings.Default);
        h.Seconds(1);
        var button = h.Widget<Button>("DoubleIncomeButton");
        Assert.True(button.interactable);
        Assert.True(h.Showing("AdImage"));
        Assert.False(h.Showing("LoadingText"));

        Assert.True(h.Click("DoubleIncomeButton"));
        Assert.False(h.Click("DoubleIncomeButton"));

        Assert.Equal(new[] { "rewarded_offline_doubler" }, h.Ads().RewardedRequests);
        Assert.False(button.interactable);
        Assert.True(h.Gui().DoubleOfflineIncomeActive);
        h.Seconds(4.9);
        Assert.True(h.Gui().DoubleOfflineIncomeActive);
        h.Seconds(0.2);
        Assert.False(h.Gui().DoubleOfflineIncomeActive);
    }

    [Fact]
    public void AWatchedVideoPaysTheOfflineIncomeOnceMoreAndShowsTheMark()
    {
        // A short video, so no conversion tick of the economy falls between the press and the payout.
        var h = Returned(ads: AdNetworkSettings.Default with { VideoSeconds = 0.2f });
        var stats = h.Stats();
        h.Seconds(1);
        stats.money = 1000;
        stats.researchPoints = 10;
        stats.power = 50;
        Assert.True(h.Click("DoubleIncomeButton"));

        h.WatchVideo();
        h.Seconds(0.3);

        Assert.Equal(1000 + 684_000, stats.money);
        Assert.Equal(10 + 120, stats.researchPoints);
        Assert.Equal(50, stats.power);

        Assert.False(h.Showing("DoubleIncomeButton"));
        Assert.True(h.Showing("x2"));
        Assert.Equal("1.37M", h.TextOf("ChronoMoneyText"));
        Assert.Equal("240.00", h.TextOf("ChronoResText"));
    }

    [Fact]
    public void ASkippedVideoShowsTheErrorAndLeavesTheSinglePayout()
    {
        var h = Returned(ads: AdNetworkSettings.Default with { VideoSeconds = 30 });
        var stats = h.Stats();
        h.Seconds(1);
        stats.money = 1000;
        Assert.True(h.Click("DoubleIncomeButton"));
        h.Seconds(0.5);
        Assert.True(h.Showing("AdVideo"));
        Assert.Equal("VIDEO FOR: REWARDED_OFFLINE_DOUBLER", h.TextOf("AdVideoPlacement"));

        Assert.True(h.Click("AdSkipButton"));
        h.Seconds(0.2);

        Assert.Equal(1000, stats.money);
        Assert.False(h.Showing("x2"));
        Assert.True(h.Showing("MessageToast"));
        Assert.Equal(AdsManager.RewardErrorMessage, h.TextOf("MessageText"));
        Assert.Equal(1, h.Store.GetInt(AdsManager.RewardedCountKey));
        Assert.False(h.Showing("AdVideo"));
    }

    [Fact]
    public void CollectingClosesThePanelAndTakesTheTimeAwayOffTheBonusCountdown()
    {
        var h = Returned();
        var stats = h.Stats();
        stats.moreProductionTimer = 100_000;
        h.Seconds(0.3);

        Assert.True(h.Click("CollectButton"));
        h.Seconds(0.3);

        Assert.False(stats.chronoPanelOpen);
        Assert.False(h.Showing("ChronoPanel"));
        Assert.Equal(100_000 - stats.secondsDifference, stats.moreProductionTimer);
        Assert.False(h.Gui().SomePanelOpen);
    }

    [Fact]
    public void TheRemarkIsNeverTheEmptyPieceAfterTheLastLineFeed()
    {
        var h = Returned();
        var gui = h.Gui();
        gui.TextFile = "the lights stayed on.\nthe offices sold power all night.\nnobody missed you.\n";
        gui.readTextFileLines();
        Assert.Equal(4, gui.startTextList.Count);
        Assert.Equal("", gui.startTextList[3]);

        var seen = new HashSet<string>();
        for (int i = 0; i < 300; i++)
        {
            gui.UpdateChronoPanelTexts();
            seen.Add(h.TextOf("ChronoSpecialText"));
        }

        Assert.Equal(
            new HashSet<string> { "... the lights stayed on.", "... the offices sold power all night.", "... nobody missed you." },
            seen);
    }

    [Fact]
    public void ASingleRemarkIsAlwaysPickedAndNoRemarksShowNothing()
    {
        var h = Returned();
        var gui = h.Gui();
        gui.TextFile = "just this one";
        gui.readTextFileLines();
        gui.UpdateChronoPanelTexts();
        Assert.Equal("... just this one", h.TextOf("ChronoSpecialText"));

        gui.startTextList.Clear();
        gui.UpdateChronoPanelTexts();
        Assert.Equal("", h.TextOf("ChronoSpecialText"));
    }

    [Fact]
    public void TheShippedRemarksAreRead()
    {
        var h = Returned();
        Assert.True(h.Gui().startTextList.Count(l => l.Length > 0) >= 3);
        Assert.DoesNotContain(h.Log.Lines, l => l.Contains("remarks", StringComparison.Ordinal));
    }
}
