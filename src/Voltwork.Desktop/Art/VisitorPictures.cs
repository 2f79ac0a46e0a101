/*
 * Paints the octopus and the biscuit back to front, each method drawing the plain shape first and
 * stopping there when the painter's Details flag is off. Faces, suckers and chips lie on top of
 * that shape, so their coordinates depend on it.
 */
using Raylib_cs;
using static Voltwork.Desktop.Art.Painter;

namespace Voltwork.Desktop.Art;

/// <summary>The octopus who visits the coast with its offers, and the biscuit it is thanked with.</summary>
internal static class VisitorPictures
{
    public static void Octopus(Painter p)
    {
        Color body = Tone.Hex(0xEE6F96);
        Color arm = Tone.Hex(0xD65A82);
        // Arms first, so the head sits over their roots; each curls up at its tip.
        p.Curve([V(25, 36), V(16, 43), V(9, 47), V(6, 42)], 5.6f, arm);
        p.Curve([V(28, 39), V(23, 50), V(17, 57), V(12, 54)], 5.6f, arm);
        p.Curve([V(32, 40), V(32, 52), V(29, 59), V(25, 58)], 5.6f, arm);
        p.Curve([V(36, 39), V(41, 50), V(47, 57), V(52, 54)], 5.6f, arm);
        p.Curve([V(39, 36), V(48, 43), V(55, 47), V(58, 42)], 5.6f, arm);
        p.Ellipse(32, 23, 17, 18, body);
        if (!p.Details)
        {
            return;
        }

        var light = Tone.Lighten(body, 0.35f);
        p.Circle(26, 12, 2.2f, light, 0f);
        p.Circle(38, 10, 1.6f, light, 0f);
        p.Circle(41, 16, 1.2f, light, 0f);
        var white = Tone.Hex(0xFFFFFF);
        var ink = Tone.Hex(0x23202B);
        p.Ellipse(25.5f, 26, 5f, 5.8f, white, 0.05f);
        p.Ellipse(38.5f, 26, 5f, 5.8f, white, 0.05f);
        // Pupils sit one unit inward and one down from the whites, which turns the gaze slightly
        // together.
        p.Circle(26.5f, 27, 2.8f, ink, 0f);
        p.Circle(37.5f, 27, 2.8f, ink, 0f);
        // Both glints are offset the same way from their pupils, not mirrored, as if lit from one
        // side.
        p.Circle(27.4f, 25.8f, 1f, white, 0f);
        p.Circle(38.4f, 25.8f, 1f, white, 0f);
        var cheek = Tone.Alpha(Tone.Hex(0xFF3D6E), 0.45f);
        p.Ellipse(21, 33, 3.2f, 1.8f, cheek, 0f);
        p.Ellipse(43, 33, 3.2f, 1.8f, cheek, 0f);
        p.Curve([V(29, 34), V(32, 36), V(35, 34)], 1.4f, Tone.Darken(body, 0.45f));
        var sucker = Tone.Lighten(arm, 0.45f);
        p.Circle(12, 47.5f, 1.1f, sucker, 0f);
        p.Circle(21, 53, 1.1f, sucker, 0f);
        p.Circle(31.5f, 53, 1.1f, sucker, 0f);
        p.Circle(43, 53, 1.1f, sucker, 0f);
        p.Circle(52, 47.5f, 1.1f, sucker, 0f);
    }

    public static void Biscuit(Painter p)
    {
        Color dough = Tone.Hex(0xD9A45B);
        p.Circle(32, 32, 26, Tone.Darken(dough, 0.18f));
        // Smaller and one unit higher than the dark disc, so the rim shows 2 units at the top and
        // 4 at the bottom.
        p.Circle(32, 31, 23, dough);
        if (!p.Details)
        {
            return;
        }

        var chip = Tone.Hex(0x5A3621);
        p.Circle(22, 22, 3.6f, chip, 0.1f);
        p.Circle(38, 19, 3f, chip, 0.1f);
        p.Circle(43, 33, 3.8f, chip, 0.1f);
        p.Circle(27, 38, 3.4f, chip, 0.1f);
        p.Circle(35, 45, 2.8f, chip, 0.1f);
        p.Circle(19, 32, 2.4f, chip, 0.1f);
        p.Circle(31, 28, 1.2f, Tone.Lighten(dough, 0.4f), 0f);
        p.Circle(44, 24, 1f, Tone.Lighten(dough, 0.4f), 0f);
    }
}
