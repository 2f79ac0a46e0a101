using System.Numerics;
using Raylib_cs;
using Voltwork.Desktop.Ui.Fonts;
using Voltwork.Engine.UI;

namespace Voltwork.Desktop.Ui;

// Right-to-left text: lines laid out by the shaper, drawn glyph by glyph from two faces.
public sealed partial class UiRenderer
{
    private readonly char[] digitLine = new char[512];
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<Text, Tuple<string, string>> easternBlocks = new();

    /// <summary>When set, every text drawn past its box is listed in <see cref="Overflows"/> (cleared at each draw).</summary>
    public bool CheckOverflow { get; set; }

    /// <summary>The texts of the last draw that did not fit their boxes, while <see cref="CheckOverflow"/> is set.</summary>
    public List<TextOverflow> Overflows { get; } = new();

    // Half a pixel of rounding either way is no overflow.
    private const float OverflowSlack = 1.5f;

    private void CheckFits(Text t, ReadOnlySpan<char> chars, string text, Rectangle r, float size, bool bold, bool exact)
    {
        bool block = t.wrap || chars.IndexOf('\n') >= 0;
        string shown = chars.ToString();
        if (!block)
        {
            float width = MeasureLine(shown, size, bold, t.tabularFigures, exact);
            if (width > r.Width + OverflowSlack) Overflows.Add(new TextOverflow(t.Path, shown, "width", width, r.Width));
            return;
        }
        var lines = LinesOf(text, r.Width, size, bold, t.wrap, t);
        float height = ((lines.Length - 1) * MathF.Round(size * Theme.LineHeight)) + size;
        if (height > r.Height + OverflowSlack) Overflows.Add(new TextOverflow(t.Path, shown, "height", height, r.Height));
        foreach (var line in lines)
        {
            float width = MeasureLine(line, size, bold, t.tabularFigures, exact);
            if (width > r.Width + OverflowSlack) Overflows.Add(new TextOverflow(t.Path, line, "width", width, r.Width));
        }
    }

    private void CheckFitsButton(Button b, string label, float width, float room)
    {
        if (CheckOverflow && width > room + OverflowSlack) Overflows.Add(new TextOverflow(b.Path, label, "width", width, room));
    }

    /// <summary>A right-to-left reader expects text to start at the right: left and right alignment change places.</summary>
    private static TextAlign Mirrored(TextAlign align) => align switch
    {
        TextAlign.Left => TextAlign.Right,
        TextAlign.Right => TextAlign.Left,
        _ => align,
    };

    /// <summary>
    /// The text with Eastern Arabic digits: a line is rewritten into a reused buffer, a block of lines
    /// once per text it shows (kept beside the widget), so a readout that changes every second allocates nothing.
    /// </summary>
    private ReadOnlySpan<char> EasternDigits(Text owner, ReadOnlySpan<char> chars, out string? block)
    {
        block = null;
        if (chars.IndexOfAnyInRange('0', '9') < 0) return chars;
        if (chars.Length <= digitLine.Length && chars.IndexOf('\n') < 0 && !owner.wrap)
        {
            var line = digitLine.AsSpan(0, chars.Length);
            chars.CopyTo(line);
            NumberFormat.UseEasternArabicDigits(line);
            return line;
        }
        string text = owner.text;
        if (easternBlocks.TryGetValue(owner, out var kept) && ReferenceEquals(kept.Item1, text))
        {
            block = kept.Item2;
            return block;
        }
        var copy = chars.ToArray();
        NumberFormat.UseEasternArabicDigits(copy);
        string shown = new(copy);
        easternBlocks.AddOrUpdate(owner, Tuple.Create(text, shown));
        block = shown;
        return block;
    }

    private void DrawShapedLine(ArabicShaper shaper, ShapedLine line, Rectangle r, float size, bool bold, bool exact, TextAlign align, VerticalAlign valign, Color colour)
    {
        float width = line.Width * size;
        var (x, y) = LineOrigin(r, width, size, align, valign);
        DrawShaped(shaper, line, new Vector2(x, y), size, bold, exact, colour);
    }

    /// <summary>Where a line of this width starts inside the box, for both the plain and the shaped line.</summary>
    private static (float X, float Y) LineOrigin(Rectangle r, float width, float size, TextAlign align, VerticalAlign valign)
    {
        float x = align switch
        {
            TextAlign.Center => r.X + ((r.Width - width) / 2f),
            TextAlign.Right => r.X + r.Width - width,
            _ => r.X,
        };
        float y = valign switch
        {
            VerticalAlign.Top => r.Y,
            VerticalAlign.Bottom => r.Y + r.Height - size,
            _ => r.Y + ((r.Height - size) / 2f),
        };
        return (x, y);
    }

    private void DrawShaped(ArabicShaper shaper, ShapedLine line, Vector2 at, float size, bool bold, bool exact, Color colour)
    {
        var latin = fonts.Get(size, bold, exact);
        var arabic = shaper.ArabicFont(size, bold, out float arabicSize, out float baselineShift);
        float x0 = MathF.Round(at.X), y0 = MathF.Round(at.Y);
        foreach (var g in line.Glyphs)
        {
            if (g.Arabic)
                list.Glyph(arabic, g.Codepoint, new Vector2(x0 + (g.X * size), y0 + baselineShift + (g.Y * size)), arabicSize, colour);
            else
                list.Glyph(latin, g.Codepoint, new Vector2(MathF.Round(x0 + (g.X * size)), y0), size, colour);
        }
    }
}
