/*
 * Paints a generator whose proportions all follow from its size, on a 64-unit square. Generator
 * works out the box and coil measures, paints coils, base strip and housing, and stops there if
 * the painter's Details is off. Otherwise it passes the same measures to Coil and Front, which
 * decorate what is already painted. Size 4 also gets hazard stripes, and size 5 gets cyan glows.
 */
namespace Voltwork.Desktop.Art;

using Raylib_cs;

/// <summary>Generators, sizes 1 to 5: a machine box with copper coils on top; bigger box, more coils, darker steel per size.</summary>
internal static class GeneratorPictures
{
    private const float Ground = 57f;
    private static readonly Color Copper = Tone.Hex(0xC8763E);
    private static readonly Color Amber = Tone.Hex(0xF5B630);
    /// <summary>
    /// One colour per size, read at size - 1, so a size outside 1 to 5 throws.
    /// </summary>
    private static readonly uint[] Housings = [0x98A3AE, 0x8495A6, 0x6F849A, 0x5A6A80, 0x3C4658];

    public static void Generator(Painter p, int size)
    {
        // Size 1 gives a box 35.4 wide with its top at y 34.4; size 5 gives 57 wide with its top
        // at y 20, leaving 3.5 units free at each side.
        float w = 30f + (5.4f * size);
        float h = 19f + (3.6f * size);
        float x = 32f - (w / 2f);
        float top = Ground - h;
        float coilH = 11f + (1.5f * size);
        float coilW = size <= 2 ? 8.5f : 7.5f;
        float pitch = w / size;
        Color housing = Tone.Hex(Housings[size - 1]);

        p.Shadow(35, Ground + 1, (w / 2f) + 5, 4);
        if (size == 5)
        {
            p.Glow(32, top - 4, 30, 16, new Color(80, 230, 255, 90));
        }

        for (int i = 0; i < size; i++)
        {
            float cx = x + (pitch * (i + 0.5f));
            // Each coil is centred in its equal share of the width and reaches 2 units below the
            // box's top. The housing, painted later, hides that end.
            p.Rect(cx - (coilW / 2f), top - coilH + 2, coilW, coilH, Copper, 2f, 0.28f);
        }

        p.Rect(x - 1, Ground - 4, w + 2, 5, Tone.Darken(housing, 0.35f), 1.5f, 0.1f);
        p.Rect(x, top, w, h - 3, housing, 2.5f, 0.16f);
        if (!p.Details)
        {
            return;
        }

        for (int i = 0; i < size; i++)
        {
            // Must repeat the position used for the plain coils above, or the windings slip off
            // the copper.
            Coil(p, x + (pitch * (i + 0.5f)), top - coilH + 2, coilW, coilH, size == 5);
        }

        Front(p, size, x, top, w, h - 3, housing);
    }

    private static void Coil(Painter p, float cx, float y, float w, float h, bool charged)
    {
        Color winding = Tone.Hex(0x7A3E1A);
        // Stops 3 units short of the coil's lower end: this runs after the housing is painted, and
        // further turns would show on top of it.
        for (float wy = y + 3; wy < y + h - 3; wy += 2.2f)
        {
            p.Line(cx - (w / 2f) + 0.6f, wy, cx + (w / 2f) - 0.6f, wy + 0.6f, 0.8f, winding, roundCaps: false);
        }

        p.Rect(cx - (w / 2f) - 0.6f, y - 0.5f, w + 1.2f, 2.6f, Tone.Hex(0xB8C0C8), 1f, 0.1f);
        p.Rect(cx - (w / 2f) + 1.2f, y + 3, 1.3f, h - 7, new Color(255, 230, 200, 90), 0.6f, 0f);
        if (charged)
        {
            p.Glow(cx, y, 5, 4, new Color(150, 245, 255, 220));
        }
    }

    private static void Front(Painter p, int size, float x, float top, float w, float h, Color housing)
    {
        Color vent = Tone.Darken(housing, 0.32f);
        float plate = 8f + size;
        float px = x + (w / 2f) - (plate / 2f);
        float py = top + ((h - plate) / 2f);
        p.Rect(px, py, plate, plate, Tone.Hex(0x20262F), 1.8f, 0f);
        if (size == 5)
        {
            p.Glow(px + (plate / 2f), py + (plate / 2f), plate * 0.8f, plate * 0.8f, new Color(90, 235, 255, 200));
            Symbols.Bolt(p, px + (plate / 2f), py + (plate / 2f), plate * 0.38f, Tone.Hex(0xBDF6FF));
        }
        else
        {
            Symbols.Bolt(p, px + (plate / 2f), py + (plate / 2f), plate * 0.38f, Amber);
        }

        // Whole-number division gives one vent per side for size 1, two for sizes 2 and 3, and
        // three for 4 and 5.
        int vents = 1 + (size / 2);
        float vy = top + 3.5f;
        float vh = h - 7f;
        for (int side = 0; side < 2; side++)
        {
            for (int i = 0; i < vents; i++)
            {
                float vx = side == 0 ? x + 3 + (i * 3.2f) : x + w - 4.5f - (i * 3.2f);
                p.Rect(vx, vy, 1.6f, vh, vent, 0.8f, 0f);
            }
        }

        p.Circle(x + w - 3.2f, top + 3.2f, 1.3f, Tone.Hex(0x7FE35E), 0f);
        if (size == 4)
        {
            // Takes the same rectangle as the dark base strip, so the stripes land exactly on it.
            Hazard(p, x - 1, Ground - 4, w + 2, 5);
        }
    }

    private static void Hazard(Painter p, float x, float y, float w, float h)
    {
        p.Rect(x + 1, y + 1, w - 2, h - 2, Tone.Hex(0xE8B52E), 0.8f, 0f);
        // Each stripe leans 2.8 units to the right, so starting them only up to 3 units before the
        // right edge keeps them on the strip.
        for (float sx = x + 2; sx < x + w - 3; sx += 5)
        {
            p.Line(sx, y + h - 1.2f, sx + 2.8f, y + 1.2f, 1.6f, Tone.Hex(0x222222), roundCaps: false);
        }
    }
}
