/*
 * Gives the HUD its link to the scene's widget tree: fields hold the widgets, and button clicks
 * are routed to the operations in the class's other parts. BindWidgets runs the set-up in order:
 * it replaces the fields through one WidgetBinder, wires clicks by widget name, reports, and then
 * attaches the HUD's animation triggers. The mode, toast and panel code reads these fields
 * whenever it acts, so it reaches the bound widgets once BindWidgets has run. A new widget needs a
 * field and a Bind call here, and a new button also needs a line in WireButtons.
 */
using Voltwork.Engine.UI;

namespace Voltwork;

// The widgets the HUD drives. Each starts as a stand-in that belongs to no canvas; binding swaps in
// the canvas's own widget. A widget the tree lacks stops a test or a --dev run at once, and in play
// leaves its stand-in and one log line, so the rest of the HUD still works.
public partial class GUI
{
    // Totals and gains.
    public Text powerText = new(HudNames.PowerText);
    public Text moneyText = new(HudNames.MoneyText);
    public Text researchText = new(HudNames.ResearchText);
    public Text powerGainTxt = new(HudNames.PowerGainText);
    public Text moneyGainTxt = new(HudNames.MoneyGainText);
    public Text researchGainTxt = new(HudNames.ResearchGainText);
    public Image powerFillBar = Image.FillBar(HudNames.PowerFillBar, Swatch.Power);
    public Text powerFullText = new(HudNames.PowerFullText);
    public Text moreProductionTimerText = new(HudNames.MoreProductionTimerText);
    public Widget moreProductionBadge = new Panel(HudNames.MoreProductionBadge);

    // Toast and mode hint.
    public Text messageText = new(HudNames.MessageText);
    /// <summary>
    /// ShowToast moves, fades and reorders this box, while messageText inside it carries the words.
    /// FitToastToText sets its height to the larger of 104 and lines × 44 + 20, so two lines give
    /// 108 and three give 152.
    /// </summary>
    public Widget messageToast = new Panel(HudNames.MessageToast);
    public Text tutorialText = new(HudNames.TutorialText);
    public Widget tutorialCanvas = new Panel(HudNames.TutorialCanvas);

    // Offline-income panel.
    public Widget chronoPanel = new Panel(HudNames.ChronoPanel);
    public Text chronoTimeText = new(HudNames.ChronoTimeText);
    public Text chronoMoneyText = new(HudNames.ChronoMoneyText);
    public Text chronoResText = new(HudNames.ChronoResText);
    public Text chronoSpecialText = new(HudNames.ChronoSpecialText);
    public Text chronoMoneyReceiptText = new(HudNames.ChronoMoneyReceiptText);
    public Text chronoResReceiptText = new(HudNames.ChronoResReceiptText);
    public Text chronoReceiptText = new(HudNames.ChronoReceiptText);
    public Widget offlineIncomeCard = new Panel(HudNames.OfflineIncomePanel);
    public Button DoubleIncomeButton = new(HudNames.DoubleIncomeButton);
    public Widget x2 = new Panel(HudNames.DoubledMark);
    public Widget AdImage = new Panel(HudNames.AdImage);
    public Text LoadingText = new(HudNames.LoadingText);

    // Bottom bar, its group and the mode bar.
    public Widget hudCanvas = new Panel(HudNames.HudCanvas);
    public Widget bottomBar = new Panel(HudNames.BottomBar);
    /// <summary>
    /// The collapsible group. The player's choice to fold it is kept in buttonsActive, not in the
    /// widget, so leaving a mode brings the group back only if it was unfolded before.
    /// </summary>
    public Widget buttons = new Panel(HudNames.Buttons);
    /// <summary>
    /// Visibility follows modeBarWanted together with buildMode or deleteMode. Showing it directly
    /// does not last, because SyncModeBar hides it again when those flags disagree.
    /// </summary>
    public Widget modeBar = new Panel(HudNames.ModeBar);
    public Button showButtonsButton = new(HudNames.ShowButtonsButton);
    /// <summary>
    /// Second name for showButtonsButton, used by ShowAndHideButtons to swap the icon. It has no
    /// Bind call of its own; BindWidgets assigns it.
    /// </summary>
    public Button showButtonsImage = new(HudNames.ShowButtonsButton);
    /// <summary>
    /// Shares the mode bar with cancelDeleteButton: EnterModeBar turns one of the two on and the
    /// other off, and the "HideCButton" trigger turns both off.
    /// </summary>
    public Button cancelBuildButton = new(HudNames.CancelBuildButton);
    public Button cancelDeleteButton = new(HudNames.CancelDeleteButton);
    public Widget soundIcon = new Image(HudNames.SoundIcon);
    public Widget soundOffIcon = new Image(HudNames.SoundOffIcon);

    // Panels.
    public Widget infoWindowCanvas = new Panel(HudNames.InfoWindow);
    public Widget buildingsList_Panel = new Panel(HudNames.BuildingsListPanel);
    public Widget upgradePanel = new Panel(HudNames.UpgradePanel);
    public Widget researchPanel = new Panel(HudNames.ResearchPanel);
    public Widget helpPanel = new Panel(HudNames.HelpPanel);
    public Widget morePanel = new Panel(HudNames.MorePanel);
    public Widget statsPanel = new Panel(HudNames.StatsPanel);
    public Widget rateUsPanel = new Panel(HudNames.RateUsPanel);
    public Widget prestigePanel = new Panel(HudNames.PrestigePanel);
    /// <summary>
    /// Hidden one second after its close button is pressed, so the more panel can come back over it
    /// first. ContactButton cancels that pending hide, or a quick reopening would be closed again.
    /// </summary>
    public Widget contactPanel = new Panel(HudNames.ContactPanel);
    public Widget destroyWarningPanel = new Panel(HudNames.DestroyWarningPanel);
    /// <summary>
    /// A button despite its name: SetPrestigeButtonText writes its label with the multiplier for
    /// the stored level plus one, so level 2 shows the one for level 3.
    /// </summary>
    public Button moreButtonPrestidgeText = new(HudNames.PrestigeButton);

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

    private void BindWidgets()
    {
        var canvas = Scene.Canvas;
        HUDCanvasScaler = canvas;
        var w = new WidgetBinder(canvas, Context, "HUD");

        w.Bind(ref powerText); w.Bind(ref moneyText); w.Bind(ref researchText);
        w.Bind(ref powerGainTxt); w.Bind(ref moneyGainTxt); w.Bind(ref researchGainTxt);
        w.Bind(ref powerFillBar); w.Bind(ref powerFullText);
        w.Bind(ref moreProductionTimerText); w.Bind(ref moreProductionBadge);
        w.Bind(ref messageText); w.Bind(ref messageToast);
        w.Bind(ref tutorialText); w.Bind(ref tutorialCanvas);
        w.Bind(ref chronoPanel); w.Bind(ref chronoTimeText); w.Bind(ref chronoMoneyText);
        w.Bind(ref chronoResText); w.Bind(ref chronoSpecialText); w.Bind(ref DoubleIncomeButton);
        w.Bind(ref chronoMoneyReceiptText); w.Bind(ref chronoResReceiptText); w.Bind(ref chronoReceiptText); w.Bind(ref offlineIncomeCard);
        w.Bind(ref x2); w.Bind(ref AdImage); w.Bind(ref LoadingText);
        w.Bind(ref hudCanvas); w.Bind(ref bottomBar); w.Bind(ref buttons); w.Bind(ref modeBar);
        w.Bind(ref showButtonsButton); w.Bind(ref cancelBuildButton); w.Bind(ref cancelDeleteButton);
        w.Bind(ref soundIcon); w.Bind(ref soundOffIcon);
        w.Bind(ref infoWindowCanvas); w.Bind(ref buildingsList_Panel);
        w.Bind(ref upgradePanel); w.Bind(ref researchPanel); w.Bind(ref helpPanel);
        w.Bind(ref morePanel); w.Bind(ref statsPanel); w.Bind(ref rateUsPanel);
        w.Bind(ref prestigePanel); w.Bind(ref contactPanel); w.Bind(ref destroyWarningPanel);
        w.Bind(ref moreButtonPrestidgeText);
        showButtonsImage = showButtonsButton;

        // Uses the same binder as the fields, so the one report below comes after both the
        // bindings and the click wiring.
        WireButtons(w);
        w.Report();
        WireHudTriggers();
    }

    /// <summary>Binds each button of the tree to its operation.</summary>
    private void WireButtons(WidgetBinder w)
    {
        // Finds the button by name, not through a field, so buttons such as the build button need
        // no field above.
        void On(string name, Action action) => w.OnClick(name, action);

        On(HudNames.BuildButton, BuildMode);
        On(HudNames.DeleteButton, DeleteMode);
        On(HudNames.UpgradeButton, UpgradePanel);
        On(HudNames.ResearchButton, ResearchPanel);
        On(HudNames.ShowButtonsButton, ShowAndHideButtons);
        On(HudNames.SellButton, SellPower);
        On(HudNames.MuteButton, MuteSound);
        On(HudNames.StatsButton, StatsPanel);
        On(HudNames.HelpButton, HelpPanel);
        On(HudNames.MoreButton, MorePanel);
        // Leaves through the mode's own toggle, which does not call the DeleteFrames methods. The
        // two cancel buttons below do call them, and that is the difference between done and
        // cancel.
        On(HudNames.ExitModeButton, ExitBuildOrDeleteMode);
        On(HudNames.CancelBuildButton, CancelBuild);
        On(HudNames.CancelDeleteButton, CancelDelete);
        // The same method as the build button: with the menu open and build mode off, it takes the
        // branch that hides the menu and restores the HUD.
        On(HudNames.BuildingsListCloseButton, BuildMode);
        // Opening and closing share one toggle, and the panel's open flag decides which happens,
        // so that flag must match what is on screen.
        On(HudNames.CloseButtonOf(HudNames.UpgradePanel), UpgradePanel);
        On(HudNames.CloseButtonOf(HudNames.ResearchPanel), ResearchPanel);
        On(HudNames.CloseButtonOf(HudNames.HelpPanel), HelpPanel);
        On(HudNames.CloseButtonOf(HudNames.MorePanel), MorePanel);
        On(HudNames.CloseButtonOf(HudNames.StatsPanel), StatsPanel);
        On(HudNames.CloseButtonOf(HudNames.RateUsPanel), RateUsPanelHide);
        On(HudNames.CloseButtonOf(HudNames.PrestigePanel), PrestigePanelHide);
        On(HudNames.PrestigeButton, PrestigePanelShow);
        On(HudNames.MailButton, MailDeveloper);
        On(HudNames.WebsiteButton, TwitterBrevik);
        On(HudNames.DeveloperButton, TwitterDeveloper);
        On(HudNames.ContactButton, ContactButton);
        On(HudNames.RateButton, Rate);
        On(HudNames.CloseButtonOf(HudNames.ContactPanel), ContactCloseButton);
        On(HudNames.ContactMailButton, MailDeveloper);
        On(HudNames.DestroyWarningOkButton, DestroyWarningPanel);
        On(HudNames.DoubleIncomeButton, DoubleOfflineIncome);
        On(HudNames.CollectButton, CollectOfflineIncome);
    }
}
