using Voltwork.Engine.Core;
using Voltwork.Engine.Tweening;
using Voltwork.Engine.UI;

namespace Voltwork;

// A short figure rises from where a press gained or spent something and fades: under a total in the
// top bar, or over the building on the map.
public partial class GUI
{
    /// <summary>How far a figure rises, in canvas units, and how long it is in the air.</summary>
    public const float FigureRise = 70f;
    public const float FigureSeconds = 0.9f;

    private readonly Widget[] figures = new Widget[HudLayout.FloatingFigureCount];
    private readonly Text[] figureTexts = new Text[HudLayout.FloatingFigureCount];
    private int nextFigure;

    /// <summary>"+7.50" rising from under the readout of a total; nothing for a zero amount.</summary>
    public void ShowGainAtTotal(string totalTextName, double amount)
    {
        if (amount == 0 || double.IsNaN(amount)) return;
        var total = Scene.Canvas.Find<Widget>(totalTextName);
        if (total == null) return;
        // Just under the top bar, below the total's column, rising towards it.
        var r = total.Rect;
        var point = new Vector2(r.X + (r.Width / 2f), HudLayout.BelowTopBar + 60f);
        ShowFigure(Signed(amount), SwatchOf(totalTextName), point);
    }

    /// <summary>The figure over a point of the map, such as the price a renewal paid.</summary>
    public void ShowGainOnMap(Vector2 world, double amount, string totalTextName)
    {
        if (amount == 0 || double.IsNaN(amount)) return;
        var canvas = Scene.Canvas;
        var point = canvas.ScreenToCanvas(Scene.Camera.WorldToScreen(world));
        ShowFigure(Signed(amount), SwatchOf(totalTextName), point);
    }

    private void ShowFigure(string text, Swatch swatch, Vector2 point)
    {
        var figure = figures[nextFigure];
        var label = figureTexts[nextFigure];
        nextFigure = (nextFigure + 1) % figures.Length;
        if (figure == null || label == null || figure.Canvas is not { } canvas) return;
        canvas.Tweens.Kill(figure);
        label.text = text;
        label.swatch = swatch;
        float width = HudLayout.FloatingFigureWidthFor(text.Length);
        figure.At(Anchor.TopLeft, point.X - (width / 2f), point.Y - (HudLayout.FloatingFigureHeight / 2f), width, HudLayout.FloatingFigureHeight);
        figure.offset = Vector2.Zero;
        // The point is already where it is drawn (over the map, or under a total as laid out).
        figure.placedOnMap = true;
        figure.alpha = 1f;
        figure.SetActive(true);
        figure.MoveTo(new Vector2(0f, -FigureRise), FigureSeconds, Ease.OutCubic);
        figure.FadeTo(0f, FigureSeconds * 0.6f, Ease.InQuad)?.SetDelay(FigureSeconds * 0.4f).OnComplete(() => figure.SetActive(false));
    }

    private void BindFigures()
    {
        for (int i = 0; i < figures.Length; i++)
        {
            figures[i] = Scene.Canvas.Find<Widget>(HudLayout.FloatingFigureName(i))!;
            figureTexts[i] = Scene.Canvas.Find<Text>(HudLayout.FloatingFigureTextName(i))!;
        }
    }

    private string Signed(double amount) => (amount > 0 ? "+" : "-") + IntegerSystem(Math.Abs(amount), true);

    private static Swatch SwatchOf(string totalTextName) => totalTextName switch
    {
        HudNames.PowerText => Swatch.Power,
        HudNames.ResearchText => Swatch.Research,
        _ => Swatch.Money,
    };
}
