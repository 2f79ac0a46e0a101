using Voltwork.Engine.UI;

namespace Voltwork;

// The two panels that greet or warn the player: the offline income and the removed-plant warning.
public static partial class HudLayout
{
    /// <summary>
    /// The offline-income panel: a card over a dim veil. The veil is "ChronoPanel" and takes the
    /// "Open" and "Exit" triggers; the card passes the same triggers on to it.
    /// </summary>
    private static Panel BuildOfflineIncome()
    {
        var veil = new Panel(HudNames.ChronoPanel, PanelStyle.Dim).Stretch(Anchor.Stretch, Insets.None);
        veil.entrance = Entrance.Fade;
        var card = new Panel(HudNames.OfflineIncomePanel).At(Anchor.Center, 0f, 0f, 920f, OfflineCardHeight);
        // A popup card is drawn opaque; its motion is the veil's.
        card.entrance = Entrance.Pop;
        card.padding = new Insets(40f, 36f);
        card.stack = StackDirection.Vertical;
        card.spacing = 22f;
        card.AddTrigger("Open", () => veil.SetTrigger("Open"));
        card.AddTrigger("Exit", () => veil.SetTrigger("Exit"));

        card.Add(Label(HudNames.OfflineTitle, TextSize.Title, Swatch.Default, TextAlign.Center).Stretch(Anchor.StretchTop, Insets.None, 64f));
        card.Add(Label(HudNames.ChronoTimeText, TextSize.Body, Swatch.Muted, TextAlign.Center).Stretch(Anchor.StretchTop, Insets.None, 50f));
        card.Add(Payout("OfflineMoneyRow", "money", HudNames.ChronoMoneyText, HudNames.ChronoMoneyReceiptText, Swatch.Money, withMark: true));
        card.Add(Payout("OfflineResearchRow", "research", HudNames.ChronoResText, HudNames.ChronoResReceiptText, Swatch.Research, withMark: false));
        // The rest of the receipt: the one-day cap, the power and what ran out meanwhile, a line each.
        var receipt = Label(HudNames.ChronoReceiptText, TextSize.Small, Swatch.Muted, TextAlign.Center).Stretch(Anchor.StretchTop, Insets.None, OfflineReceiptLineHeight);
        receipt.wrap = true;
        card.Add(receipt);
        var remark = Label(HudNames.ChronoSpecialText, TextSize.Body, Swatch.Muted, TextAlign.Center).Stretch(Anchor.StretchTop, Insets.None, 100f);
        remark.wrap = true;
        card.Add(remark);

        var doubler = new Button(HudNames.DoubleIncomeButton, "", ButtonStyle.Secondary) { swatch = Swatch.Money }.Stretch(Anchor.StretchTop, Insets.None, ButtonHeight);
        var ad = new Panel(HudNames.AdImage, PanelStyle.None).Stretch(Anchor.Stretch, Insets.None);
        ad.Add(new Image("AdIcon", "star") { swatch = Swatch.Money }.At(Anchor.Left, 40f, 0f, 56f, 56f));
        ad.Add(Label(HudNames.DoubleIncomeLabel, TextSize.Body, Swatch.Default, TextAlign.Center).Stretch(Anchor.Stretch, new Insets(110f, 0f)));
        doubler.Add(ad);
        doubler.Add(Label(HudNames.LoadingText, TextSize.Body, Swatch.Muted, TextAlign.Center).Stretch(Anchor.Stretch, Insets.None));
        card.Add(doubler);

        card.Add(new Button(HudNames.CollectButton, "", ButtonStyle.Primary) { icon = "check" }.Stretch(Anchor.StretchTop, Insets.None, ButtonHeight));

        veil.Add(card);
        veil.SetActive(false);
        return veil;
    }

    /// <summary>
    /// The offline card's height without its receipt lines, and one small line of the receipt; the
    /// card grows by the lines it shows.
    /// </summary>
    public const float OfflineCardHeight = 940f;
    public const float OfflineReceiptLineHeight = 36f;

    /// <summary>Sizes the receipt block and the card for <paramref name="lines"/> lines of receipt.</summary>
    public static void FitOfflineReceipt(Widget card, Widget receipt, int lines)
    {
        receipt.height = lines * OfflineReceiptLineHeight;
        card.height = OfflineCardHeight + receipt.height;
    }

    /// <summary>One line of the payout: the total's icon, the amount with its receipt under it, and for money the mark that it was doubled.</summary>
    private static Panel Payout(string name, string icon, string textName, string receiptName, Swatch swatch, bool withMark)
    {
        var row = new Panel(name, PanelStyle.Card).Stretch(Anchor.StretchTop, Insets.None, 124f);
        row.Add(new Image(name + "Icon", icon) { swatch = swatch }.At(Anchor.Left, 36f, 0f, 64f, 64f));
        var amount = Number(textName, TextSize.Total, swatch).At(Anchor.TopLeft, 128f, 6f, 560f, 72f);
        amount.bold = true;
        row.Add(amount);
        // Gain per second × time × factor = payout.
        row.Add(Number(receiptName, TextSize.Small, Swatch.Muted).At(Anchor.TopLeft, 128f, 78f, 620f, 38f));
        if (withMark)
        {
            var mark = new Panel(HudNames.DoubledMark, PanelStyle.None).At(Anchor.Right, -28f, 0f, 130f, 80f);
            mark.entrance = Entrance.Pop;
            var markText = Label("x2Text", TextSize.Total, swatch, TextAlign.Right).Stretch(Anchor.Stretch, Insets.None);
            markText.text = "x2";
            markText.bold = true;
            mark.Add(markText);
            mark.SetActive(false);
            row.Add(mark);
        }
        return row;
    }

    /// <summary>The warning that a plant without a generator was removed, under the top bar.</summary>
    private static Panel BuildDestroyWarning()
    {
        var panel = new Panel(HudNames.DestroyWarningPanel).At(Anchor.Top, 0f, BelowTopBar + 130f, 920f, 412f);
        panel.entrance = Entrance.Pop;
        panel.padding = new Insets(40f, 32f);
        panel.stack = StackDirection.Vertical;
        panel.spacing = 20f;
        panel.Add(Label(HudNames.DestroyWarningTitle, TextSize.Title, Swatch.Danger).Stretch(Anchor.StretchTop, Insets.None, 60f));
        var text = Label(HudNames.DestroyWarningText, TextSize.Body).Stretch(Anchor.StretchTop, Insets.None, 120f);
        text.wrap = true;
        panel.Add(text);
        panel.Add(new Button(HudNames.DestroyWarningOkButton, "", ButtonStyle.Primary).At(Anchor.Top, 0f, 0f, 360f, ButtonHeight));
        panel.SetActive(false);
        return panel;
    }
}
