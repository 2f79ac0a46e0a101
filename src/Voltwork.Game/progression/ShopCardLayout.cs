using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// The card the research and upgrade lists share: a picture on its own back at the left, a bold
/// name with a muted line under it, and the buy button at the right carrying the currency icon and
/// the price. The lists only add what is their own (a badge, an extra line).
/// </summary>
public static class ShopCardLayout
{
    public const float CardHeight = 200f;
    public const float CardSpacing = 16f;
    public const float PictureBox = 144f;
    public const float TextLeft = 184f;
    public const float TextWidth = 470f;
    public const float BuyWidth = 250f;

    /// <summary>An empty card, as tall as every card of the list.</summary>
    public static Panel Card(string name) => new Panel(name, PanelStyle.Card).Stretch(Anchor.StretchTop, Insets.None, CardHeight);

    /// <summary>The picture's back (named after the picture) with the picture in it; the caller adds it to the card.</summary>
    public static Panel PictureBack(string pictureName, string sprite)
    {
        var back = new Panel(pictureName + "Back", PanelStyle.Card) { raycastTarget = false }.At(Anchor.Left, 16f, 0f, PictureBox, PictureBox);
        back.Add(new Image(pictureName, sprite).At(Anchor.Center, 0f, 0f, 128f, 128f));
        return back;
    }

    /// <summary>A badge in the picture's bottom-right corner.</summary>
    public static Image Badge(string pictureName, string sprite, Swatch swatch) =>
        new Image(pictureName + "Badge", sprite) { swatch = swatch }.At(Anchor.BottomRight, -4f, -4f, 44f, 44f);

    /// <summary>The name on the card's first line.</summary>
    public static Text NameText(string name) =>
        new Text(name, "", TextSize.Body) { bold = true }.At(Anchor.TopLeft, TextLeft, 18f, TextWidth, 52f);

    /// <summary>The muted, wrapping line under the name.</summary>
    public static Text DetailText(string name) =>
        new Text(name, "", TextSize.Small) { swatch = Swatch.Muted, wrap = true, verticalAlign = VerticalAlign.Top }
            .At(Anchor.TopLeft, TextLeft, 76f, TextWidth, 70f);

    /// <summary>A short bold line under the detail line, in the given colour.</summary>
    public static Text FootText(string name, Swatch swatch) =>
        new Text(name, "", TextSize.Small) { swatch = swatch, bold = true }.At(Anchor.TopLeft, TextLeft, 146f, TextWidth, 40f);

    /// <summary>The buy button with the currency icon at its left and the price at its right.</summary>
    public static Button BuyButton(string buttonName, string iconName, string currency, string priceTextName)
    {
        var buy = new Button(buttonName, "", ButtonStyle.Secondary).At(Anchor.Right, -20f, 0f, BuyWidth, 112f);
        buy.Add(new Image(iconName, currency) { swatch = Swatch.Ink }.At(Anchor.Left, 18f, 0f, 44f, 44f));
        buy.Add(new Text(priceTextName, "", TextSize.Body) { bold = true, tabularFigures = true, align = TextAlign.Right }
            .At(Anchor.Right, -18f, 0f, BuyWidth - 80f, 56f));
        return buy;
    }
}
