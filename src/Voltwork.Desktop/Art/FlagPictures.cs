/*
 * Maps a language code to a routine that paints its flag, with the globe as the fallback. Paint is
 * the entry; FlagAtlas calls it for each cell and uses the field's constants, widened by one unit
 * on every side, to cut the flag out again. Each routine fills the field with one base colour,
 * stops there if the painter's Details is off, and otherwise layers its shapes over it. Positions
 * derive mostly from the field's constants, but many sizes are plain units chosen for a 60 by 40
 * field.
 */
namespace Voltwork.Desktop.Art;

using System.Numerics;
using Raylib_cs;
using static Painter;

/// <summary>
/// The flag of each interface language, painted from plain shapes in a 3:2 field across the middle
/// of a 64-unit cell. Languages written in many countries, and any code without a flag of its own,
/// get a neutral globe instead of one country's flag.
/// </summary>
internal static class FlagPictures
{
    // The field: 60 by 40 units, centred in the cell.
    public const float X0 = 2f, Y0 = 12f, W = 60f, H = 40f;

    /// <summary>
    /// Keys compare by exact case, so "pt-br" would miss "pt-BR" and get the globe. A language
    /// added without an entry here still paints, also as the globe.
    /// </summary>
    private static readonly Dictionary<string, Action<Painter>> Painters = new(StringComparer.Ordinal)
    {
        ["en"] = UnitedKingdom,
        ["de"] = p => Stripes(p, horizontal: true, 0x000000, 0xDD0000, 0xFFCE00),
        ["fr"] = p => Stripes(p, horizontal: false, 0x0055A4, 0xFFFFFF, 0xEF4135),
        ["es"] = Spain,
        ["pt-BR"] = Brazil,
        ["it"] = p => Stripes(p, horizontal: false, 0x009246, 0xFFFFFF, 0xCE2B37),
        ["pl"] = p => Stripes(p, horizontal: true, 0xFFFFFF, 0xDC143C),
        ["tr"] = Turkey,
        ["ru"] = p => Stripes(p, horizontal: true, 0xFFFFFF, 0x0039A6, 0xD52B1E),
        ["uk"] = p => Stripes(p, horizontal: true, 0x0057B7, 0xFFD700),
        ["bg"] = p => Stripes(p, horizontal: true, 0xFFFFFF, 0x00966E, 0xD62612),
        ["ja"] = Japan,
        ["ko"] = Korea,
        ["zh-CN"] = China,
    };

    /// <summary>The codes with a flag of their own, in no particular order.</summary>
    public static IReadOnlyCollection<string> Codes => Painters.Keys;

    /// <summary>
    /// An unknown code is not an error, but a null one makes the dictionary lookup throw.
    /// </summary>
    public static void Paint(Painter p, string code)
    {
        if (Painters.TryGetValue(code, out var paint)) paint(p);
        else Globe(p);
    }

    private static void Field(Painter p, uint colour) => p.Rect(X0, Y0, W, H, Tone.Hex(colour), 0f, 0f);

    /// <summary>
    /// Needs at least one colour. The first fills the whole field and also stands for the flag when
    /// Details is off; the others cover equal shares of it. Three horizontal colours give steps of
    /// 13.33, so the second starts at y 25.33.
    /// </summary>
    private static void Stripes(Painter p, bool horizontal, params uint[] colours)
    {
        Field(p, colours[0]);
        if (!p.Details) return;
        float step = (horizontal ? H : W) / colours.Length;
        for (int i = 1; i < colours.Length; i++)
        {
            if (horizontal) p.Rect(X0, Y0 + (i * step), W, step, Tone.Hex(colours[i]), 0f, 0f);
            else p.Rect(X0 + (i * step), Y0, step, H, Tone.Hex(colours[i]), 0f, 0f);
        }
    }

    private static void UnitedKingdom(Painter p)
    {
        Field(p, 0x012169);
        if (!p.Details) return;
        var white = Tone.Hex(0xFFFFFF);
        var red = Tone.Hex(0xC8102E);
        // White goes under red at each stage, and the upright cross comes after the diagonals so
        // that it covers their crossing. The 12-unit white and 7-unit red bars leave a 2.5-unit
        // white edge.
        Diagonals(p, 4.5f, white);
        Diagonals(p, 1.6f, red);
        p.Rect(X0 + (W / 2f) - 6f, Y0, 12f, H, white, 0f, 0f);
        p.Rect(X0, Y0 + (H / 2f) - 6f, W, 12f, white, 0f, 0f);
        p.Rect(X0 + (W / 2f) - 3.5f, Y0, 7f, H, red, 0f, 0f);
        p.Rect(X0, Y0 + (H / 2f) - 3.5f, W, 7f, red, 0f, 0f);
    }

    // Two bands from corner to corner, cut square at the field's edges.
    private static void Diagonals(Painter p, float half, Color c)
    {
        float x1 = X0 + W, y1 = Y0 + H;
        // Turns a half-width measured across the band into offsets along the field's edges. The
        // factors are about 1/sin and 1/cos of the 33.7-degree diagonal, so they hold only for a
        // 3:2 field. A half-width of 4.5 gives 8.1 along the top and 5.4 down the side.
        float dx = half * 1.8f, dy = half * 1.2f;
        p.Poly(c, 0f, V(X0, Y0), V(X0 + dx, Y0), V(x1, y1 - dy), V(x1, y1), V(x1 - dx, y1), V(X0, Y0 + dy));
        p.Poly(c, 0f, V(x1, Y0), V(x1, Y0 + dy), V(X0 + dx, y1), V(X0, y1), V(X0, y1 - dy), V(x1 - dx, Y0));
    }

    private static void Spain(Painter p)
    {
        Field(p, 0xAA151B);
        if (!p.Details) return;
        // The middle band takes half the height, y 22 to 42, leaving a quarter of red above and
        // below.
        p.Rect(X0, Y0 + (H / 4f), W, H / 2f, Tone.Hex(0xF1BF00), 0f, 0f);
    }

    private static void Brazil(Painter p)
    {
        Field(p, 0x009C3B);
        if (!p.Details) return;
        float cx = X0 + (W / 2f), cy = Y0 + (H / 2f);
        p.Poly(Tone.Hex(0xFFDF00), 0f, V(cx, Y0 + 4f), V(X0 + W - 5f, cy), V(cx, Y0 + H - 4f), V(X0 + 5f, cy));
        p.Circle(cx, cy, 9.5f, Tone.Hex(0x002776), 0f);
        // The white band across the globe, rising to the right and bowed upward.
        var band = new Vector2[9];
        for (int i = 0; i < band.Length; i++)
        {
            float t = i / (band.Length - 1f);
            // The line falls from cy + 1.6 to cy - 1.6 in y while the sine, zero at both ends,
            // lifts the middle to cy - 2.4. The ends lie about 8.9 from the centre, inside the
            // disc's radius of 9.5.
            band[i] = V(cx - 8.8f + (17.6f * t), cy + 1.6f - (3.2f * t) - (2.4f * MathF.Sin(t * MathF.PI)));
        }
        p.Curve(band, 1.6f, Tone.Hex(0xFFFFFF));
        Star(p, cx - 3f, cy + 4.5f, 1.1f, Tone.Hex(0xFFFFFF));
        Star(p, cx + 3.5f, cy + 5.5f, 1.1f, Tone.Hex(0xFFFFFF));
        Star(p, cx + 1f, cy + 3f, 0.9f, Tone.Hex(0xFFFFFF));
    }

    private static void Turkey(Painter p)
    {
        var red = Tone.Hex(0xE30A17);
        Field(p, 0xE30A17);
        if (!p.Details) return;
        float cy = Y0 + (H / 2f);
        p.Circle(X0 + 22f, cy, 10f, Tone.Hex(0xFFFFFF), 0f);
        // A disc in the field's own red cuts the crescent out of the white one. Its right edge
        // reaches X0 + 32.6, past the white edge at X0 + 32, so the crescent stays open on that
        // side.
        p.Circle(X0 + 24.6f, cy, 8f, red, 0f);
        // Points are 72 degrees apart, so starting at -72 puts the second one at 0, pointing
        // right, away from the crescent.
        Star(p, X0 + 35f, cy, 5f, Tone.Hex(0xFFFFFF), rotation: -90f + 18f);
    }

    private static void Japan(Painter p)
    {
        Field(p, 0xFFFFFF);
        if (!p.Details) return;
        p.Circle(X0 + (W / 2f), Y0 + (H / 2f), 12f, Tone.Hex(0xBC002D), 0f);
    }

    private static void Korea(Painter p)
    {
        Field(p, 0xFFFFFF);
        if (!p.Details) return;
        float cx = X0 + (W / 2f), cy = Y0 + (H / 2f), r = 10f;
        var red = Tone.Hex(0xCD2E3A);
        var blue = Tone.Hex(0x0047A0);
        // The order makes the S-shaped border: a blue disc, its upper half in red, then half-size
        // discs that carry red below the middle on the left and blue above it on the right.
        p.Circle(cx, cy, r, blue, 0f);
        p.Dome(cx, cy, r, r, red, 0f);
        p.Circle(cx - (r / 2f), cy, r / 2f, red, 0f);
        p.Circle(cx + (r / 2f), cy, r / 2f, blue, 0f);
        // The four trigrams on the diagonals, each three bars; broken bars are two short ones.
        var ink = Tone.Hex(0x000000);
        // The angle of 33.7 degrees is that of the field's diagonal, 40 over 60. With y growing
        // downward, the calls place upper left, upper right, lower left and lower right.
        Trigram(p, cx, cy, 180f + 33.7f, [false, false, false], ink);
        Trigram(p, cx, cy, -33.7f, [true, false, true], ink);
        Trigram(p, cx, cy, 180f - 33.7f, [false, true, false], ink);
        Trigram(p, cx, cy, 33.7f, [true, true, true], ink);
    }

    /// <summary>
    /// Expects three flags, the first for the bar nearest the centre. Bars lie at distances 15,
    /// 17.6 and 20.2 along the angle, clear of the 10-unit disc, and run at right angles to it.
    /// </summary>
    private static void Trigram(Painter p, float cx, float cy, float angle, bool[] broken, Color c)
    {
        float a = angle * MathF.PI / 180f;
        var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var across = new Vector2(-along.Y, along.X);
        for (int i = 0; i < 3; i++)
        {
            var mid = new Vector2(cx, cy) + (along * (15f + (i * 2.6f)));
            if (broken[i])
            {
                // Each piece covers 1.35 to 3.25 units from the middle, so a broken bar has a
                // 2.7-unit gap and spans 6.5, almost the same as a whole bar's 6.4.
                Bar(p, mid - (across * 2.3f), across, 1.9f, c);
                Bar(p, mid + (across * 2.3f), across, 1.9f, c);
            }
            else
            {
                Bar(p, mid, across, 6.4f, c);
            }
        }
    }

    private static void Bar(Painter p, Vector2 mid, Vector2 across, float length, Color c)
    {
        var a = mid - (across * (length / 2f));
        var b = mid + (across * (length / 2f));
        p.Line(a.X, a.Y, b.X, b.Y, 1.6f, c, roundCaps: false);
    }

    private static void China(Painter p)
    {
        Field(p, 0xEE1C25);
        if (!p.Details) return;
        var yellow = Tone.Hex(0xFFFF00);
        Star(p, X0 + 10f, Y0 + 10f, 6f, yellow);
        // Rotation only turns a star in place, and a turn of 72 degrees changes nothing, so the
        // one turned by 70 looks nearly upright.
        Star(p, X0 + 20f, Y0 + 4f, 2f, yellow, rotation: -90f + 23f);
        Star(p, X0 + 24f, Y0 + 8f, 2f, yellow, rotation: -90f + 45f);
        Star(p, X0 + 24f, Y0 + 14f, 2f, yellow, rotation: -90f + 70f);
        Star(p, X0 + 20f, Y0 + 18f, 2f, yellow, rotation: -90f + 20f);
    }

    private static void Globe(Painter p)
    {
        Field(p, 0x2B3A55);
        if (!p.Details) return;
        float cx = X0 + (W / 2f), cy = Y0 + (H / 2f), r = 14f;
        var sea = Tone.Hex(0x3FA7D6);
        var line = Tone.Hex(0xE8F1FA);
        p.Circle(cx, cy, r, sea, 0.15f);
        p.Band(cx, cy, r * 0.45f, r, 1.2f, line, 0f);
        p.Line(cx, cy - r, cx, cy + r, 1.2f, line);
        p.Line(cx - r, cy, cx + r, cy, 1.2f, line);
        // The rim comes last to cover the ends of the lines, which stop right on it.
        p.Band(cx, cy, r, r, 1.6f, line, 0f);
    }

    // A five-pointed star; by default one point straight up.
    private static void Star(Painter p, float cx, float cy, float r, Color c, float rotation = -90f)
    {
        var corners = new Vector2[10];
        for (int i = 0; i < corners.Length; i++)
        {
            float a = (rotation + (i * 36f)) * MathF.PI / 180f;
            // Even corners are points at the full radius, odd ones are notches at 0.4 of it, 36
            // degrees apart; r 5 puts the notches 2 from the centre.
            float d = i % 2 == 0 ? r : r * 0.4f;
            corners[i] = V(cx + (d * MathF.Cos(a)), cy + (d * MathF.Sin(a)));
        }
        p.Poly(c, 0f, corners);
    }
}
