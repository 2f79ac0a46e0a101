/*
 * Derives colours without keeping state: Lighten and Darken go through Mix towards white or black
 * and pass on the input's own alpha, so only the red, green and blue change.
 */
namespace Voltwork.Desktop.Art;

using Raylib_cs;

/// <summary>Small colour arithmetic shared by the picture painters.</summary>
internal static class Tone
{
    public static Color Mix(Color a, Color b, float t)
    {
        // Clamping keeps each channel between its two inputs, so the byte casts cannot overflow.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            (byte)MathF.Round(a.R + ((b.R - a.R) * t)),
            (byte)MathF.Round(a.G + ((b.G - a.G) * t)),
            (byte)MathF.Round(a.B + ((b.B - a.B) * t)),
            (byte)MathF.Round(a.A + ((b.A - a.A) * t)));
    }

    public static Color Lighten(Color c, float t) => Mix(c, new Color(255, 255, 255, (int)c.A), t);

    public static Color Darken(Color c, float t) => Mix(c, new Color(0, 0, 0, (int)c.A), t);

    public static Color Alpha(Color c, float alpha) => new(c.R, c.G, c.B, (byte)Math.Clamp(MathF.Round(alpha * 255f), 0f, 255f));

    public static Color Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, (byte)255);
}
