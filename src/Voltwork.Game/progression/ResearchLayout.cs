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

    public const float CardHeight = 200f;
    public const float CardSpacing = 16f;
    public const float PictureBox = 144f;
    public const float TextLeft = 184f;
    public const float TextWidth = 470f;
    public const float BuyWidth = 250f;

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
        var card = new Panel(CardName(index), PanelStyle.Card).Stretch(Anchor.StretchTop, Insets.None, CardHeight);

        var back = new Panel(PictureName(index) + "Back", PanelStyle.Card) { raycastTarget = false }.At(Anchor.Left, 16f, 0f, PictureBox, PictureBox);
        back.Add(new Image(PictureName(index), ResearchTree.PictureCode(index).ToString(CultureInfo.InvariantCulture)).At(Anchor.Center, 0f, 0f, 128f, 128f));
        if (technology.isReplacement)
            back.Add(new Image(PictureName(index) + "Badge", "check") { swatch = Swatch.Research }.At(Anchor.BottomRight, -4f, -4f, 44f, 44f));
        card.Add(back);

        card.Add(new Text(NameTextName(index), "", TextSize.Body) { bold = true }.At(Anchor.TopLeft, TextLeft, 18f, TextWidth, 52f));
        var opens = new Text(OpensTextName(index), "", TextSize.Small) { swatch = Swatch.Muted, wrap = true, verticalAlign = VerticalAlign.Top }
            .At(Anchor.TopLeft, TextLeft, 76f, TextWidth, 70f);
        card.Add(opens);
        if (index == MediumGeneratorHelp.TechIndex)
            card.Add(new Text(MediumGeneratorHelp.TextName, "", TextSize.Small) { swatch = Swatch.Research, bold = true }
                .At(Anchor.TopLeft, TextLeft, 146f, TextWidth, 40f));

        var buy = new Button(ButtonName(index), "", ButtonStyle.Secondary).At(Anchor.Right, -20f, 0f, BuyWidth, 112f);
        var currency = technology.paidInMoney ? "money" : "research";
        buy.Add(new Image(PriceIconName(index), currency) { swatch = Swatch.Ink, raycastTarget = false }.At(Anchor.Left, 18f, 0f, 44f, 44f));
        buy.Add(new Text(technology.priceTextName, "", TextSize.Body) { bold = true, tabularFigures = true, align = TextAlign.Right }
            .At(Anchor.Right, -18f, 0f, BuyWidth - 80f, 56f));
        card.Add(buy);
        return card;
    }

    private static Panel ClosingCard(string name, string textName, string icon, Swatch swatch)
    {
        var card = new Panel(name, PanelStyle.Card).Stretch(Anchor.StretchTop, Insets.None, CardHeight);
        card.Add(new Image(name + "Icon", icon) { swatch = swatch }.At(Anchor.Left, 40f, 0f, 96f, 96f));
        card.Add(new Text(textName, "", TextSize.Body) { wrap = true }.At(Anchor.Left, TextLeft, 0f, TextWidth + BuyWidth, CardHeight - 32f));
        return card;
    }

    private static string Id(int index) => index.ToString(CultureInfo.InvariantCulture);
}
