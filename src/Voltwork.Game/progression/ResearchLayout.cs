using System.Globalization;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// Fills the research panel's scrolling list ("ResearchPanel/ResearchList") with one card per
/// technology in display order: the picture and name of what it opens ("ResearchPicture_7",
/// "ResearchNameText_7"), a line saying what it opens or that it is the automatic replacement
/// ("ResearchOpensText_7"), and the buy button ("ResearchButton_7") that carries the price beside
/// the coin or the research icon. After the cards come the two closing cards: the one shown once
/// everything is researched and the one shown until then.
/// </summary>
public static class ResearchLayout
{
    public const string PanelName = HudNames.ResearchPanel;
    public const string ListName = HudNames.ResearchList;
    public const string DoneName = "ResearchDoneCard";
    public const string NotDoneName = "ResearchNotDoneCard";
    public const string DoneTextName = "ResearchDoneText";
    public const string NotDoneTextName = "ResearchNotDoneText";

    public const float CardHeight = ShopCardLayout.CardHeight;
    public const float CardSpacing = ShopCardLayout.CardSpacing;

    public static string CardName(int index) => "ResearchCard_" + Id(index);
    public static string ButtonName(int index) => "ResearchButton_" + Id(index);
    public static string NameTextName(int index) => "ResearchNameText_" + Id(index);
    public static string OpensTextName(int index) => "ResearchOpensText_" + Id(index);
    public static string PictureName(int index) => "ResearchPicture_" + Id(index);
    public static string PriceIconName(int index) => "ResearchPriceIcon_" + Id(index);

    /// <summary>Adds the cards; false (and nothing added) when the HUD has no research panel.</summary>
    public static bool Build(Canvas canvas)
    {
        var list = canvas.Find<Panel>(PanelName + "/" + ListName);
        if (list == null) return false;
        list.spacing = CardSpacing;
        foreach (int index in ResearchTree.DisplayOrder) list.Add(Card(index));
        list.Add(ClosingCard(DoneName, DoneTextName, "check", Swatch.Research));
        list.Add(ClosingCard(NotDoneName, NotDoneTextName, "research", Swatch.Muted));
        return true;
    }

    private static Panel Card(int index)
    {
        var technology = ResearchTree.Technologies[index];
        var card = ShopCardLayout.Card(CardName(index));

        var back = ShopCardLayout.PictureBack(PictureName(index), ResearchTree.PictureCode(index).ToString(CultureInfo.InvariantCulture));
        if (technology.isReplacement) back.Add(ShopCardLayout.Badge(PictureName(index), "check", Swatch.Research));
        card.Add(back);

        card.Add(ShopCardLayout.NameText(NameTextName(index)));
        card.Add(ShopCardLayout.DetailText(OpensTextName(index)));
        if (index == MediumGeneratorHelp.TechIndex) card.Add(ShopCardLayout.FootText(MediumGeneratorHelp.TextName, Swatch.Research));

        var currency = technology.paidInMoney ? "money" : "research";
        card.Add(ShopCardLayout.BuyButton(ButtonName(index), PriceIconName(index), currency, technology.priceTextName));
        return card;
    }

    private static Panel ClosingCard(string name, string textName, string icon, Swatch swatch)
    {
        var card = ShopCardLayout.Card(name);
        card.Add(new Image(name + "Icon", icon) { swatch = swatch }.At(Anchor.Left, 40f, 0f, 96f, 96f));
        card.Add(new Text(textName, "", TextSize.Body) { wrap = true }.At(Anchor.Left, ShopCardLayout.TextLeft, 0f, ShopCardLayout.TextWidth + ShopCardLayout.BuyWidth, CardHeight - 32f));
        return card;
    }

    private static string Id(int index) => index.ToString(CultureInfo.InvariantCulture);
}
