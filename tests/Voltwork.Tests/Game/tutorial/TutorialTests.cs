/*
 * Plays the tutorial through a game harness and checks which step it stands on, what the guide
 * says and shows, and whether the advertising banner is wanted. A test builds its harness, lets
 * about a second pass until the guide appears, and moves on with the TutorialScene extensions,
 * which press HUD buttons and run frames until an expected step comes. The scene's singletons and
 * the static tutorialActive flag are shared state, so they are read only after the harness is
 * built. Money and research points are written straight into the stats to meet a step's condition
 * without earning them.
 */
using Voltwork.Engine.UI;
using Voltwork.Tests.Construction;
using Voltwork.Tests.Harness;
using Voltwork.Tests.Hud;

namespace Voltwork.Tests.Tutorial;

public class TutorialTests : HudTest
{
    /// <summary>
    /// beforeStart runs after the harness is built but before its first frame, so whatever it
    /// writes to the store is in place when the first frame runs.
    /// </summary>
    private GameHarness NewGame(Action<GameHarness>? beforeStart = null) => Track(TutorialScene.NewGame(beforeStart));

    /// <summary>
    /// The blocks follow the order of the steps, and each leaves what the next one needs: the money
    /// of the first sale, the second turbine, then the raised money and research points. Moving a
    /// block breaks the ones after it.
    /// </summary>
    [Fact]
    public void ANewGameIsGuidedFromTheStartingTurbineToTheFirstResearch()
    {
        var h = NewGame();
        Assert.True(TutorialManager.tutorialActive);
        Assert.Single(h.Log.Lines, l => l.EndsWith("Starting tutorial", StringComparison.Ordinal));
        Assert.False(h.Ads().BannerWanted);
        Assert.False(h.GuideShown());

        // After one frame the tutorial is active but the guide is still hidden; it has appeared by
        // 1.1 seconds, so its words and button can be checked only from here.
        h.Seconds(1.1);
        Assert.True(h.GuideShown());
        Assert.Equal(h.Say("TUTORIAL_0"), h.Speech());
        Assert.True(h.Showing(TutorialLayout.OkButtonName));
        Assert.False(h.HandShown());
        h.PressOk();

        // The starting turbine's power is sold first: it pays for the second turbine.
        Assert.Equal(TutorialStep.SellFirstPower, h.Step());
        // The numbers of the text keys do not follow the steps: key 9 belongs to the second step,
        // and key 1 comes after it.
        Assert.Equal(h.Say("TUTORIAL_9"), h.Speech());
        Assert.True(h.HandShown());
        Assert.False(h.Showing(TutorialLayout.OkButtonName));
        h.Seconds(2);
        h.Press(HudNames.SellButton);
        h.Until(TutorialStep.OpenBuildMenu);
        Assert.Equal(h.Say("TUTORIAL_1"), h.Speech());

        h.BuildSecondTurbine();
        Assert.Equal(2, GameData.data!.buildingsScripts.OfType<WindTurbine>().Count());
        // The tutorial now follows the turbine just built, not the starting one; its position on
        // the suggested tile proves which of the two it is.
        var second = h.Tutorial().Turbine!;
        Assert.Equal((TutorialManager.SuggestedTileX, TutorialManager.SuggestedTileY), (second.x, second.y));
        Assert.Equal(h.Say("TUTORIAL_2"), h.Speech());

        h.Until(TutorialStep.SellEnergy);
        Assert.Equal(h.Say("TUTORIAL_3"), h.Speech());
        h.Press(HudNames.SellButton);
        h.Until(TutorialStep.RenewTurbine);
        Assert.Equal(h.Say("TUTORIAL_4"), h.Speech());
        Assert.True(h.HandShown());
        // The followed turbine has burnt out by the time this step comes, and a tap on its tile
        // has to raise its lifetime above zero again.
        Assert.True(second.lifetime <= 0);
        h.TapTile(second.x, second.y);
        Assert.True(second.lifetime > 0);

        h.Until(TutorialStep.Message, seconds: 10);
        h.Frames(2);
        Assert.Equal(h.Say("TUTORIAL_5"), h.Speech());
        h.PressOk();
        Assert.Equal(TutorialStep.EarnForUpgrade, h.Step());

        // Until runs at most seconds × 60 frames, so a limit of 3 gives the step 180 frames to
        // notice the money.
        h.Stats().money = 1000;
        h.Until(TutorialStep.OpenUpgrades, seconds: 3);
        // Until stops as soon as the step changes; the extra frame gives the new step time to
        // write its words.
        h.Frames(1);
        Assert.Equal(h.Say("TUTORIAL_6"), h.Speech());
        h.Press(HudNames.UpgradeButton);
        Assert.Equal(TutorialStep.UpgradeLifetime, h.Step());
        // HandShown and GuideShown both need the tutorial's panel to be showing, so this pair
        // means that the panel is up with the hand while only the guide is hidden.
        Assert.True(h.HandShown());
        Assert.False(h.GuideShown());
        h.Press("UpgradeButton_WindTurbineLifeTime");
        Assert.Equal(1, h.Stats().windTurbine.LifeTimelvl);
        h.Seconds(15.5);
        Assert.Equal(TutorialStep.EarnForResearch, h.Step());

        h.Press(HudNames.CloseButtonOf(HudNames.UpgradePanel));
        h.Stats().researchPoints = 1000;
        h.Until(TutorialStep.OpenResearch, seconds: 3);
        h.Frames(1);
        Assert.Equal(h.Say("TUTORIAL_7"), h.Speech());
        h.Press(HudNames.ResearchButton);
        Assert.Equal(TutorialStep.UnlockResearch, h.Step());
        h.Press(ResearchLayout.ButtonName(1));
        Assert.Equal(1, ResearchGUI.Instance!.unlockedTech[1]);
        h.Press(HudNames.CloseButtonOf(HudNames.ResearchPanel));

        h.Until(TutorialStep.Farewell, seconds: 3);
        h.Frames(2);
        Assert.Equal(h.Say("TUTORIAL_8"), h.Speech());
        // Reaching the farewell does not end the tutorial. Only the OK press that follows clears
        // the flag, hides the panel and lets the banner back.
        Assert.True(TutorialManager.tutorialActive);
        h.PressOk();

        Assert.Equal(TutorialStep.Done, h.Step());
        Assert.False(TutorialManager.tutorialActive);
        Assert.False(h.Showing(TutorialLayout.PanelName));
        Assert.True(h.Ads().BannerWanted);
    }

    [Fact]
    public void EnterConfirmsTheGuideAlsoAfterAPanelWasOpenedAndClosedOverIt()
    {
        var h = NewGame();
        h.Seconds(1.2);
        // Enter acts on the focused widget, so the OK button has to hold the canvas focus as soon
        // as the guide appears.
        Assert.Same(h.Widget<Voltwork.Engine.UI.Button>(TutorialLayout.OkButtonName), h.Scene.Canvas.Focused);

        // The H key opens a panel that hides the guide, and a second H closes it. The 30 frames
        // after each are half a second of game time, enough for the panel to open or close.
        h.Scene.Input.QueueKey("H");
        h.Frames(30);
        Assert.False(h.Showing(TutorialLayout.PanelName));
        h.Scene.Input.QueueKey("H");
        h.Frames(30);
        Assert.True(h.GuideShown());
        h.Scene.Input.QueueKey("Enter");
        h.Frames(2);

        // Had the focus not returned to OK, Enter would have left the step at Introduction.
        Assert.Equal(TutorialStep.SellFirstPower, h.Step());
    }

    /// <summary>
    /// The limit itself is not enough: with exactly 2.0 the step is still SellEnergy a second
    /// later, with 2.01 it has moved on. No sale is pressed after the money is set.
    /// </summary>
    [Theory]
    [InlineData(2.0, TutorialStep.SellEnergy)]
    [InlineData(2.01, TutorialStep.RenewTurbine)]
    public void MoneyMustBeAboveTwoToLeaveTheSellingStep(double money, TutorialStep after)
    {
        var h = NewGame();
        h.PlayToBuilding();
        h.BuildSecondTurbine();
        h.Until(TutorialStep.SellEnergy);
        h.Stats().money = money;

        h.Seconds(1);

        Assert.Equal(after, h.Step());
    }

    // The words are checked right after the change, before another frame lets the step write them again.
    [Theory]
    [InlineData("de", true)]
    [InlineData("ja", false)]
    [InlineData("ar", false)]
    public void TheGuidesWordsAndOkFollowAChangeOfLanguageAtOnce(string code, bool behindTheMorePanel)
    {
        var h = NewGame();
        h.Seconds(1.1);
        Assert.True(h.GuideShown());
        string englishWords = h.Speech();
        Assert.Equal(h.Say("TUTORIAL_0"), englishWords);

        // One case changes the language with the More panel's button, while the guide is hidden
        // behind that panel; the others load it directly with the guide in view. Both ways must
        // rewrite the words without a frame in between.
        if (behindTheMorePanel)
        {
            h.Press(HudNames.MoreButton);
            Assert.False(h.Showing(TutorialLayout.PanelName));
            while (h.Context.Localization.CurrentLanguage != code) Assert.True(h.Click(HudNames.NextLanguageButton));
        }
        else
        {
            Assert.True(h.Context.Localization.LoadLanguage(code));
        }

        Assert.Equal(h.Say("TUTORIAL_0"), h.Speech());
        // The comparison above would also hold if the language had fallen back to English, so the
        // words must differ from the English ones as well.
        Assert.NotEqual(englishWords, h.Speech());
        // German and Japanese say "OK" too; Arabic does not.
        Assert.Equal(h.Context.Localization.GetUpperText("STRING_OK"), h.Widget<Voltwork.Engine.UI.Button>(TutorialLayout.OkButtonName).label);

        if (behindTheMorePanel) h.Press(HudNames.CloseButtonOf(HudNames.MorePanel));
        h.Frames(2);
        Assert.True(h.GuideShown());
        Assert.Equal(h.Say("TUTORIAL_0"), h.Speech());
    }

    // The map's own windows open from a tap on the map, under the guide's corner.
    [Theory]
    [InlineData("obstacle")]
    [InlineData("area")]
    public void TheGuideStepsAsideForTheMapsWindowsToo(string window)
    {
        var h = NewGame();
        h.Seconds(1.1);
        Assert.True(h.GuideShown());

        string close;
        if (window == "obstacle")
        {
            var world = Grid.Instance!.World;
            // A tree that belongs to no area stands on land that needs no purchase, so a tap on
            // its tile opens the obstacle window.
            var tree = world.Obstacles.First(o => o.IsTree && world.AreaOf(o.X, o.Y) == WorldMap.NoArea);
            h.TapTile(tree.X, tree.Y);
            close = ObstacleWindowLayout.CloseButton;
        }
        else
        {
            Assert.True(h.Click(MapUnlockLayout.MapButton(0)));
            close = MapUnlockLayout.AreaPanel2 + "CloseButton";
        }
        h.Frames(30);
        Assert.False(h.Showing(TutorialLayout.PanelName), $"the guide is shown over the {window} window");

        Assert.True(h.Click(close));
        h.Frames(30);
        Assert.True(h.GuideShown());
        // Stepping aside must not count as an OK press: the same step is still waiting afterwards.
        Assert.Equal(TutorialStep.Introduction, h.Step());
    }

    /// <summary>The guide talks beside the HUD: the offers' icons (the gift, the video) and the side buttons stay free to press.</summary>
    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(1280, 720, false)]
    [InlineData(540, 960, true)]
    [InlineData(800, 480, false)]
    [InlineData(1080, 1920, false)]
    public void TheGuideCoversNoButtonOfTheHud(int width, int height, bool rightToLeft)
    {
        // The harness is built here and not by NewGame because the window size and the reading
        // direction have to be set once the scene is built and before its first frame.
        var h = Track(new GameHarness(startingLayout: true, tutorial: true, afterBuild: scene =>
        {
            scene.Camera.ScreenWidth = width;
            scene.Camera.ScreenHeight = height;
            scene.Canvas.RightToLeft = rightToLeft;
        }));
        h.Frames(1);
        h.Until(TutorialStep.Introduction);
        // Both offers are raised first so that their icons are in the list the guide is measured
        // against.
        NotifySystem.instance!.ShowNotification(NotifyType.Gift);
        NotifySystem.instance.ShowNotification(NotifyType.RewardedAd);
        h.Seconds(2);
        Assert.True(h.GuideShown());
        var canvas = h.Scene.Canvas;
        // The rectangles read below come from the layout, so it is brought up to date first.
        canvas.UpdateLayout();
        var person = h.Widget<Widget>(TutorialLayout.PersonName).Rect;
        var bubble = h.Widget<Widget>(TutorialLayout.BubbleName).Rect;
        var buttons = NotifySystem.instance.notificationsIconsList.Select(i => (i.widget.name, i.widget.Rect))
            .Concat(new[] { HudNames.Buttons, CameraLayout.PanelName, HudNames.BottomBar }.Select(n => (n, canvas.Get<Widget>(n).Rect)))
            .ToList();
        // Without an icon in the list the overlap check could pass for want of anything to cover.
        Assert.Contains(buttons, b => b.Item1 == "NotifyIcon_" + NotifyType.Gift);
        foreach (var (part, r) in new[] { ("the portrait", person), ("the bubble", bubble) })
        {
            Assert.True(r.X >= 0f && r.Right <= canvas.Width, $"{part} {r} leaves the window ({canvas.Width} wide)");
            // Two rectangles overlap only if they do so on both axes. The comparisons are strict,
            // so touching edges pass: a bubble that ends at 100 does not cover a button that
            // starts at 100.
            foreach (var (name, b) in buttons)
                Assert.False(r.X < b.Right && b.X < r.Right && r.Y < b.Bottom && b.Y < r.Bottom, $"{part} {r} covers {name} {b}");
        }
    }

    [Fact]
    public void TheGuideStepsAsideWhileAPanelIsOpenAndComesBackWhenItCloses()
    {
        var h = NewGame();
        h.PlayToBuilding();
        Assert.True(h.GuideShown());

        h.Press(HudNames.HelpButton);
        Assert.True(h.Gui().helpPanelOpen);
        Assert.False(h.Showing(TutorialLayout.PanelName));

        h.Press(HudNames.CloseButtonOf(HudNames.HelpPanel));
        Assert.True(h.GuideShown());
        Assert.Equal(TutorialStep.OpenBuildMenu, h.Step());
    }

    [Fact]
    public void AWatchedTurbineThatIsDeletedIsReplacedByAnotherAndWithNoneLeftTheStepsGoBackToBuilding()
    {
        var h = NewGame();
        h.PlayToBuilding();
        h.BuildSecondTurbine();
        var second = h.Tutorial().Turbine!;

        h.DeleteOnTile(second.x, second.y);
        h.Frames(2);
        // The starting turbine is followed instead; burnt out by now, it moves the steps on to selling.
        var other = h.Tutorial().Turbine!;
        Assert.NotSame(second, other);
        Assert.Equal((StartingLayout.TurbineX, StartingLayout.TurbineY), (other.x, other.y));
        // Two frames after the deletion the move to selling may or may not have happened, so
        // either step is accepted here and the next line waits for SellEnergy.
        Assert.Contains(h.Step(), new[] { TutorialStep.WatchItWork, TutorialStep.SellEnergy });
        h.Until(TutorialStep.SellEnergy);
        // Any amount above 2 leaves the selling step, so 3 is enough without a sale.
        h.Stats().money = 3;
        h.Until(TutorialStep.RenewTurbine);
        Assert.Same(other, h.Tutorial().Turbine);

        // This was the last turbine, so there is nothing left to follow: the reference becomes
        // null, the loss is logged and the steps return to the build menu.
        h.DeleteOnTile(other.x, other.y);
        h.Frames(2);

        Assert.Equal(TutorialStep.OpenBuildMenu, h.Step());
        Assert.Null(h.Tutorial().Turbine);
        Assert.Contains(h.Log.Lines, l => l.Contains("tutorial: the turbine it followed is gone"));
    }

    [Fact]
    public void LeavingBuildModeWithoutATurbineGoesBackToTheBuildMenusStep()
    {
        var h = NewGame();
        h.PlayToBuilding();
        h.Press(HudNames.BuildButton);
        h.Press(BuildGUI.ButtonPrefix + "WindTurbine");
        h.Until(TutorialStep.PlaceTurbine);

        // Escape is sent only once PlaceTurbine is reached, so that it leaves build mode with a
        // turbine chosen but none placed.
        h.Scene.Input.QueueKey("Escape");
        h.Frames(30);

        Assert.Equal(TutorialStep.OpenBuildMenu, h.Step());
        Assert.True(h.GuideShown());
    }

    [Fact]
    public void AGameSavedBeforeShowsNoGuideAndKeepsTheBanner()
    {
        // The first-run key is already in the store before the first frame, which marks the game
        // as an old one; the tutorial then stays at NotStarted and never holds the banner back.
        var h = NewGame(g => g.Store.SetString(AppServices.FirstRunKey, "2026-12-23 11:00:00"));
        h.Seconds(3);

        Assert.Equal(TutorialStep.NotStarted, h.Step());
        Assert.False(TutorialManager.tutorialActive);
        Assert.False(h.Showing(TutorialLayout.PanelName));
        Assert.True(h.Ads().BannerWanted);
    }

    [Fact]
    public void ATutorialCutShortByASceneLoadLetsTheBannerBackAndDoesNotResume()
    {
        var h = NewGame();
        h.PlayToBuilding();
        Assert.True(TutorialManager.tutorialActive);
        // The first-run key gets written while the tutorial is still running. The scene loaded
        // next finds it and so does not start the tutorial again.
        h.Seconds(6);
        Assert.True(h.Store.HasKey(AppServices.FirstRunKey));

        h.Manager.LoadScene(GameScenes.GameSceneIndex);
        h.Frames(1);
        // The flag is static and outlives the scene, so it has to be cleared when the scene goes;
        // otherwise the banner would stay held back.
        Assert.False(TutorialManager.tutorialActive);
        h.Seconds(3);

        Assert.True(h.Ads().BannerWanted);
        Assert.Equal(TutorialStep.NotStarted, h.Step());
        Assert.False(h.Showing(TutorialLayout.PanelName));
    }

    [Fact]
    public void NoBannerWhileTheTutorialRuns()
    {
        var h = NewGame();
        h.PlayToBuilding();
        h.Press(HudNames.BuildButton);
        h.Press(HudNames.BuildingsListCloseButton);

        // The banner is asked for directly, so the request itself has to be refused while the
        // tutorial runs.
        h.Ads().ShowBanner();

        Assert.False(h.Ads().BannerWanted);
    }
}
