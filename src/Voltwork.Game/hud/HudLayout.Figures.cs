using Voltwork.Engine.UI;

namespace Voltwork;

// The short figures that rise from where something was gained or spent.
public static partial class HudLayout
{
    /// <summary>Figures that can be in the air at once; a further one takes the oldest's place.</summary>
    public const int FloatingFigureCount = 6;
    public const float FloatingFigureWidth = 420f;
    public const float FloatingFigureHeight = 56f;

    public static string FloatingFigureName(int index) => HudNames.FloatingFigures + index;

    public static string FloatingFigureTextName(int index) => FloatingFigureName(index) + "Text";

    /// <summary>The width of a figure's backing for <paramref name="length"/> characters: the text and a margin each side.</summary>
    public static float FloatingFigureWidthFor(int length) => Math.Min(FloatingFigureWidth, (length * 0.62f * 34f) + 40f);

    private static Panel BuildFloatingFigures()
    {
        var layer = new Panel(HudNames.FloatingFigures, PanelStyle.None).Stretch(Anchor.Stretch, Insets.None);
        layer.raycastTarget = false;
        for (int i = 0; i < FloatingFigureCount; i++)
        {
            // On a card of its own, so it reads over grass and water alike.
            var figure = new Panel(FloatingFigureName(i), PanelStyle.Card).At(Anchor.TopLeft, 0f, 0f, FloatingFigureWidth, FloatingFigureHeight);
            figure.raycastTarget = false;
            var text = Number(FloatingFigureTextName(i), TextSize.Body, Swatch.Money).Stretch(Anchor.Stretch, Insets.None);
            text.align = TextAlign.Center;
            text.bold = true;
            figure.Add(text);
            figure.SetActive(false);
            layer.Add(figure);
        }
        return layer;
    }
}
