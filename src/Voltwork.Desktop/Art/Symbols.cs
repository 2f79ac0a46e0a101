/*
 * Draws scalable signs at a position the caller gives, with nearly every measure a fraction of the
 * size passed in. Flask and Trefoil add their finer parts only when the painter's Details flag is
 * on, while Bolt draws the same shapes either way.
 */
namespace Voltwork.Desktop.Art;

using Raylib_cs;
using static Painter;

/// <summary>Small signs painted onto buildings: the power bolt, the lab flask, the radiation mark.</summary>
internal static class Symbols
{
    /// <summary>A lightning bolt about 2 × <paramref name="size"/> tall, made of two overlapping wedges.</summary>
    public static void Bolt(Painter p, float x, float y, float size, Color c)
    {
        float s = size / 6f;
        p.Poly(c, 0.1f, V(x + (2.8f * s), y - (6 * s)), V(x - (3.2f * s), y + (1.2f * s)), V(x + (1.6f * s), y + (1.2f * s)));
        // The first wedge turned half a circle about (x, y); they overlap from 1.2 * s above to
        // 1.2 * s below the centre.
        p.Poly(c, 0.1f, V(x - (2.8f * s), y + (6 * s)), V(x + (3.2f * s), y - (1.2f * s)), V(x - (1.6f * s), y - (1.2f * s)));
    }

    /// <summary>A conical lab flask with coloured liquid; <paramref name="baseY"/> is its flat bottom.</summary>
    public static void Flask(Painter p, float x, float baseY, float height, Color liquid)
    {
        float w = height * 0.8f;
        Color glass = new(235, 248, 255, 255);
        p.Rect(x - (height * 0.13f), baseY - height, height * 0.26f, height * 0.5f, glass, 0.8f, 0.1f);
        // The body starts at 0.55 of the height and the neck ends at 0.5, so they overlap and no
        // gap shows between them.
        p.Poly(glass, 0.1f, V(x - (height * 0.13f), baseY - (height * 0.55f)), V(x + (height * 0.13f), baseY - (height * 0.55f)), V(x + (w / 2f), baseY), V(x - (w / 2f), baseY));
        if (p.Details)
        {
            // Stays inside the glass: at height 15 its surface is 3.6 to each side where the glass
            // is about 3.9. The 0.6 margin at the bottom does not scale.
            p.Poly(liquid, 0.15f, V(x - (w * 0.3f), baseY - (height * 0.28f)), V(x + (w * 0.3f), baseY - (height * 0.28f)), V(x + (w / 2f) - 0.6f, baseY - 0.6f), V(x - (w / 2f) + 0.6f, baseY - 0.6f));
            p.Rect(x - (height * 0.2f), baseY - height - 0.6f, height * 0.4f, height * 0.1f, glass, 0.5f, 0f);
        }
    }

    /// <summary>The three-bladed radiation mark on a disc.</summary>
    public static void Trefoil(Painter p, float x, float y, float r, Color blades, Color disc)
    {
        p.Circle(x, y, r, disc, 0.1f);
        if (!p.Details)
        {
            return;
        }

        Blade(p, x, y, r * 0.82f, blades);
        p.Circle(x, y, r * 0.2f, disc, 0f);
        p.Circle(x, y, r * 0.13f, blades, 0f);
    }

    private static void Blade(Painter p, float x, float y, float r, Color c)
    {
        for (int k = 0; k < 3; k++)
        {
            // With y growing downwards, -90 degrees points up; the other two blades point to 30
            // and 150 degrees.
            float mid = (-90f + (k * 120f)) * MathF.PI / 180f;
            var pts = new System.Numerics.Vector2[9];
            pts[0] = V(x + (r * 0.3f * MathF.Cos(mid - 0.52f)), y + (r * 0.3f * MathF.Sin(mid - 0.52f)));
            // Seven points trace the outer arc over 1.04 radians, about 60 degrees; with the two
            // inner corners they fill the nine slots in outline order.
            for (int i = 0; i <= 6; i++)
            {
                float a = mid - 0.52f + (1.04f * i / 6f);
                pts[1 + i] = V(x + (r * MathF.Cos(a)), y + (r * MathF.Sin(a)));
            }

            pts[8] = V(x + (r * 0.3f * MathF.Cos(mid + 0.52f)), y + (r * 0.3f * MathF.Sin(mid + 0.52f)));
            p.Poly(c, 0f, pts);
        }
    }
}
