using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// The octopus's speech bubbles, hung over the octopus on the map (under the HUD, so the bars and
/// panels cover them), and its offer panel. The texts are written by <see cref="Octopus"/> and,
/// for the thanks, by <see cref="RateUsPanel"/>.
/// </summary>
public static class OctopusLayout
{
    public const float BubbleWidth = 300f;
    public const float BubbleHeight = 112f;

    /// <summary>Room under the bubble for its tail, pointing down at the octopus.</summary>
    public const float TailHeight = 30f;

    public const float ThanksHeight = 170f;

    /// <summary>Room kept between a bubble and the window's edge, in canvas units.</summary>
    public const float BubbleEdgeGap = 8f;

    /// <summary>Room from the tail's middle to the end of the bubble's bottom edge, at least: half the tail and a little.</summary>
    public const float TailRoom = (TailWidth / 2f) + 4f;

    public const float TailWidth = 40f;

    public const string Character = "OctopusCharacter";
    public const string Visitor = "OctopusVisitor";
    public const string OfferButton = "OctopusOfferButton";
    public const string BubbleText = "OctopusBubbleText";
    public const string ThanksBubble = "OctopusThanksBubble";
    public const string NomNomText = "OctopusNomNomText";
    public const string MoarText = "OctopusMoarText";
    public const string OfferTail = "OctopusOfferTail";
    public const string ThanksTail = "OctopusThanksTail";

    public const string Marker = "OctopusMarker";
    public const string MarkerArrow = "OctopusMarkerArrow";
    public const string MarkerBadge = "OctopusMarkerBadge";

    /// <summary>The edge marker's side, in canvas units: a button a finger hits at once.</summary>
    public const float MarkerSize = 124f;
    public const float MarkerArrowSize = 56f;

    public const string Panel = "OctopusPanel";
    public const string Title = "OctopusTitle";
    public const string CloseButton = "OctopusCloseButton";
    public const string DescriptionText = "OctopusDescription";
    public const string LevelText = "OctopusLevelText";
    public const string BonusText = "OctopusBonusText";
    public const string PriceText = "OctopusPriceText";
    public const string TimerText = "OctopusTimerText";
    public const string YesButton = "OctopusYesButton";
    public const string AdButton = "OctopusAdButton";

    /// <summary>The bubbles over the map; call before the HUD is built.</summary>
    public static void BuildBubbles(Canvas canvas)
    {
        // Placed every frame over the octopus; the visitor inside is shown while the octopus is on the map.
        var character = new Panel(Character, PanelStyle.None) { raycastTarget = false }
            .At(Anchor.TopLeft, -1000f, -1000f, BubbleWidth, BubbleHeight + TailHeight);
        var visitor = new Panel(Visitor, PanelStyle.None) { raycastTarget = false }.Stretch(Anchor.Stretch, Insets.None);
        var bubble = new Button(OfferButton, "", ButtonStyle.Secondary) { swatch = Swatch.Research }.At(Anchor.Top, 0f, 0f, BubbleWidth, BubbleHeight);
        bubble.Add(new Text(BubbleText, "", TextSize.Small) { align = TextAlign.Center, bold = true, tabularFigures = true }.Stretch(Anchor.Stretch, new Insets(12f, 0f)));
        bubble.Add(Tail(OfferTail));
        visitor.Add(bubble);

        // Taller than the usual bubble and standing on the same tail, so its pictures read at a glance.
        var thanks = new Panel(ThanksBubble, PanelStyle.Card) { raycastTarget = false, color = BubbleColour }
            .At(Anchor.Bottom, 0f, -TailHeight, BubbleWidth, ThanksHeight);
        thanks.Add(new Text(NomNomText, "", TextSize.Title) { markup = true, bold = true, verticalAlign = VerticalAlign.Top, fontSize = 40f }
            .Stretch(Anchor.Stretch, new Insets(70f, 40f, 6f, 6f)));
        thanks.Add(new Text(MoarText, "", TextSize.Title) { align = TextAlign.Center, bold = true, wrap = true, swatch = Swatch.Power }
            .Stretch(Anchor.Stretch, new Insets(16f, 8f)));
        thanks.Add(Tail(ThanksTail));
        thanks.SetActive(false);
        visitor.Add(thanks);
        visitor.SetActive(false);
        character.Add(visitor);
        canvas.Root.Add(character);

        // The way to an octopus out of sight: its picture on a button at the screen's free edge, an arrow beside.
        var marker = new Button(Marker, "", ButtonStyle.Secondary) { swatch = Swatch.Research }.At(Anchor.TopLeft, -1000f, -1000f, MarkerSize, MarkerSize);
        marker.Add(new Image("OctopusMarkerPicture", "Octopus").At(Anchor.Center, 0f, 0f, MarkerSize - 30f, MarkerSize - 30f));
        // A star when an offer waits: a shape, not a colour alone, says so.
        marker.Add(new Image(MarkerBadge, "star") { swatch = Swatch.Money }.At(Anchor.TopRight, -4f, 4f, 40f, 40f));
        marker.SetActive(false);
        canvas.Root.Add(marker);
        // An arrow, not a bubble's tail: the button points the way, it is not a second octopus speaking.
        var arrow = new Image(MarkerArrow, "arrow-down") { swatch = Swatch.Research }.At(Anchor.TopLeft, -1000f, -1000f, MarkerArrowSize, MarkerArrowSize);
        arrow.SetActive(false);
        canvas.Root.Add(arrow);
    }

    /// <summary>The offer panel; call after the HUD is built so it opens over it.</summary>
    public static void Build(Canvas canvas) => canvas.Root.Add(BuildPanel());

    private static Image Tail(string name) =>
        new Image(name, "tail") { tint = BubbleColour }.At(Anchor.Bottom, 0f, TailHeight - 2f, TailWidth, 40f);

    /// <summary>The tail takes the bubble's surface colour so the two read as one shape.</summary>
    private static readonly Voltwork.Engine.Core.Color BubbleColour = new(0x36, 0x46, 0x62, 255);

    private static Panel BuildPanel()
    {
        var panel = new Panel(Panel).At(Anchor.Center, 0f, 0f, 900f, 1040f);
        panel.entrance = Entrance.Pop;
        panel.Add(HudLayout.Title(Title));
        panel.Add(HudLayout.CloseButton(CloseButton));
        var column = new Panel("OctopusColumn", PanelStyle.None) { raycastTarget = false }.Stretch(Anchor.Stretch, new Insets(40f, 150f, 40f, 40f));
        column.stack = StackDirection.Vertical;
        column.spacing = 20f;
        column.Add(new Image("OctopusPanelPicture", "Octopus").At(Anchor.Top, 0f, 0f, 180f, 180f));
        column.Add(new Text(DescriptionText, "", TextSize.Body) { wrap = true, align = TextAlign.Center }.Stretch(Anchor.StretchTop, Insets.None, 130f));
        column.Add(new Text(LevelText, "", TextSize.Body) { bold = true, tabularFigures = true }.Stretch(Anchor.StretchTop, Insets.None, 56f));
        column.Add(new Text(BonusText, "", TextSize.Body) { swatch = Swatch.Money, tabularFigures = true }.Stretch(Anchor.StretchTop, Insets.None, 56f));
        column.Add(new Text(TimerText, "", TextSize.Title) { align = TextAlign.Center, tabularFigures = true, swatch = Swatch.Research }.Stretch(Anchor.StretchTop, Insets.None, 70f));
        var yes = new Button(YesButton, "", ButtonStyle.Primary) { swatch = Swatch.Money }.Stretch(Anchor.StretchTop, Insets.None, 120f);
        yes.Add(new Image("OctopusYesIcon", "money") { swatch = Swatch.Ink }.At(Anchor.Left, 40f, 0f, 64f, 64f));
        yes.Add(new Text(PriceText, "", TextSize.Title) { bold = true, swatch = Swatch.Ink, align = TextAlign.Center, tabularFigures = true }.Stretch(Anchor.Stretch, Insets.None));
        column.Add(yes);
        var ad = new Button(AdButton, "", ButtonStyle.Secondary) { icon = "video" }.Stretch(Anchor.StretchTop, Insets.None, 120f);
        column.Add(ad);
        panel.Add(column);
        panel.SetActive(false);
        return panel;
    }
}
