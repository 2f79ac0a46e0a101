/*
 * Covers the panel that greets a returning player with the time away, the money and research
 * earned, a random remark and an offer to double the payout for a video. Returned fills in the
 * economy's offline results before the first frame, so the panel opens as part of the start. Later
 * steps press its buttons, let a simulated video run or be skipped, and compare the wallet with
 * the texts. The last tests check the remarks in each language: they are split at line feeds, and
 * the piece after the last one is never picked.
 */
using Voltwork.Engine.Localization;
using Voltwork.Engine.Platform.Ads;
using Voltwork.Engine.UI;
using Voltwork.Tests.Harness;

namespace Voltwork.Tests.Hud;

public class HudOfflineIncomeTests : HudTest
{
    /// <summary>
    /// Starts a game as if the player had been away. The given beforeStart runs first, for example
    /// to load a language, then the economy's fields are set; both happen before the first frame,
    /// when the panel reads them.
    /// </summary>
    private Harness.GameHarness Returned(double money = 684_000, double research = 120, double researchGain = 2, AdNetworkSettings? ads = null, Action<GameHarness>? beforeStart = null)
    {
        return Started(beforeStart: g =>
        {
            beforeStart?.Invoke(g);
            // What the economy's load leaves behind after paying for a day, two hours, three minutes and four seconds away.
            var stats = g.Stats();
            // The absence is 86,400 + 7,200 + 180 + 4 = 93,784 seconds. It is stored both as
            // seconds and as a time span, and the two must agree.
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
        // The payout is 0 and the gain is -3, so the panel has to show the error text in place of
        // a number.
        var h = Returned(research: 0, researchGain: -3);
        Assert.Equal("FCK! ERROR...", h.TextOf("ChronoResText"));

        // Calling the callback directly doubles the panel without a video.
        h.Gui().DoubleOfflineIncomeCallback();
        Assert.Equal("FCK! ERROR...", h.TextOf("ChronoResText"));
        // Money still doubles while research shows the error: 2 x 684,000 = 1,368,000, shown as
        // 1.37M.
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
            // The text is read before each wait, so the six readings fall at 0, 0.2, 0.4, 0.6, 0.8
            // and 1.0 seconds. There are four texts, so the fifth reading starts the round again.
            seen.Add(h.TextOf("LoadingText"));
            h.Seconds(0.2);
        }

        Assert.Equal(new[] { "LOADING", "LOADING .", "LOADING ..", "LOADING ...", "LOADING", "LOADING ." }, seen);
        Assert.False(button.interactable);
        Assert.False(h.Click("DoubleIncomeButton"));
        Assert.False(h.Showing("AdImage"));

        Assert.True(h.Click("CollectButton"));
        string last = h.TextOf("LoadingText");
        // One second would be five more steps of the dots. An unchanged text shows that closing
        // the panel stopped them.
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
        // No frame passes between the two clicks, so the button has to lock itself during the
        // first press.
        Assert.False(h.Click("DoubleIncomeButton"));

        Assert.Equal(new[] { "rewarded_offline_doubler" }, h.Ads().RewardedRequests);
        Assert.False(button.interactable);
        Assert.True(h.Gui().DoubleOfflineIncomeActive);
        // The flag lasts about five seconds from the press: still set after 4.9 and cleared by
        // 5.1.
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
        // The wallet gets round numbers only after the one second wait, so whatever the economy
        // did before then can't disturb the sums.
        stats.money = 1000;
        stats.researchPoints = 10;
        stats.power = 50;
        Assert.True(h.Click("DoubleIncomeButton"));

        // This runs the 0.2 second video plus 0.1 and then presses its collect button, which
        // brings the reward.
        h.WatchVideo();
        h.Seconds(0.3);

        Assert.Equal(1000 + 684_000, stats.money);
        Assert.Equal(10 + 120, stats.researchPoints);
        // Power must still be 50, which confirms that no conversion tick came in between.
        Assert.Equal(50, stats.power);

        Assert.False(h.Showing("DoubleIncomeButton"));
        Assert.True(h.Showing("x2"));
        // The panel shows the doubled sums, 1,368,000 and 240, but the wallet gains only one more
        // share of 684,000 and 120, as the first was already paid on loading.
        Assert.Equal("1.37M", h.TextOf("ChronoMoneyText"));
        Assert.Equal("240.00", h.TextOf("ChronoResText"));
    }

    [Fact]
    public void ASkippedVideoShowsTheErrorAndLeavesTheSinglePayout()
    {
        // With 30 seconds to run, the video is still on screen when the skip button is pressed
        // half a second in.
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
        // The stored count is 1 even though the skipped video paid nothing.
        Assert.Equal(1, h.Store.GetInt(AdsManager.RewardedCountKey));
        Assert.False(h.Showing("AdVideo"));
    }

    [Fact]
    public void CollectingClosesThePanelAndTakesTheTimeAwayOffTheBonusCountdown()
    {
        var h = Returned();
        var stats = h.Stats();
        // The countdown is set longer than the absence, so the result stays positive: 100,000 -
        // 93,784 = 6,216. A countdown that would have run out while away is not covered here.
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
        // Three line feeds split the text into four pieces, the last one empty. A count of four
        // also shows that reading replaces the old list and doesn't add to it.
        Assert.Equal(4, gui.startTextList.Count);
        Assert.Equal("", gui.startTextList[3]);

        var seen = new HashSet<string>();
        // With three remarks to draw from, 300 draws make it practically impossible to miss one by
        // chance.
        for (int i = 0; i < 300; i++)
        {
            gui.UpdateChronoPanelTexts();
            seen.Add(h.TextOf("ChronoSpecialText"));
        }

        // Comparing whole sets checks both sides: every remark came up, and nothing else did, such
        // as a bare "... ".
        Assert.Equal(
            new HashSet<string> { "... the lights stayed on.", "... the offices sold power all night.", "... nobody missed you." },
            seen);
    }

    [Fact]
    public void ASingleRemarkIsAlwaysPickedAndNoRemarksShowNothing()
    {
        var h = Returned();
        var gui = h.Gui();
        // Without a line feed the only piece is also the last one, so the rule that skips the last
        // piece must not apply to a single remark.
        gui.TextFile = "just this one";
        gui.readTextFileLines();
        gui.UpdateChronoPanelTexts();
        Assert.Equal("... just this one", h.TextOf("ChronoSpecialText"));

        // With an empty list the text is fully empty, without even the leading dots.
        gui.startTextList.Clear();
        gui.UpdateChronoPanelTexts();
        Assert.Equal("", h.TextOf("ChronoSpecialText"));
    }

    [Fact]
    public void TheShippedRemarksAreRead()
    {
        var h = Returned();
        // Only pieces with text are counted, as the empty one after the last line feed is in the
        // list too.
        Assert.True(h.Gui().startTextList.Count(l => l.Length > 0) >= 3);
        Assert.DoesNotContain(h.Log.Lines, l => l.Contains("remarks", StringComparison.Ordinal));
    }

    /// <summary>The shipped English remarks, without the empty piece after the last line feed.</summary>
    private static string[] EnglishRemarks() => ShippedAssets.Source.ReadText(GUI.RemarksAsset).Split('\n')[..^1];

    private static string[] RemarksOf(string code)
    {
        // The table is parsed straight from the asset, so the expected remarks don't come from the
        // running game's localization.
        var table = LanguageTable.Parse(code, ShippedAssets.Source.ReadText($"lang/{code}.txt"));
        Assert.True(table.TryGet(GUI.RemarksKey, out var remarks), $"{code} has no {GUI.RemarksKey}");
        var pieces = remarks.Split('\n');
        // Like the English file, a line feed after the last remark: the pick never takes the last piece.
        Assert.True(pieces[^1] == "", $"{code}: the remarks do not end with a line feed, so \"{pieces[^1]}\" never comes up");
        return pieces[..^1];
    }

    public static TheoryData<string> Translations()
    {
        var data = new TheoryData<string>();
        // The codes come from the shared list, so a language added there is tested without a
        // change here.
        foreach (var code in LanguageCodes.All.Where(c => c != LanguageCodes.English)) data.Add(code);
        return data;
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void EveryLanguageRemarksInItsOwnWordsAndEachOfItsRemarksComesUp(string code)
    {
        var h = Returned(beforeStart: g => Assert.True(g.Context.Localization.LoadLanguage(code)));
        var english = EnglishRemarks();
        var own = RemarksOf(code);
        // The counts must match because a language change keeps the position of the remark on
        // show; with fewer lines, that position could have no translation.
        Assert.Equal(english.Length, own.Length);
        Assert.All(own, r => Assert.True(r.Trim().Length > 0 && !english.Contains(r), $"{code}: \"{r}\" is empty or English"));

        var seen = new HashSet<string>();
        for (int i = 0; i < 300; i++)
        {
            h.Gui().UpdateChronoPanelTexts();
            seen.Add(h.TextOf("ChronoSpecialText"));
        }
        Assert.Equal(own.Select(r => "... " + r).ToHashSet(), seen);
        Assert.DoesNotContain(h.Log.Lines, l => l.Contains(GUI.RemarksKey, StringComparison.Ordinal));
    }

    [Fact]
    public void ALanguageChangeTurnsTheOpenCardAndTheNextRemarksIntoTheNewLanguage()
    {
        var h = Returned();
        var english = EnglishRemarks();
        var german = RemarksOf("de");
        // Cutting off the leading dots gives the bare remark, whose position in the English list
        // is needed for the comparison below. IndexOf gives -1 if it isn't found, which the next
        // check catches.
        int shown = Array.IndexOf(english, h.TextOf("ChronoSpecialText")["... ".Length..]);
        Assert.True(shown >= 0, h.TextOf("ChronoSpecialText"));

        Assert.True(h.Context.Localization.LoadLanguage("de"));
        h.Frames(1);
        // The same remark, in German, and the rest of the card with it.
        Assert.Equal("... " + german[shown], h.TextOf("ChronoSpecialText"));
        Assert.Equal("DU WARST WEG 1d 2h 3m 4s", h.TextOf("ChronoTimeText"));
        Assert.StartsWith("Strom: ", h.TextOf(HudNames.ChronoReceiptText), StringComparison.Ordinal);

        Assert.True(h.Click("CollectButton"));
        h.Seconds(0.5);
        h.Gui().UpdateChronoPanelTexts();
        // This remark is drawn anew, so it can only be checked for being one of the German ones.
        Assert.Contains(h.TextOf("ChronoSpecialText")["... ".Length..], german);

        Assert.True(h.Context.Localization.LoadLanguage("en"));
        // No frame passes after the change back, so the update itself has to notice the new
        // language.
        h.Gui().UpdateChronoPanelTexts();
        Assert.Contains(h.TextOf("ChronoSpecialText")["... ".Length..], english);
    }

    [Fact]
    public void ALanguageWithoutRemarksOfItsOwnShowsTheEnglishOnesAndSaysSoOnce()
    {
        string table = ShippedAssets.Source.ReadText("lang/de.txt");
        // The tab is part of the match, so only the row with exactly this key is dropped and not
        // one whose key merely starts the same.
        string without = string.Join('\n', table.Split('\n').Where(l => !l.StartsWith(GUI.RemarksKey + "\t", StringComparison.Ordinal)));
        var h = Returned(beforeStart: g =>
        {
            // The service is replaced before the first frame and writes to the game's own log,
            // where the last check counts its lines.
            g.Context.Localization = LocalizationService.FromAssets(ShippedAssets.Source.With("lang/de.txt", without), "lang", g.Log);
            Assert.True(g.Context.Localization.LoadLanguage("de"));
        });

        Assert.Equal("DU WARST WEG 1d 2h 3m 4s", h.TextOf("ChronoTimeText"));
        Assert.Contains(h.TextOf("ChronoSpecialText")["... ".Length..], EnglishRemarks());
        Assert.True(h.Context.Localization.LoadLanguage("en"));
        // Loading German a second time gives the message another chance to appear; it must still
        // be in the log only once.
        Assert.True(h.Context.Localization.LoadLanguage("de"));
        Assert.Contains(h.TextOf("ChronoSpecialText")["... ".Length..], EnglishRemarks());
        Assert.Single(h.Log.Lines, l => l.Contains($"language de: no text for {GUI.RemarksKey}", StringComparison.Ordinal));
    }
}
