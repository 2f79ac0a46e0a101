/*
 * Drives a running game with key presses and clicks to hold down how Escape and the popups work
 * together. The Popups table gives, under a short name, the action that opens a popup, its panels
 * on the canvas and its close button, and the theories fed by PopupNames run once for each name.
 * OpenIn wraps an opening action in fixed waits, and Opened does that on a freshly started game.
 * The outcome is then read from the singletons, the HUD's flags, the toast and, where Escape is
 * compared with the close button, the string made by Fingerprint.
 */
using Voltwork.Engine.UI;
using Voltwork.Tests.Harness;
using Voltwork.Tests.Services;

namespace Voltwork.Tests.Hud;

/// <summary>
/// Escape and the popups outside the HUD's own panels: one press closes the topmost open one just
/// as its own close button does, and only a press with nothing open is a step towards quitting.
/// </summary>
public class EscapePopupTests : HudTest
{
    /// <summary>Every popup: how it is opened in play, its panels on the canvas, and its close (or "not now") button.</summary>
    private static readonly Dictionary<string, (Action<GameHarness> Open, string[] Panels, string CloseButton)> Popups = new()
    {
        ["backups"] = (h => FromMorePanel(h, () => BackupsPanel.Instance!.ShowBackups()), [BackupsLayout.Panel], "BackupsPanelCloseButton"),
        ["cloud copy"] = (OpenCloudOffer, [CloudSaveLayout.Panel], "CloudSavePanelCloseButton"),
        ["gift"] = (OpenGift, [OffersLayout.GiftPanel], OffersLayout.GiftCloseButton),
        ["video offer"] = (_ => RewardedAdsController.Instance!.TeslaPanelShow(), [TeslaLayout.Panel], TeslaLayout.NoButton),
        ["octopus"] = (_ => Octopus.Instance!.ShowOffer(), [OctopusLayout.Panel], OctopusLayout.CloseButton),
        ["area"] = (_ => MapUnlockSystem.Instance!.UnlockArea(0), [MapUnlockLayout.AreaPanel, MapUnlockLayout.AreaPanel2], MapUnlockLayout.AreaPanel2 + "CloseButton"),
        ["special island"] = (_ => MapUnlockSystem.Instance!.UnlockSpecialArea(), [MapUnlockLayout.SpecialPanel, MapUnlockLayout.SpecialPanel2], MapUnlockLayout.SpecialPanel2 + "CloseButton"),
        ["obstacle"] = (TapATree, [ObstacleWindowLayout.Window], ObstacleWindowLayout.CloseButton),
        ["cross-promotion"] = (h => FromMorePanel(h, () => h.Scene.FindComponent<CrossPromoButton>()!.ShowCrossPromo()), [AdOverlayLayout.CrossPromo], AdOverlayLayout.CrossPromoCloseButton),
        ["achievements"] = (h => FromMorePanel(h, () => GamesScreens.Instance!.ShowAchievements()), [GamesScreensLayout.AchievementsPanel], HudNames.CloseButtonOf(GamesScreensLayout.AchievementsPanel)),
    };

    /// <summary>
    /// Hands out the names alone, because a string can be listed and shown as a test case while the
    /// table's delegates cannot. Each theory looks its row up again by the name.
    /// </summary>
    public static TheoryData<string> PopupNames() => new(Popups.Keys);

    /// <summary>
    /// Plays the popup through two games and compares what closing leaves behind: the state through
    /// Fingerprint, and the sounds from the close onwards. The waits match in both, down to the 41
    /// frames after the close, because the fingerprint holds timers and a game that ran longer
    /// could differ for that reason alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(PopupNames))]
    public void EscapeClosesThePopupExactlyAsItsCloseButtonDoes(string popup)
    {
        var (open, panels, closeButton) = Popups[popup];
        // The same game, the same seed and the same frames, once closed by the button and once by
        // Escape; the scenes' singletons allow one game at a time.
        var byButton = HudHarness.Started();
        // Declared outside the try so that both results outlive the first game. The finally
        // unloads that game even when an assertion fails, so the next one does not start beside
        // it.
        string pressed;
        List<string> buttonSounds;
        try
        {
            OpenIn(byButton, open);
            // Sounds made by opening the popup are left out: if 3 were played by now, Skip(3)
            // keeps just those that the close caused.
            int before = byButton.SoundsPlayed().Count;
            Assert.True(byButton.Click(closeButton), $"the {popup}'s close button did not press");
            byButton.Frames(41);
            pressed = Fingerprint(byButton);
            buttonSounds = byButton.SoundsPlayed().Skip(before).ToList();
        }
        finally
        {
            byButton.Unload();
        }

        var h = Started();
        OpenIn(h, open);
        // Taken before the press, because TopmostPopup gives null once nothing is open and the
        // check of IsOpen below needs the object.
        var shown = h.Gui().TopmostPopup();
        Assert.NotNull(shown);
        // The fingerprint holds the money as well, but it only compares the two games. This
        // compares one game with itself, so a close that charged the player in both would still be
        // caught.
        double money = h.Stats().money;
        int soundsBefore = h.SoundsPlayed().Count;
        h.Scene.Input.QueueKey("Escape");
        h.Frames(41);

        Assert.False(shown!.IsOpen, $"Escape left the {popup} open");
        Assert.DoesNotContain(panels, p => h.Showing(p));
        Assert.Null(h.Gui().TopmostPopup());
        // The press must be used up by the popup; had it also counted as a step towards quitting,
        // this would no longer be null.
        Assert.Null(QuitManager.Instance!._lastBackButton);
        Assert.False(h.Showing("MessageToast"), $"closing the {popup} showed a toast");
        Assert.Equal(money, h.Stats().money);
        Assert.Equal(pressed, Fingerprint(h));
        Assert.Equal(buttonSounds, h.SoundsPlayed().Skip(soundsBefore));
    }

    /// <summary>
    /// The number of presses depends on what lies under the popup. Usually the first closes it and
    /// the second brings the toast; with the more panel underneath, the second closes that panel
    /// and the toast takes a third. QuitRequested stays false either way, as the toast is only the
    /// first step.
    /// </summary>
    [Theory]
    [MemberData(nameof(PopupNames))]
    public void WithThePopupClosedTheNextEscapeIsAStepTowardsQuitting(string popup)
    {
        var h = Opened(Popups[popup].Open);
        // The achievements stand over the more panel; the list of backups takes its place and goes back to it.
        bool moreUnder = h.Gui().morePanelOpen || BackupsPanel.Instance!.IsOpen;

        h.Scene.Input.QueueKey("Escape");
        h.Frames(30);
        h.Scene.Input.QueueKey("Escape");
        h.Frames(30);
        if (moreUnder)
        {
            // The second press closes the more panel.
            Assert.False(h.Gui().morePanelOpen);
            Assert.False(h.Showing("MessageToast"));
            h.Scene.Input.QueueKey("Escape");
            h.Frames(1);
        }

        Assert.True(h.Showing("MessageToast"));
        Assert.False(h.Context.QuitRequested);
    }

    /// <summary>
    /// The switch builds the stack from the bottom up, while steps lists it from the top down, each
    /// entry with a check of whether it is still open. Press number i + 1 must close steps[i] and
    /// nothing after it.
    /// </summary>
    [Theory]
    [InlineData("area over the more panel")]
    [InlineData("backups over the gift")]
    [InlineData("video over its offer")]
    public void StackedPopupsCloseTopmostFirstOnePerPress(string stack)
    {
        var h = Started();
        h.Seconds(3);
        var gui = h.Gui();
        var steps = new List<(string What, Func<bool> Open)>();
        switch (stack)
        {
            case "area over the more panel":
                gui.MorePanel();
                h.Frames(30);
                MapUnlockSystem.Instance!.UnlockArea(0);
                steps.Add(("area", () => MapUnlockSystem.Instance!.IsOpen));
                steps.Add(("more panel", () => gui.morePanelOpen));
                break;
            // The more panel is not listed as a step, because the backups take its place. The
            // first press brings it back, yet the second still goes to the gift, as popups are
            // closed before the HUD's own panels.
            case "backups over the gift":
                OpenGift(h);
                h.Frames(30);
                FromMorePanel(h, () => BackupsPanel.Instance!.ShowBackups());
                steps.Add(("backups", () => BackupsPanel.Instance!.IsOpen));
                steps.Add(("gift", () => GiftSystem.Instance!.panelOpen));
                break;
            default:
                // A video has to be ready before the yes button is clicked, so that it plays over
                // the offer; the check on Showing below confirms that it did.
                h.WithVideoReady();
                RewardedAdsController.Instance!.TeslaPanelShow();
                h.Frames(30);
                Assert.True(h.Click(TeslaLayout.YesButton));
                h.Frames(30);
                Assert.NotNull(h.Context.Ads.Showing);
                steps.Add(("video", () => h.Context.Ads.Showing != null));
                steps.Add(("video offer", () => gui.teslaPanelOpen));
                break;
        }
        h.Frames(30);
        double money = h.Stats().money;
        // Without this a stack that never formed could pass, since a step that was closed from the
        // start satisfies the loop's Assert.False.
        foreach (var (what, open) in steps) Assert.True(open(), $"{what} is not open to begin with");

        for (int i = 0; i < steps.Count; i++)
        {
            h.Scene.Input.QueueKey("Escape");
            h.Frames(30);
            Assert.False(steps[i].Open(), $"press {i + 1} left the {steps[i].What} open");
            // With two steps, the first press checks that the lower one is still open, and the
            // second has nothing left to check here.
            foreach (var (what, open) in steps.Skip(i + 1)) Assert.True(open(), $"press {i + 1} closed the {what} under the {steps[i].What}");
            Assert.Null(QuitManager.Instance!._lastBackButton);
        }

        // Compared across the whole stack, so no press may have paid or charged the player.
        Assert.Equal(money, h.Stats().money);
        Assert.Null(gui.TopmostPopup());
        if (stack == "backups over the gift")
        {
            // The list went back to the more panel it came from, which a last press closes.
            Assert.True(gui.morePanelOpen);
            h.Scene.Input.QueueKey("Escape");
            h.Frames(30);
            Assert.False(gui.morePanelOpen);
        }
        // Nothing is open any more, so this press goes to the quit step and the toast must be up
        // one frame later.
        h.Scene.Input.QueueKey("Escape");
        h.Frames(1);
        Assert.True(h.Showing("MessageToast"));
    }

    /// <summary>
    /// Checks the focus order as a list first, then sends real Tab and Down presses to see where
    /// the focus lands. Some popups have two panels, so a button counts as inside when it lies
    /// under any of them.
    /// </summary>
    [Theory]
    [MemberData(nameof(PopupNames))]
    public void TabAndTheArrowsGoThroughTheOpenPopupsButtonsOnly(string popup)
    {
        var (open, panels, closeButton) = Popups[popup];
        var h = Opened(open);
        var inside = panels.Select(n => h.Widget<Widget>(n)).ToList();
        bool InPopup(Widget w) => inside.Any(p => IsInside(w, p));

        var order = KeyboardNavigation.Instance!.FocusOrder();
        // Assert.All passes on an empty list, so the order must have entries for the next check to
        // prove anything.
        Assert.NotEmpty(order);
        Assert.All(order, b => Assert.True(InPopup(b), $"Tab reaches {b.name}, outside the {popup}"));
        Assert.Contains(order, b => b.name == closeButton);

        h.Scene.Input.QueueKey("Tab");
        h.Frames(1);
        // The type pattern fails on null too, so this also proves that Tab focused something.
        Assert.True(h.Scene.Canvas.Focused is Button first && InPopup(first));
        h.Scene.Input.QueueKey("Down");
        h.Frames(1);
        Assert.True(h.Scene.Canvas.Focused is Button next && InPopup(next));
        Assert.False(KeyboardNavigation.Instance!.CursorActive, "the arrow moved the map's cursor under the popup");
    }

    /// <summary>
    /// The backups close the more panel when they open and bring it back when they close. The
    /// banner must stay away on both sides of that exchange and return only when the second press
    /// closes the more panel.
    /// </summary>
    [Fact]
    public void TheBannerGoesWhileTheBackupsAreOpenAsForTheSidePanels()
    {
        var h = Started();
        h.Seconds(3);
        var ads = h.Ads();
        Assert.True(ads.BannerWanted);

        FromMorePanel(h, () => BackupsPanel.Instance!.ShowBackups());
        h.Frames(30);
        Assert.True(BackupsPanel.Instance!.IsOpen);
        Assert.False(h.Gui().morePanelOpen);
        Assert.False(ads.BannerWanted);

        h.Scene.Input.QueueKey("Escape");
        h.Frames(30);
        Assert.False(BackupsPanel.Instance!.IsOpen);
        Assert.True(h.Gui().morePanelOpen);
        Assert.False(ads.BannerWanted);

        h.Scene.Input.QueueKey("Escape");
        h.Frames(30);
        Assert.False(h.Gui().morePanelOpen);
        Assert.True(ads.BannerWanted);
    }

    /// <summary>
    /// Three presses with three outcomes: the first is swallowed because the ad cannot be closed
    /// yet, the second closes the ad and leaves the more panel, the third closes the panel. None
    /// may count towards quitting, not even the swallowed one.
    /// </summary>
    [Fact]
    public void AnInterstitialNotYetClosableTakesThePressAndClosesUnderNothing()
    {
        var h = Started();
        h.WithVideoReady();
        h.Seconds(3);
        var gui = h.Gui();
        gui.MorePanel();
        h.Frames(30);
        Assert.True(h.Context.Ads.Show(Voltwork.Engine.Platform.Ads.AdFormat.Interstitial, AdsAggregator.DefaultInterstitial, "test"));
        h.Frames(2);
        Assert.False(h.Context.Ads.Showing!.CanClose);

        h.Scene.Input.QueueKey("Escape");
        h.Frames(2);
        Assert.NotNull(h.Context.Ads.Showing);
        Assert.True(gui.morePanelOpen);
        Assert.Null(QuitManager.Instance!._lastBackButton);

        // The few frames already run count as well, so waiting the full setting is enough to make
        // the ad closable.
        h.Seconds(h.Context.Ads.Settings.CloseAfterSeconds);
        Assert.True(h.Context.Ads.Showing!.CanClose);
        h.Scene.Input.QueueKey("Escape");
        h.Frames(2);
        Assert.Null(h.Context.Ads.Showing);
        Assert.True(gui.morePanelOpen);

        h.Scene.Input.QueueKey("Escape");
        h.Frames(30);
        Assert.False(gui.morePanelOpen);
        Assert.Null(QuitManager.Instance!._lastBackButton);
    }

    [Fact]
    public void ThePopupsAreWalkedInTheOrderTheyAreDrawnTopmostFirst()
    {
        var h = Started();
        // The index among the root's children serves as drawing height: a later child lies over an
        // earlier one.
        var roots = h.Scene.Canvas.Root.Children.ToList();
        var byType = new Dictionary<Type, string[]>
        {
            [typeof(AdOverlay)] = [AdOverlayLayout.CrossPromo, AdOverlayLayout.Video, AdOverlayLayout.Interstitial],
            [typeof(GamesScreens)] = [GamesScreensLayout.AchievementsPanel, GamesScreensLayout.LeaderboardPanel],
            [typeof(BackupsPanel)] = Popups["backups"].Panels,
            [typeof(CloudSavePanel)] = Popups["cloud copy"].Panels,
            [typeof(GiftSystem)] = Popups["gift"].Panels,
            [typeof(RewardedAdsController)] = Popups["video offer"].Panels,
            [typeof(Octopus)] = Popups["octopus"].Panels,
            [typeof(RemoveObstaclesWindow)] = Popups["obstacle"].Panels,
            [typeof(MapUnlockSystem)] = [.. Popups["area"].Panels, .. Popups["special island"].Panels],
        };
        var walked = h.Gui().Popups().ToList();
        Assert.All(walked, p => Assert.NotNull(p));
        // Both sides are sorted by type name, so this checks only that the walk holds these
        // popups, once each. It also comes before byType is indexed by the walked types, where an
        // unlisted one would throw.
        Assert.Equal(byType.Keys.OrderBy(t => t.Name), walked.Select(p => p!.GetType()).OrderBy(t => t.Name));

        // Each popup's panels lie between those of the popup before it and those after it.
        var spans = walked.Select(p => byType[p!.GetType()].Select(n => roots.IndexOf(h.Widget<Widget>(n))).ToList()).ToList();
        // IndexOf gives -1 for a panel that is not directly under the root, and -1 would pass
        // below as the lowest of all.
        Assert.All(spans, s => Assert.DoesNotContain(-1, s));
        // If the first popup walked has its panels at 40 and 41, the highest panel of the second
        // may be at 39 at most. Comparing neighbours is enough, because each span then lies wholly
        // below every earlier one.
        for (int i = 1; i < spans.Count; i++)
            Assert.True(spans[i].Max() < spans[i - 1].Min(), $"{walked[i]!.GetType().Name} is drawn over {walked[i - 1]!.GetType().Name} but walked after it");
        // And all of them over the HUD's own panels, which Escape closes after them.
        int hudTop = new[] { HudNames.ChronoPanel, HudNames.PrestigePanel, HudNames.RateUsPanel, HudNames.MorePanel, HudNames.StatsPanel }
            .Max(n => roots.IndexOf(h.Widget<Widget>(n)));
        // The last popup walked is the lowest, as the loop has shown, so if it clears the highest
        // HUD panel the others do too.
        Assert.True(spans[^1].Min() > hudTop);
    }

    // Helpers.

    private GameHarness Opened(Action<GameHarness> open)
    {
        var h = Started();
        OpenIn(h, open);
        return h;
    }

    /// <summary>
    /// The action runs between two fixed waits, so two games given the same action stand at the
    /// same frame when the close is tried.
    /// </summary>
    private static void OpenIn(GameHarness h, Action<GameHarness> open)
    {
        h.Seconds(3);
        open(h);
        h.Frames(30);
    }

    /// <summary>
    /// Leaves the more panel open for 30 frames before the press, which decides what lies under the
    /// new popup and where closing it leads back to.
    /// </summary>
    private static void FromMorePanel(GameHarness h, Action press)
    {
        h.Gui().MorePanel();
        h.Frames(30);
        press();
    }

    private static void OpenCloudOffer(GameHarness h)
    {
        CloudSaver.Instance!.data = SaveDataFixtures.Valid();
        CloudSavePanel.Instance!.ShowCloudSavePanel();
    }

    /// <summary>A gift waiting to be tapped, so closing the panel forfeits it.</summary>
    private static void OpenGift(GameHarness h)
    {
        // The gift is made available by hand rather than by waiting for its countdown, and this
        // must be done before the panel opens.
        var gift = GiftSystem.Instance!;
        gift.giftAvailable = true;
        gift.giftButton.interactable = true;
        gift.OpenPanel();
    }

    private static void TapATree(GameHarness h)
    {
        var world = Grid.Instance!.World;
        var tree = world.Obstacles.First(o => o.IsTree && world.AreaOf(o.X, o.Y) == WorldMap.NoArea);
        // Finds the live object on the tile of the tree chosen from the world's data. Objects
        // without an Obstacle give null and are passed over, as are destroyed ones; Single throws
        // if no obstacle or more than one is left on that tile.
        h.Scene.Objects.Select(o => o.GetComponent<Obstacle>()).Single(o => o != null && !o.gameObject.IsDestroyed && o.TileX == tree.X && o.TileY == tree.Y)!.Tap();
    }

    /// <summary>
    /// The walk starts at the parent, so a widget is not inside itself, and it ends with false once
    /// there is no parent left.
    /// </summary>
    private static bool IsInside(Widget w, Widget ancestor)
    {
        for (var p = w.Parent; p != null; p = p.Parent)
            if (ReferenceEquals(p, ancestor)) return true;
        return false;
    }

    /// <summary>What a close may change: the totals, the offers' countdowns and states, the panels' flags and the banner.</summary>
    private static string Fingerprint(GameHarness h)
    {
        var stats = h.Stats();
        var gui = h.Gui();
        var gift = GiftSystem.Instance!;
        var octopus = Octopus.Instance!;
        // One string lets a single Assert.Equal compare the whole state, and the labels show in a
        // failure which value differs.
        return string.Join(" ",
            $"money={stats.money} research={stats.researchPoints} tesla={stats.teslaTimer} octopusLevel={stats.octopusLvl}",
            $"gift={gift.timer}/{gift.giftAvailable}/{gift.giftTapped}/{gift.panelOpen} octopusOffer={octopus.offerPanelOpen}/{octopus.haveNewOffer}",
            $"area={MapUnlockSystem.Instance!.currentAreaNumber} more={gui.morePanelOpen} somePanel={gui.SomePanelOpen}",
            $"banner={h.Ads().BannerWanted} cloud={CloudSavePanel.Instance!.Showing} quit={h.Context.QuitRequested}");
    }
}
