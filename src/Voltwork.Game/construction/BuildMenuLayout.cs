using Voltwork.Engine.Core;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// Fills the HUD's build menu ("BuildingsListPanel", its scrolling "BuildingsList") with one card
/// per building type, in <see cref="BuildGUI.Entries"/> order. A card is a button named
/// "BuildButton_" + the type's id ("BuildButton_WindTurbine", "BuildButton_Office1"); inside it
/// the picture ("{id}Picture", the atlas picture of the type's code), the name ("{id}NameText"),
/// up to two description lines named as <see cref="BuildGUI"/> names them, and the price
/// ("{id}PriceText" beside "{id}PriceIcon").
/// </summary>
public static class BuildMenuLayout
{
    public const string PanelName = HudNames.BuildingsListPanel;
    public const string ListName = HudNames.BuildingsList;

    public const float CardHeight = 176f;
    public const float PictureBox = 144f;
    public const float TextLeft = 184f;
    public const float NameWidth = 520f;
    public const float DescriptionWidth = 510f;
    public const float PriceWidth = 196f;

    /// <summary>Where a described card's first small line starts, and the height each of its lines takes.</summary>
    public const float FirstLineTop = 74f;
    public const float LineHeight = 34f;
    public const float LineGap = 8f;

    /// <summary>Adds the cards to the menu's list; false (and nothing added) when the HUD has no build menu.</summary>
    public static bool Build(Canvas canvas)
    {
        var list = canvas.Find<Panel>(PanelName + "/" + ListName);
        if (list == null) return false;
        list.spacing = 16f;
        foreach (var entry in BuildGUI.Entries) list.Add(Card(entry));
        return true;
    }

    /// <summary>
    /// The behaviour that goes with the cards, on the build menu's object: a research lock for
    /// every card but the always-open ones, and the gas burner's own price label.
    /// </summary>
    public static void AttachBehaviours(GameObject owner, Canvas canvas)
    {
        foreach (var entry in BuildGUI.Entries)
            owner.AddComponent(new ButtonBlockingScript { unlockNumber = entry.unlockNumber, buttonName = BuildGUI.ButtonName(entry) });
        var gasEntry = BuildGUI.EntryOf(BuildingCodes.GasBurner);
        owner.AddComponent(new GasBurnerPrice { _text = canvas.Find<Text>(BuildGUI.PriceTextName(gasEntry)) });
    }

    private static Button Card(BuildGUI.MenuEntry e)
    {
        var card = new Button(BuildGUI.ButtonName(e), "", ButtonStyle.Secondary).Stretch(Anchor.StretchTop, Insets.None, CardHeight);

        var back = new Panel(e.id + "PictureBack", PanelStyle.Card) { raycastTarget = false }.At(Anchor.Left, 16f, 0f, PictureBox, PictureBox);
        back.Add(new Image(BuildGUI.PictureName(e), e.code.ToString(System.Globalization.CultureInfo.InvariantCulture)).At(Anchor.Center, 0f, 0f, 128f, 128f));
        card.Add(back);

        bool described = e.description != null;
        var name = new Text(BuildGUI.NameTextName(e), "", TextSize.Body) { bold = true };
        card.Add(described ? name.At(Anchor.TopLeft, TextLeft, 16f, NameWidth, 54f) : name.At(Anchor.Left, TextLeft, 0f, NameWidth, 60f));
        if (e.description != null) card.Add(Line(e.description, 74f));
        if (e.figure != null) card.Add(Line(e.figure, 116f));
        var lockLine = new Text(BuildGUI.LockTextName(e), "", TextSize.Small) { swatch = Swatch.Research, bold = true, wrap = true, verticalAlign = VerticalAlign.Top }
            .At(Anchor.TopLeft, TextLeft, described ? 116f : 122f, DescriptionWidth, 40f);
        lockLine.SetActive(false);
        card.Add(lockLine);

        card.Add(new Image(BuildGUI.PriceIconName(e), "money") { swatch = Swatch.Money }.At(Anchor.Right, -(24f + PriceWidth + 12f), 0f, 44f, 44f));
        card.Add(new Text(BuildGUI.PriceTextName(e), "", TextSize.Body) { bold = true, tabularFigures = true, swatch = Swatch.Money }
            .At(Anchor.Right, -24f, 0f, PriceWidth, 56f));
        return card;
    }

    private static Text Line(string name, float top) =>
        new Text(name, "", TextSize.Small) { swatch = Swatch.Muted, wrap = true, verticalAlign = VerticalAlign.Top }
            .At(Anchor.TopLeft, TextLeft, top, DescriptionWidth, 40f);

    /// <summary>
    /// Stacks a described card's small lines (description, figure or lock line) under its name, each
    /// as many lines high as the renderer broke it into, and makes the card tall enough to hold
    /// them: a long translation wraps and the card grows, where shrinking the type would make it
    /// unreadable. Only for a card with a description: one without keeps its centred name.
    /// </summary>
    public static void Reflow(Widget card)
    {
        float top = FirstLineTop;
        foreach (var child in card.Children)
        {
            if (child is not Text { size: TextSize.Small, activeSelf: true } line) continue;
            int lines = Math.Max(1, line.wrappedLines);
            line.y = top;
            line.height = (lines * LineHeight) + 6f;
            top += (lines * LineHeight) + LineGap;
        }
        card.height = Math.Max(CardHeight, top + 12f);
    }

    /// <summary>A number that changes when a card's lines change: which are shown, and how many lines each takes.</summary>
    public static int LinesSignature(Widget card)
    {
        int signature = 17;
        foreach (var child in card.Children)
            if (child is Text { size: TextSize.Small } line)
                signature = (signature * 31) + (line.activeSelf ? 1 + Math.Max(1, line.wrappedLines) : 0);
        return signature;
    }
}
