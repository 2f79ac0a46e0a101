namespace Voltwork;

// Screen states: normal, build menu, build mode and delete mode. Going into a mode
// hides the banner and the HUD's buttons and shows the hint; leaving it asks for an interstitial,
// shows the banner and brings the buttons back.
public partial class GUI
{
    private bool modeBarWanted;

    /// <summary>The build button: opens the build menu from normal, and otherwise goes back to normal.</summary>
    public void BuildMode()
    {
        if (!buildPanelOpen && !buildMode)
        {
            AdsManager.Instance?.HideBanner();
            buildPanelAnim.SetTrigger("Show");
            buildPanelOpen = true;
            HideInfoWindow();
            // The hint waits for a building to be chosen: over the menu it points at nothing yet.
            hudCanvasAnim.SetTrigger("HideBMode");
            return;
        }

        if (buildPanelOpen && !buildMode)
        {
            buildPanelAnim.SetTrigger("Hide");
            buildPanelOpen = false;
        }
        buildMode = false;
        AdsManager.Instance?.ShowInterstitial();
        AdsManager.Instance?.ShowBanner();
        hudCanvasAnim.SetTrigger("ShowBMode");
        tutorialCanvas.Hide();
    }

    /// <summary>Leaves build mode and takes back the frames placed so far.</summary>
    public void CancelBuild()
    {
        AdsManager.Instance?.ShowInterstitial();
        AdsManager.Instance?.ShowBanner();
        BuildingSystem.Instance?.DeleteFramesIfExitBuildMode();
        buildMode = false;
        tutorialCanvas.Hide();
        ShowButtons();
    }

    /// <summary>The delete button: a toggle.</summary>
    public void DeleteMode()
    {
        deleteMode = !deleteMode;
        if (deleteMode)
        {
            AdsManager.Instance?.HideBanner();
            HideInfoWindow();
            hudCanvasAnim.SetTrigger("HideDMode");
            ShowHint("STRING_TUTORIAL_DELETE");
        }
        else
        {
            AdsManager.Instance?.ShowInterstitial();
            AdsManager.Instance?.ShowBanner();
            hudCanvasAnim.SetTrigger("ShowDMode");
            tutorialCanvas.Hide();
        }
    }

    /// <summary>Leaves delete mode and takes back the marks placed so far.</summary>
    public void CancelDelete()
    {
        BuildingSystem.Instance?.DeleteFramesIfExitDeleteMode();
        deleteMode = false;
        tutorialCanvas.Hide();
        ShowButtons();
    }

    /// <summary>The mode bar's done button: leaves whichever mode is on; in the normal state it does nothing.</summary>
    public void ExitBuildOrDeleteMode()
    {
        if (buildMode) BuildMode();
        else if (deleteMode) DeleteMode();
    }

    /// <summary>Brings back the banner and every HUD button (the end of a build or delete batch).</summary>
    public void ShowButtons()
    {
        AdsManager.Instance?.ShowBanner();
        hudCanvasAnim.SetTrigger("Show");
    }

    /// <summary>Hides the banner and every HUD button, while a side panel is open.</summary>
    public void HideButtons()
    {
        AdsManager.Instance?.HideBanner();
        hudCanvasAnim.SetTrigger("Hide");
    }

    /// <summary>The show/hide button of the collapsible group.</summary>
    public void ShowAndHideButtons()
    {
        if (buttonsActive)
        {
            buttons.Hide();
            showButtonsImage.icon = hideSprite;
        }
        else
        {
            showButtonsImage.icon = showSprite;
            buttons.Show();
        }
        buttonsActive = !buttonsActive;
    }

    /// <summary>The line under the top bar that says what a tap on the map does now.</summary>
    internal void ShowHint(string key)
    {
        tutorialText.text = Context.Localization.GetUpperText(key);
        tutorialCanvas.Show();
    }

    private void HideInfoWindow() => infoWindowCanvas.Hide();

    /// <summary>
    /// What the HUD's triggers do to its buttons: "Hide" and "Show" take all of them away and back;
    /// a mode swaps the bottom bar for the mode bar with that mode's cancel button; "HideCButton"
    /// takes the cancel buttons away while a batch is being carried out.
    /// </summary>
    private void WireHudTriggers()
    {
        hudCanvas.AddTrigger("Hide", () =>
        {
            modeBarWanted = false;
            bottomBar.Hide();
            buttons.Hide();
            modeBar.Hide();
        });
        hudCanvas.AddTrigger("Show", RestoreHudButtons);
        hudCanvas.AddTrigger("ShowBMode", RestoreHudButtons);
        hudCanvas.AddTrigger("ShowDMode", RestoreHudButtons);
        hudCanvas.AddTrigger("HideBMode", () => EnterModeBar(build: true));
        hudCanvas.AddTrigger("HideDMode", () => EnterModeBar(build: false));
        hudCanvas.AddTrigger("HideCButton", () =>
        {
            cancelBuildButton.SetActive(false);
            cancelDeleteButton.SetActive(false);
        });
    }

    private void RestoreHudButtons()
    {
        modeBarWanted = false;
        modeBar.Hide();
        bottomBar.Show();
        if (buttonsActive) buttons.Show();
    }

    private void EnterModeBar(bool build)
    {
        bottomBar.Hide();
        buttons.Hide();
        cancelBuildButton.SetActive(build);
        cancelDeleteButton.SetActive(!build);
        modeBarWanted = true;
        SyncModeBar();
    }

    /// <summary>
    /// The mode bar shows only while a mode is really on: the build menu fires the mode's trigger
    /// when it opens, but its own close button is the way out until a building is picked, and
    /// picking one turns build mode on without a trigger.
    /// </summary>
    private void SyncModeBar()
    {
        bool show = modeBarWanted && (buildMode || deleteMode);
        if (show && !IsShowing(modeBar)) modeBar.Show();
        else if (!show && IsShowing(modeBar)) modeBar.Hide();
    }
}
