namespace Voltwork;

/// <summary>
/// The names of the HUD's widgets and buttons. The layout builds each widget under its name here,
/// the HUD and the other systems find and wire it by the same constant, and input scripts and
/// tests click it by the same text, so a name is written once.
/// </summary>
public static class HudNames
{
    // Top bar: the three totals, their gains, the power store's bar and the bonus countdown.
    public const string TopBar = "TopBar";
    public const string PowerText = "PowerText";
    public const string MoneyText = "MoneyText";
    public const string ResearchText = "ResearchText";
    public const string PowerGainText = "PowerGainText";
    public const string MoneyGainText = "MoneyGainText";
    public const string ResearchGainText = "ResearchGainText";
    public const string PowerFillBar = "PowerFillBar";
    public const string PowerFullText = "PowerFullText";
    public const string MoreProductionBadge = "MoreProductionBadge";
    public const string MoreProductionTimerText = "MoreProductionTimerText";

    // The toast and the hint of build and delete mode.
    public const string MessageToast = "MessageToast";
    public const string MessageText = "MessageText";
    public const string TutorialCanvas = "TutorialCanvas";
    public const string TutorialText = "TutorialText";

    /// <summary>The layer of short rising figures of what a press gained or spent.</summary>
    public const string FloatingFigures = "FloatingFigures";

    // The bottom bar, the collapsible button column and the mode bar, inside the HUD's canvas.
    public const string HudCanvas = "HudCanvas";
    public const string BottomBar = "BottomBar";
    public const string Buttons = "Buttons";
    public const string ModeBar = "ModeBar";
    public const string BuildButton = "BuildButton";
    public const string DeleteButton = "DeleteButton";
    public const string UpgradeButton = "UpgradeButton";
    public const string ResearchButton = "ResearchButton";
    public const string ShowButtonsButton = "ShowButtonsButton";
    public const string SellButton = "SellButton";
    public const string MuteButton = "MuteButton";
    public const string StatsButton = "StatsButton";
    public const string HelpButton = "HelpButton";
    public const string MoreButton = "MoreButton";
    public const string SoundIcon = "SoundIcon";
    public const string SoundOffIcon = "SoundOffIcon";
    public const string ExitModeButton = "ExitModeButton";
    public const string CancelBuildButton = "CancelBuildButton";
    public const string CancelDeleteButton = "CancelDeleteButton";

    // Side panels, the build menu and the popups. Each has a title and a close button named after it.
    public const string BuildingsListPanel = "BuildingsListPanel";
    public const string BuildingsList = "BuildingsList";
    public const string BuildingsListCloseButton = "BuildingsListCloseButton";
    public const string UpgradePanel = "UpgradePanel";
    public const string UpgradeList = "UpgradeList";
    public const string ResearchPanel = "ResearchPanel";
    public const string ResearchList = "ResearchList";
    public const string HelpPanel = "HelpPanel";
    public const string HelpList = "HelpList";
    public const string MorePanel = "MorePanel";
    public const string MoreList = "MoreList";
    public const string StatsPanel = "StatsPanel";
    public const string StatsList = "StatsList";
    public const string RateUsPanel = "RateUsPanel";
    public const string RateUsList = "RateUsList";
    public const string PrestigePanel = "PrestigePanel";
    public const string PrestigeList = "PrestigeList";
    public const string ContactPanel = "ContactPanel";
    public const string ContactList = "ContactList";

    // The more panel's actions and the contact panel's card.
    public const string PrestigeButton = "PrestigeButton";
    public const string MailButton = "MailButton";
    public const string WebsiteButton = "WebsiteButton";
    public const string DeveloperButton = "DeveloperButton";
    public const string ContactButton = "ContactButton";
    public const string RateButton = "RateButton";
    public const string ContactText = "ContactText";
    public const string ContactAddressText = "ContactAddressText";
    public const string ContactMailButton = "ContactMailButton";

    // The language choice at the top of the more panel: two arrows around the flag and the name.
    public const string LanguageRow = "LanguageRow";
    public const string PreviousLanguageButton = "PreviousLanguageButton";
    public const string NextLanguageButton = "NextLanguageButton";
    public const string LanguageButton = "LanguageButton";
    public const string LanguageFlag = "LanguageFlag";
    public const string LanguageNameText = "LanguageNameText";

    // The offline-income panel: the veil takes the triggers, the card holds the payout.
    public const string ChronoPanel = "ChronoPanel";
    public const string OfflineIncomePanel = "OfflineIncomePanel";
    public const string OfflineTitle = "OfflineTitle";
    public const string ChronoTimeText = "ChronoTimeText";
    public const string ChronoMoneyText = "ChronoMoneyText";
    public const string ChronoResText = "ChronoResText";
    public const string ChronoSpecialText = "ChronoSpecialText";
    public const string ChronoMoneyReceiptText = "ChronoMoneyReceiptText";
    public const string ChronoResReceiptText = "ChronoResReceiptText";
    public const string ChronoReceiptText = "ChronoReceiptText";
    public const string DoubleIncomeButton = "DoubleIncomeButton";
    public const string DoubleIncomeLabel = "DoubleIncomeLabel";
    public const string DoubledMark = "x2";
    public const string AdImage = "AdImage";
    public const string LoadingText = "LoadingText";
    public const string CollectButton = "CollectButton";

    // The warning that a plant without a generator was removed.
    public const string DestroyWarningPanel = "DestroyWarningPanel";
    public const string DestroyWarningTitle = "DestroyWarningTitle";
    public const string DestroyWarningText = "DestroyWarningText";
    public const string DestroyWarningOkButton = "DestroyWarningOkButton";

    // The info window over a tapped plant (PP) or generator (Gen).
    public const string InfoWindow = "InfoWindow";
    public const string InfoWindowCloseButton = "InfoWindowCloseButton";
    public const string PPWindow = "PPWindow";
    public const string PPTitleText = "PPTitleText";
    public const string PPProducesCaption = "PPProducesCaption";
    public const string PPProducesText = "PPProducesText";
    public const string PPConGenCaption = "PPConGenCaption";
    public const string PPConGenText = "PPConGenText";
    public const string PPGenEffCaption = "PPGenEffCaption";
    public const string PPGenEffText = "PPGenEffText";
    public const string GenWindow = "GenWindow";
    public const string GenTitleText = "GenTitleText";
    public const string GenEffCaption = "GenEffCaption";
    public const string GenEffText = "GenEffText";
    public const string GenConPPCaption = "GenConPPCaption";
    public const string GenConPPText = "GenConPPText";

    /// <summary>The title of a panel or popup.</summary>
    public static string TitleOf(string panel) => panel + "Title";

    /// <summary>The close button of a panel or popup.</summary>
    public static string CloseButtonOf(string panel) => panel + "CloseButton";
}
