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
        if (!Context.DeveloperKeys) return;
        if (input.GetKeyDown("F1")) AddMoney();
        if (input.GetKeyDown("F3")) AddPlaytestMoney();
    }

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
