/*
 * Checks how the HUD moves between its normal state, the build menu, build mode and delete mode,
 * and what bars, hints and ads go with each. The tests click buttons or call the GUI's methods,
 * let 0.3 seconds pass so that fades settle, then compare the flags with what the player sees. A
 * widget that is fading out already counts as hidden. Interstitial requests are compared with a
 * count taken just before the step under test, so requests made earlier don't matter.
 */
using Voltwork.Engine.Core;
using Voltwork.Engine.UI;

namespace Voltwork.Tests.Hud;

public class HudModeTests : HudTest
{
    [Fact]
    public void TheBuildButtonOpensTheMenuAndTheHintWaitsForAChosenBuilding()
    {
        var h = Started();
        var gui = h.Gui();
        // The banner is asked for first, so that finding it unwanted below shows that opening the
        // menu took it away.
        h.Ads().ShowBanner();

        Assert.True(h.Click("BuildButton"));
        h.Seconds(0.3);

        Assert.True(gui.buildPanelOpen);
        // Open menu and build mode are two flags: the menu sets only the first, and picking a
        // building swaps them.
        Assert.False(gui.buildMode);
        Assert.True(h.Showing("BuildingsListPanel"));
        Assert.False(h.Showing("TutorialCanvas"));
        Assert.False(h.Showing("BottomBar"));
        Assert.False(h.Ads().BannerWanted);
        // The menu's close button is the way out until a building is picked.
        Assert.False(h.Showing("ModeBar"));

        // Picking a building closes the menu, turns build mode on and shows the hint.
        h.Stats().money = 100;
        BuildGUI.Instance!.ChooseBuilding(BuildingCodes.WindTurbine);
        h.Seconds(0.3);
        Assert.True(gui.buildMode);
        Assert.True(h.Showing("TutorialCanvas"));
        Assert.Equal("TAP A FREE TILE TO PLACE THE BUILDING", h.TextOf("TutorialText"));
        Assert.True(h.Showing("ModeBar"));
        Assert.True(h.Showing("CancelBuildButton"));
        Assert.NotEqual(ButtonStyle.Danger, h.Widget<Button>("CancelBuildButton").style);
        // The delete cancel button is hidden here, but its style can be read all the same.
        Assert.NotEqual(ButtonStyle.Danger, h.Widget<Button>("CancelDeleteButton").style);
        Assert.False(h.Showing("CancelDeleteButton"));
        Assert.False(h.Showing("BottomBar"));
    }

    [Fact]
    public void BuildModeWithTheMenuOpenClosesItAndAsksForAnInterstitial()
    {
        var h = Started();
        var gui = h.Gui();
        gui.BuildMode();
        h.Seconds(0.3);
        int asked = h.Ads().InterstitialRequests;

        // The same method opens and closes: with the menu already open, this second call leaves
        // it.
        gui.BuildMode();
        h.Seconds(0.3);

        Assert.False(gui.buildPanelOpen);
        Assert.False(gui.buildMode);
        // The count was taken with the menu already open, so the one extra request belongs to
        // closing it.
        Assert.Equal(asked + 1, h.Ads().InterstitialRequests);
        Assert.False(h.Showing("BuildingsListPanel"));
        Assert.False(h.Showing("TutorialCanvas"));
        Assert.False(h.Showing("ModeBar"));
        Assert.True(h.Showing("BottomBar"));
        Assert.True(h.Showing("Buttons"));
        Assert.True(h.Ads().BannerWanted);
    }

    [Fact]
    public void TheMenusCloseButtonLeavesTheMenuToo()
    {
        var h = Started();
        h.Click("BuildButton");
        h.Seconds(0.3);
        Assert.True(h.Click("BuildingsListCloseButton"));
        Assert.False(h.Gui().buildPanelOpen);
    }

    [Fact]
    public void DoneInBuildModeGoesBackToNormalAndCancelTakesTheFramesBack()
    {
        var h = Started();
        var gui = h.Gui();
        // Picking a building in the menu closes it and turns build mode on.
        gui.BuildMode();
        // Setting the two flags by hand gives the state that picking a building leaves, with no
        // need for a building or money.
        gui.buildPanelOpen = false;
        gui.buildMode = true;
        h.Seconds(0.3);

        Assert.True(h.Click("ExitModeButton"));
        h.Seconds(0.3);
        Assert.False(gui.buildMode);
        Assert.True(h.Showing("BottomBar"));
        Assert.False(h.Showing("ModeBar"));

        // The round is set up again because the first exit ended build mode; this time the cancel
        // button must lead out.
        gui.BuildMode();
        gui.buildPanelOpen = false;
        gui.buildMode = true;
        h.Seconds(0.3);
        int asked = h.Ads().InterstitialRequests;
        Assert.True(h.Click("CancelBuildButton"));
        h.Seconds(0.3);
        Assert.False(gui.buildMode);
        Assert.Equal(asked + 1, h.Ads().InterstitialRequests);
        Assert.False(h.Showing("TutorialCanvas"));
        Assert.True(h.Showing("BottomBar"));
        Assert.False(h.Showing("ModeBar"));
    }

    [Fact]
    public void ExitBuildOrDeleteModeInTheNormalStateDoesNothing()
    {
        var h = Started();
        var gui = h.Gui();
        // The banner comes with the main map at start; take it away to see that nothing brings it back.
        h.Ads().HideBanner();
        // Counted after start, so only a request made by the exit call could change it.
        int asked = h.Ads().InterstitialRequests;

        gui.ExitBuildOrDeleteMode();
        h.Seconds(0.3);

        Assert.False(gui.buildPanelOpen || gui.buildMode || gui.deleteMode);
        Assert.Equal(asked, h.Ads().InterstitialRequests);
        // Leaving a real mode asks for the banner and an interstitial; with no mode to leave,
        // neither may happen.
        Assert.False(h.Ads().BannerWanted);
        Assert.True(h.Showing("BottomBar"));
        Assert.False(h.Showing("ModeBar"));
        Assert.False(h.Showing("TutorialCanvas"));
    }

    [Fact]
    public void DeleteModeIsAToggleWithItsOwnHintAndCancel()
    {
        var h = Started();
        var gui = h.Gui();

        Assert.True(h.Click("DeleteButton"));
        h.Seconds(0.3);
        Assert.True(gui.deleteMode);
        Assert.Equal("TAP A BUILDING TO REMOVE IT", h.TextOf("TutorialText"));
        Assert.True(h.Showing("CancelDeleteButton"));
        Assert.False(h.Showing("CancelBuildButton"));
        Assert.False(h.Showing("BottomBar"));

        int asked = h.Ads().InterstitialRequests;
        // The same exit button serves build mode and delete mode, and costs one interstitial
        // request in both.
        Assert.True(h.Click("ExitModeButton"));
        h.Seconds(0.3);
        Assert.False(gui.deleteMode);
        Assert.Equal(asked + 1, h.Ads().InterstitialRequests);
        Assert.True(h.Showing("BottomBar"));

        // Delete mode is entered afresh, since its cancel button can only be tried while the mode
        // is on.
        h.Click("DeleteButton");
        h.Seconds(0.3);
        Assert.True(h.Click("CancelDeleteButton"));
        h.Seconds(0.3);
        Assert.False(gui.deleteMode);
        Assert.False(h.Showing("TutorialCanvas"));
        Assert.True(h.Showing("BottomBar"));
    }

    [Fact]
    public void EnteringAModeHidesTheInfoWindow()
    {
        var h = Started();
        InfoWindow.Instance!.ShowGenWindow("SMALL GENERATOR", 10, 2, new Vector2(0, 0));
        h.Seconds(0.3);
        // The window must be seen open first, or its absence after entering the mode would prove
        // nothing.
        Assert.True(h.Showing("InfoWindow"));

        h.Gui().DeleteMode();
        h.Seconds(0.3);
        Assert.False(h.Showing("InfoWindow"));
    }

    [Fact]
    public void TheGroupCollapsesAndComesBackWithItsIcon()
    {
        var h = Started();
        var gui = h.Gui();
        var toggle = h.Widget<Button>("ShowButtonsButton");
        // The toggle carries showSprite while the group is open and hideSprite while it is
        // collapsed.
        Assert.Equal(gui.showSprite, toggle.icon);

        h.Click("ShowButtonsButton");
        h.Seconds(0.3);
        Assert.False(gui.buttonsActive);
        Assert.False(h.Showing("Buttons"));
        Assert.Equal(gui.hideSprite, toggle.icon);

        // Leaving a mode brings the bar back but keeps the group collapsed.
        gui.DeleteMode();
        // The second call leaves delete mode again. The bar returns, but the group must follow
        // buttonsActive, which is still false from the click above.
        gui.DeleteMode();
        h.Seconds(0.3);
        Assert.False(h.Showing("Buttons"));

        h.Click("ShowButtonsButton");
        h.Seconds(0.3);
        Assert.True(gui.buttonsActive);
        Assert.True(h.Showing("Buttons"));
        Assert.Equal(gui.showSprite, toggle.icon);
    }

    [Fact]
    public void EscapeLeavesAModeThenClosesPanelsOneAtATime()
    {
        var h = Started();
        var gui = h.Gui();

        gui.BuildMode();
        h.Scene.Input.QueueKey("Escape");
        // One frame is enough because only the flag is checked, and it changes as soon as the key
        // is handled, before any fade ends.
        h.Frames(1);
        Assert.False(gui.buildPanelOpen);

        gui.HelpPanel();
        // Two panels are open now. The first Escape must close only the prestige panel and the
        // second the help panel, so each key gets its own frame and its own check.
        gui.PrestigePanelShow();
        h.Scene.Input.QueueKey("Escape");
        h.Frames(1);
        Assert.False(gui.prestidgePanelOpen);
        Assert.True(gui.helpPanelOpen);
        h.Scene.Input.QueueKey("Escape");
        h.Frames(1);
        Assert.False(gui.helpPanelOpen);
        Assert.False(gui.SomePanelOpen);
    }
}
