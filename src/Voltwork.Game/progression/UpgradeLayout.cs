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
        list.spacing = ShopCardLayout.CardSpacing;
        foreach (var row in UpgradeTable.Rows) list.Add(Card(row));
        return true;
    }

    private static Panel Card(UpgradeRow row)
    {
        var card = ShopCardLayout.Card(CardName(row));

        var back = ShopCardLayout.PictureBack(PictureName(row), row.code.ToString(CultureInfo.InvariantCulture));
        back.Add(ShopCardLayout.Badge(PictureName(row), "upgrade", Swatch.Money));
        card.Add(back);

        card.Add(ShopCardLayout.NameText(NameTextName(row)));
        card.Add(ShopCardLayout.DetailText(EffectTextName(row)));
        card.Add(ShopCardLayout.FootText(row.levelText, Swatch.Money));

        card.Add(ShopCardLayout.BuyButton(row.buttonName, PriceIconName(row), "money", row.priceText));
        return card;
    }
}
