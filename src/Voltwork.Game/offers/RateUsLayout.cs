/*
 * Fills the list inside the HUD's rate-us popup, which must already be on the canvas when Build
 * runs; RateUsPanel then finds the message and the button by these names.
 */
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>Fills the HUD's rate-us popup: five stars, the request and the rate button. Texts by <see cref="RateUsPanel"/>.</summary>
public static class RateUsLayout
{
    public const string Message = "RateUsMessage";
    public const string RateButton = "RateUsRateButton";

    public static void Build(Canvas canvas)
    {
        var list = canvas.Get<Panel>(HudNames.RateUsPanel + "/" + HudNames.RateUsList);
        var stars = new Panel("RateUsStars", PanelStyle.None) { raycastTarget = false }.Stretch(Anchor.StretchTop, Insets.None, 150f);
        // Counting from i - 2 centres the row on the third star: x runs -300, -150, 0, 150, 300,
        // and stars 130 wide leave gaps of 20.
        for (int i = 0; i < 5; i++)
            stars.Add(new Image("RateUsStar" + i, "star") { swatch = Swatch.Power }.At(Anchor.Top, (i - 2) * 150f, 10f, 130f, 130f));
        list.Add(stars);
        list.Add(new Text(Message, "", TextSize.Body) { wrap = true, align = TextAlign.Center }.Stretch(Anchor.StretchTop, new Insets(16f, 0f), 260f));
        list.Add(new Button(RateButton, "", ButtonStyle.Primary) { swatch = Swatch.Power, icon = "star" }.Stretch(Anchor.StretchTop, Insets.None, 140f));
    }
}
