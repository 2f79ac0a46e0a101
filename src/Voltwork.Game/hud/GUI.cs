using System.Collections;
using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>
/// The heads-up display and the switchboard of the screen: the readouts of the three totals,
/// toasts, the mode and panel flags, and the number formatter that every screen uses. Other
/// systems call <see cref="UpdateTexts"/> after changing a total.
/// </summary>
public partial class GUI : Component
{
    public static GUI? Instance { get; private set; }

    // Mode and panel flags.
    public bool buildPanelOpen;
    public bool buildMode;
    public bool deleteMode;
    public bool upgradePanelOpen;
    public bool researchPanelOpen;
    public bool helpPanelOpen;
    public bool morePanelOpen;
    public bool statsPanelOpen;
    public bool ratePanelOpen;
    public bool prestidgePanelOpen;
    public bool teslaPanelOpen;
    public bool crossPromoOpen;
    public bool buttonsActive = true;
    public bool DoubleOfflineIncomeActive;

    /// <summary>True while any mode or side panel (or the offline-income panel) is showing.</summary>
    public bool SomePanelOpen =>
        buildPanelOpen || buildMode || deleteMode || upgradePanelOpen || researchPanelOpen || helpPanelOpen
        || morePanelOpen || statsPanelOpen || ratePanelOpen || prestidgePanelOpen || teslaPanelOpen || crossPromoOpen
        || (StatsManager.Instance != null && StatsManager.Instance.chronoPanelOpen);

    protected override void Awake()
    {
        Instance = this;
        OnAwake();
    }

    protected override void Start() => OnStart();

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Refreshes one readout: "PowerText", "MoneyText" or "ResearchText"; other names do nothing.</summary>
    public void UpdateTexts(string textName) => OnUpdateTexts(textName);

    /// <summary>Sets the colour of one readout.</summary>
    public void ChangeTextColor(string textName, Color color) => OnChangeTextColor(textName, color);

    /// <summary>A toast: the caller starts this routine on its own object; the text shows for 3 s.</summary>
    public IEnumerator ShowMessage(string text)
    {
        Sound.Instance?.MailSound();
        ShowToast(text);
        yield return Wait.Seconds(3f);
        HideToast();
    }

    partial void OnAwake();
    partial void OnStart();
    partial void OnUpdateTexts(string textName);
    partial void OnChangeTextColor(string textName, Color color);
    partial void ShowToast(string text);
    partial void HideToast();
}
