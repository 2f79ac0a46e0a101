namespace Voltwork;

// Desktop keys: Escape backs out of whatever is on top; F1 and F3 are the developer aids, answered only with developer keys on.
public partial class GUI
{
    private void HandleKeys()
    {
        var input = Scene.Input;
        // Nothing may close or open a panel under the reset screen.
        if (PrestidgePanel.Instance is { ResetStarted: true }) return;
        if (input.GetKeyDown("Escape")) BackOut();
        // B, D and M press the build, delete and more buttons, so a key does what its button does and
        // nothing while the button is hidden; pressed again they close what they opened.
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
            if (morePanelOpen) MorePanel();
            else PressShown(HudNames.MoreButton);
        }
        if (!Context.DeveloperKeys) return;
        if (input.GetKeyDown("F1")) AddMoney();
        if (input.GetKeyDown("F3")) AddPlaytestMoney();
    }

    private void PressShown(string buttonName) => Scene.Canvas.FindButton(buttonName)?.Click();

    /// <summary>Leaves a mode, or closes the topmost open panel, one per press.</summary>
    internal void BackOut()
    {
        if (buildMode || deleteMode) ExitBuildOrDeleteMode();
        else if (buildPanelOpen) BuildMode();
        else if (StatsManager.Instance is { chronoPanelOpen: true }) CollectOfflineIncome();
        else if (IsShowing(destroyWarningPanel)) DestroyWarningPanel();
        else if (prestidgePanelOpen) PrestigePanelHide();
        else if (ratePanelOpen) RateUsPanelHide();
        else if (IsShowing(contactPanel)) ContactCloseButton();
        else if (statsPanelOpen) StatsPanel();
        else if (morePanelOpen) MorePanel();
        else if (helpPanelOpen) HelpPanel();
        else if (researchPanelOpen) ResearchPanel();
        else if (upgradePanelOpen) UpgradePanel();
        else if (IsShowing(infoWindowCanvas)) HideInfoWindow();
    }
}
