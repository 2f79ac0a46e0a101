/*
 * Draws an office building for levels 1 to 8 from one table row per level. Office places the row's
 * box on the ground line, then paints back to front: shadow, roof furniture, side wall, roof face,
 * front wall. In the silhouette pass it stops there; in the colour pass Windows and RoofFront add
 * details on top. RoofBack and RoofFront receive the same roof line and span, so their offsets for
 * masts and lamps have to agree.
 */
namespace Voltwork.Desktop.Art;

using Raylib_cs;
using static Painter;

/// <summary>Offices, levels 1 to 8: every level a taller building with more windows, from a small brick office to a glass tower.</summary>
internal static class OfficePictures
{
    /// <summary>
    /// Y of the building's foot; y grows downward, so a taller building gets a smaller top.
    /// </summary>
    private const float Ground = 58f;
    private const float Depth = 6f;

    // width, height, window columns, window rows, wall colour, window glass
    private static readonly (float W, float H, int Cols, int Rows, uint Wall, uint Glass)[] Levels =
    [
        (42, 20, 4, 1, 0xC9925E, 0x9FCDEB),
        (42, 25, 4, 2, 0xD9C39A, 0x9FCDEB),
        (42, 29, 4, 3, 0xBFC5CC, 0x9FCDEB),
        (42, 33, 5, 4, 0xA9B4BF, 0x92C3EA),
        (42, 37, 5, 5, 0x9AA9B9, 0x8FC6F0),
        (42, 40, 5, 6, 0x5F9FA8, 0xBDEBF2),
        (42, 43, 6, 7, 0x4F7FB8, 0xC2E2FF),
        (42, 46, 6, 8, 0x39465E, 0xFFD98A),
    ];

    /// <summary>
    /// Level is one-based and must lie in 1 to 8; any other value throws at the table lookup,
    /// before anything is drawn.
    /// </summary>
    public static void Office(Painter p, int level)
    {
        var (w, h, cols, rows, wallHex, glassHex) = Levels[level - 1];
        Color wall = Tone.Hex(wallHex);
        // Centres the front and side wall together on x = 32. With w = 42 the pair is 48 wide, so
        // x is 8 and the side wall ends at 56.
        float x = 32f - ((w + Depth) / 2f);
        float top = Ground - h;
        float lift = Depth * 0.6f;

        p.Shadow(x + (w / 2f) + 5, Ground + 0.5f, (w / 2f) + 6, 3.5f);
        // Drawn before the walls so that the roof face covers the feet of furniture reaching below
        // the roof line.
        RoofBack(p, level, x, top - lift, w + Depth);
        p.Poly(Tone.Darken(wall, 0.32f), 0.05f, V(x + w, top), V(x + w + Depth, top - lift), V(x + w + Depth, Ground - lift), V(x + w, Ground));
        p.Poly(Tone.Lighten(wall, 0.25f), 0.05f, V(x, top), V(x + Depth, top - lift), V(x + w + Depth, top - lift), V(x + w, top));
        p.Rect(x, top, w, h, wall, 0f, 0.12f);
        if (level == 1)
        {
            p.Poly(Tone.Hex(0x8A4B34), 0.15f, V(x - 2, top + 1), V(x + 6, top - 9), V(x + w + Depth - 2, top - 9), V(x + w + 2, top + 1));
        }

        if (!p.Details)
        {
            return;
        }

        Windows(p, level, x, top, w, h, cols, rows, Tone.Hex(glassHex));
        RoofFront(p, level, x, top - lift, w + Depth);
    }

    private static void Windows(Painter p, int level, float x, float top, float w, float h, int cols, int rows, Color glass)
    {
        const float margin = 3f;
        float gap = level >= 6 ? 1.6f : 2.2f;
        bool door = level <= 3;
        // Room kept free under the lowest windows: 11 units clear the 9-unit door, otherwise the
        // margin is enough.
        float bottom = door ? 11f : margin;
        // Shares out what margins and gaps leave over. Level 1 gets panes (42 - 6 - 6.6) / 4 =
        // 7.35 wide and (20 - 3 - 11) / 1 = 6 high.
        float ww = (w - (2 * margin) - ((cols - 1) * gap)) / cols;
        float wh = (h - margin - bottom - ((rows - 1) * gap)) / rows;
        Color lit = Tone.Hex(0xFFE38F);
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                // Arithmetic on row and column lights the same panes in every run. Level 1 lights
                // column 2 alone, where 0 + 6 + 1 = 7; level 8 turns the rule round and leaves
                // just a few panes, such as columns 0 and 5 of row 0, in the glass colour.
                bool warm = level == 8 ? ((r * 7) + (c * 3)) % 5 != 0 : ((r * 5) + (c * 3) + level) % 7 == 0;
                Color pane = warm ? lit : glass;
                p.Rect(x + margin + (c * (ww + gap)), top + margin + (r * (wh + gap)), ww, wh, pane, level >= 6 ? 0f : 0.6f, 0.18f);
            }
        }

        if (door)
        {
            p.Rect(x + (w / 2f) - 4, top + h - 9, 8, 9, Tone.Hex(0x4A3426), 1f, 0.1f);
            p.Rect(x + (w / 2f) - 3, top + h - 8, 6, 3, Tone.Hex(0x9FCDEB), 0f, 0f);
        }
        else
        {
            // Painted after the panes, because its 3.5 units reach half a unit past the margin
            // into the lowest row.
            p.Rect(x + (w / 2f) - 5, top + h - 3.5f, 10, 3.5f, Tone.Hex(0x2A3442), 0f, 0f);
        }
    }

    // Roof furniture that stands behind the roof line and so belongs to the silhouette.
    private static void RoofBack(Painter p, int level, float x, float roofY, float span)
    {
        Color steel = Tone.Hex(0x8C96A3);
        switch (level)
        {
            case 3:
                p.Rect(x + span - 14, roofY - 6, 8, 7, Tone.Hex(0x8B6B4A), 1.5f);
                break;
            case 4:
                p.Rect(x + 6, roofY - 5, 12, 5, steel, 1f);
                break;
            case 6:
                p.Line(x + span - 10, roofY + 1, x + span - 10, roofY - 9, 1.8f, steel);
                break;
            case 7:
                p.Rect(x + 8, roofY - 4, span - 16, 5, Tone.Hex(0x3E5F8C), 1f);
                p.Line(x + 13, roofY, x + 13, roofY - 7, 1.8f, steel);
                p.Line(x + span - 12, roofY, x + span - 12, roofY - 5, 1.8f, steel);
                break;
            case 8:
                p.Poly(Tone.Hex(0x2A3346), 0.1f, V(x + 9, roofY + 1), V(x + 14, roofY - 4), V(x + span - 14, roofY - 4), V(x + span - 9, roofY + 1));
                break;
        }
    }

    private static void RoofFront(Painter p, int level, float x, float roofY, float span)
    {
        switch (level)
        {
            case 2:
                p.Rect(x + span - 15, roofY - 1.5f, 8, 4, Tone.Hex(0x9AA3AD), 1f);
                break;
            case 5:
                p.Ellipse(x + (span / 2f), roofY + 1.8f, 7, 2.2f, Tone.Hex(0x5C6773), 0f);
                p.Ellipse(x + (span / 2f), roofY + 1.8f, 2.5f, 0.9f, Tone.Hex(0xF4F4F4), 0f);
                break;
            case 6:
            case 7:
                // The offsets repeat the mast tips set in RoofBack: 10 and 9 for level 6, 12 and 5
                // for the right-hand mast of level 7. Move a mast and its lamp together.
                p.Glow(x + span - (level == 6 ? 10 : 12), roofY - (level == 6 ? 9 : 5), 3.5f, 3.5f, new Color(255, 80, 60, 230));
                break;
            case 8:
                p.Glow(x + (span / 2f), roofY - 4, 5f, 3f, new Color(255, 220, 120, 255));
                // The front wall's top edge lies at roofY + 3.6, because Office lifts the roof by
                // Depth * 0.6.
                p.Rect(x + 2, roofY + 3.6f, span - Depth - 4, 1.6f, Tone.Hex(0xE2B65A), 0f, 0f);
                break;
        }
    }
}
