/*
 * Draws the blast, its smoke and a padlock as layered shapes on a 64-unit square, later calls
 * covering earlier ones. With the painter's Details off, the flash and the fading smoke draw
 * nothing, while the dense smoke and the padlock keep their main shapes. The methods hold no state
 * and can be called in whatever order the caller likes.
 */
namespace Voltwork.Desktop.Art;

using Raylib_cs;
using static Painter;

/// <summary>The explosion of a generator (flash, smoke, fading smoke) and the padlock on locked areas.</summary>
internal static class EffectPictures
{
    public static void Flash(Painter p)
    {
        if (!p.Details)
        {
            return;
        }

        p.Glow(32, 32, 32, 32, new Color(255, 170, 50, 230));
        var burst = new System.Numerics.Vector2[24];
        for (int i = 0; i < burst.Length; i++)
        {
            // Corners sit 15 degrees apart, starting straight up because y grows downward. Radii
            // repeat as 27, 12, 22, 12, giving six long and six short points; corner 0 lands at
            // (32, 5).
            float a = (i * 15f - 90f) * MathF.PI / 180f;
            float r = i % 2 == 0 ? (i % 4 == 0 ? 27f : 22f) : 12f;
            burst[i] = V(32 + (r * MathF.Cos(a)), 32 + (r * MathF.Sin(a)));
        }

        p.Poly(Tone.Hex(0xFF8A1F), 0.1f, burst);
        p.Circle(32, 32, 12, Tone.Hex(0xFFD84D), 0.1f);
        p.Glow(32, 32, 12, 12, new Color(255, 255, 235, 255));
        p.Circle(10, 14, 2, Tone.Hex(0xFF6A1A), 0f);
        p.Circle(55, 50, 1.8f, Tone.Hex(0xFF6A1A), 0f);
        p.Circle(52, 11, 1.5f, Tone.Hex(0xFFB030), 0f);
    }

    /// <summary>The smoke after the flash; the fading frame is paler and spread wider (fade it further with the tint's alpha).</summary>
    public static void Smoke(Painter p, bool fading)
    {
        if (fading && !p.Details)
        {
            return;
        }

        Color smoke = fading ? Tone.Hex(0xB4B8BE) : Tone.Hex(0x5C6068);
        float spread = fading ? 1.12f : 1f;
        float size = fading ? 0.85f : 1f;
        (float X, float Y, float R)[] puffs = [(22, 38, 11), (40, 36, 12), (31, 24, 11), (46, 47, 8), (18, 48, 7.5f), (32, 45, 9)];
        foreach (var (x, y, r) in puffs)
        {
            // Puffs move away from (32, 34) by the spread, then up 4 when fading. Puff (18, 48,
            // 7.5) becomes about (16.3, 45.7) with radius 6.4.
            p.Circle(32 + ((x - 32) * spread), 34 + ((y - 34) * spread) - (fading ? 4 : 0), r * size, smoke, fading ? 0.1f : 0.2f);
        }

        if (!p.Details || fading)
        {
            return;
        }

        p.Circle(27, 19, 3.5f, Tone.Hex(0x7A7F88), 0f);
        p.Circle(35, 31, 3, Tone.Hex(0x747982), 0f);
        p.Glow(30, 42, 9, 6, new Color(255, 120, 40, 200));
        p.Circle(24, 44, 1.3f, Tone.Hex(0xFFB040), 0f);
        p.Circle(38, 41, 1.1f, Tone.Hex(0xFF7A2A), 0f);
    }

    public static void Padlock(Painter p)
    {
        Color gold = Tone.Hex(0xF0C03C);
        Color shackle = Tone.Hex(0xC9D0D8);
        p.Line(20.5f, 30, 20.5f, 22, 5.5f, shackle, roundCaps: false);
        p.Line(43.5f, 30, 43.5f, 22, 5.5f, shackle, roundCaps: false);
        // The arch's radius of 11.5 puts its ends at x 20.5 and 43.5, exactly on the two legs. The
        // body follows because it must hide the legs' lower ends, which reach 2 units into it.
        p.Band(32, 22, 11.5f, 12, 5.5f, shackle, 0.25f, 180f, 360f);
        p.Rect(13, 28, 38, 30, gold, 5f, 0.22f);
        if (!p.Details)
        {
            return;
        }

        p.Rect(15, 30, 34, 3, Tone.Lighten(gold, 0.35f), 2f, 0f);
        p.Circle(32, 40, 4.2f, Tone.Hex(0x3A2A08), 0f);
        p.Poly(Tone.Hex(0x3A2A08), 0f, V(30, 41), V(34, 41), V(35.5f, 51), V(28.5f, 51));
    }
}
