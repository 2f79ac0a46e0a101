using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// The octopus at the bottom left corner of the map view, with its speech bubble that opens the
/// offer, and the offer panel. The texts are written by <see cref="Octopus"/>.
/// </summary>
public static class OctopusLayout
{
    public const float CharacterSize = 190f;

    public const string Character = "OctopusCharacter";
    public const string Picture = "OctopusPicture";
    public const string OfferButton = "OctopusOfferButton";
    public const string BubbleText = "OctopusBubbleText";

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

    public static void Build(Canvas canvas)
    {
        canvas.Root.Add(BuildCharacter());
        canvas.Root.Add(BuildPanel());
    }

    private static Widget BuildCharacter()
    {
        var character = new Panel(Character, PanelStyle.None) { raycastTarget = false }
            .At(Anchor.BottomLeft, HudLayout.Edge + 8f, -(HudLayout.AboveBottomBar + 8f), 360f, CharacterSize + 130f);
        character.Add(new Image(Picture, "octopus") { swatch = Swatch.Research }.At(Anchor.BottomLeft, 0f, 0f, CharacterSize, CharacterSize));
        var bubble = new Button(OfferButton, "", ButtonStyle.Secondary) { swatch = Swatch.Research }.At(Anchor.TopLeft, 60f, 0f, 300f, 112f);
        bubble.Add(new Text(BubbleText, "", TextSize.Small) { align = TextAlign.Center, bold = true, tabularFigures = true }.Stretch(Anchor.Stretch, new Insets(12f, 0f)));
        bubble.SetActive(false);
        character.Add(bubble);
        character.SetActive(false);
        return character;
    }

    private static Panel BuildPanel()
    {
        var panel = new Panel(Panel).At(Anchor.Center, 0f, 0f, 900f, 1040f);
        panel.entrance = Entrance.Pop;
        panel.Add(HudLayout.Title(Title));
        panel.Add(HudLayout.CloseButton(CloseButton));
        var column = new Panel("OctopusColumn", PanelStyle.None) { raycastTarget = false }.Stretch(Anchor.Stretch, new Insets(40f, 150f, 40f, 40f));
        column.stack = StackDirection.Vertical;
        column.spacing = 20f;
        column.Add(new Image("OctopusPanelPicture", "octopus") { swatch = Swatch.Research }.At(Anchor.Top, 0f, 0f, 180f, 180f));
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
