/*
 * Builds three research buildings on a 64-unit cell by layering shapes, so call order is depth:
 * domes, masts and the dish go down early, and walls and trim drawn later hide their feet. Each
 * building method paints its silhouette first and returns early when the painter's Details flag is
 * off; windows, doors and glows follow only when it is on. The private helpers draw repeated or
 * composite parts, and the only shared state is the fixed palette.
 */
namespace Voltwork.Desktop.Art;

using Raylib_cs;

/// <summary>Research centres: white labs with a dome and the research cyan; the dome, the antenna and the dish grow with size.</summary>
internal static class ResearchPictures
{
    private static readonly Color Wall = Tone.Hex(0xE4EAF0);
    private static readonly Color DomeWhite = Tone.Hex(0xD3E4EC);
    private static readonly Color Cyan = Tone.Hex(0x35CFE4);
    private static readonly Color Trim = Tone.Hex(0x2A9FB8);
    private static readonly Color Glass = Tone.Hex(0x8FDDEB);
    private static readonly Color Mast = Tone.Hex(0x8C96A3);

    public static void SmallResearch(Painter p)
    {
        p.Shadow(35, 57.5f, 26, 4);
        p.Dome(25, 37, 13, 14, DomeWhite, 0.28f);
        p.Rect(8, 37, 48, 20, Wall, 1.5f, 0.12f);
        p.Rect(6, 34.5f, 52, 4, Trim, 1.5f, 0.1f);
        // Drawn before the Details check, so the flask belongs to the silhouette here; its base at
        // 34.5 is the top of the trim.
        Symbols.Flask(p, 46, 34.5f, 15, Cyan);
        if (!p.Details)
        {
            return;
        }

        p.Rect(23.5f, 25, 3, 10, Tone.Hex(0x5A6B7A), 1f, 0f);
        WindowRow(p, 11, 42, 4, 6, 5, 2.5f);
        p.Rect(39, 47, 8, 10, Tone.Hex(0x3D5566), 1f, 0.1f);
        p.Rect(40, 48, 6, 4, Glass, 0.5f, 0f);
    }

    public static void BigResearch(Painter p)
    {
        p.Shadow(35, 57.5f, 28, 4);
        Antenna(p, 51, 34, 9);
        p.Dome(24, 34, 17, 19, DomeWhite, 0.3f);
        p.Rect(5, 34, 54, 23, Wall, 1.5f, 0.12f);
        p.Rect(3, 31.5f, 58, 4, Trim, 1.5f, 0.1f);
        if (!p.Details)
        {
            return;
        }

        p.Poly(Tone.Hex(0x3D5566), 0f, Painter.V(21.5f, 17), Painter.V(26.5f, 17), Painter.V(27.5f, 31), Painter.V(20.5f, 31));
        // Repeats the tip (51, 9) given to Antenna above; move both together.
        p.Glow(51, 9, 5, 5, new Color(120, 240, 255, 255));
        WindowRow(p, 8, 39, 5, 6, 6, 2.2f);
        Symbols.Flask(p, 48, 55, 12, Cyan);
    }

    public static void BiggestResearch(Painter p)
    {
        p.Shadow(35, 58, 29, 4);
        p.Line(9, 30, 9, 6, 2.2f, Mast);
        p.Line(5, 18, 13, 18, 1.6f, Mast);
        p.Line(6, 11, 12, 11, 1.4f, Mast);
        p.Dome(31, 30, 19, 20, DomeWhite, 0.3f);
        Dish(p, 53, 19);
        p.Rect(3, 37, 58, 21, Wall, 1.5f, 0.12f);
        // Must follow the mast and the dish: it covers the mast's foot at y 30 and the stem's at y
        // 36.
        p.Rect(8, 29, 48, 9, Tone.Darken(Wall, 0.06f), 1.2f, 0.1f);
        p.Rect(1.5f, 35, 61, 3.5f, Trim, 1.5f, 0.1f);
        if (!p.Details)
        {
            return;
        }

        p.Poly(Tone.Hex(0x3D5566), 0f, Painter.V(28, 11.5f), Painter.V(34, 11.5f), Painter.V(35.5f, 28), Painter.V(26.5f, 28));
        p.Glow(31, 22, 5, 6, new Color(120, 240, 255, 200));
        p.Glow(9, 6, 5.5f, 5.5f, new Color(120, 240, 255, 255));
        p.Rect(11, 31, 42, 4, Tone.Hex(0x52D8EA), 1f, 0.1f);
        WindowRow(p, 6, 42, 7, 6, 5.5f, 2f);
        p.Rect(27, 50, 10, 8, Tone.Hex(0x3D5566), 1f, 0.1f);
        Symbols.Flask(p, 46, 57, 9, Cyan);
    }

    private static void WindowRow(Painter p, float x, float y, int count, float w, float h, float gap)
    {
        for (int i = 0; i < count; i++)
        {
            // Five windows 6 wide with a gap of 2.2 from x 8 start at 8, 16.2, 24.4, 32.6 and
            // 40.8, ending at 46.8.
            p.Rect(x + (i * (w + gap)), y, w, h, Glass, 0.8f, 0.18f);
        }
    }

    private static void Antenna(Painter p, float x, float baseY, float tipY)
    {
        p.Line(x, baseY, x, tipY, 2.2f, Mast);
        // The bars hang a fixed 8 and 15 below the tip, so the mast must be longer than 15; from
        // 34 to 9 they land on 17 and 24.
        p.Line(x - 4, tipY + 8, x + 4, tipY + 8, 1.6f, Mast);
        p.Line(x - 3, tipY + 15, x + 3, tipY + 15, 1.4f, Mast);
        p.Circle(x, tipY, 2.2f, Cyan, 0.2f);
    }

    private static void Dish(Painter p, float cx, float cy)
    {
        // The foot stays at y 36 whatever cy is.
        p.Line(cx - 1, cy + 4, cx - 3, 36, 2.4f, Mast);
        p.Ellipse(cx, cy, 7, 9.5f, Tone.Hex(0xEEF3F6), 0.3f);
        if (p.Details)
        {
            p.Ellipse(cx + 0.8f, cy + 0.5f, 4.8f, 7, Tone.Hex(0xC7D3DB), 0.2f);
            p.Line(cx + 0.8f, cy + 0.5f, cx - 5, cy - 4, 1.2f, Mast);
            p.Circle(cx - 5, cy - 4, 1.4f, Cyan, 0f);
        }
    }
}
