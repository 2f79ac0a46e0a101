/*
 * Builds the widgets of the statistics panel in code, empty of text, from the line lists in
 * StatsLines. Build finds the list, then adds the totals card and one card per listed code; Places
 * decides the row and column of a type card's lines, and LineText makes the text widgets for both
 * kinds of card. The widget names are the link to whoever writes the figures later, so a name
 * changed here must change there too. No state is kept between calls.
 */
using System.Globalization;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// Fills the HUD's statistics panel ("StatsPanel", its list "StatsList"): a card of grand totals
/// with the automatic-replacement switch, then one card per building type ("StatsCard_" + code) with
/// its picture, its name ("StatsName_" + code) and its lines in two columns. Every text is named
/// after its <see cref="StatsLine"/>; <see cref="StatsPanel"/> writes them.
/// </summary>
public static class StatsLayout
{
    public const string PanelName = "StatsPanel";
    public const string ListName = "StatsList";
    public const string AutoReplaceButtonName = "AutoReplaceButton";
    public const string CheckmarkName = "AutoReplaceCheckmark";
    public const string AutoReplaceLabelName = "AutoReplaceLabel";
    public const string AutoReplaceHintName = "AutoReplaceHint";

    /// <summary>
    /// A type card's two columns start at 156 and 542 (156 + 374 + 12) and end at 916. The name
    /// text's width of 760 is two columns plus the gap, written as a literal, so it must follow a
    /// change of these.
    /// </summary>
    public const float LineHeight = 44f;
    public const float ColumnWidth = 374f;
    public const float ColumnGap = 12f;
    public const float TextLeft = 156f;
    public const float NameHeight = 60f;

    public static string CardName(int code) => "StatsCard_" + code.ToString(CultureInfo.InvariantCulture);

    public static string NameTextName(int code) => "StatsName_" + code.ToString(CultureInfo.InvariantCulture);

    /// <summary>Adds the cards; false (and nothing added) when the HUD has no statistics panel.</summary>
    public static bool Build(Canvas canvas)
    {
        // Looked up before anything is changed, so a HUD without the panel is left untouched.
        // Cards already in the list are not looked for, so one call per canvas is expected.
        var list = canvas.Find<Panel>(PanelName + "/" + ListName);
        if (list == null) return false;
        list.spacing = 16f;
        list.Add(TotalsCard());
        foreach (int code in StatsLines.CardCodes) list.Add(TypeCard(code));
        return true;
    }

    private static Panel TotalsCard()
    {
        var lines = StatsLines.Totals;
        // The switch sits below the last total: five lines give 24 + 220 + 16 = 260, and the card
        // is then 260 + 110 + 24 = 394 high. A further total moves both down by itself.
        float switchTop = 24f + (lines.Count * LineHeight) + 16f;
        var card = new Panel("StatsTotalsCard", PanelStyle.Card).Stretch(Anchor.StretchTop, Insets.None, switchTop + 110f + 24f);
        for (int i = 0; i < lines.Count; i++)
            card.Add(LineText(lines[i], bold: true).At(Anchor.TopLeft, 40f, 24f + (i * LineHeight), 856f, LineHeight));

        var button = new Button(AutoReplaceButtonName, "", ButtonStyle.Secondary).At(Anchor.TopLeft, 24f, switchTop, 888f, 110f);
        var box = new Panel("AutoReplaceBox", PanelStyle.Card) { raycastTarget = false }.At(Anchor.Left, 24f, 0f, 72f, 72f);
        box.Add(new Image(CheckmarkName, "check") { swatch = Swatch.Money }.At(Anchor.Center, 0f, 0f, 60f, 60f));
        button.Add(box);
        button.Add(new Text(AutoReplaceLabelName, "", TextSize.Body) { bold = true }.At(Anchor.TopLeft, 120f, 10f, 700f, 50f));
        button.Add(new Text(AutoReplaceHintName, "", TextSize.Small) { swatch = Swatch.Muted }.At(Anchor.TopLeft, 120f, 58f, 700f, 40f));
        card.Add(button);
        return card;
    }

    private static Panel TypeCard(int code)
    {
        var lines = StatsLines.Of(code);
        var places = Places(lines);
        int rows = places.Count == 0 ? 0 : places.Max(p => p.row) + 1;
        // Height follows the rows, not the number of lines: six narrow lines make three rows, so
        // 16 + 60 + 132 + 20 = 228. The floor of 160 keeps room for the picture, whose back ends
        // at 136, when a card has one row or none.
        float height = 16f + NameHeight + (rows * LineHeight) + 20f;
        var card = new Panel(CardName(code), PanelStyle.Card).Stretch(Anchor.StretchTop, Insets.None, Math.Max(height, 160f));

        var back = new Panel(CardName(code) + "PictureBack", PanelStyle.Card) { raycastTarget = false }.At(Anchor.TopLeft, 16f, 16f, 120f, 120f);
        back.Add(new Image("StatsPicture_" + code.ToString(CultureInfo.InvariantCulture), code.ToString(CultureInfo.InvariantCulture)).At(Anchor.Center, 0f, 0f, 108f, 108f));
        card.Add(back);
        card.Add(new Text(NameTextName(code), "", TextSize.Body) { bold = true }.At(Anchor.TopLeft, TextLeft, 16f, 760f, NameHeight - 8f));

        for (int i = 0; i < lines.Count; i++)
        {
            var (row, column) = places[i];
            float left = TextLeft + (column * (ColumnWidth + ColumnGap));
            float top = 16f + NameHeight + (row * LineHeight);
            float width = lines[i].Wide ? (2 * ColumnWidth) + ColumnGap : ColumnWidth;
            // Bold is chosen by the end of the widget's name, case included, so renaming a type's
            // total line also changes its look.
            bool total = lines[i].TextName.EndsWith("AllProdTxt", StringComparison.Ordinal);
            card.Add(LineText(lines[i], total).At(Anchor.TopLeft, left, top, width, LineHeight));
        }
        return card;
    }

    /// <summary>Two lines a row, in order; a wide line starts a row of its own.</summary>
    private static List<(int row, int column)> Places(IReadOnlyList<StatsLine> lines)
    {
        // The result has one place per line, at the same index. For two narrow lines, a wide one
        // and three narrow ones the places are (0,0), (0,1), (1,0), (2,0), (2,1), (3,0). A wide
        // line after a single narrow one leaves the second column of that row empty.
        var places = new List<(int, int)>(lines.Count);
        int row = 0, column = 0;
        foreach (var line in lines)
        {
            if (line.Wide && column > 0) { row++; column = 0; }
            places.Add((row, column));
            column = line.Wide ? 2 : column + 1;
            if (column >= 2) { row++; column = 0; }
        }
        return places;
    }

    /// <summary>
    /// A line without a colour of its own is shown muted. Tabular figures give digits one width, so
    /// a changing number does not shift sideways.
    /// </summary>
    private static Text LineText(StatsLine line, bool bold) =>
        new(line.TextName, "", TextSize.Small) { swatch = line.Swatch == Swatch.Default ? Swatch.Muted : line.Swatch, bold = bold, tabularFigures = true };
}
