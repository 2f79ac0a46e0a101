using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// The zoom buttons: a small vertical pair at the right edge, right above the HUD's collapsible
/// button column and in line with it, inside the HUD's canvas so panels and toasts cover them.
/// Built after the HUD, whose widgets it finds by name.
/// </summary>
public static class CameraLayout
{
    public const string PanelName = "ZoomButtons";
    public const string ZoomOutIconName = "ZoomOutIcon";

    public const float ButtonWidth = 144f;
    public const float ButtonHeight = 112f;
    public const float Padding = 16f;
    public const float Spacing = 12f;
    public const float GapAboveColumn = 24f;

    public const float PanelWidth = ButtonWidth + (2 * Padding);
    public const float PanelHeight = (2 * ButtonHeight) + Spacing + (2 * Padding);

    private const string HudCanvasName = HudNames.HudCanvas;
    private const string ColumnName = HudNames.Buttons;

    public static Panel Build(Canvas canvas)
    {
        Widget parent = canvas.Find<Widget>(HudCanvasName) ?? canvas.Root;
        var pair = new Panel(PanelName);
        Place(pair, canvas.Find<Widget>(ColumnName));
        pair.padding = new Insets(Padding);
        pair.stack = StackDirection.Vertical;
        pair.spacing = Spacing;

        pair.Add(new Button(CameraMovement.ZoomInButtonName, "", ButtonStyle.Icon) { icon = "plus" }
            .At(Anchor.TopLeft, 0f, 0f, ButtonWidth, ButtonHeight));
        var zoomOut = pair.Add(new Button(CameraMovement.ZoomOutButtonName, "", ButtonStyle.Icon)
            .At(Anchor.TopLeft, 0f, 0f, ButtonWidth, ButtonHeight));
        // The minus is the bar of the plus icon on its own: the same width and stroke, in the label colour.
        zoomOut.Add(Image.FillBar(ZoomOutIconName, Swatch.Default, 1f).At(Anchor.Center, 0f, 0f, 0.4f * ButtonHeight, 0.07f * ButtonHeight));

        parent.Add(pair);
        return pair;
    }

    /// <summary>
    /// Above a row of the group at the right edge; in line with the column's right edge and just above its top, or (<paramref name="beside"/>,
    /// for a window too low to stack both) left of the column with the tops in line; where the
    /// column is missing or placed differently, in the bottom right corner above the bottom bar.
    /// </summary>
    public static void Place(Widget pair, Widget? column, bool beside = false)
    {
        // A row of the group (a low window) leaves the right edge above it free.
        if (column is Panel { stack: StackDirection.Horizontal, anchor: Anchor.BottomRight } row)
        {
            pair.At(Anchor.BottomRight, -HudLayout.Edge, row.y - row.height - GapAboveColumn, PanelWidth, PanelHeight);
            return;
        }
        if (beside && column is { anchor: Anchor.BottomRight })
        {
            pair.At(Anchor.BottomRight, column.x - column.width - GapAboveColumn, column.y - column.height + PanelHeight, PanelWidth, PanelHeight);
            return;
        }
        if (column is { anchor: Anchor.Bottom or Anchor.BottomRight })
        {
            // Centred on the column: a bottom anchor places by the centre, a corner anchor by the right edge.
            float inset = (column.width - PanelWidth) / 2f;
            float x = column.anchor == Anchor.Bottom ? column.x + inset : column.x - inset;
            float y = column.y - column.height - GapAboveColumn;
            pair.At(column.anchor, x, y, PanelWidth, PanelHeight);
            return;
        }
        pair.At(Anchor.BottomRight, -HudLayout.Edge, -HudLayout.AboveBottomBar, PanelWidth, PanelHeight);
    }
}
