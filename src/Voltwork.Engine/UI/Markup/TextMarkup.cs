using System.Globalization;
using Voltwork.Engine.Core;

namespace Voltwork.Engine.UI.Markup;

/// <summary>
/// The small markup of the interface's texts: <c>&lt;color=#RRGGBB&gt;…&lt;/color&gt;</c> (also
/// <c>#RRGGBBAA</c> or a swatch name such as <c>danger</c> or <c>money</c>) colours a span, and
/// <c>&lt;sprite=NAME&gt;</c> sets a picture in the line. Anything else stays text as written: an
/// unknown tag or picture, a colour that is never closed, a closing tag without an opening one,
/// a bracket that never ends. So a translator's slip shows up on screen rather than
/// swallowing words or failing.
/// </summary>
public static class TextMarkup
{
    private const string ColorOpen = "<color=";
    private const string ColorClose = "</color>";
    private const string SpriteOpen = "<sprite=";

    /// <summary>True when the text may hold tags worth parsing.</summary>
    public static bool MayHoldTags(ReadOnlySpan<char> text) => text.IndexOf('<') >= 0;

    /// <summary>Splits <paramref name="text"/> into runs of one style each; adjacent runs of one style are merged.</summary>
    public static List<TextRun> Parse(string text, Func<string, bool> hasPicture)
    {
        var runs = new List<TextRun>();
        var pairs = MatchColours(text);
        var styles = new Stack<(Color? colour, Swatch? swatch)>();
        int plainStart = 0, i = 0;
        while (i < text.Length)
        {
            if (text[i] != '<')
            {
                i++;
                continue;
            }
            if (pairs.TryGetValue(i, out var open))
            {
                Flush(runs, text, plainStart, i, styles);
                styles.Push((open.colour, open.swatch));
                i = open.end;
                plainStart = i;
                continue;
            }
            if (pairs.ContainsKey(-i - 1))
            {
                Flush(runs, text, plainStart, i, styles);
                styles.Pop();
                i += ColorClose.Length;
                plainStart = i;
                continue;
            }
            if (PictureAt(text, i, hasPicture) is { } picture)
            {
                Flush(runs, text, plainStart, i, styles);
                var (colour, swatch) = styles.Count > 0 ? styles.Peek() : default;
                runs.Add(new TextRun("", colour, swatch, picture.name));
                i = picture.end;
                plainStart = i;
                continue;
            }
            i++;
        }
        Flush(runs, text, plainStart, text.Length, styles);
        return runs;
    }

    /// <summary>Parses a colour value: <c>#RRGGBB</c>, <c>#RRGGBBAA</c> or a swatch name (any case).</summary>
    public static bool TryColour(ReadOnlySpan<char> value, out Color? colour, out Swatch? swatch)
    {
        colour = null;
        swatch = null;
        if (value.Length is 7 or 9 && value[0] == '#'
            && uint.TryParse(value[1..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint hex))
        {
            colour = value.Length == 7 ? Color.FromHex(hex) : new Color((byte)(hex >> 24), (byte)(hex >> 16), (byte)(hex >> 8), (byte)hex);
            return true;
        }
        if (value.Length > 0 && IsAllLetters(value) && Enum.TryParse<Swatch>(value, ignoreCase: true, out var named)
            && Enum.IsDefined(named))
        {
            swatch = named;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Pairs every well-formed opening colour tag with its closing tag, innermost first. Openings
    /// are keyed by their index, closings by −index − 1; unpaired tags are left out.
    /// </summary>
    private static Dictionary<int, (int end, Color? colour, Swatch? swatch)> MatchColours(string text)
    {
        var pairs = new Dictionary<int, (int end, Color? colour, Swatch? swatch)>();
        if (text.IndexOf(ColorOpen, StringComparison.Ordinal) < 0) return pairs;
        var open = new Stack<(int at, int end, Color? colour, Swatch? swatch)>();
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] != '<') continue;
            if (string.CompareOrdinal(text, i, ColorClose, 0, ColorClose.Length) == 0)
            {
                if (open.Count == 0) continue;
                var o = open.Pop();
                pairs[o.at] = (o.end, o.colour, o.swatch);
                pairs[-i - 1] = default;
                i += ColorClose.Length - 1;
                continue;
            }
            if (string.CompareOrdinal(text, i, ColorOpen, 0, ColorOpen.Length) != 0) continue;
            int close = text.IndexOf('>', i + ColorOpen.Length);
            if (close < 0) break;
            var value = text.AsSpan(i + ColorOpen.Length, close - i - ColorOpen.Length);
            if (!TryColour(value, out var colour, out var swatch)) continue;
            open.Push((i, close + 1, colour, swatch));
            i = close;
        }
        return pairs;
    }

    private static bool IsAllLetters(ReadOnlySpan<char> value)
    {
        foreach (char c in value)
            if (!char.IsAsciiLetter(c)) return false;
        return true;
    }

    private static (string name, int end)? PictureAt(string text, int i, Func<string, bool> hasPicture)
    {
        if (string.CompareOrdinal(text, i, SpriteOpen, 0, SpriteOpen.Length) != 0) return null;
        int close = text.IndexOf('>', i + SpriteOpen.Length);
        if (close < 0) return null;
        string name = text.Substring(i + SpriteOpen.Length, close - i - SpriteOpen.Length);
        if (name.Length == 0 || name.AsSpan().IndexOfAny('<', ' ') >= 0 || !hasPicture(name)) return null;
        return (name, close + 1);
    }

    private static void Flush(List<TextRun> runs, string text, int start, int end, Stack<(Color? colour, Swatch? swatch)> styles)
    {
        if (end <= start) return;
        var (colour, swatch) = styles.Count > 0 ? styles.Peek() : default;
        var run = new TextRun(text[start..end], colour, swatch);
        if (runs.Count > 0 && runs[^1] is { IsPicture: false } last && last.SameStyle(run))
            runs[^1] = last with { Text = last.Text + run.Text };
        else
            runs.Add(run);
    }
}
