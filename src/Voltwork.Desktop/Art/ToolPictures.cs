/*
 * Paints the two tools as layered shapes, later ones on top, with a shadow and silhouette first
 * and highlights only when the painter's Details flag is on.
 */
using Raylib_cs;
using static Voltwork.Desktop.Art.Painter;

namespace Voltwork.Desktop.Art;

/// <summary>The two tools that clear obstacles: the axe for trees and the dynamite for rocks.</summary>
internal static class ToolPictures
{
    public static void Axe(Painter p)
    {
        Color wood = Tone.Hex(0xA8743F);
        Color steel = Tone.Hex(0xB9C3CE);
        p.Shadow(33, 58, 20, 3.5f);
        p.Line(18, 56, 42, 12, 6.5f, wood);
        p.Poly(steel, 0.2f, V(36, 8), V(54, 14), V(56, 32), V(44, 30), V(40, 20));
        if (!p.Details)
        {
            return;
        }

        p.Line(19, 53, 39, 16, 2f, Tone.Lighten(wood, 0.25f));
        p.Poly(Tone.Hex(0xEEF3F8), 0f, V(54, 14), V(56, 32), V(52.5f, 31), V(51, 15.5f));
        // Comes after the handle's highlight to cover its upper end at (39, 16).
        p.Rect(35.5f, 15, 7, 6, Tone.Hex(0x5E6670), 1.5f, 0f);
        p.Circle(18, 56, 3.6f, Tone.Darken(wood, 0.25f), 0f);
    }

    public static void Dynamite(Painter p)
    {
        Color stick = Tone.Hex(0xD8413A);
        Color tape = Tone.Hex(0x3B3F47);
        p.Shadow(32, 58, 20, 3.5f);
        p.Rect(13, 24, 12, 33, Tone.Darken(stick, 0.08f), 5f, 0.18f);
        p.Rect(39, 24, 12, 33, Tone.Darken(stick, 0.12f), 5f, 0.18f);
        p.Rect(25, 20, 14, 37, stick, 5f, 0.2f);
        // Spans x 11 to 53, two units past the bundle on each side, and must follow all three
        // sticks to bind them.
        p.Rect(11, 36, 42, 7, tape, 2f, 0.1f);
        // Starts at the middle stick's top centre and ends at (44, 6), beside the spark's centre
        // at (45, 5.5).
        p.Curve(new[] { V(32, 20), V(34, 13), V(40, 10), V(44, 6) }, 2.2f, Tone.Hex(0x6B5134));
        if (!p.Details)
        {
            return;
        }

        p.Rect(27, 22, 3.5f, 33, Tone.Lighten(stick, 0.3f), 1.5f, 0f);
        p.Rect(15, 26, 3, 29, Tone.Lighten(stick, 0.22f), 1.5f, 0f);
        p.Glow(45, 5.5f, 7, 7, new Color(255, 200, 70, 230));
        p.Circle(45, 5.5f, 2f, Tone.Hex(0xFFF3B0), 0f);
    }
}
