/*
 * Turns text widgets and fitted labels into entries of the current draw list. DrawText settles
 * size, weight and colour, then picks a path: markup, a single line taken straight from
 * characters, or a block that is broken into lines, measured and aligned line by line. The string
 * paths meet in MeasureLine and DrawLine, which must choose the same face and digit spacing,
 * because alignment rests on the measured width. Broken lines are kept per widget between frames,
 * while the byte buffer is overwritten by each single line, so two lines cannot be drawn at once.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Raylib_cs;
using Voltwork.Desktop.Ui.Fonts;
using Voltwork.Engine.UI;
using Voltwork.Engine.UI.Markup;

namespace Voltwork.Desktop.Ui;

// Text: alignment, wrapping, tabular figures, and fitting labels into buttons.
public sealed partial class UiRenderer
{
    /// <summary>
    /// Keys are held weakly, so an entry goes away with its widget and nothing has to remove it.
    /// </summary>
    private readonly ConditionalWeakTable<Text, LineCache> lineCaches = new();

    // A single line's characters as UTF-8 with a closing zero, for raylib, reused from line to line.
    private readonly byte[] utf8 = new byte[1024];

    private void DrawText(Text t, Rectangle r, float u, float a, bool off)
    {
        var chars = t.Chars;
        if (chars.IsEmpty) return;
        // The string is made only for a block of lines: a one-line readout written with SetChars stays characters.
        string? text = null;
        // Swaps in the converted digits; text becomes non-null only when a whole block was
        // converted, and the later fallbacks to t.text depend on that.
        if (canvas.EasternArabicDigits) chars = EasternDigits(t, chars, out text);
        // A smaller explicit size is raised to the small print: below it spaces vanish and words run together.
        float size = Math.Max(t.fontSize > 0f ? t.fontSize : Theme.SizeOf(t.size), Text.SmallPrintUnits) * u;
        bool bold = t.bold || Theme.IsBold(t.size);
        var colour = t.color is { } c ? Theme.ToRaylib(c) : Theme.ColorOf(t.swatch, Theme.TextWhite);
        if (off) colour = UiShapes.Desaturate(colour, Theme.DisabledDesaturation);
        bool exact = t.DrawScale == 1f;
        // Branches off before mirroring, rounding and fading, since DrawMarkup does all three
        // itself; a colour faded here as well would come out too faint.
        if (t.markup && TextMarkup.MayHoldTags(chars))
        {
            DrawMarkup(t, r, size, bold, exact, colour, a, off);
            return;
        }
        var align = fonts.RightToLeft ? Mirrored(t.align) : t.align;
        // Takes the same rounded size as the drawing below, so a block broken for this check is
        // found in the cache again when it is drawn.
        if (CheckOverflow) CheckFits(t, chars, text ?? t.text, r, exact ? MathF.Round(size) : size, bold, exact);
        // One line is drawn from the widget's characters, so a readout that changes every second
        // never has to become a string; blocks of lines go through the cached line breaking.
        if (!t.wrap && chars.IndexOf('\n') < 0 && Encoding.UTF8.GetMaxByteCount(chars.Length) < utf8.Length)
            DrawCharsLine(chars, r, exact ? MathF.Round(size) : size, bold, exact, align, t.verticalAlign, t.tabularFigures, UiShapes.Fade(colour, a));
        else
            DrawTextBlock(text ?? t.text, r, size, bold, exact, align, t.verticalAlign, t.wrap, t.tabularFigures, UiShapes.Fade(colour, a), t);
    }

    private unsafe void DrawCharsLine(ReadOnlySpan<char> chars, Rectangle r, float size, bool bold, bool exact, TextAlign align, VerticalAlign valign, bool tabular, Color colour)
    {
        // The shaper gives its own width and positions, so tabular has no effect on a line that
        // takes this branch.
        if (fonts.Shaper is { } shaper && ArabicShaper.NeedsArabicFace(chars))
        {
            DrawShapedLine(shaper, shaper.Shape(chars, bold), r, size, bold, exact, align, valign, colour);
            return;
        }
        var font = fonts.Get(size, bold, exact);
        int n = Encoding.UTF8.GetBytes(chars, utf8);
        // The caller admits a line only if its worst case is under 1024 bytes: 340 characters
        // count as (340 + 1) * 3 = 1023, which leaves index 1023 for this zero.
        utf8[n] = 0;
        fixed (byte* p = utf8)
        {
            float width;
            if (tabular)
            {
                // Must add up exactly as DrawTabular advances, or centred and right-aligned lines
                // shift. With a cell of 10 and a colon of 4, "1:07" is 34 wide.
                float digit = DigitCell(font, size);
                width = 0f;
                foreach (var rune in chars.EnumerateRunes()) width += IsDigit(rune) ? digit : Advance(font, rune.Value, size);
            }
            else
            {
                width = Raylib.MeasureTextEx(font, (sbyte*)p, size, 0f).X;
            }
            var (x, y) = LineOrigin(r, width, size, align, valign);
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            if (!tabular)
            {
                list.Text(font, chars, at, size, width, colour);
                return;
            }
            DrawTabular(font, chars, at, size, colour);
        }
    }

    private void DrawTextBlock(string text, Rectangle r, float size, bool bold, bool exact, TextAlign align, VerticalAlign valign, bool wrap, bool tabular, Color colour, Text? owner)
    {
        if (exact) size = MathF.Round(size);
        string[]? lines = null;
        // Stays null for a plain single line, which is then drawn from text itself without an
        // array.
        if (wrap || text.Contains('\n')) lines = LinesOf(text, r.Width, size, bold, wrap, owner);
        int count = lines?.Length ?? 1;
        if (owner != null && wrap) owner.wrappedLines = count;
        float lineHeight = MathF.Round(size * Theme.LineHeight);
        // The last line counts only its type size, not a full line height: three lines of size 20
        // at line height 24 take 2 * 24 + 20 = 68, so in a box 100 high a centred block starts 16
        // down.
        float block = ((count - 1) * lineHeight) + size;
        float y = valign switch
        {
            VerticalAlign.Top => r.Y,
            VerticalAlign.Bottom => r.Y + r.Height - block,
            _ => r.Y + ((r.Height - block) / 2f),
        };
        for (int i = 0; i < count; i++)
        {
            string line = lines?[i] ?? text;
            float width = MeasureLine(line, size, bold, tabular, exact);
            float x = align switch
            {
                TextAlign.Center => r.X + ((r.Width - width) / 2f),
                TextAlign.Right => r.X + r.Width - width,
                _ => r.X,
            };
            DrawLine(line, new Vector2(x, y + (i * lineHeight)), width, size, bold, tabular, exact, colour);
        }
    }

    /// <summary>One line centred in the box, shrunk (to no less than 70%) when it would not fit.</summary>
    private void DrawFittedLine(string text, Rectangle box, float size, bool bold, bool exact, Color colour)
    {
        size = FitSize(text, size, bold, box.Width, exact);
        float width = MeasureLine(text, size, bold, false, exact);
        DrawLine(text, new Vector2(box.X + ((box.Width - width) / 2f), box.Y + ((box.Height - size) / 2f)), width, size, bold, false, exact, colour);
    }

    /// <summary>
    /// Scales by room over width, assuming width follows size: size 20 measuring 200 in a room of
    /// 160 gives 16. In a room of 100 the floor of 14 holds and the label still overruns. Exact
    /// sizes round down, since rounding up could overflow again, so 15 may end at 10, just under
    /// the 70%.
    /// </summary>
    private float FitSize(string text, float size, bool bold, float room, bool exact)
    {
        if (room <= 0f) return size;
        float width = MeasureLine(text, size, bold, false, exact);
        if (width <= room) return size;
        float fitted = Math.Max(size * 0.7f, size * room / width);
        return exact ? MathF.Floor(fitted) : fitted;
    }

    private float MeasureLine(string line, float size, bool bold, bool tabular, bool exact)
    {
        // The shaped width is in units of the type size, hence the multiplication.
        if (fonts.Shaper is { } shaper && ArabicShaper.NeedsArabicFace(line)) return shaper.Shape(line, bold).Width * size;
        var font = fonts.Get(size, bold, exact);
        if (!tabular) return Raylib.MeasureTextEx(font, line, size, 0f).X;
        float digit = DigitCell(font, size), width = 0f;
        foreach (var rune in line.EnumerateRunes())
            width += IsDigit(rune) ? digit : Advance(font, rune.Value, size);
        return width;
    }

    /// <summary>One line at <paramref name="at"/>; <paramref name="width"/> is what it measured, for the region it touches.</summary>
    private void DrawLine(string line, Vector2 at, float width, float size, bool bold, bool tabular, bool exact, Color colour)
    {
        if (fonts.Shaper is { } shaper && ArabicShaper.NeedsArabicFace(line))
        {
            DrawShaped(shaper, shaper.Shape(line, bold), at, size, bold, exact, colour);
            return;
        }
        var font = fonts.Get(size, bold, exact);
        // Whole pixels keep glyphs drawn at their rasterised size sharp.
        at = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
        if (!tabular)
        {
            list.Text(font, line, at, size, width, colour);
            return;
        }
        DrawTabular(font, line, at, size, colour);
    }

    /// <summary>Digits centred in cells of one width, so a changing total never jumps in width.</summary>
    private void DrawTabular(Font font, ReadOnlySpan<char> chars, Vector2 at, float size, Color colour)
    {
        float digit = DigitCell(font, size), x = at.X;
        foreach (var rune in chars.EnumerateRunes())
        {
            float advance = Advance(font, rune.Value, size);
            if (IsDigit(rune))
            {
                // Centres the digit in its cell: an advance of 6 in a cell of 12 starts 3 further
                // right.
                list.Glyph(font, rune.Value, new Vector2(MathF.Round(x + ((digit - advance) / 2f)), at.Y), size, colour);
                x += digit;
            }
            else
            {
                // A space only moves x; no glyph is recorded for it.
                if (rune.Value != ' ') list.Glyph(font, rune.Value, new Vector2(MathF.Round(x), at.Y), size, colour);
                x += advance;
            }
        }
    }

    /// <summary>
    /// Only ASCII digits, the same ten that DigitCell measures; any other digit keeps its own
    /// advance.
    /// </summary>
    private static bool IsDigit(Rune r) => r.Value is >= '0' and <= '9';

    private static float DigitCell(Font font, float size)
    {
        float widest = 0f;
        for (int d = '0'; d <= '9'; d++) widest = Math.Max(widest, Advance(font, d, size));
        return widest;
    }

    private static float Advance(Font font, int codepoint, float size)
    {
        var glyph = Raylib.GetGlyphInfo(font, codepoint);
        // A glyph without an advance of its own falls back to its width in the atlas, so it still
        // moves the line on.
        float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : Raylib.GetGlyphAtlasRec(font, codepoint).Width;
        // Font units to drawn size: an advance of 16 at base size 32 becomes 12 at size 24.
        return advance * size / font.BaseSize;
    }

    /// <summary>
    /// Without an owner the text is broken anew on each call. With one, the returned array is the
    /// cached one, so callers must only read it.
    /// </summary>
    private string[] LinesOf(string text, float width, float size, bool bold, bool wrap, Text? owner)
    {
        if (owner != null && lineCaches.TryGetValue(owner, out var cached) && cached.Matches(text, width, size, bold, wrap)) return cached.Lines;
        var lines = wrap ? Wrap(text, width, size, bold) : text.Split('\n');
        if (owner != null) lineCaches.AddOrUpdate(owner, new LineCache(text, width, size, bold, wrap, lines));
        return lines;
    }

    /// <summary>
    /// Greedy breaking: pieces join the line until the next would pass the width. With a width of
    /// 100, if "aaa bbb" measures 80 and "aaa bbb ccc" 120, "ccc" opens the second line.
    /// </summary>
    private string[] Wrap(string text, float width, float size, bool bold)
    {
        var result = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var current = new StringBuilder();
            foreach (var piece in LineBreaks.Segments(paragraph))
            {
                // Trailing space is left out of the measure, so a space at the line's end never
                // forces a break.
                string candidate = (current + piece).TrimEnd();
                // The length check lets a piece wider than the box stand on its own line and
                // overrun, instead of putting an empty line before it.
                if (current.Length > 0 && MeasureLine(candidate, size, bold, false, true) > width)
                {
                    result.Add(current.ToString().TrimEnd());
                    current.Clear().Append(piece);
                }
                else
                {
                    current.Append(piece);
                }
            }
            // Runs for an empty paragraph too, so a blank line in the text keeps its place.
            result.Add(current.ToString().TrimEnd());
        }
        return result.ToArray();
    }

    private sealed record LineCache(string Text, float Width, float Size, bool Bold, bool Wrap, string[] Lines)
    {
        /// <summary>
        /// Compares the string by reference, which is cheap each frame; equal text in a new string
        /// only costs another breaking. Sizes must match exactly, so a resize or change of scale
        /// misses.
        /// </summary>
        public bool Matches(string text, float width, float size, bool bold, bool wrap) =>
            ReferenceEquals(text, Text) && Width == width && Size == size && Bold == bold && Wrap == wrap;
    }
}
