/*
 * Paints six reactor pictures on a 64-unit square, back to front, so the order of calls decides
 * what covers what. Each public method first lays down the main shapes, returns if the painter's
 * Details is off, and otherwise adds lights, highlights and glows on top. Three of them start from
 * the shared platform in ReactorPictures. Star and Bolt serve the cosmic and Tesla pictures, and
 * the only shared state is a pair of fixed colours.
 */
namespace Voltwork.Desktop.Art;

using System.Numerics;
using Raylib_cs;
using static Painter;

/// <summary>The late reactor tiers: UFO, arc, cosmic radiation, geothermal, Tesla and dark energy.</summary>
internal static class ExoticReactorPictures
{
    private static readonly Color Steel = Tone.Hex(0x8A95A3);
    private static readonly Color DarkPlatform = Tone.Hex(0x4A5262);

    public static void Ufo(Painter p)
    {
        Color beam = Tone.Hex(0x7DFFB8);
        p.Shadow(34, 56, 26, 5);
        p.Ellipse(32, 53, 22, 5.5f, Tone.Hex(0x505A68), 0.15f);
        // The dome stands on y 29 and goes before the hull, whose ellipse spans y 22.5 to 38.5 and
        // so hides the dome's flat base.
        p.Dome(32, 29, 11, 13, Tone.Hex(0x9FFFE2), 0.35f);
        p.Ellipse(32, 30.5f, 28, 8, Tone.Hex(0xCDD5DD), 0.35f);
        p.Ellipse(32, 34, 16, 4.5f, Tone.Hex(0x68737F), 0.2f);
        if (!p.Details)
        {
            return;
        }

        // The beam is translucent and painted over the hull, widening from 14 units at y 35 to 36
        // units at y 53, the centre line of the ground plate.
        p.Poly(Tone.Alpha(beam, 0.32f), 0f, V(25, 35), V(39, 35), V(50, 53), V(14, 53));
        p.Glow(32, 53, 22, 7, new Color(125, 255, 184, 200));
        p.Glow(32, 36, 14, 5, new Color(180, 255, 220, 220));
        p.Band(32, 30.5f, 27, 7, 1.2f, Tone.Hex(0xF3F7FA), 0f, 190f, 350f);
        for (int i = 0; i < 7; i++)
        {
            // Angles run from 20 to about 160 degrees, which is the lower, near side of the rim
            // because y grows downward. Light 0 sits at about (53.6, 33.3) on the right; even
            // lights are yellow and odd ones take the beam's green.
            float a = (20f + (i * 23.3f)) * MathF.PI / 180f;
            float lx = 32 + (23 * MathF.Cos(a)), ly = 31.5f + (5.2f * MathF.Sin(a));
            Color light = i % 2 == 0 ? Tone.Hex(0xFFE066) : beam;
            p.Glow(lx, ly, 3, 3, Tone.Alpha(light, 0.8f));
            p.Circle(lx, ly, 1.3f, light, 0f);
        }

        p.Ellipse(28.5f, 21.5f, 3.5f, 2.2f, new Color(255, 255, 255, 140), 0f);
    }

    public static void Arc(Painter p)
    {
        Color cyan = Tone.Hex(0x4FF0FF);
        p.Glow(32, 32, 32, 32, new Color(80, 240, 255, 150));
        p.Circle(32, 32, 26, Tone.Hex(0x3A4452), 0.3f);
        if (!p.Details)
        {
            return;
        }

        p.Band(32, 32, 24.5f, 24.5f, 2.4f, Tone.Hex(0xAEB8C4), 0.3f);
        p.Glow(32, 32, 25, 25, new Color(90, 240, 255, 140), 0.55f);
        p.Band(32, 32, 17.5f, 17.5f, 5, cyan, 0.1f);
        for (int k = 0; k < 10; k++)
        {
            // Ten spokes stand 36 degrees apart, the first pointing straight up from (32, 19.5) to
            // (32, 10.5). They run from radius 12.5 to 21.5 and so cross the cyan ring, which has
            // to be painted before them.
            float a = (k * 36f - 90f) * MathF.PI / 180f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            Vector2 a0 = V(32, 32) + (d * 12.5f), a1 = V(32, 32) + (d * 21.5f);
            p.Line(a0.X, a0.Y, a1.X, a1.Y, 4.6f, Tone.Hex(0xD5DCE4));
            // The same segment again but narrower, leaving a pale rim of 1.2 units on either side
            // of the copper.
            p.Line(a0.X, a0.Y, a1.X, a1.Y, 2.2f, Tone.Hex(0xB8743C));
        }

        p.Circle(32, 32, 10, Tone.Hex(0x2C3440), 0.2f);
        p.Glow(32, 32, 14, 14, new Color(200, 255, 255, 255));
        p.Circle(32, 32, 6.5f, Tone.Hex(0xE8FFFF), 0.15f);
        p.Band(32, 32, 8.2f, 8.2f, 1.4f, cyan, 0f);
    }

    public static void Cosmic(Painter p)
    {
        Color purple = Tone.Hex(0xA86CFF);
        p.Glow(32, 28, 32, 28, new Color(170, 110, 255, 135));
        ReactorPictures.Platform(p, DarkPlatform);
        p.Line(18, 50, 24, 36, 2.6f, Steel);
        p.Line(46, 50, 40, 36, 2.6f, Steel);
        // The ring is split so that it seems to circle the sphere: the upper half goes behind it
        // here, and the lower half is painted after the sphere. Both calls need the same centre,
        // radii and width, or the halves won't meet.
        p.Band(32, 28, 25, 7, 2, Tone.Hex(0xD8C2FF), 0.1f, 180f, 360f);
        p.Circle(32, 28, 14, Tone.Hex(0x5B2EA6), 0.35f);
        p.Band(32, 28, 25, 7, 2, Tone.Hex(0xD8C2FF), 0.1f, 0f, 180f);
        if (!p.Details)
        {
            return;
        }

        p.Glow(32, 28, 12, 12, Tone.Alpha(purple, 0.9f));
        p.Glow(29, 25, 5, 5, new Color(255, 230, 255, 230));
        Star(p, 12, 12, 3.2f, Tone.Hex(0xF2E6FF));
        Star(p, 52, 9, 2.6f, Tone.Hex(0xF2E6FF));
        Star(p, 54, 36, 2.2f, Tone.Hex(0xE0CCFF));
        Star(p, 9, 34, 2f, Tone.Hex(0xE0CCFF));
        p.Circle(43, 15, 1, Tone.Hex(0xFFFFFF), 0f);
        p.Circle(20, 6, 0.9f, Tone.Hex(0xFFFFFF), 0f);
        p.Glow(32, 47, 8, 3, new Color(200, 150, 255, 200));
    }

    public static void Geothermal(Painter p)
    {
        Color rock = Tone.Hex(0x8A4A32);
        Color steam = new(238, 240, 243, 235);
        p.Shadow(34, 56, 28, 5);
        p.Ellipse(32, 47, 27, 11, rock, 0.3f);
        p.Circle(8, 44, 4.5f, Tone.Darken(rock, 0.1f));
        p.Circle(56, 46, 4, Tone.Darken(rock, 0.15f));
        p.Circle(45, 55, 3.5f, Tone.Darken(rock, 0.05f));
        p.Line(52, 42, 55, 22, 3.4f, Steel);
        // The steam column belongs to the main shapes, so it stays when Details is off. It ends at
        // y 35.5, above the lava that is painted later.
        p.Circle(28, 28, 7.5f, steam, 0.12f);
        p.Circle(36, 20, 8.5f, steam, 0.12f);
        p.Circle(28, 11, 6.5f, steam, 0.12f);
        p.Circle(38, 7.5f, 4.5f, steam, 0.12f);
        p.Circle(55, 18, 3.6f, steam, 0.1f);
        if (!p.Details)
        {
            return;
        }

        p.Glow(32, 45, 24, 10, new Color(255, 90, 30, 190));
        p.Ellipse(32, 45.5f, 18, 6.5f, Tone.Hex(0xFF5A1F), 0.15f);
        p.Ellipse(33, 46, 11, 3.6f, Tone.Hex(0xFFB347), 0.1f);
        p.Line(19, 45, 26, 47, 1, Tone.Hex(0x5A2214));
        p.Line(38, 43, 45, 45.5f, 1, Tone.Hex(0x5A2214));
        p.Rect(50, 30, 8, 4, Tone.Hex(0xD9473A), 1f, 0.1f);
        // A fainter puff, spanning y 30.5 to 41.5, overlaps both the column and the lava's upper
        // edge. It must follow the lava to look as if it rises from it.
        p.Circle(32, 36, 5.5f, Tone.Alpha(steam, 0.75f), 0f);
    }

    public static void Tesla(Painter p)
    {
        Color spark = Tone.Hex(0xEAF7FF);
        p.Glow(32, 17, 32, 20, new Color(120, 190, 255, 130));
        ReactorPictures.Platform(p, Tone.Hex(0x6C7786));
        p.Rect(21, 43, 22, 8, Tone.Hex(0x3E4756), 1.5f, 0.2f);
        p.Poly(Tone.Hex(0xC8763E), 0.3f, V(27, 44), V(37, 44), V(35.5f, 19), V(28.5f, 19));
        p.Band(32, 16, 11, 4.5f, 5.5f, Tone.Hex(0xCED6DE), 0.35f);
        if (!p.Details)
        {
            return;
        }

        for (float y = 22; y < 43; y += 2.2f)
        {
            // The core's sides lean in 1.5 units over a height of 25, which is the 0.06 here, so
            // each winding stays 0.6 inside the copper. At y 22 it runs from about 28.9 to 35.1.
            // Change the core's corners and these numbers must follow.
            p.Line(27.6f + ((44 - y) * 0.06f), y, 36.4f - ((44 - y) * 0.06f), y + 0.5f, 0.8f, Tone.Hex(0x7A3E1A), roundCaps: false);
        }

        p.Ellipse(32, 14.5f, 5.5f, 2, Tone.Hex(0x8E99A6), 0f);
        p.Glow(8, 26, 8, 8, new Color(140, 200, 255, 200));
        p.Glow(57, 30, 8, 8, new Color(140, 200, 255, 200));
        // The two side bolts start at x 21 and 43, the ends of the ring's 11-unit radius, and
        // finish in the glows painted just before.
        Bolt(p, spark, V(21, 17), V(16, 13), V(14, 20), V(9, 18), V(7, 26));
        Bolt(p, spark, V(43, 17), V(48, 12), V(50, 19), V(56, 18), V(57, 30));
        Bolt(p, spark, V(34, 11), V(37, 7), V(35, 5), V(40, 3.5f));
    }

    public static void DarkEnergy(Painter p)
    {
        Color violet = Tone.Hex(0xB07CFF);
        p.Glow(32, 29, 32, 30, new Color(150, 70, 255, 200));
        ReactorPictures.Platform(p, Tone.Hex(0x2E2840));
        // Far half of the ring; the dark sphere covers its middle, and the near half then crosses
        // in front.
        p.Band(32, 30, 25, 7.5f, 3, violet, 0.15f, 180f, 360f);
        p.Circle(32, 29, 13.5f, Tone.Hex(0x07040C), 0.05f);
        p.Band(32, 30, 25, 7.5f, 3, violet, 0.15f, 0f, 180f);
        if (!p.Details)
        {
            return;
        }

        // The end angle is 390 rather than 30 so that the sweep passes through 360 and covers 240
        // degrees. The gap, from 30 to 150, faces down, where the near half of the ring passes.
        p.Band(32, 29, 14, 14, 1.6f, Tone.Hex(0xD9B8FF), 0f, 150f, 390f);
        p.Band(32, 29, 19, 19, 1.4f, Tone.Hex(0x8E5CF0), 0f, 200f, 260f);
        p.Band(32, 29, 19, 19, 1.4f, Tone.Hex(0x8E5CF0), 0f, 20f, 80f);
        p.Glow(32, 47, 10, 3.5f, new Color(180, 120, 255, 220));
        p.Band(32, 30, 25, 7.5f, 1, Tone.Hex(0xF0E4FF), 0f, 20f, 160f);
    }

    private static void Star(Painter p, float x, float y, float r, Color c)
    {
        // Four points at distance r alternate with four notches at 0.28 r along both axes, which
        // pinches the star into thin rays; r 3.2 gives notches about 0.9 from the centre.
        float t = r * 0.28f;
        p.Glow(x, y, r * 1.8f, r * 1.8f, Tone.Alpha(c, 0.5f));
        p.Poly(c, 0f, V(x, y - r), V(x + t, y - t), V(x + r, y), V(x + t, y + t), V(x, y + r), V(x - t, y + t), V(x - r, y), V(x - t, y - t));
    }

    private static void Bolt(Painter p, Color c, params Vector2[] path)
    {
        // The wide blue stroke must come first: the narrow one on the same path then leaves 0.9
        // units of blue showing along each side.
        p.Curve(path, 3.4f, new Color(120, 185, 255, 255));
        p.Curve(path, 1.6f, c);
    }
}
