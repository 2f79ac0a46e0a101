/*
 * Gives the HUD's fixed labels their words in the loaded language. A table pairs widget names with
 * text keys and a capitals flag; ApplyCaptions walks it, then the help lines, and hands each
 * resolved string to SetCaption, which finds the widget by name and writes to it. The strings are
 * copied into the widgets at that moment, so after a change of language the pass has to run again
 * for the screen to follow. The widgets must already be built and reachable through the binder
 * when it runs.
 */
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
        (HudNames.BuildButton, "STRING_HUD_BUILD", true),
        (HudNames.DeleteButton, "STRING_HUD_DELETE", true),
        (HudNames.UpgradeButton, "STRING_HUD_UPGRADES", true),
        (HudNames.ResearchButton, "STRING_HUD_RESEARCH_BUTTON", true),
        (HudNames.ShowButtonsButton, "STRING_HUD_TOOLS", true),
        (HudNames.SellButton, "STRING_HUD_SELL", true),
        (HudNames.MuteButton, "STRING_HUD_SOUND", true),
        (HudNames.StatsButton, "STRING_HUD_STATS", true),
        (HudNames.HelpButton, "STRING_HUD_HELP", true),
        (HudNames.MoreButton, "STRING_HUD_MORE", true),
        (HudNames.ExitModeButton, "STRING_HUD_DONE", true),
        (HudNames.CancelBuildButton, "STRING_HUD_CANCEL", true),
        (HudNames.CancelDeleteButton, "STRING_HUD_CANCEL", true),
        (HudNames.PowerFullText, "STRING_HUD_FULL", true),
        (HudNames.TitleOf(HudNames.BuildingsListPanel), "STRING_PANEL_BUILD", true),
        (HudNames.TitleOf(HudNames.UpgradePanel), "STRING_PANEL_UPGRADES", true),
        (HudNames.TitleOf(HudNames.ResearchPanel), "STRING_PANEL_RESEARCH", true),
        (HudNames.TitleOf(HudNames.HelpPanel), "STRING_PANEL_HELP", true),
        (HudNames.TitleOf(HudNames.MorePanel), "STRING_PANEL_MORE", true),
        (HudNames.TitleOf(HudNames.StatsPanel), "STRING_PANEL_STATS", true),
        (HudNames.TitleOf(HudNames.RateUsPanel), "STRING_PANEL_RATE", true),
        (HudNames.TitleOf(HudNames.PrestigePanel), "STRING_PANEL_PRESTIGE", true),
        (HudNames.TitleOf(HudNames.ContactPanel), "STRING_PANEL_CONTACT", true),
        (HudNames.MailButton, "STRING_MORE_MAIL", true),
        (HudNames.WebsiteButton, "STRING_MORE_WEBSITE", true),
        (HudNames.DeveloperButton, "STRING_MORE_DEVELOPER", true),
        (HudNames.ContactButton, "STRING_MORE_CONTACT", true),
        (HudNames.RateButton, "STRING_MORE_RATE", true),
        (CrossPromoButton.ButtonName, "STRING_ADS_CROSSPROMO_BUTTON", true),
        (AdOverlayLayout.SkipButton, "STRING_ADS_SKIP", true),
        (AdOverlayLayout.VideoCloseButton, "STRING_ADS_COLLECT", true),
        (HudNames.ContactText, "STRING_CONTACT_TEXT", false),
        (HudNames.ContactMailButton, "STRING_CONTACT_MAIL", true),
        (HudNames.OfflineTitle, "STRING_CHRONO_TITLE", true),
        (HudNames.DoubleIncomeLabel, "STRING_CHRONO_DOUBLE", true),
        (HudNames.CollectButton, "STRING_CHRONO_COLLECT", true),
        (HudNames.DestroyWarningTitle, "STRING_DESTROY_TITLE", true),
        (HudNames.DestroyWarningText, "STRING_DESTROY_WARNING", false),
        (HudNames.DestroyWarningOkButton, "STRING_OK", true),
        (HudNames.PPProducesCaption, "STRING_INFO_HEAT", false),
        (HudNames.PPConGenCaption, "STRING_INFO_GENERATORS", false),
        (HudNames.PPGenEffCaption, "STRING_INFO_CONVERSION", false),
        (HudNames.GenEffCaption, "STRING_INFO_CONVERSION", false),
        (HudNames.GenConPPCaption, "STRING_INFO_PLANTS", false),
        (RateUsLayout.Message, "STRING_RATE_TEXT", false),
        (RateUsLayout.RateButton, "STRING_RATE_BUTTON", true),
    };

    /// <summary>Writes every caption and help line in the loaded language; a widget the tree lacks is the binder's to report.</summary>
    public static void ApplyCaptions(WidgetBinder widgets, LocalizationService texts)
    {
        // The flag picks the lookup: the build button's row is true and takes
        // GetUpperText("STRING_HUD_BUILD"), while ContactText is false and keeps the case of its
        // translation. If a widget were listed twice, the later row would win.
        foreach (var (widget, key, upper) in Captions)
            SetCaption(widgets, widget, upper ? texts.GetUpperText(key) : texts.GetText(key));
        // Here one string is both the widget's name and its text key, so renaming either side
        // alone breaks the match. Help lines keep their own case.
        foreach (var key in HelpLines)
            SetCaption(widgets, key, texts.GetText(key));
    }

    /// <summary>
    /// Looks up by the base type, so that one call serves buttons and texts alike.
    /// </summary>
    private static void SetCaption(WidgetBinder widgets, string name, string text)
    {
        // A null result matches neither case, so a missing widget is passed over and the remaining
        // captions are still written.
        switch (widgets.Find<Widget>(name))
        {
            // Only the label changes; the done button, built with an empty label, gets its word
            // here and keeps its "check" icon.
            case Button b: b.label = text; break;
            // This replaces the whole string, so a text that the game writes during play would
            // lose its content on each pass if it were listed.
            case Text t: t.text = text; break;
        }
    }
}
