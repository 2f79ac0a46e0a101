using System.Collections;
using Voltwork.Engine.Core;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// The heads-up display and the switchboard of the screen: the readouts of the three totals and
/// their gains per second, toasts, the side panels, the build menu and the build and delete
/// modes, the offline-income panel, and a few small actions. Other systems call
/// <see cref="UpdateTexts"/> after changing a total and read the flags to stay out of the way.
/// The widgets it drives are built by <see cref="HudLayout"/> and found here by name.
/// </summary>
public partial class GUI : Component, IUpdatable
{
    // Settings.

    /// <summary>Icon of the show/hide button while the group is shown, and while it is hidden.</summary>
    public string showSprite = "chevron-down";
    public string hideSprite = "menu";

    /// <summary>The remarks of the offline-income panel, one a line; read for the loaded language when not set, and again at each change of language.</summary>
    public string? TextFile;

    // Public state.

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
        || (StatsManager.Instance != null && StatsManager.Instance.chronoPanelOpen)
        || (GiftSystem.Instance != null && GiftSystem.Instance.panelOpen)
        || (Octopus.Instance != null && Octopus.Instance.offerPanelOpen)
        || (GamesScreens.Instance != null && GamesScreens.Instance.IsOpen)
        || (BackupsPanel.Instance != null && BackupsPanel.Instance.IsOpen);

    /// <summary>The lines of <see cref="TextFile"/>, split at every line feed; empty pieces count.</summary>
    public List<string> startTextList = new();

    /// <summary>The prestige button's format, upper case, with {0} for the next multiplier.</summary>
    public string PRESTIGE_BONUS_TEXT = "";

    /// <summary>The statistics panel's content on the HUD's own object, when there is one.</summary>
    public StatsPanel? statsPanelScript;

    // The parts of the screen with logic of their own; the HUD forwards its named operations to them.
    private readonly TotalsReadout totals;
    private readonly OfflineIncomePanel offlineIncome;
    private readonly SidePanelToggle sidePanels;

    public GUI()
    {
        totals = new TotalsReadout(this);
        offlineIncome = new OfflineIncomePanel(this);
        sidePanels = new SidePanelToggle(this);
    }

    // Lifecycle.

    protected override void Awake()
    {
        Instance = this;
        BindWidgets();
        BindFigures();
        statsPanelScript = GetComponent<StatsPanel>();
        AddTextsToDictionary();
        FitCanvasToScreen();
    }

    protected override void Start()
    {
        tutorialCanvas.SetActive(false);
        readTextFileLines();
        ApplyCaptions(Context.Localization);
        UpdateTexts(PowerTextName);
        UpdateTexts(MoneyTextName);
        UpdateTexts(ResearchTextName);
        StartCoroutine(UpdateGainTexts(), nameof(UpdateGainTexts));

        messageToast.SetActive(false);
        showButtonsImage.icon = showSprite;

        var stats = StatsManager.Instance;
        if (stats != null)
        {
            if (stats.secondsDifference > 0)
            {
                stats.chronoPanelOpen = true;
                chronoPanel.SetTrigger("Open");
            }
            else
            {
                stats.chronoPanelOpen = false;
            }
        }
        ShowSoundState();
        UpdateChronoPanelTexts();

        Context.Localization.LanguageChanged += OnChangeLanguage;
        PRESTIGE_BONUS_TEXT = Context.Localization.GetUpperText("STRING_PRESTIGE_BUTTON_2");
        SetPrestigeButtonText();
    }

    public void Update()
    {
        UpdateTimerText();
        FitToastToText();
        SyncModeBar();
        FitCanvasToScreen();
        KeepZoomPairClearOfPanels();
        HandleKeys();
    }

    protected override void OnDestroy()
    {
        Context.Localization.LanguageChanged -= OnChangeLanguage;
        if (Instance == this) Instance = null;
    }

    // Operations other systems use.

    /// <summary>A toast: the caller starts this routine on its own object; the text shows for 3 s.</summary>
    public IEnumerator ShowMessage(string text) => ShowMessage(text, 3f);

    /// <summary>A toast shown for <paramref name="seconds"/>.</summary>
    public IEnumerator ShowMessage(string text, float seconds)
    {
        Sound.Instance?.MailSound();
        ShowToast(text);
        yield return Wait.Seconds(seconds);
        HideToast();
    }

    // Helpers.

    /// <summary>Shown and not on its way out: what the player sees as open.</summary>
    internal static bool IsShowing(Widget widget) => widget.activeInHierarchy && !widget.IsClosing;

    private string Localized(string key) => Context.Localization.GetText(key);
}
