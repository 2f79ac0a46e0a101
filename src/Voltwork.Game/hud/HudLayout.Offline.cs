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
        var card = new Panel(HudNames.OfflineIncomePanel).At(Anchor.Center, 0f, 0f, OfflineCardWidth, 0f);
        // A popup card is drawn opaque; its motion is the veil's.
        card.entrance = Entrance.Pop;
        card.padding = OfflinePadding;
        card.stack = StackDirection.Vertical;
        card.spacing = OfflineSpacing;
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

        var buttons = new Panel(OfflineButtons, PanelStyle.None) { raycastTarget = false }.Stretch(Anchor.StretchTop, Insets.None, ButtonHeight);
        var doubler = new Button(HudNames.DoubleIncomeButton, "", ButtonStyle.Secondary) { swatch = Swatch.Money };
        var ad = new Panel(HudNames.AdImage, PanelStyle.None).Stretch(Anchor.Stretch, Insets.None);
        ad.Add(new Image(OfflineStar, "star") { swatch = Swatch.Money }.At(Anchor.Left, 40f, 0f, 56f, 56f));
        ad.Add(Label(HudNames.DoubleIncomeLabel, TextSize.Body, Swatch.Default, TextAlign.Center).Stretch(Anchor.Stretch, new Insets(110f, 0f)));
        doubler.Add(ad);
        doubler.Add(Label(HudNames.LoadingText, TextSize.Body, Swatch.Muted, TextAlign.Center).Stretch(Anchor.Stretch, Insets.None));
        buttons.Add(doubler);
        buttons.Add(new Button(HudNames.CollectButton, "", ButtonStyle.Primary) { icon = "check" });
        card.Add(buttons);
        FitOfflineCard(card, 1080f, 1920f);

        veil.Add(card);
        veil.SetActive(false);
        return veil;
    }

    /// <summary>The card's width where the window has room for it, and one small line of the receipt.</summary>
    public const float OfflineCardWidth = 920f;
    public const float OfflineReceiptLineHeight = 36f;

    /// <summary>The row that holds the double and the collect button.</summary>
    public const string OfflineButtons = "OfflineButtons";

    private const string OfflineStar = "AdIcon";
    private const float OfflineStarRoom = 380f;
    private const float OfflineSpacing = 22f;
    private const float OfflineCompactSpacing = 10f;
    private static readonly Insets OfflinePadding = new(40f, 36f);
    private static readonly Insets OfflineCompactPadding = new(32f, 22f);

    /// <summary>Sizes the receipt block for <paramref name="lines"/> lines of receipt and fits the card to the canvas again.</summary>
    public static void FitOfflineReceipt(Canvas canvas, Widget receipt, int lines)
    {
        receipt.height = lines * OfflineReceiptLineHeight;
        if (canvas.Find<Panel>(HudNames.OfflineIncomePanel) is { } card) FitOfflineCard(card, canvas.Width, canvas.Height - canvas.bottomInset);
    }

    /// <summary>
    /// The offline card as high as what it shows, and inside the window whatever its size: where the
    /// whole card does not fit, it becomes compact (the remark goes, the two buttons share one row,
    /// the gaps shrink), so the amounts, the receipt and both buttons stay on screen.
    /// </summary>
    public static void FitOfflineCard(Canvas canvas)
    {
        if (canvas.Find<Panel>(HudNames.OfflineIncomePanel) is { } card) FitOfflineCard(card, canvas.Width, canvas.Height - canvas.bottomInset);
    }

    private static void FitOfflineCard(Panel card, float canvasWidth, float canvasHeight)
    {
        card.width = Math.Min(OfflineCardWidth, canvasWidth - (2f * Edge));
        var remark = card.Get<Widget>(HudNames.ChronoSpecialText);
        var buttons = card.Get<Panel>(OfflineButtons);
        float room = canvasHeight - (2f * Edge);

        remark.SetActive(true);
        card.padding = OfflinePadding;
        card.spacing = OfflineSpacing;
        PlaceOfflineButtons(buttons, compact: false, 0f);
        card.height = StackedHeight(card);
        if (card.height <= room) return;

        remark.SetActive(false);
        card.padding = OfflineCompactPadding;
        card.spacing = OfflineCompactSpacing;
        PlaceOfflineButtons(buttons, compact: true, card.width - card.padding.Left - card.padding.Right);
        card.height = StackedHeight(card);
    }

    /// <summary>
    /// One above the other, or (compact) side by side in a row <paramref name="width"/> wide, a gap
    /// between; once the payout was doubled the double button is gone and collect has the row alone.
    /// </summary>
    private static void PlaceOfflineButtons(Panel row, bool compact, float width)
    {
        var doubler = row.Get<Widget>(HudNames.DoubleIncomeButton);
        var collect = row.Get<Widget>(HudNames.CollectButton);
        if (!doubler.activeSelf)
        {
            row.height = ButtonHeight;
            collect.Stretch(Anchor.StretchTop, Insets.None, ButtonHeight);
            return;
        }
        const float gap = 20f;
        float half = Math.Max(0f, (width - gap) / 2f);
        // A half too narrow for the video's star and the words beside it keeps the words.
        bool star = !compact || half >= OfflineStarRoom;
        doubler.Get<Widget>(OfflineStar).SetActive(star);
        doubler.Get<Widget>(HudNames.DoubleIncomeLabel).margin = star ? new Insets(110f, 0f) : new Insets(16f, 0f);
        if (compact)
        {
            row.height = ButtonHeight;
            doubler.margin = Insets.None;
            collect.margin = Insets.None;
            doubler.At(Anchor.TopLeft, 0f, 0f, half, ButtonHeight);
            collect.At(Anchor.TopRight, 0f, 0f, half, ButtonHeight);
            return;
        }
        row.height = (2f * ButtonHeight) + OfflineSpacing;
        doubler.Stretch(Anchor.StretchTop, Insets.None, ButtonHeight);
        collect.Stretch(Anchor.StretchTop, Insets.None, ButtonHeight, ButtonHeight + OfflineSpacing);
    }

    /// <summary>Padding, every shown child and the gaps between them: what the vertical stack needs.</summary>
    private static float StackedHeight(Panel card)
    {
        float height = card.padding.Top + card.padding.Bottom;
        int shown = 0;
        foreach (var child in card.Children)
        {
            if (!child.activeSelf) continue;
            if (shown++ > 0) height += card.spacing;
            height += child.y + child.height;
        }
        return height;
    }

    /// <summary>One line of the payout: the total's icon, the amount with its receipt under it, and for money the mark that it was doubled.</summary>
    private static Panel Payout(string name, string icon, string textName, string receiptName, Swatch swatch, bool withMark)
    {
        var row = new Panel(name, PanelStyle.Card).Stretch(Anchor.StretchTop, Insets.None, 124f);
        row.Add(new Image(name + "Icon", icon) { swatch = swatch }.At(Anchor.Left, 36f, 0f, 64f, 64f));
        var amount = Number(textName, TextSize.Total, swatch).Stretch(Anchor.StretchTop, new Insets(128f, 0f, 24f, 0f), 72f, 6f);
        amount.bold = true;
        row.Add(amount);
        // Gain per second × time × factor = payout.
        row.Add(Number(receiptName, TextSize.Small, Swatch.Muted).Stretch(Anchor.StretchTop, new Insets(128f, 0f, 24f, 0f), 38f, 78f));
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
