namespace Voltwork;

// Desktop keys: Escape backs out of whatever is on top; B, D, U, R, H and M open what their buttons
// open, + and - zoom; F1 and F3 are the developer aids, answered only with developer keys on. The
// arrows, Tab and Enter belong to the keyboard navigation.
public partial class GUI
{
    private void HandleKeys()
    {
        var input = Scene.Input;
        // Nothing may close or open a panel under the reset screen.
        if (PrestidgePanel.Instance is { ResetStarted: true }) return;
        if (input.GetKeyDown("Escape"))
        {
            // Escape first backs out of what is open; only a press with nothing to close is a step towards quitting.
            if (BackOutStep() is { } close) close();
            else QuitManager.Instance?.CheckBackExit();
        }
        // The letters press the build, delete, more, upgrade, research and help buttons, so a key does
        // what its button does and nothing while the button is hidden; pressed again they close what they opened.
        if (input.GetKeyDown("B"))
        {
            if (buildPanelOpen && !buildMode) BuildMode();
            else PressShown(HudNames.BuildButton);
        }
        if (input.GetKeyDown("D"))
        {
            if (deleteMode) DeleteMode();
            else PressShown(HudNames.DeleteButton);
        }
        if (input.GetKeyDown("M"))
        {
            // From the achievements or the leaderboard, M steps back to the more panel they came from.
            if (GamesScreens.Instance is { IsOpen: true } screens) screens.Close();
            else if (morePanelOpen) MorePanel();
            else PressShown(HudNames.MoreButton);
        }
        if (input.GetKeyDown("U"))
        {
            if (upgradePanelOpen) UpgradePanel();
            else PressShown(HudNames.UpgradeButton);
        }
        if (input.GetKeyDown("R"))
        {
            if (researchPanelOpen) ResearchPanel();
            else PressShown(HudNames.ResearchButton);
        }
        if (input.GetKeyDown("H"))
        {
            if (helpPanelOpen) HelpPanel();
            else PressShown(HudNames.HelpButton);
        }
        if (input.GetKeyDown("S")) PressShown(HudNames.SellButton);
        if (input.GetKeyDown("Plus")) PressShown(CameraMovement.ZoomInButtonName);
        if (input.GetKeyDown("Minus")) PressShown(CameraMovement.ZoomOutButtonName);
        if (!Context.DeveloperKeys) return;
        if (input.GetKeyDown("F1")) AddMoney();
        if (input.GetKeyDown("F3")) AddPlaytestMoney();
    }

    private void PressShown(string buttonName) => Scene.Canvas.FindButton(buttonName)?.Click();

    /// <summary>Leaves a mode, or closes the topmost open panel, one per press.</summary>
    internal void BackOut() => BackOutStep()?.Invoke();

    /// <summary>The open popup drawn on top of the others; null when none is open.</summary>
    public IPopup? TopmostPopup()
    {
        // Walked by index, not through the iterator: the keyboard's focus check asks four times a second.
        for (int i = 0; i < PopupCount; i++)
            if (PopupAt(i) is { IsOpen: true } popup) return popup;
        return null;
    }

    /// <summary>
    /// The popups outside the HUD's own panels, in the order they are drawn, topmost first: the
    /// adverts' screens, the achievements and leaderboard, the backups, the cloud copy, the gift, the
    /// video offer, the octopus, the obstacle window and the area panels. All of them are drawn over
    /// the HUD's panels.
    /// </summary>
    public IEnumerable<IPopup?> Popups()
    {
        for (int i = 0; i < PopupCount; i++) yield return PopupAt(i);
    }

    private const int PopupCount = 9;

    private IPopup? PopupAt(int index) => index switch
    {
        0 => Scene.FindComponent<AdOverlay>(),
        1 => GamesScreens.Instance,
        2 => BackupsPanel.Instance,
        3 => CloudSavePanel.Instance,
        4 => GiftSystem.Instance,
        5 => RewardedAdsController.Instance,
        6 => Octopus.Instance,
        7 => RemoveObstaclesWindow.Instance,
        8 => MapUnlockSystem.Instance,
        _ => null,
    };

    /// <summary>What one press of Escape closes, topmost first; null when nothing is open.</summary>
    private Action? BackOutStep()
    {
        if (TopmostPopup() is { } popup) return popup.Close;
        if (buildMode || deleteMode) return ExitBuildOrDeleteMode;
        if (buildPanelOpen) return BuildMode;
        if (StatsManager.Instance is { chronoPanelOpen: true }) return CollectOfflineIncome;
        if (IsShowing(destroyWarningPanel)) return DestroyWarningPanel;
        if (prestidgePanelOpen) return PrestigePanelHide;
        if (ratePanelOpen) return RateUsPanelHide;
        if (IsShowing(contactPanel)) return ContactCloseButton;
        if (statsPanelOpen) return StatsPanel;
        if (morePanelOpen) return MorePanel;
        if (helpPanelOpen) return HelpPanel;
        if (researchPanelOpen) return ResearchPanel;
        if (upgradePanelOpen) return UpgradePanel;
        if (IsShowing(infoWindowCanvas)) return HideInfoWindow;
        return null;
    }
}
