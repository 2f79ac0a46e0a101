using Voltwork.Engine.Localization;
using Voltwork.Engine.UI;

namespace Voltwork;

// Which text each fixed label of the HUD shows, by widget name and text key.
public static partial class HudLayout
{
    /// <summary>
    /// Every fixed caption: the widget (a button's label or a text), its key, and whether it is set in
    /// capitals as buttons and titles are. Texts the game writes while it runs are not listed.
    /// </summary>
    public static readonly (string Widget, string Key, bool Upper)[] Captions =
    {
        ("BuildButton", "STRING_HUD_BUILD", true),
        ("DeleteButton", "STRING_HUD_DELETE", true),
        ("UpgradeButton", "STRING_HUD_UPGRADES", true),
        ("ResearchButton", "STRING_HUD_RESEARCH_BUTTON", true),
        ("ShowButtonsButton", "STRING_HUD_TOOLS", true),
        ("SellButton", "STRING_HUD_SELL", true),
        ("MuteButton", "STRING_HUD_SOUND", true),
        ("StatsButton", "STRING_HUD_STATS", true),
        ("HelpButton", "STRING_HUD_HELP", true),
        ("MoreButton", "STRING_HUD_MORE", true),
        ("ExitModeButton", "STRING_HUD_DONE", true),
        ("CancelBuildButton", "STRING_HUD_CANCEL", true),
        ("CancelDeleteButton", "STRING_HUD_CANCEL", true),
        ("PowerFullText", "STRING_HUD_FULL", true),
        ("BuildingsListPanelTitle", "STRING_PANEL_BUILD", true),
        ("UpgradePanelTitle", "STRING_PANEL_UPGRADES", true),
        ("ResearchPanelTitle", "STRING_PANEL_RESEARCH", true),
        ("HelpPanelTitle", "STRING_PANEL_HELP", true),
        ("MorePanelTitle", "STRING_PANEL_MORE", true),
        ("StatsPanelTitle", "STRING_PANEL_STATS", true),
        ("RateUsPanelTitle", "STRING_PANEL_RATE", true),
        ("PrestigePanelTitle", "STRING_PANEL_PRESTIGE", true),
        ("ContactPanelTitle", "STRING_PANEL_CONTACT", true),
        ("MailButton", "STRING_MORE_MAIL", true),
        ("WebsiteButton", "STRING_MORE_WEBSITE", true),
        ("DeveloperButton", "STRING_MORE_DEVELOPER", true),
        ("ContactButton", "STRING_MORE_CONTACT", true),
        ("RateButton", "STRING_MORE_RATE", true),
        ("ContactText", "STRING_CONTACT_TEXT", false),
        ("ContactMailButton", "STRING_CONTACT_MAIL", true),
        ("OfflineTitle", "STRING_CHRONO_TITLE", true),
        ("DoubleIncomeLabel", "STRING_CHRONO_DOUBLE", true),
        ("CollectButton", "STRING_CHRONO_COLLECT", true),
        ("DestroyWarningTitle", "STRING_DESTROY_TITLE", true),
        ("DestroyWarningText", "STRING_DESTROY_WARNING", false),
        ("DestroyWarningOkButton", "STRING_OK", true),
        ("PPProducesCaption", "STRING_INFO_HEAT", false),
        ("PPConGenCaption", "STRING_INFO_GENERATORS", false),
        ("PPGenEffCaption", "STRING_INFO_CONVERSION", false),
        ("GenEffCaption", "STRING_INFO_CONVERSION", false),
        ("GenConPPCaption", "STRING_INFO_PLANTS", false),
    };

    /// <summary>Writes every caption and help line in the loaded language; a widget the tree lacks is skipped.</summary>
    public static void ApplyCaptions(Canvas canvas, LocalizationService texts)
    {
        foreach (var (widget, key, upper) in Captions)
            SetCaption(canvas, widget, Cased(texts.GetText(key), upper));
        foreach (var key in HelpLines)
            SetCaption(canvas, key, texts.GetText(key));
    }

    private static string Cased(string text, bool upper) => upper ? text.ToUpperInvariant() : text;

    private static void SetCaption(Canvas canvas, string name, string text)
    {
        switch (canvas.Find<Widget>(name))
        {
            case Button b: b.label = text; break;
            case Text t: t.text = text; break;
        }
    }
}
