/*
 * Paints ground tiles and obstacles on a 64-unit cell, later shapes covering earlier ones. Grass
 * and Water draw nothing unless the painter's Details flag is on, then fill the whole cell before
 * adding marks. Tree and Mountain always draw a shadow and silhouette, and use the flag only for
 * highlights, shading and snow.
 */
namespace Voltwork.Desktop.Art;

using Raylib_cs;
using static Painter;

/// <summary>Ground tiles (grass, water, shore) that fill their whole cell and tile seamlessly, and the obstacles: tree and mountain.</summary>
internal static class TerrainPictures
{
    /// <summary>
    /// Root position and scale of each tuft. All strokes end well inside the cell, so none is cut
    /// at a tile edge.
    /// </summary>
    private static readonly (float X, float Y, float S)[] Tufts =
    [
        (12, 14, 1f), (40, 9, 0.8f), (27, 30, 1f), (52, 24, 0.9f), (9, 44, 0.8f), (36, 50, 1f), (55, 52, 0.8f), (20, 56, 0.7f),
    ];

    public static void Grass(Painter p, bool light)
    {
        // Tiles carry no outline: they meet their neighbours edge to edge.
        if (!p.Details)
        {
            return;
        }

        Color field = light ? Tone.Hex(0x6FAE4E) : Tone.Hex(0x66A447);
        p.Rect(0, 0, 64, 64, field, 0f, 0f);
        Color blade = Tone.Darken(field, 0.12f);
        Color tip = Tone.Lighten(field, 0.12f);
        foreach (var (x, y, s) in Tufts)
        {
            // Three strokes fan out from one root: the tuft at (12, 14) with scale 1 reaches
            // (10.4, 10.6), (12.3, 10) and (13.9, 11).
            p.Line(x, y, x - (1.6f * s), y - (3.4f * s), 0.9f, blade);
            p.Line(x, y, x + (0.3f * s), y - (4f * s), 0.9f, blade);
            p.Line(x, y, x + (1.9f * s), y - (3f * s), 0.9f, blade);
            p.Circle(x + (0.3f * s), y - (4f * s), 0.5f, tip, 0f);
        }

        p.Circle(46, 38, 0.9f, Tone.Lighten(field, 0.2f), 0f);
        p.Circle(18, 24, 0.8f, Tone.Lighten(field, 0.2f), 0f);
    }

    /// <summary>Open water, or (with <paramref name="shore"/>) water whose top edge meets the land.</summary>
    public static void Water(Painter p, bool shore)
    {
        if (!p.Details)
        {
            return;
        }

        Color water = Tone.Hex(0x3C7FC4);
        p.Rect(0, 0, 64, 64, water, 0f, 0f);
        Color wave = new(190, 225, 255, 90);
        p.Band(18, 24, 6, 3, 1.2f, wave, 0f, 200f, 340f);
        p.Band(44, 44, 7, 3, 1.2f, wave, 0f, 200f, 340f);
        p.Band(12, 52, 5, 2.4f, 1.1f, wave, 0f, 200f, 340f);
        if (!shore)
        {
            // Open water only: on a shore tile this ripple would run into the foam along the top.
            p.Band(48, 14, 5, 2.4f, 1.1f, wave, 0f, 200f, 340f);
            return;
        }

        p.Rect(0, 0, 64, 9, Tone.Hex(0xE3D49C), 0f, 0f);
        Color foam = Tone.Hex(0xCFE9FA);
        p.Rect(0, 8, 64, 3, foam, 0f, 0f);
        for (int i = 0; i <= 8; i++)
        {
            // Even steps sit at y 10.5 and odd ones at 11.3. Steps 0 and 8 are both even, so the
            // half circles at x 0 and 64 match up between neighbouring shore tiles.
            p.Circle(i * 8f, 10.5f + ((i % 2) * 0.8f), 2.4f, foam, 0f);
        }

        p.Rect(0, 0, 64, 2.5f, Tone.Hex(0xD3C48A), 0f, 0f);
        p.Circle(14, 5, 0.8f, Tone.Hex(0xC2B07A), 0f);
        p.Circle(40, 4, 0.7f, Tone.Hex(0xC2B07A), 0f);
    }

    public static void Tree(Painter p)
    {
        Color leaf = Tone.Hex(0x3F8F3A);
        p.Shadow(35, 55, 20, 5);
        p.Rect(29, 38, 6, 17, Tone.Hex(0x7A5230), 1.5f, 0.2f);
        p.Circle(20, 35, 11, Tone.Darken(leaf, 0.08f), 0.25f);
        p.Circle(44, 35, 11, Tone.Darken(leaf, 0.12f), 0.25f);
        // Drawn last of the crown, it overlaps both side clumps and hides the trunk's top at y 38.
        p.Circle(32, 25, 16, leaf, 0.28f);
        if (!p.Details)
        {
            return;
        }

        p.Circle(26, 19, 4.5f, Tone.Lighten(leaf, 0.18f), 0.1f);
        p.Circle(16, 31, 3, Tone.Lighten(leaf, 0.12f), 0.1f);
        p.Circle(38, 32, 2.5f, Tone.Darken(leaf, 0.15f), 0f);
    }

    public static void Mountain(Painter p)
    {
        Color rock = Tone.Hex(0x8D929C);
        p.Shadow(36, 57, 28, 4);
        p.Poly(Tone.Hex(0x767C87), 0.1f, V(36, 57), V(50, 26), V(61, 57));
        p.Poly(rock, 0.12f, V(4, 57), V(28, 8), V(52, 57));
        if (!p.Details)
        {
            return;
        }

        // Shares the summit and right foot with the front peak, so those corners must move
        // together. The snow comes after it, or the shade would cover half the cap.
        p.Poly(Tone.Darken(rock, 0.2f), 0f, V(28, 8), V(52, 57), V(34, 57));
        p.Poly(Tone.Hex(0xF4F7FA), 0.05f, V(28, 8), V(35.5f, 23), V(20.5f, 23));
        p.Poly(Tone.Hex(0xF4F7FA), 0f, V(20.5f, 23), V(25, 23), V(22, 27));
        p.Poly(Tone.Hex(0xF4F7FA), 0f, V(25, 22.5f), V(31, 22.5f), V(28, 28));
        p.Poly(Tone.Hex(0xDCE3EA), 0f, V(31, 22.5f), V(35.5f, 23), V(33.5f, 26));
        p.Poly(Tone.Hex(0xF4F7FA), 0.05f, V(50, 26), V(54, 34), V(46.5f, 33.5f));
    }
}
