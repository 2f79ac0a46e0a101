using System.Globalization;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// Fills the upgrades panel's scrolling list ("UpgradePanel/UpgradeList") with one card per upgrade
/// in <see cref="UpgradeTable"/> order: the building's picture, its name (or its family's), what the
/// next level does to the figure, the level, and the buy button with the coin and the price. The
/// price and level texts carry the names the upgrade operations write to ("coalBurnerPrice1Text").
/// </summary>
public static class UpgradeLayout
{
    public const string PanelName = "UpgradePanel";
    public const string ListName = "UpgradeList";

    public const float CardHeight = 200f;
    public const float CardSpacing = 16f;
    public const float PictureBox = 144f;
    public const float TextLeft = 184f;
    public const float TextWidth = 470f;
    public const float BuyWidth = 250f;

    public static string CardName(UpgradeRow row) => "UpgradeCard_" + row.operation;
    public static string NameTextName(UpgradeRow row) => "UpgradeNameText_" + row.operation;
    public static string EffectTextName(UpgradeRow row) => "UpgradeEffectText_" + row.operation;
    public static string PictureName(UpgradeRow row) => "UpgradePicture_" + row.operation;
    public static string PriceIconName(UpgradeRow row) => "UpgradePriceIcon_" + row.operation;

    /// <summary>The card's title: the type's name, or the family's for the upgrades that lift a whole family.</summary>
    public static string NameKey(UpgradeRow row) => row.family switch
    {
        BuildingFamily.Generator => "STRING_UPGRADE_GENERATORS",
        BuildingFamily.Office => "STRING_UPGRADE_OFFICES",
        BuildingFamily.ResearchCenter => "STRING_UPGRADE_RESEARCH_CENTERS",
        _ => BuildingTypeTable.Of(row.code).TitleKey,
    };

    /// <summary>Adds the cards; false (and nothing added) when the HUD has no upgrades panel.</summary>
    public static bool Build(Canvas canvas)
    {
        var list = canvas.Find<Panel>(PanelName + "/" + ListName);
        if (list == null) return false;
        list.spacing = CardSpacing;
        foreach (var row in UpgradeTable.Rows) list.Add(Card(row));
        return true;
    }

    private static Panel Card(UpgradeRow row)
    {
        var card = new Panel(CardName(row), PanelStyle.Card).Stretch(Anchor.StretchTop, Insets.None, CardHeight);

        var back = new Panel(PictureName(row) + "Back", PanelStyle.Card) { raycastTarget = false }.At(Anchor.Left, 16f, 0f, PictureBox, PictureBox);
        back.Add(new Image(PictureName(row), row.code.ToString(CultureInfo.InvariantCulture)).At(Anchor.Center, 0f, 0f, 128f, 128f));
        back.Add(new Image(PictureName(row) + "Badge", "upgrade") { swatch = Swatch.Money }.At(Anchor.BottomRight, -4f, -4f, 44f, 44f));
        card.Add(back);

        card.Add(new Text(NameTextName(row), "", TextSize.Body) { bold = true }.At(Anchor.TopLeft, TextLeft, 18f, TextWidth, 52f));
        card.Add(new Text(EffectTextName(row), "", TextSize.Small) { swatch = Swatch.Muted, wrap = true, verticalAlign = VerticalAlign.Top }
            .At(Anchor.TopLeft, TextLeft, 76f, TextWidth, 70f));
        card.Add(new Text(row.levelText, "", TextSize.Small) { bold = true, swatch = Swatch.Money }.At(Anchor.TopLeft, TextLeft, 146f, TextWidth, 40f));

        var buy = new Button(row.buttonName, "", ButtonStyle.Secondary).At(Anchor.Right, -20f, 0f, BuyWidth, 112f);
        buy.Add(new Image(PriceIconName(row), "money") { swatch = Swatch.Ink }.At(Anchor.Left, 18f, 0f, 44f, 44f));
        buy.Add(new Text(row.priceText, "", TextSize.Body) { bold = true, tabularFigures = true, align = TextAlign.Right }
            .At(Anchor.Right, -18f, 0f, BuyWidth - 80f, 56f));
        card.Add(buy);
        return card;
    }
}
