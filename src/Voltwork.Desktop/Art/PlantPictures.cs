/*
 * Paints the wind turbine, the solar panel and the battery as stacks of simple shapes, back to
 * front. Shapes before the Details check form the outlined body; those after it, such as blade
 * tips, grid lines and charge bars, appear in the colour pass alone. Later shapes cover earlier
 * ones, so the order of calls decides what stays visible. Blade builds one rotor blade, and
 * WindTurbine calls it for three angles.
 */
namespace Voltwork.Desktop.Art;

using System.Numerics;
using Raylib_cs;
using static Painter;

/// <summary>The clean plants and the store: wind turbine, solar panel, battery.</summary>
internal static class PlantPictures
{
    private static readonly Color White = Tone.Hex(0xEEF2F5);
    private static readonly Color Steel = Tone.Hex(0xA7B1BC);
    private static readonly Color DarkSteel = Tone.Hex(0x5E6A78);
    private static readonly Color Amber = Tone.Hex(0xF5B630);

    public static void WindTurbine(Painter p)
    {
        const float hubX = 31f, hubY = 22f, blade = 19f;
        p.Shadow(35, 58, 12, 3.5f);
        p.Rect(25, 55, 14, 4.5f, Steel, 1.5f);
        p.Poly(White, 0.18f, V(29, 56), V(35, 56), V(33.2f, 22), V(30.8f, 22));
        p.Rect(27, 18.5f, 13, 7, White, 3f);
        // Blades stand 120 degrees apart, the first leaning 6 degrees right of upright. Its tip
        // lies near y = 22 - 18.9 = 3.1, which leaves room for the outline inside the cell. The
        // loop for the red tips has to use the same angles.
        foreach (float angle in new[] { -84f, 36f, 156f })
        {
            Blade(p, hubX, hubY, angle, blade);
        }

        // Follows the blades so that it covers their roots.
        p.Circle(hubX, hubY, 3.4f, Tone.Hex(0xD5DCE3));
        if (!p.Details)
        {
            return;
        }

        foreach (float angle in new[] { -84f, 36f, 156f })
        {
            float a = angle * MathF.PI / 180f;
            Vector2 dir = new(MathF.Cos(a), MathF.Sin(a));
            Vector2 t0 = new Vector2(hubX, hubY) + (dir * (blade - 4.5f));
            Vector2 t1 = new Vector2(hubX, hubY) + (dir * (blade - 0.8f));
            p.Line(t0.X, t0.Y, t1.X, t1.Y, 2.2f, Tone.Hex(0xE0503C));
        }

        p.Circle(hubX - 0.8f, hubY - 0.8f, 1.3f, Tone.Hex(0xFFFFFF), 0f);
    }

    public static void SolarPanel(Painter p)
    {
        Vector2 tl = V(15, 9), tr = V(51, 9), br = V(59, 42), bl = V(5, 42);
        p.Shadow(34, 56, 24, 5);
        // The posts come before the panel, which hides their upper ends.
        p.Line(20, 40, 20, 56, 3.2f, DarkSteel);
        p.Line(44, 40, 44, 56, 3.2f, DarkSteel);
        p.Line(32, 30, 32, 55, 3.2f, DarkSteel);
        p.Rect(14, 54, 36, 4, Steel, 1.5f);
        p.Poly(Tone.Hex(0xC9D1D9), 0.15f, tl, tr, br, bl);
        if (!p.Details)
        {
            return;
        }

        const float inset = 2.2f;
        Vector2 itl = tl + V(inset * 0.6f, inset), itr = tr + V(-inset * 0.6f, inset);
        Vector2 ibr = br + V(-inset, -inset), ibl = bl + V(inset, -inset);
        p.Poly(Tone.Hex(0x1F4C96), 0.25f, itl, itr, ibr, ibl);
        Color grid = Tone.Hex(0x6E9FE0);
        const int cols = 4, rows = 3;
        for (int i = 1; i < cols; i++)
        {
            // Taking the same fraction along both edges makes the lines spread with the panel: t =
            // 0.25 joins x = 24.66 at the top to x = 19.6 at the bottom. Without the cast, integer
            // division would give 0.
            float t = (float)i / cols;
            Vector2 a = Vector2.Lerp(itl, itr, t), b = Vector2.Lerp(ibl, ibr, t);
            p.Line(a.X, a.Y, b.X, b.Y, 1.1f, grid, roundCaps: false);
        }

        for (int j = 1; j < rows; j++)
        {
            float t = (float)j / rows;
            Vector2 a = Vector2.Lerp(itl, ibl, t), b = Vector2.Lerp(itr, ibr, t);
            p.Line(a.X, a.Y, b.X, b.Y, 1.1f, grid, roundCaps: false);
        }

        // The sky's reflection across the upper-left cells.
        p.Poly(new Color(255, 255, 255, 70), 0f, V(20, 12), V(30, 12), V(19, 30), V(11, 30));
        p.Poly(new Color(255, 255, 255, 45), 0f, V(33, 12), V(37, 12), V(26, 30), V(22, 30));
    }

    public static void Battery(Painter p)
    {
        Color body = Tone.Hex(0x2E3A4A);
        p.Shadow(34, 58, 16, 3.5f);
        p.Rect(26, 5, 12, 8, Steel, 2f);
        p.Rect(17, 10, 30, 48, body, 5f, 0.22f);
        if (!p.Details)
        {
            return;
        }

        p.Rect(17, 10, 30, 13, Amber, 5f, 0.2f);
        // Covers the rounded lower corners of the amber cap, so it meets the body in a straight
        // edge at y = 23.
        p.Rect(17, 17, 30, 6, Amber, 0f, 0.2f);
        Color ink = Tone.Hex(0x3A2A08);
        p.Line(26, 16.5f, 38, 16.5f, 2.6f, ink);
        p.Line(32, 11.5f, 32, 21.5f, 2.6f, ink);

        p.Rect(22, 27, 20, 27, Tone.Hex(0x121922), 2.5f, 0f);
        Color charge = Tone.Hex(0x7FE35E);
        for (int i = 0; i < 4; i++)
        {
            // Counts from the bottom up: y = 48.5, 42.3, 36.1 and 29.9, with 2 units between bars.
            // The top one stays empty.
            float y = 48.5f - (i * 6.2f);
            bool full = i < 3;
            p.Rect(24.5f, y, 15, 4.2f, full ? charge : Tone.Hex(0x2A3644), 1f, full ? 0.2f : 0f);
        }

        p.Rect(19, 24, 2, 30, new Color(255, 255, 255, 40), 1f, 0f);
    }

    private static void Blade(Painter p, float hubX, float hubY, float angleDeg, float length)
    {
        float a = angleDeg * MathF.PI / 180f;
        Vector2 dir = new(MathF.Cos(a), MathF.Sin(a));
        // The blade's direction turned 90 degrees, clockwise on screen. At 30 per cent of the
        // length the blade reaches 2.6 units to this side but 1.2 to the other.
        Vector2 side = new(-dir.Y, dir.X);
        Vector2 hub = new(hubX, hubY);
        // The corners run out along one side and back along the other; another order would make
        // the edges cross.
        p.Poly(
            White,
            0.12f,
            hub + (side * 1.6f),
            hub + (dir * (length * 0.3f)) + (side * 2.6f),
            hub + (dir * length) + (side * 0.5f),
            hub + (dir * length) - (side * 0.6f),
            hub + (dir * (length * 0.3f)) - (side * 1.2f),
            hub - (side * 1.6f));
    }
}
