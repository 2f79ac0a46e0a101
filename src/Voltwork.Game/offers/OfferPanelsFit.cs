using Voltwork.Engine.Core;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// Keeps the offers' popups (the octopus, the gift, the video offer, the rating) inside the free
/// area between the top and the bottom bar and the window's sides: a popup taller or wider than
/// the room shrinks to fit and sits in its middle. Checked every frame the popup is shown, since
/// a desktop window can be reshaped at any time.
/// </summary>
public sealed class OfferPanelsFit : Component, ILateUpdatable
{
    /// <summary>The popups kept in the free area.</summary>
    public static readonly string[] PanelNames = { OctopusLayout.Panel, OffersLayout.GiftPanel, TeslaLayout.Panel, HudNames.RateUsPanel };

    // Private fields.

    private readonly List<Widget> panels = new();

    // Lifecycle.

    protected override void Start()
    {
        var w = new WidgetBinder(Scene.Canvas, Context, "offer panels");
        foreach (var name in PanelNames)
            if (w.Find<Widget>(name) is { } panel) panels.Add(panel);
        w.Report();
    }

    public void LateUpdate()
    {
        var canvas = Scene.Canvas;
        for (int i = 0; i < panels.Count; i++)
            if (panels[i].activeSelf) Fit(panels[i], canvas);
    }

    // Operations.

    /// <summary>The free area in canvas units: between the bars, inside the side margins.</summary>
    public static Rect FreeArea(Canvas canvas)
    {
        float top = HudLayout.BelowTopBar;
        float bottom = canvas.Height - canvas.bottomInset - HudLayout.AboveBottomBar;
        return new Rect(HudLayout.Edge, top, Math.Max(0f, canvas.Width - (2f * HudLayout.Edge)), Math.Max(0f, bottom - top));
    }

    /// <summary>Shrinks a centred popup to the free area when it is larger, and centres it there.</summary>
    public static void Fit(Widget panel, Canvas canvas)
    {
        var free = FreeArea(canvas);
        float w = Math.Max(panel.width, 1f), h = Math.Max(panel.height, 1f);
        panel.scale = Math.Min(1f, Math.Min(free.Width / w, free.Height / h));
        // Anchored at the centre of the layout area, which runs to the banner: move to the free area's centre.
        float layoutMiddle = (canvas.Height - canvas.bottomInset) / 2f;
        panel.anchor = Anchor.Center;
        panel.x = free.X + (free.Width / 2f) - (canvas.Width / 2f);
        panel.y = free.Y + (free.Height / 2f) - layoutMiddle;
    }
}
