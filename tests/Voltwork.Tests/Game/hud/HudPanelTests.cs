/*
 * Checks the HUD's panels: which flags count as an open panel, what disappears while one is open,
 * and what returns when it closes. The flag tests write the GUI's fields directly, while the
 * others go through buttons and compare flags, visible widgets and ad requests. Fields are looked
 * up by name through reflection, so the names in the data tables must match the GUI's public
 * fields.
 */
using Voltwork.Engine.Core;
using Voltwork.Engine.UI;

namespace Voltwork.Tests.Hud;

public class HudPanelTests : HudTest
{
    public static TheoryData<string> Flags => new()
    {
        "buildPanelOpen", "buildMode", "deleteMode", "upgradePanelOpen", "researchPanelOpen", "helpPanelOpen",
        "morePanelOpen", "statsPanelOpen", "ratePanelOpen", "prestidgePanelOpen", "teslaPanelOpen", "crossPromoOpen",
    };

    [Theory]
    [MemberData(nameof(Flags))]
    public void SomePanelOpenFollowsEachFlag(string flag)
    {
        var h = Started();
        var gui = h.Gui();
        // GetField returns null for a name that is not a public field, so a renamed flag fails
        // here with its name and isn't skipped.
        var field = typeof(GUI).GetField(flag) ?? throw new MissingFieldException(nameof(GUI), flag);
        Assert.False(gui.SomePanelOpen);

        // Only the field changes and no GUI method runs, so SomePanelOpen has to work out its
        // answer from the fields each time it is read.
        field.SetValue(gui, true);
        Assert.True(gui.SomePanelOpen);
        field.SetValue(gui, false);
        Assert.False(gui.SomePanelOpen);
    }

    [Fact]
    public void SomePanelOpenCoversTheOfflineIncomePanelButNotTheButtonGroup()
    {
        var h = Started();
        var gui = h.Gui();
        Assert.False(h.Stats().chronoPanelOpen);
        // This flag belongs to the economy and not to the GUI, so the table of field names above
        // can't cover it.
        h.Stats().chronoPanelOpen = true;
        Assert.True(gui.SomePanelOpen);
        h.Stats().chronoPanelOpen = false;

        gui.buttonsActive = false;
        // Both fields are moved away from their normal values, yet neither may count as an open
        // panel.
        gui.DoubleOfflineIncomeActive = true;
        Assert.False(gui.SomePanelOpen);
    }

    public static TheoryData<string, string, string> SidePanels => new()
    {
        // button, panel, flag
        { "UpgradeButton", "UpgradePanel", "upgradePanelOpen" },
        { "ResearchButton", "ResearchPanel", "researchPanelOpen" },
        { "HelpButton", "HelpPanel", "helpPanelOpen" },
        { "MoreButton", "MorePanel", "morePanelOpen" },
        { "StatsButton", "StatsPanel", "statsPanelOpen" },
    };

    [Theory]
    [MemberData(nameof(SidePanels))]
    public void SidePanelsToggleAndTakeTheHudButtonsAwayWhileOpen(string button, string panel, string flag)
    {
        var h = Started();
        var gui = h.Gui();
        var field = typeof(GUI).GetField(flag)!;
        // The info window and the banner are put up first, so that their absence after the click
        // is the panel's doing.
        InfoWindow.Instance!.ShowPPWindow("COAL BURNER", 5, 1, 2, new Vector2(32, 32));
        h.Ads().ShowBanner();

        Assert.True(h.Click(button));
        h.Seconds(0.3);
        Assert.True((bool)field.GetValue(gui)!);
        Assert.True(h.Showing(panel));
        Assert.False(h.Showing("BottomBar"));
        Assert.False(h.Showing("Buttons"));
        Assert.False(h.Showing("InfoWindow"));
        Assert.False(h.Ads().BannerWanted);

        // The close button's name is made from the panel's, for example HelpPanelCloseButton, so a
        // panel added to the table needs a button named that way.
        Assert.True(h.Click(panel + "CloseButton"));
        h.Seconds(0.3);
        Assert.False((bool)field.GetValue(gui)!);
        Assert.False(h.Showing(panel));
        Assert.True(h.Showing("BottomBar"));
        Assert.True(h.Showing("Buttons"));
        Assert.True(h.Ads().BannerWanted);
    }

    [Fact]
    public void ThePrestigeButtonAdvertisesTheNextMultiplier()
    {
        // The value is stored before the first frame. A stored 1 gives X16 and a stored 0 gives
        // X4: in both cases 4 raised to one more than the stored number.
        var h = Started(g => g.Store.SetInt("prestidge", 1));
        h.Gui().MorePanel();
        Assert.Equal("PRESTIGE: X16 PRODUCTION", h.Widget<Button>("PrestigeButton").label);

        // The panel is closed, the stored value changed and the panel opened again, which shows
        // that the label is made on opening and not just once at start.
        h.Gui().MorePanel();
        h.Store.SetInt("prestidge", 0);
        h.Gui().MorePanel();
        Assert.Equal("PRESTIGE: X4 PRODUCTION", h.Widget<Button>("PrestigeButton").label);
    }

    [Fact]
    public void PrestigeAndRatePopupsKeepTheirFlagsAndCloseWithTheBanner()
    {
        var h = Started();
        var gui = h.Gui();
        gui.MorePanel();
        Assert.True(h.Click("PrestigeButton"));
        Assert.True(gui.prestidgePanelOpen);
        h.Seconds(0.3);
        int asked = h.Ads().InterstitialRequests;
        Assert.True(h.Click("PrestigePanelCloseButton"));
        Assert.False(gui.prestidgePanelOpen);
        Assert.Equal(asked + 1, h.Ads().InterstitialRequests);
        // The banner is wanted again even though the more panel below was never closed.
        Assert.True(h.Ads().BannerWanted);

        gui.RateUsPanelShow();
        Assert.True(gui.ratePanelOpen);
        h.Seconds(0.3);
        // Closing the prestige panel brought the banner back, so it is hidden again to test the
        // rate panel by itself.
        h.Ads().HideBanner();
        Assert.True(h.Click("RateUsPanelCloseButton"));
        Assert.False(gui.ratePanelOpen);
        Assert.True(h.Ads().BannerWanted);
    }

    [Fact]
    public void ContactTakesTheMorePanelsPlaceAndGoesASecondAfterClosing()
    {
        var h = Started();
        var gui = h.Gui();
        h.Click("MoreButton");
        h.Seconds(0.3);

        Assert.True(h.Click("ContactButton"));
        h.Seconds(0.3);
        Assert.True(h.Showing("ContactPanel"));
        Assert.False(h.Showing("MorePanel"));
        // The contact panel only covers the more panel, whose flag stays set throughout, so the
        // HUD still counts as having a panel open.
        Assert.True(gui.morePanelOpen);

        Assert.True(h.Click("ContactPanelCloseButton"));
        h.Seconds(0.5);
        Assert.True(h.Showing("MorePanel"));
        // Half a second after the click both panels are up; at 1.1 seconds the contact panel is
        // gone, so its removal is delayed by about a second.
        Assert.True(h.Showing("ContactPanel"));
        h.Seconds(0.6);
        Assert.False(h.Showing("ContactPanel"));
        Assert.True(gui.morePanelOpen);
    }

    [Fact]
    public void TheRemovalWarningsOkLetsItShowAgain()
    {
        var h = Started();
        h.Stats().destroyWarning = true;
        // The flag and the animation are set by hand, so no building has to be removed to bring up
        // the warning.
        h.Gui().destroyPanelAnim.SetTrigger("Show");
        h.Seconds(0.3);
        Assert.True(h.Showing("DestroyWarningPanel"));

        Assert.True(h.Click("DestroyWarningOkButton"));
        h.Seconds(0.3);
        // The button must clear the flag as well as hide the panel, or the warning would still
        // count as shown.
        Assert.False(h.Stats().destroyWarning);
        Assert.False(h.Showing("DestroyWarningPanel"));
    }

    [Fact]
    public void MutingSwapsTheSoundIconForTheCross()
    {
        var h = Started();
        Assert.True(h.Showing("SoundIcon"));
        Assert.False(h.Showing("SoundOffIcon"));

        h.Click("MuteButton");
        Assert.True(h.Stats().soundMuted);
        Assert.False(h.Showing("SoundIcon"));
        Assert.True(h.Showing("SoundOffIcon"));

        h.Click("MuteButton");
        Assert.False(h.Stats().soundMuted);
        Assert.True(h.Showing("SoundIcon"));
    }
}
