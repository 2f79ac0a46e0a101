/*
 * Creates the prestige widgets under fixed names, which PrestidgePanel uses to find them, so Build
 * has to run before that component's Awake binds them. Build looks up the popup's list, fills it
 * in order with the level card, three paragraphs and the start button, then hangs a hidden reset
 * panel on the canvas root. Texts start empty and the button gets no handler here; PrestidgePanel
 * supplies both.
 */
using Voltwork.Engine.Core;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// Fills the HUD's prestige popup ("PrestigePanel", its list "PrestigeList") and adds the full-screen
/// panel shown during the reset ("PrestidgeResetPanel", over everything else). The texts are written
/// by <see cref="PrestidgePanel"/>.
/// </summary>
public static class PrestigeLayout
{
    public const string PanelName = HudNames.PrestigePanel;
    public const string ListName = HudNames.PrestigeList;
    public const string LevelTextName = "PrestigeLevelText";
    public const string BonusTextName = "PrestigeBonusText";
    public const string ReadyTextName = "PrestigeReadyText";
    public const string LockedTextName = "PrestigeLockedText";
    public const string ProgressTextName = "PrestigeProgressText";
    public const string ButtonName = "PrestigeStartButton";
    public const string ButtonBonusTextName = "PrestigeButtonBonusText";
    public const string ResetPanelName = "PrestidgeResetPanel";
    public const string ResetTitleName = "PrestigeResetTitle";

    /// <summary>The lines revealed one a second during the reset, in order.</summary>
    public static readonly string[] ResetTextNames = { "PrestigeResetText1", "PrestigeResetText2", "PrestigeResetText3" };

    /// <summary>The reset screen's navy, opaque: the old run is gone behind it.</summary>
    public static readonly Color ResetBackground = new(18, 25, 37);

    /// <summary>Adds the popup's content and the reset panel; false (and nothing added) when the HUD has no prestige popup.</summary>
    public static bool Build(Canvas canvas)
    {
        var list = canvas.Find<Panel>(PanelName + "/" + ListName);
        // Checked before any widget is created, so a canvas without the list gets no reset panel
        // either.
        if (list == null) return false;

        var card = new Panel("PrestigeLevelCard", PanelStyle.Card).Stretch(Anchor.StretchTop, Insets.None, 220f);
        card.Add(new Image("PrestigeLevelIcon", "star") { swatch = Swatch.Power }.At(Anchor.Left, 40f, 0f, 120f, 120f));
        card.Add(new Text(LevelTextName, "", TextSize.Title) { bold = true }.At(Anchor.TopLeft, 200f, 40f, 640f, 70f));
        card.Add(new Text(BonusTextName, "", TextSize.Body) { swatch = Swatch.Power, tabularFigures = true }.At(Anchor.TopLeft, 200f, 120f, 640f, 56f));
        list.Add(card);

        // These three are never meant to show together: SetUpPanel activates the ready text when
        // prestige is available, and otherwise the locked and progress texts.
        list.Add(Paragraph(ReadyTextName, Swatch.Default, 200f));
        list.Add(Paragraph(LockedTextName, Swatch.Default, 150f));
        list.Add(Paragraph(ProgressTextName, Swatch.Research, 60f));

        var button = new Button(ButtonName, "", ButtonStyle.Primary) { swatch = Swatch.Power }
            .Stretch(Anchor.StretchTop, Insets.None, 150f);
        button.y = 24f;
        button.Add(new Image("PrestigeStartIcon", "star") { swatch = Swatch.Ink }.At(Anchor.Left, 48f, 0f, 72f, 72f));
        button.Add(new Text(ButtonBonusTextName, "", TextSize.Title) { bold = true, swatch = Swatch.Ink, align = TextAlign.Center }
            .Stretch(Anchor.Stretch, Insets.None));
        list.Add(button);

        // A child of the root, not of the popup, so it can cover the whole screen and does not
        // depend on the popup staying open.
        canvas.Root.Add(BuildResetPanel());
        return true;
    }

    private static Text Paragraph(string name, Swatch swatch, float height)
    {
        return new Text(name, "", TextSize.Body) { swatch = swatch, wrap = true }.Stretch(Anchor.StretchTop, new Insets(16f, 0f), height);
    }

    private static Panel BuildResetPanel()
    {
        var panel = new Panel(ResetPanelName) { color = ResetBackground, rounded = false }.Stretch(Anchor.Stretch, Insets.None);
        panel.entrance = Entrance.Fade;
        var column = new Panel("PrestigeResetColumn", PanelStyle.None).At(Anchor.Center, 0f, 0f, 900f, 900f);
        column.stack = StackDirection.Vertical;
        // Five children with four gaps take 200 + 80 + 3 × 100 + 4 × 40 = 740 of the column's 900;
        // a fourth line would make 880, a fifth would overflow.
        column.spacing = 40f;
        column.Add(new Image("PrestigeResetIcon", "star") { swatch = Swatch.Power }.At(Anchor.Top, 0f, 0f, 200f, 200f));
        column.Add(new Text(ResetTitleName, "", TextSize.Title) { bold = true, align = TextAlign.Center }.Stretch(Anchor.StretchTop, Insets.None, 80f));
        // Position matters: PrestidgePanel fills line i from the key STRING_PRESTIGE_RESET_(i +
        // 1), so another name needs another text and lengthens the reset by one second.
        foreach (var name in ResetTextNames)
        {
            var line = new Text(name, "", TextSize.Body) { align = TextAlign.Center, wrap = true }.Stretch(Anchor.StretchTop, Insets.None, 100f);
            line.entrance = Entrance.Fade;
            column.Add(line);
        }
        panel.Add(column);
        // Stays hidden until PrestidgeReset triggers "Show". The lines are left active here; that
        // routine deactivates them first, then triggers them one by one.
        panel.SetActive(false);
        return panel;
    }
}
