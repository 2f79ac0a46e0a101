using Voltwork.Engine.UI;

namespace Voltwork;

// The widgets the HUD drives. Each starts as a stand-in that belongs to no canvas, so a HUD built
// without its tree (or with a part missing) still runs; binding swaps in the canvas's own widgets.
public partial class GUI
{
    // Totals and gains.
    public Text powerText = new("PowerText");
    public Text moneyText = new("MoneyText");
    public Text researchText = new("ResearchText");
    public Text powerGainTxt = new("PowerGainText");
    public Text moneyGainTxt = new("MoneyGainText");
    public Text researchGainTxt = new("ResearchGainText");
    public Image powerFillBar = Image.FillBar("PowerFillBar", Swatch.Power);
    public Text powerFullText = new("PowerFullText");
    public Text moreProductionTimerText = new("MoreProductionTimerText");
    public Widget moreProductionBadge = new Panel("MoreProductionBadge");

    // Toast and mode hint.
    public Text messageText = new("MessageText");
    public Widget messageToast = new Panel("MessageToast");
    public Text tutorialText = new("TutorialText");
    public Widget tutorialCanvas = new Panel("TutorialCanvas");

    // Offline-income panel.
    public Widget chronoPanel = new Panel("ChronoPanel");
    public Text chronoTimeText = new("ChronoTimeText");
    public Text chronoMoneyText = new("ChronoMoneyText");
    public Text chronoResText = new("ChronoResText");
    public Text chronoSpecialText = new("ChronoSpecialText");
    public Button DoubleIncomeButton = new("DoubleIncomeButton");
    public Widget x2 = new Panel("x2");
    public Widget AdImage = new Panel("AdImage");
    public Text LoadingText = new("LoadingText");

    // Bottom bar, its group and the mode bar.
    public Widget hudCanvas = new Panel("HudCanvas");
    public Widget bottomBar = new Panel("BottomBar");
    public Widget buttons = new Panel("Buttons");
    public Widget modeBar = new Panel("ModeBar");
    public Button showButtonsButton = new("ShowButtonsButton");
    public Button showButtonsImage = new("ShowButtonsButton");
    public Button cancelBuildButton = new("CancelBuildButton");
    public Button cancelDeleteButton = new("CancelDeleteButton");
    public Widget soundIcon = new Image("SoundIcon");
    public Widget soundOffIcon = new Image("SoundOffIcon");

    // Panels.
    public Widget infoWindowCanvas = new Panel("InfoWindow");
    public Widget buildingsList_Panel = new Panel("BuildingsListPanel");
    public Widget upgradePanel = new Panel("UpgradePanel");
    public Widget researchPanel = new Panel("ResearchPanel");
    public Widget helpPanel = new Panel("HelpPanel");
    public Widget morePanel = new Panel("MorePanel");
    public Widget statsPanel = new Panel("StatsPanel");
    public Widget rateUsPanel = new Panel("RateUsPanel");
    public Widget prestigePanel = new Panel("PrestigePanel");
    public Widget contactPanel = new Panel("ContactPanel");
    public Widget destroyWarningPanel = new Panel("DestroyWarningPanel");
    public Button moreButtonPrestidgeText = new("PrestigeButton");

    // The panels take their animation triggers themselves; these names are what other systems fire them on.
    public Widget buildPanelAnim => buildingsList_Panel;
    public Widget hudCanvasAnim => hudCanvas;
    public Widget destroyPanelAnim => destroyWarningPanel;
    public Widget upgradePanelAnim => upgradePanel;
    public Widget researchPanelAnim => researchPanel;
    public Widget helpPanelAnim => helpPanel;
    public Widget morePanelAnim => morePanel;
    public Widget statsPanelAnim => statsPanel;
    public Widget rateUsPanelAnim => rateUsPanel;
    public Widget prestigePanelAnim => prestigePanel;

    /// <summary>The canvas the HUD lives on; its scale mode is how the HUD fits narrow screens.</summary>
    public Canvas? HUDCanvasScaler { get; private set; }

    private readonly List<string> missingWidgets = new();

    private void BindWidgets()
    {
        var canvas = Scene.Canvas;
        HUDCanvasScaler = canvas;
        missingWidgets.Clear();

        Bind(canvas, ref powerText); Bind(canvas, ref moneyText); Bind(canvas, ref researchText);
        Bind(canvas, ref powerGainTxt); Bind(canvas, ref moneyGainTxt); Bind(canvas, ref researchGainTxt);
        Bind(canvas, ref powerFillBar); Bind(canvas, ref powerFullText);
        Bind(canvas, ref moreProductionTimerText); Bind(canvas, ref moreProductionBadge);
        Bind(canvas, ref messageText); Bind(canvas, ref messageToast);
        Bind(canvas, ref tutorialText); Bind(canvas, ref tutorialCanvas);
        Bind(canvas, ref chronoPanel); Bind(canvas, ref chronoTimeText); Bind(canvas, ref chronoMoneyText);
        Bind(canvas, ref chronoResText); Bind(canvas, ref chronoSpecialText); Bind(canvas, ref DoubleIncomeButton);
        Bind(canvas, ref x2); Bind(canvas, ref AdImage); Bind(canvas, ref LoadingText);
        Bind(canvas, ref hudCanvas); Bind(canvas, ref bottomBar); Bind(canvas, ref buttons); Bind(canvas, ref modeBar);
        Bind(canvas, ref showButtonsButton); Bind(canvas, ref cancelBuildButton); Bind(canvas, ref cancelDeleteButton);
        Bind(canvas, ref soundIcon); Bind(canvas, ref soundOffIcon);
        Bind(canvas, ref infoWindowCanvas); Bind(canvas, ref buildingsList_Panel);
        Bind(canvas, ref upgradePanel); Bind(canvas, ref researchPanel); Bind(canvas, ref helpPanel);
        Bind(canvas, ref morePanel); Bind(canvas, ref statsPanel); Bind(canvas, ref rateUsPanel);
        Bind(canvas, ref prestigePanel); Bind(canvas, ref contactPanel); Bind(canvas, ref destroyWarningPanel);
        Bind(canvas, ref moreButtonPrestidgeText);
        showButtonsImage = showButtonsButton;

        if (missingWidgets.Count > 0)
            Context.Log.Warn($"HUD widgets missing from the canvas, shown nowhere: {string.Join(", ", missingWidgets)}");

        WireButtons(canvas);
        WireHudTriggers();
    }

    private void Bind<T>(Canvas canvas, ref T widget) where T : Widget
    {
        if (!canvas.Bind(ref widget)) missingWidgets.Add(widget.name);
    }

    /// <summary>Binds each button of the tree to its operation; a button the tree lacks is left out.</summary>
    private void WireButtons(Canvas canvas)
    {
        void On(string name, Action action)
        {
            var b = canvas.Find<Button>(name);
            if (b != null) b.onClick += action;
        }

        On("BuildButton", BuildMode);
        On("DeleteButton", DeleteMode);
        On("UpgradeButton", UpgradePanel);
        On("ResearchButton", ResearchPanel);
        On("ShowButtonsButton", ShowAndHideButtons);
        On("SellButton", SellPower);
        On("MuteButton", MuteSound);
        On("StatsButton", StatsPanel);
        On("HelpButton", HelpPanel);
        On("MoreButton", MorePanel);
        On("ExitModeButton", ExitBuildOrDeleteMode);
        On("CancelBuildButton", CancelBuild);
        On("CancelDeleteButton", CancelDelete);
        On("BuildingsListCloseButton", BuildMode);
        On("UpgradePanelCloseButton", UpgradePanel);
        On("ResearchPanelCloseButton", ResearchPanel);
        On("HelpPanelCloseButton", HelpPanel);
        On("MorePanelCloseButton", MorePanel);
        On("StatsPanelCloseButton", StatsPanel);
        On("RateUsPanelCloseButton", RateUsPanelHide);
        On("PrestigePanelCloseButton", PrestigePanelHide);
        On("PrestigeButton", PrestigePanelShow);
        On("MailButton", MailDeveloper);
        On("WebsiteButton", TwitterBrevik);
        On("DeveloperButton", TwitterDeveloper);
        On("ContactButton", ContactButton);
        On("RateButton", Rate);
        On("ContactPanelCloseButton", ContactCloseButton);
        On("ContactMailButton", MailDeveloper);
        On("DestroyWarningOkButton", DestroyWarningPanel);
        On("DoubleIncomeButton", DoubleOfflineIncome);
        On("CollectButton", CollectOfflineIncome);
    }
}
