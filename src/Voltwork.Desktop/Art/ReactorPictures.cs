/*
 * Paints five reactors, each as a coloured halo, the shared Platform, an outlined body and then
 * details for the colour pass. Painter skips glows in the silhouette pass, so the halo adds
 * nothing to the outline. Depth comes from drawing order: parts that pass behind a body are
 * painted before it, and their near halves after it. FieldCoils supplies both halves for Tokamak,
 * and Ribbon computes the twisted strands that Stellarator lays over its torus.
 */
namespace Voltwork.Desktop.Art;

using Raylib_cs;
using static Painter;

/// <summary>
/// The first reactor tiers. Every reactor is round, stands on a round platform and glows; the glow
/// rises through the tiers: nuclear green, thermonuclear yellow-green, fusion orange, tokamak pink,
/// stellarator magenta (the later tiers are in <see cref="ExoticReactorPictures"/>).
/// </summary>
internal static class ReactorPictures
{
    private static readonly Color Concrete = Tone.Hex(0xC9CED2);
    private static readonly Color Steel = Tone.Hex(0x8A95A3);

    public static void Nuclear(Painter p)
    {
        Color green = Tone.Hex(0x6CFF5E);
        p.Glow(32, 32, 32, 30, new Color(90, 255, 80, 150));
        Platform(p, Concrete);
        p.Rect(12, 30, 40, 21, Concrete, 0f, 0.2f);
        // The dome's base at y = 31 sits one unit inside the wall that starts at 30, so no gap
        // shows; both span x = 12 to 52.
        p.Dome(32, 31, 20, 21, Concrete, 0.3f);
        if (!p.Details)
        {
            return;
        }

        p.Line(12.5f, 44, 51.5f, 44, 0.8f, Tone.Darken(Concrete, 0.15f), roundCaps: false);
        p.Rect(28, 9, 8, 3.5f, Tone.Hex(0x5E6A78), 1f, 0f);
        p.Glow(32, 35, 13, 13, new Color(120, 255, 100, 200));
        Symbols.Trefoil(p, 32, 35, 8.5f, Tone.Hex(0x1C3A18), green);
    }

    public static void Thermonuclear(Painter p)
    {
        Color glow = Tone.Hex(0xCFF23C);
        Color metal = Tone.Hex(0xB3BCC5);
        p.Glow(32, 30, 32, 30, new Color(205, 245, 60, 175));
        Platform(p, Concrete);
        // The stand goes first so that the sphere, which reaches down to y = 49, hides its top.
        p.Poly(Tone.Hex(0x6C7786), 0.15f, V(17, 50), V(47, 50), V(41, 38), V(23, 38));
        p.Circle(32, 29, 20, metal, 0.38f);
        if (!p.Details)
        {
            return;
        }

        // Light leaks from the seams of the containment sphere.
        p.Glow(32, 29, 22, 22, new Color(215, 255, 80, 110), 0.6f);
        // Angles 0 to 180 are the lower half on screen, so the seam seems to pass round the front
        // of the sphere.
        p.Band(32, 30, 19f, 5.5f, 3f, glow, 0.1f, 0f, 180f);
        p.Band(32, 29, 6.5f, 19f, 3f, glow, 0.1f, -90f, 90f);
        p.Band(32, 29, 6.5f, 19.3f, 1.2f, Tone.Darken(metal, 0.25f), 0f, 90f, 270f);
        p.Glow(22, 23, 7, 7, new Color(230, 255, 120, 255));
        p.Circle(22, 23, 3.6f, Tone.Hex(0xEFFFA8), 0.1f);
        p.Glow(42, 35, 4.5f, 4.5f, new Color(230, 255, 120, 230));
        p.Circle(42, 35, 2.3f, Tone.Hex(0xEFFFA8), 0.1f);
        p.Ellipse(26, 19, 4, 2.5f, new Color(255, 255, 255, 110), 0f);
    }

    public static void Fusion(Painter p)
    {
        Color sun = Tone.Hex(0xFFA53A);
        p.Glow(32, 30, 32, 30, new Color(255, 150, 50, 150));
        Platform(p, Concrete);
        p.Line(32, 50, 32, 44, 5, Steel);
        // The far half of the level ring, painted before the sun. The near half follows with the
        // same radii, so that the two meet at 0 and 180 degrees.
        p.Band(32, 30, 22, 6.5f, 3.2f, Steel, 0.25f, 180f, 360f);
        p.Circle(32, 30, 15, sun, 0.35f);
        p.Band(32, 30, 7.5f, 21, 3.2f, Steel, 0.25f);
        p.Band(32, 30, 22, 6.5f, 3.2f, Steel, 0.25f, 0f, 180f);
        if (!p.Details)
        {
            return;
        }

        p.Glow(30, 28, 11, 11, new Color(255, 245, 200, 230));
        p.Circle(27.5f, 25.5f, 2.5f, Tone.Hex(0xFFF4D0), 0f);
    }

    public static void Tokamak(Painter p)
    {
        Color plasma = Tone.Hex(0xFF4F78);
        p.Glow(32, 33, 32, 27, new Color(255, 80, 120, 150));
        Platform(p, Tone.Hex(0xB6BEC8));
        // Far coils, torus, near coils: exchanging the two calls would put the coils on the wrong
        // side of the ring.
        FieldCoils(p, back: true);
        p.Band(32, 34, 19, 11, 10, Steel, 0.35f);
        FieldCoils(p, back: false);
        if (!p.Details)
        {
            return;
        }

        // The plasma shows through a window running round the top of the torus.
        p.Band(32, 33, 19, 11, 3.6f, Tone.Hex(0x3A2030), 0f);
        p.Glow(32, 33, 25, 16, new Color(255, 90, 130, 120), 0.75f);
        // Strips of falling width share one centre line, 3.6 dark, 2.4 plasma and 0.9 highlight,
        // so a rim of the strip beneath stays visible.
        p.Band(32, 33, 19, 11, 2.4f, plasma, 0.1f);
        p.Band(32, 33, 19, 11, 0.9f, Tone.Hex(0xFFD6E0), 0f, 200f, 340f);
        p.Rect(29, 24, 6, 12, Tone.Hex(0x6C7786), 1.5f, 0.25f);
        p.Rect(29, 23, 6, 2.5f, plasma, 1f, 0f);
    }

    public static void Stellarator(Painter p)
    {
        Color plasma = Tone.Hex(0xE860FF);
        p.Glow(32, 34, 32, 26, new Color(220, 80, 255, 150));
        Platform(p, Tone.Hex(0xB6BEC8));
        p.Band(32, 35, 21, 12, 8, Tone.Hex(0x6E7886), 0.35f);
        if (!p.Details)
        {
            return;
        }

        p.Glow(32, 35, 26, 16, new Color(220, 80, 255, 110), 0.7f);
        Ribbon(p, 0f, Tone.Hex(0xA9B3C1), 3.6f);
        // A phase of pi flips the sine, so this strand swings outward where the grey one swings
        // inward. The pale line repeats the phase to run along its middle.
        Ribbon(p, MathF.PI, plasma, 3f);
        Ribbon(p, MathF.PI, Tone.Hex(0xFBD8FF), 0.9f);
    }

    /// <summary>The round platform every reactor stands on: a short drum seen from a little above.</summary>
    internal static void Platform(Painter p, Color top)
    {
        p.Shadow(35, 56, 29, 5);
        // This ellipse and the rectangle form the drum's dark side, 3.5 units high. The lighter
        // top comes last to cover the rectangle's straight upper edge.
        p.Ellipse(32, 53.5f, 27, 6.5f, Tone.Darken(top, 0.3f), 0.15f);
        p.Rect(5, 50, 54, 3.5f, Tone.Darken(top, 0.3f), 0f, 0.1f);
        p.Ellipse(32, 50, 27, 6.5f, top, 0.2f);
    }

    // The D-shaped field coils standing around the torus; the far half is drawn behind it.
    private static void FieldCoils(Painter p, bool back)
    {
        Color coil = Tone.Hex(0x5B6676);
        for (int k = 0; k < 8; k++)
        {
            // The half step puts the coils at 22.5, 67.5 degrees and so on, where no sine is zero.
            // Coils 0 to 3 therefore fall in the front half and 4 to 7 in the back.
            float a = (k + 0.5f) * MathF.PI * 2f / 8f;
            float s = MathF.Sin(a);
            if ((s < 0) != back)
            {
                continue;
            }

            float x = 32 + (19 * MathF.Cos(a));
            float y = 34 + (11 * s);
            p.Rect(x - 2.4f, y - 8, 4.8f, 13, coil, 2f, 0.25f);
        }
    }

    // One strand of the stellarator's twisted ring, winding five times around the torus.
    private static void Ribbon(Painter p, float phase, Color c, float width)
    {
        // 73 points make 72 steps of 5 degrees; the last point falls on the first, which closes
        // the ring although Curve draws an open line.
        var path = new System.Numerics.Vector2[73];
        for (int i = 0; i < path.Length; i++)
        {
            float a = i * MathF.PI * 2f / (path.Length - 1);
            // The factor 5 has to stay a whole number, or the strand would not meet itself after a
            // full turn.
            float twist = MathF.Sin((5 * a) + phase);
            // The twist swings the radius between 17 and 25 across and between 9.5 and 14.5 down,
            // while the cosine term shifts the strand vertically a quarter winding out of step.
            // The first point is (53, 32.8) for phase 0 and (53, 37.2) for phase pi.
            path[i] = V(32 + ((21 + (4 * twist)) * MathF.Cos(a)), 35 + ((12 + (2.5f * twist)) * MathF.Sin(a)) - (2.2f * MathF.Cos((5 * a) + phase)));
        }

        p.Curve(path, width, c);
    }
}
