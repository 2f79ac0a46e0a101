using Voltwork.Engine.Core;
using Voltwork.Engine.Localization;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// The confirm/cancel panels of build and delete mode. Each takes the place of the mode bar at the
/// bottom edge, in the same footprint, so the toast above the bar (the not-enough-money message)
/// stays visible while a panel is up. The panels start hidden; the first frame of a mode shows its
/// panel through the "Show" trigger.
/// </summary>
public static class ConfirmPanelsLayout
{
    public const string BuildPanelName = "ConfirmBuildPanel";
    public const string BuildCostTextName = "BuildCostText";
    public const string ConfirmBuildButtonName = "ConfirmBuildButton";
    public const string CancelBuildButtonName = "ConfirmBuildCancelButton";

    public const string DeletePanelName = "ConfirmDeletePanel";
    public const string DeleteCountTextName = "DeleteCountText";
    public const string ConfirmDeleteButtonName = "ConfirmDeleteButton";
    public const string CancelDeleteButtonName = "ConfirmDeleteCancelButton";

    /// <summary>Warning mark beside the price line while the batch costs more than the player has.</summary>
    public const string BuildCostWarningName = "BuildCostWarning";

    public const float ButtonWidth = 250f;

    /// <summary>The panels' navy without its usual translucency.</summary>
    public static readonly Color Opaque = new(0x1B, 0x24, 0x33);
    public const float LineWidth = HudLayout.BarWidth - (2 * 20f) - (2 * ButtonWidth) - (2 * 16f) - 60f;

    private static readonly (string Widget, string Key)[] Captions =
    {
        (ConfirmBuildButtonName, "STRING_HUD_BUILD"),
        (CancelBuildButtonName, "STRING_HUD_CANCEL"),
        (ConfirmDeleteButtonName, "STRING_HUD_DELETE"),
        (CancelDeleteButtonName, "STRING_HUD_CANCEL"),
    };

    /// <summary>Adds both panels to the canvas, over the HUD's bottom bar and mode bar.</summary>
    public static void Build(Canvas canvas)
    {
        canvas.Add(BuildPanel(BuildPanelName, BuildCostTextName, ConfirmBuildButtonName, CancelBuildButtonName, "build", destructive: false));
        canvas.Add(BuildPanel(DeletePanelName, DeleteCountTextName, ConfirmDeleteButtonName, CancelDeleteButtonName, "delete", destructive: true));
    }

    /// <summary>Writes the buttons' captions in the loaded language, in capitals as every button is.</summary>
    public static void ApplyCaptions(Canvas canvas, LocalizationService texts)
    {
        foreach (var (widget, key) in Captions)
        {
            if (canvas.Find<Button>(widget) is { } b) b.label = texts.GetUpperText(key);
        }
    }

    // [line with its icon][cancel][confirm]: the confirming action sits where the thumb rests, on the
    // right; red only where confirming destroys something.
    private static Panel BuildPanel(string name, string lineName, string confirmName, string cancelName, string icon, bool destructive)
    {
        // Opaque: the mode bar it stands in for must not show through.
        var panel = new Panel(name) { color = Opaque }.At(Anchor.Bottom, 0f, -HudLayout.Edge, HudLayout.BarWidth, HudLayout.BottomBarHeight);
        panel.entrance = Entrance.Bottom;
        panel.padding = new Insets(20f);

        panel.Add(new Image(name + "Icon", icon) { swatch = Swatch.Muted }.At(Anchor.Left, 8f, 0f, 52f, 52f));
        var line = new Text(lineName, "", TextSize.Body) { bold = true, tabularFigures = true }.At(Anchor.Left, 76f, 0f, LineWidth, 100f);
        panel.Add(line);
        if (!destructive)
        {
            // Red alone would not reach a colour-blind player: a cross goes with the red price.
            var warning = new Image(BuildCostWarningName, "close") { swatch = Swatch.Danger }.At(Anchor.Left, 8f, 0f, 52f, 52f);
            warning.SetActive(false);
            panel.Add(warning);
        }

        panel.Add(new Button(cancelName, "", ButtonStyle.Secondary) { icon = "close" }
            .At(Anchor.Right, -(ButtonWidth + 16f), 0f, ButtonWidth, HudLayout.ButtonHeight));
        var confirm = destructive
            ? new Button(confirmName, "", ButtonStyle.Danger) { icon = "delete" }
            : new Button(confirmName, "", ButtonStyle.Primary) { icon = "check", swatch = Swatch.Money };
        panel.Add(confirm.At(Anchor.Right, 0f, 0f, ButtonWidth, HudLayout.ButtonHeight));
        panel.SetActive(false);
        return panel;
    }
}
