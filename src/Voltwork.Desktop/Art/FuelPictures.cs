/*
 * Paints the coal and gas buildings as stacked shapes on a 64-unit square, from the ground shadow
 * forward. Every building keeps its main shapes when the painter's Details is off and returns
 * before the small ones. CartBody is shared by both branches of the mine, and Flame, built on
 * FlamePath, draws the fire of the gas buildings. Flame checks Details itself, so it can be called
 * on either side of a building's own check.
 */
namespace Voltwork.Desktop.Art;

using Raylib_cs;
using static Painter;

/// <summary>The fuel chain: coal mine and coal burner, gas tank and gas burner.</summary>
internal static class FuelPictures
{
    private static readonly Color Brick = Tone.Hex(0xB4553A);
    private static readonly Color Smoke = Tone.Hex(0x45464C);
    private static readonly Color Steel = Tone.Hex(0x9AA5AF);
    private static readonly Color Timber = Tone.Hex(0x9A6B3C);
    private static readonly Color Coal = Tone.Hex(0x24252A);

    public static void CoalMine(Painter p)
    {
        p.Shadow(34, 57, 28, 4);
        p.Dome(30, 57, 27, 40, Tone.Hex(0x8C7A64), 0.25f);
        p.Dome(44, 57, 16, 22, Tone.Hex(0x7C6A55), 0.2f);
        if (!p.Details)
        {
            // The cart is part of the main shapes, yet it can't be drawn before this check: in the
            // detailed picture it has to come after the entrance and rails.
            CartBody(p);
            return;
        }

        p.Circle(18, 34, 3, Tone.Hex(0x9E8C74), 0.3f);
        p.Circle(38, 26, 2.5f, Tone.Hex(0x9E8C74), 0.3f);
        p.Circle(50, 42, 2.2f, Tone.Hex(0x6E5D4A), 0.3f);

        // Timber-framed entrance into the dark.
        p.Rect(14, 36, 20, 21, Tone.Hex(0x141010), 1f, 0f);
        p.Line(14, 57, 14, 35, 3.4f, Timber, roundCaps: false);
        p.Line(34, 57, 34, 35, 3.4f, Timber, roundCaps: false);
        p.Rect(11, 32, 26, 4.2f, Tone.Hex(0xAE7D49), 1f, 0.15f);
        p.Line(20, 57, 18, 62, 1.4f, Steel);
        p.Line(28, 57, 31, 62, 1.4f, Steel);

        CartBody(p);
        // The heap's base lies at y 46.5, half a unit below the cart's upper edge, so no gap shows
        // between coal and cart.
        p.Dome(47, 46.5f, 9.5f, 6, Coal, 0.15f);
        p.Circle(44, 43.5f, 1.4f, Tone.Hex(0x5A5B62), 0f);
        p.Circle(49.5f, 42.5f, 1.2f, Tone.Hex(0x5A5B62), 0f);
        p.Circle(42, 57.5f, 2.6f, Tone.Hex(0x2A2D33), 0.2f);
        p.Circle(52, 57.5f, 2.6f, Tone.Hex(0x2A2D33), 0.2f);
    }

    public static void CoalBurner(Painter p)
    {
        p.Shadow(34, 57, 27, 4);
        // The chimney goes before the house, whose wall and roof then cover the strip from x 41 to
        // 47 where they overlap.
        p.Rect(41, 16, 10, 40, Tone.Darken(Brick, 0.08f), 1f, 0.18f);
        p.Rect(39.5f, 13, 13, 5, Tone.Hex(0x5A3A30), 1f);
        p.Rect(7, 29, 38, 28, Brick, 1.5f, 0.14f);
        p.Rect(5, 25.5f, 42, 5, Tone.Hex(0x5A3A30), 1.5f);
        p.Circle(45, 9.5f, 5.5f, Smoke);
        p.Circle(37.5f, 6.5f, 4.2f, Smoke);
        p.Circle(53, 6, 4f, Tone.Lighten(Smoke, 0.08f));
        p.Circle(29.5f, 5f, 2.8f, Tone.Lighten(Smoke, 0.15f));
        if (!p.Details)
        {
            return;
        }

        Color mortar = new(255, 225, 200, 55);
        for (int row = 0; row < 6; row++)
        {
            // Mortar lines fall every 4 units, from y 34 to 54 on the house and from 20 to 52 on
            // the chimney below. Windows and door are painted later so that they cover the lines.
            float y = 34 + (row * 4f);
            p.Line(8, y, 44, y, 0.6f, mortar, roundCaps: false);
        }

        for (int row = 0; row < 9; row++)
        {
            float y = 20 + (row * 4f);
            p.Line(42, y, 50, y, 0.6f, mortar, roundCaps: false);
        }

        Color fire = Tone.Hex(0xFF9A3C);
        foreach (float wx in new[] { 12f, 26f })
        {
            // For each left edge wx, the glow is centred on the 8-unit window. The fire is inset
            // by 1 at the sides and 2 at the top but ends level with the frame at y 45.
            p.Glow(wx + 4, 40, 8, 8, new Color(255, 150, 60, 120));
            p.Rect(wx, 35, 8, 10, Tone.Hex(0x3A1C12), 3f, 0f);
            p.Rect(wx + 1, 37, 6, 8, fire, 2.5f, 0.3f);
        }

        p.Rect(20, 49, 7, 8, Tone.Hex(0x3B2A22), 1f, 0.1f);
        p.Dome(8, 58, 7, 6, Coal, 0.2f);
        p.Circle(40.5f, 7.5f, 2f, new Color(255, 255, 255, 30), 0f);
        p.Circle(43, 7.5f, 2.5f, new Color(255, 255, 255, 35), 0f);
    }

    public static void GasTank(Painter p)
    {
        Color tank = Tone.Hex(0xE2E7EC);
        p.Shadow(34, 57.5f, 22, 4);
        p.Line(18, 38, 14, 58, 3, Steel);
        p.Line(46, 38, 50, 58, 3, Steel);
        p.Line(32, 44, 32, 58, 3, Steel);
        p.Line(14, 52, 50, 52, 1.6f, Steel);
        // Painted after the legs because their upper ends, at y 38 and 44, lie inside the sphere
        // and must be hidden.
        p.Circle(32, 29, 21, tank, 0.32f);
        if (!p.Details)
        {
            return;
        }

        // Only the lower half of the ellipse is drawn, so the stripe seems to wrap around the
        // front of the sphere.
        p.Band(32, 31, 20.3f, 5, 3.4f, Tone.Hex(0x2F7FD0), 0.25f, 0f, 180f);
        p.Glow(25, 21, 9, 9, new Color(255, 255, 255, 150));
        Flame(p, 32, 30, 9, 13, Tone.Hex(0x2F7FD0), Tone.Hex(0x9ED6FF));
    }

    public static void GasBurner(Painter p)
    {
        Color wall = Tone.Hex(0x6F8294);
        p.Shadow(34, 57, 27, 4);
        p.Glow(47.5f, 10, 14, 12, new Color(255, 160, 60, 110));
        p.Rect(44, 17, 7, 40, Steel, 1f, 0.2f);
        p.Rect(6, 31, 36, 26, wall, 1.5f, 0.14f);
        p.Poly(Tone.Darken(wall, 0.3f), 0.05f, V(4, 32), V(10, 26), V(38, 26), V(44, 32));
        p.Line(38, 42, 46, 42, 3.2f, Tone.Hex(0x7D8A96));
        // Centred on the chimney, which spans x 44 to 51, with its base 1 unit below the chimney's
        // top so that the two join. It comes before the Details check, so the flame's outer shape
        // is always there.
        Flame(p, 47.5f, 18, 12, 17, Tone.Hex(0xFF7A1A), Tone.Hex(0xFFD64D));
        if (!p.Details)
        {
            return;
        }

        p.Ellipse(47.5f, 17.2f, 2.4f, 1.4f, Tone.Hex(0x59B8FF), 0f);
        p.Rect(44, 24, 7, 3, Tone.Hex(0xD9473A), 0f, 0f);
        p.Rect(44, 33, 7, 3, Tone.Hex(0xD9473A), 0f, 0f);
        p.Rect(44, 42, 7, 3, Tone.Hex(0xD9473A), 0f, 0f);

        // A furnace window showing the blue-and-orange burner inside.
        p.Rect(11, 36, 18, 12, Tone.Hex(0x1B2028), 2f, 0f);
        p.Glow(20, 44, 9, 6, new Color(255, 170, 60, 170));
        Flame(p, 15, 47, 4.5f, 8, Tone.Hex(0x3E9BFF), Tone.Hex(0xBFE6FF));
        Flame(p, 20, 47, 4.5f, 9, Tone.Hex(0xFF8A2A), Tone.Hex(0xFFE07A));
        Flame(p, 25, 47, 4.5f, 8, Tone.Hex(0x3E9BFF), Tone.Hex(0xBFE6FF));
        for (int i = 0; i < 3; i++)
        {
            p.Rect(32, 36 + (i * 4), 7, 2, Tone.Darken(wall, 0.25f), 0.5f, 0f);
        }
    }

    /// <summary>A teardrop flame with a lighter heart; its base sits on <paramref name="baseY"/>.</summary>
    internal static void Flame(Painter p, float cx, float baseY, float width, float height, Color outer, Color inner)
    {
        p.Poly(outer, 0.1f, FlamePath(cx, baseY, width, height));
        if (p.Details)
        {
            // The heart has half the width and 0.55 of the height, and its base is raised by 0.5
            // to leave an outer rim below. A 12 by 17 flame gets a heart of 6 by 9.35.
            p.Poly(inner, 0.05f, FlamePath(cx, baseY - 0.5f, width * 0.5f, height * 0.55f));
        }
    }

    /// <summary>
    /// Builds the outline as one loop: tip, right shoulder, eleven points around the round base,
    /// left shoulder. For cx 47.5, base 18, width 12 and height 17, the tip is at (48.1, 1) and the
    /// lowest point at (47.5, 18). The height should exceed the width by a little; otherwise the
    /// shoulders drop below the ends of the arc and the outline folds.
    /// </summary>
    private static System.Numerics.Vector2[] FlamePath(float cx, float baseY, float w, float h)
    {
        float r = w / 2f;
        float cy = baseY - r;
        var path = new System.Numerics.Vector2[14];
        path[0] = V(cx + (r * 0.1f), baseY - h);
        path[1] = V(cx + (r * 0.55f), baseY - (h * 0.62f));
        for (int i = 0; i <= 10; i++)
        {
            // Sweeps from -15 to 195 degrees, through 90 at i = 5, which is straight down and
            // touches baseY. The arc fills slots 2 to 12, so changing its number of steps also
            // means changing the array's length and the last index.
            float a = (-15f + (210f * i / 10f)) * MathF.PI / 180f;
            path[2 + i] = V(cx + (r * MathF.Cos(a)), cy + (r * MathF.Sin(a)));
        }

        path[13] = V(cx - (r * 0.5f), baseY - (h * 0.6f));
        return path;
    }

    private static void CartBody(Painter p) =>
        p.Poly(Tone.Hex(0x6F7A86), 0.2f, V(37, 46), V(58, 46), V(55, 56.5f), V(40, 56.5f));
}
