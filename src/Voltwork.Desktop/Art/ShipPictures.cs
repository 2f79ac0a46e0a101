/*
 * Paints the ship in layers, from the shadow up through hull, deck and cabin to the fittings,
 * which are added only when the painter's Details flag is on.
 */
using Raylib_cs;
using static Voltwork.Desktop.Art.Painter;

namespace Voltwork.Desktop.Art;

/// <summary>The ship seen from above, bow to the left; the map mirrors it when it sails east.</summary>
internal static class ShipPictures
{
    public static void Ship(Painter p)
    {
        Color hull = Tone.Hex(0x2F4F7A);
        Color deck = Tone.Hex(0xE9E2D0);
        p.Ellipse(34, 40, 29, 10, new Color(20, 40, 70, 70), 0f);
        // Hull and deck are both symmetric about y 32, with the bow points at x 3 and 8; shift one
        // outline and the deck's even margin is lost.
        p.Poly(hull, 0.18f, V(3, 32), V(14, 21), V(58, 21), V(62, 26), V(62, 38), V(58, 43), V(14, 43));
        p.Poly(deck, 0.1f, V(8, 32), V(16, 24.5f), V(56, 24.5f), V(59, 28), V(59, 36), V(56, 39.5f), V(16, 39.5f));
        p.Rect(33, 26.5f, 20, 11, Tone.Hex(0xF7F7F4), 2.5f, 0.2f);
        if (!p.Details)
        {
            return;
        }

        p.Rect(35, 28.5f, 16, 2.4f, Tone.Hex(0x7FB3D9), 1f, 0f);
        p.Rect(35, 33.5f, 16, 2.4f, Tone.Hex(0x7FB3D9), 1f, 0f);
        p.Circle(27, 32, 4.6f, Tone.Hex(0xE0A93A), 0.2f);
        p.Circle(27, 32, 2.4f, Tone.Hex(0x2B2B2B), 0f);
        p.Rect(12, 30.5f, 12, 3, Tone.Hex(0xC9BFA6), 1f, 0f);
        p.Line(4, 32, 12, 32, 1.4f, Tone.Lighten(hull, 0.3f));
    }
}
