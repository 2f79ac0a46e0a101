using Voltwork.Engine.Localization;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// The widgets of the locked areas: a padlock button with the price over every cover (under the
/// HUD, so the bars stay on top of the map), and the two designs of the area panel and of the
/// special island's panel (over the HUD). Every widget has a stable name for scripts and tests.
/// </summary>
public static class MapUnlockLayout
{
    public const string MapButtons = "UnlockAreaButtons";
    public const string AreaPanel = "UnlockMapPanel";
    public const string AreaPanel2 = "UnlockMapPanel2";
    public const string SpecialPanel = "UnlockSpecialPanel";
    public const string SpecialPanel2 = "UnlockSpecialPanel2";
    public const string AreaPriceText = "UnlockPriceText";
    public const string AreaPriceText2 = "UnlockPriceText2";
    public const string SpecialPriceText = "UnlockSpecialPriceText";
    public const string SpecialPriceText2 = "UnlockSpecialPriceText2";
    public const string AreaBuyButton = "UnlockAreaByMoneyButton";
    public const string AreaBuyButton2 = "UnlockAreaByMoneyButton2";
    public const string SpecialBuyButton = "UnlockSpecialByMoneyButton";
    public const string SpecialBuyButton2 = "UnlockSpecialByMoneyButton2";

    public const float MapButtonWidth = 280f;
    public const float SheetWidth = 1048f;
    public const float MapButtonHeight = 110f;

    /// <summary>The price on a map button, in canvas units (the body size).</summary>
    public const float MapButtonTextSize = 34f;

    private static readonly Voltwork.Engine.Core.Color SheetColor = new(0x1B, 0x24, 0x33, 255);

    // Widget, localisation key, upper case.
    private static readonly (string widget, string key, bool upper)[] Captions =
    {
        (AreaPanel + "Title", "STRING_MAP_UNLOCK_TITLE", false),
        (AreaPanel + "Text", "STRING_MAP_UNLOCK_TEXT", false),
        (AreaPanel + "PriceCaption", "STRING_MAP_PRICE", false),
        (AreaBuyButton, "STRING_MAP_UNLOCK_BUY", true),
        (AreaPanel2 + "Title", "STRING_MAP_UNLOCK_TITLE", false),
        (AreaPanel2 + "Text", "STRING_MAP_UNLOCK_TEXT", false),
        (AreaPanel2 + "PriceCaption", "STRING_MAP_PRICE", false),
        (AreaBuyButton2, "STRING_MAP_UNLOCK_BUY", true),
        (SpecialPanel + "Title", "STRING_MAP_SPECIAL_TITLE", false),
        (SpecialPanel + "Text", "STRING_MAP_SPECIAL_TEXT", false),
        (SpecialPanel + "PriceCaption", "STRING_MAP_PRICE", false),
        (SpecialBuyButton, "STRING_MAP_UNLOCK_BUY", true),
        (SpecialPanel2 + "Title", "STRING_MAP_SPECIAL_TITLE", false),
        (SpecialPanel2 + "Text", "STRING_MAP_SPECIAL_TEXT", false),
        (SpecialPanel2 + "PriceCaption", "STRING_MAP_PRICE", false),
        (SpecialBuyButton2, "STRING_MAP_UNLOCK_BUY", true),
    };

    public static string MapButton(int area) => "UnlockAreaButton" + area;

    /// <summary>The map buttons; call before the HUD is built so the HUD draws over them.</summary>
    public static void BuildMapButtons(Canvas canvas)
    {
        var layer = new Panel(MapButtons, PanelStyle.None).Stretch(Anchor.Stretch, Insets.None);
        for (int j = 0; j < AreaPrices.Count; j++)
        {
            var button = new Button(MapButton(j), "", ButtonStyle.Secondary) { icon = "lock", swatch = Swatch.Money }
                .At(Anchor.TopLeft, -1000f, -1000f, MapButtonWidth, MapButtonHeight);
            layer.Add(button);
        }
        canvas.Add(layer);
    }

    /// <summary>The four panels; call after the HUD is built so they open over it.</summary>
    public static void BuildPanels(Canvas canvas)
    {
        canvas.Add(ClassicPanel(AreaPanel, AreaPriceText, AreaBuyButton));
        canvas.Add(SheetPanel(AreaPanel2, AreaPriceText2, AreaBuyButton2));
        canvas.Add(ClassicPanel(SpecialPanel, SpecialPriceText, SpecialBuyButton));
        canvas.Add(SheetPanel(SpecialPanel2, SpecialPriceText2, SpecialBuyButton2));
    }

    /// <summary>Writes every caption in the loaded language, and the special island's fixed price.</summary>
    public static void ApplyCaptions(Canvas canvas, LocalizationService texts, Func<double, string> formatPrice)
    {
        CaptionWriter.Apply(canvas, texts, Captions);
        string special = formatPrice(AreaPrices.Of(AreaPrices.SpecialArea));
        if (canvas.Find<Text>(SpecialPriceText) is { } t1) t1.text = special;
        if (canvas.Find<Text>(SpecialPriceText2) is { } t2) t2.text = special;
        for (int j = 0; j < AreaPrices.Count; j++)
            if (canvas.Find<Button>(MapButton(j)) is { } b) b.label = formatPrice(AreaPrices.Of(j));
    }

    /// <summary>The first design: a popup in the middle of the screen.</summary>
    private static Panel ClassicPanel(string name, string priceText, string buyButton)
    {
        var panel = new Panel(name).At(Anchor.Center, 0f, 0f, 900f, 720f);
        panel.entrance = Entrance.Pop;
        panel.Add(HudLayout.Title(name + "Title"));
        panel.Add(HudLayout.CloseButton(name + "CloseButton"));
        var body = HudLayout.Label(name + "Text", TextSize.Body, Swatch.Muted).At(Anchor.TopLeft, 40f, 140f, 820f, 150f);
        body.wrap = true;
        body.verticalAlign = VerticalAlign.Top;
        panel.Add(body);
        panel.Add(new Image(name + "Padlock", "lock") { swatch = Swatch.Power }.At(Anchor.TopLeft, 48f, 330f, 110f, 110f));
        panel.Add(HudLayout.Label(name + "PriceCaption", TextSize.Small, Swatch.Muted).At(Anchor.TopLeft, 190f, 318f, 600f, 50f));
        panel.Add(HudLayout.Number(priceText, TextSize.Total, Swatch.Money).At(Anchor.TopLeft, 190f, 364f, 660f, 80f));
        panel.Add(new Button(buyButton, "", ButtonStyle.Primary) { icon = "money", swatch = Swatch.Money }
            .Stretch(Anchor.StretchBottom, new Insets(40f, 0f), HudLayout.ButtonHeight, -40f));
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The second design: a sheet that rises above the bottom bar, the price on a card of its own.</summary>
    private static Panel SheetPanel(string name, string priceText, string buyButton)
    {
        // As wide as the portrait canvas at most, so in a landscape window it stays a readable sheet over the bottom bar.
        var panel = new Panel(name).At(Anchor.Bottom, 0f, -HudLayout.AboveBottomBar, SheetWidth, 700f);
        panel.entrance = Entrance.Bottom;
        // Opaque, so the tool column it rises over does not show through.
        panel.color = SheetColor;
        panel.Add(HudLayout.Title(name + "Title"));
        panel.Add(HudLayout.CloseButton(name + "CloseButton"));
        var body = HudLayout.Label(name + "Text", TextSize.Body, Swatch.Muted).Stretch(Anchor.StretchTop, new Insets(40f, 0f), 130f, 130f);
        body.wrap = true;
        body.verticalAlign = VerticalAlign.Top;
        panel.Add(body);

        var card = new Panel(name + "PriceCard", PanelStyle.Card).Stretch(Anchor.StretchTop, new Insets(40f, 0f), 180f, 290f);
        card.Add(new Image(name + "Padlock", "lock") { swatch = Swatch.Power }.At(Anchor.Left, 36f, 0f, 104f, 104f));
        card.Add(HudLayout.Label(name + "PriceCaption", TextSize.Small, Swatch.Muted).At(Anchor.TopLeft, 170f, 24f, 600f, 50f));
        card.Add(new Image(name + "Coin", "money") { swatch = Swatch.Money }.At(Anchor.TopLeft, 170f, 88f, 64f, 64f));
        card.Add(HudLayout.Number(priceText, TextSize.Total, Swatch.Money).At(Anchor.TopLeft, 250f, 76f, 640f, 84f));
        panel.Add(card);

        panel.Add(new Button(buyButton, "", ButtonStyle.Primary) { icon = "money", swatch = Swatch.Money }
            .Stretch(Anchor.StretchBottom, new Insets(40f, 0f), HudLayout.ButtonHeight, -40f));
        panel.SetActive(false);
        return panel;
    }
}
