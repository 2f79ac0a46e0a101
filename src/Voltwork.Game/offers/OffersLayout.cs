/*
 * Creates the gift popup and an empty layer for the notification icons, and makes icon buttons on
 * request. Build adds the layer and then the popup to the canvas root, while IconTemplate only
 * returns its button, so the caller has to give it a parent and a position. Texts start empty, and
 * other code finds the widgets by these names, as OfferPanelsFit does with GiftPanel, so the
 * constants are the link between the layout and the code that drives it.
 */
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// The widgets of the timed offers: the notification column with its icon template, and the gift
/// panel. Built over the HUD so an icon is never hidden behind a bar; their texts are written by
/// the systems that own them.
/// </summary>
public static class OffersLayout
{
    public const float IconSize = 132f;
    public const float IconGap = 24f;

    public const string ColumnName = "NotificationsColumn";
    public const string IconImageName = "NotifyIconImage";

    public const string GiftPanel = "GiftPanel";
    public const string GiftTitle = "GiftTitle";
    public const string GiftCloseButton = "GiftCloseButton";
    public const string GiftCounterText = "GiftCounterText";
    public const string GiftButton = "GiftButton";
    public const string GiftImage = "GiftImage";
    public const string GiftTapText = "GiftTapText";
    public const string GiftPrizePanel = "GiftPrizePanel";
    public const string GiftPrizeText = "GiftPrizeText";

    public static void Build(Canvas canvas)
    {
        // The column stretches over the whole root, so it takes no raycasts itself; otherwise it
        // would catch taps meant for what lies under it.
        var column = new Panel(ColumnName, PanelStyle.None) { raycastTarget = false }.Stretch(Anchor.Stretch, Insets.None);
        canvas.Root.Add(column);
        canvas.Root.Add(BuildGiftPanel());
    }

    /// <summary>A new icon: a round button with the type's picture as its first child.</summary>
    public static Button IconTemplate(NotifyType type)
    {
        var button = new Button("NotifyIcon_" + type, "", ButtonStyle.Primary) { swatch = SwatchOf(type) }
            .At(Anchor.TopLeft, 0f, 0f, IconSize, IconSize);
        // The picture takes 0.62 of the button: 132 * 0.62 is about 82 units, which leaves about
        // 25 on each side.
        button.Add(new Image(IconImageName) { swatch = Swatch.Ink }.At(Anchor.Center, 0f, 0f, IconSize * 0.62f, IconSize * 0.62f));
        return button;
    }

    /// <summary>
    /// A type without a case of its own, such as Rate, gets the Research colour.
    /// </summary>
    private static Swatch SwatchOf(NotifyType type) => type switch
    {
        NotifyType.Gift => Swatch.Money,
        NotifyType.RewardedAd => Swatch.Power,
        _ => Swatch.Research,
    };

    private static Panel BuildGiftPanel()
    {
        // The full size, before OfferPanelsFit scales it: a free area 630 wide and 900 high gives
        // 630 / 840 = 0.75.
        var panel = new Panel(GiftPanel).At(Anchor.Center, 0f, 0f, 840f, 900f);
        panel.entrance = Entrance.Pop;
        panel.Add(HudLayout.Title(GiftTitle));
        panel.Add(HudLayout.CloseButton(GiftCloseButton));
        // Figures of equal width keep the text from shifting sideways as its digits change.
        panel.Add(new Text(GiftCounterText, "", TextSize.Title) { align = TextAlign.Center, tabularFigures = true, swatch = Swatch.Muted }
            .Stretch(Anchor.StretchTop, new Insets(40f, 0f), 80f, 150f));
        var gift = new Button(GiftButton, "", ButtonStyle.Icon).At(Anchor.Center, 0f, 10f, 340f, 340f);
        gift.Add(new Image(GiftImage, "gift") { swatch = Swatch.Money }.Stretch(Anchor.Stretch, Insets.None));
        panel.Add(gift);
        panel.Add(new Text(GiftTapText, "", TextSize.Body) { align = TextAlign.Center, wrap = true }
            .At(Anchor.Bottom, 0f, -70f, 720f, 100f));
        var prize = new Panel(GiftPrizePanel, PanelStyle.Card).At(Anchor.Bottom, 0f, -60f, 600f, 130f);
        prize.Add(new Text(GiftPrizeText, "", TextSize.Title) { bold = true, align = TextAlign.Center, swatch = Swatch.Money, tabularFigures = true }
            .Stretch(Anchor.Stretch, Insets.None));
        prize.entrance = Entrance.Pop;
        // Starts hidden because it takes the same strip at the panel's bottom as the tap text, so
        // the two would overlap if shown together.
        prize.SetActive(false);
        panel.Add(prize);
        panel.SetActive(false);
        return panel;
    }
}
