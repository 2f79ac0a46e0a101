/*
 * Builds the hidden info window: two layouts, for a plant and a generator, under one shared close
 * button. Both fill the same area, so only one is readable at a time. Build adds the window to the
 * root first, so the other HUD widgets are drawn over it.
 */
using Voltwork.Engine.UI;

namespace Voltwork;

// The small window above a tapped plant or generator.
public static partial class HudLayout
{
    public const float InfoWindowWidth = 620f;
    /// <summary>
    /// Fits three rows: they start at 112, 178 and 244, and the last ends at 304.
    /// </summary>
    public const float InfoWindowHeight = 330f;

    private static Panel BuildInfoWindow()
    {
        var window = new Panel(HudNames.InfoWindow).At(Anchor.TopLeft, 0f, 0f, InfoWindowWidth, InfoWindowHeight);
        window.entrance = Entrance.Pop;
        window.Add(Layout(HudNames.PPWindow, HudNames.PPTitleText,
            (HudNames.PPProducesCaption, HudNames.PPProducesText, Swatch.Power),
            (HudNames.PPConGenCaption, HudNames.PPConGenText, Swatch.Default),
            (HudNames.PPGenEffCaption, HudNames.PPGenEffText, Swatch.Power)));
        window.Add(Layout(HudNames.GenWindow, HudNames.GenTitleText,
            (HudNames.GenEffCaption, HudNames.GenEffText, Swatch.Power),
            (HudNames.GenConPPCaption, HudNames.GenConPPText, Swatch.Default)));
        // Added last to lie over both full-size layouts.
        window.Add(new Button(HudNames.InfoWindowCloseButton, "", ButtonStyle.Icon) { icon = "close" }.At(Anchor.TopRight, -8f, 8f, 110f, 110f));
        window.SetActive(false);
        return window;
    }

    /// <summary>A title and rows of caption on the left and figure on the right.</summary>
    private static Panel Layout(string name, string title, params (string caption, string value, Swatch swatch)[] rows)
    {
        var layout = new Panel(name, PanelStyle.None).Stretch(Anchor.Stretch, Insets.None);
        // Ends at 492, clear of the close button, which starts at 620 - 8 - 110 = 502.
        var titleText = Label(title, TextSize.Title).At(Anchor.TopLeft, 32f, 20f, 460f, 80f);
        layout.Add(titleText);
        float y = 112f;
        foreach (var (caption, value, swatch) in rows)
        {
            layout.Add(Label(caption, TextSize.Body, Swatch.Muted).At(Anchor.TopLeft, 32f, y, 330f, 60f));
            layout.Add(Number(value, TextSize.Body, swatch).At(Anchor.TopLeft, 360f, y, 228f, 60f));
            // Number takes no alignment, so it is set here, after the Add that lets Get find the
            // text.
            layout.Get<Text>(value).align = TextAlign.Right;
            y += 66f;
        }
        return layout;
    }
}
