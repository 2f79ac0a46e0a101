/*
 * Stateless helpers: the renderer adjusts a colour for a widget's state, fades it by opacity last,
 * and intersects nested clips.
 */
using Raylib_cs;

namespace Voltwork.Desktop.Ui;

/// <summary>Colour arithmetic and rectangle helpers for the renderer.</summary>
internal static class UiShapes
{
    /// <summary>
    /// Scales the alpha the colour already has, so translucent colours stay translucent: A 128 at
    /// 0.5 gives 64.
    /// </summary>
    public static Color Fade(Color c, float alpha) =>
        new(c.R, c.G, c.B, (byte)Math.Clamp(MathF.Round(c.A * alpha), 0f, 255f));

    /// <summary>
    /// Nothing clamps here, so factor must stay within 0 to 1.
    /// </summary>
    public static Color Darken(Color c, float factor) =>
        new((byte)(c.R * factor), (byte)(c.G * factor), (byte)(c.B * factor), c.A);

    /// <summary>Pulls a colour towards its own grey by <paramref name="amount"/> (0 unchanged, 1 grey).</summary>
    public static Color Desaturate(Color c, float amount)
    {
        float grey = (0.299f * c.R) + (0.587f * c.G) + (0.114f * c.B);
        return new Color(
            (byte)Math.Clamp(c.R + ((grey - c.R) * amount), 0f, 255f),
            (byte)Math.Clamp(c.G + ((grey - c.G) * amount), 0f, 255f),
            (byte)Math.Clamp(c.B + ((grey - c.B) * amount), 0f, 255f),
            c.A);
    }

    /// <summary>
    /// Alpha is blended too; t runs from 0 (all a) to 1 (all b).
    /// </summary>
    public static Color Mix(Color a, Color b, float t) => new(
        (byte)(a.R + ((b.R - a.R) * t)),
        (byte)(a.G + ((b.G - a.G) * t)),
        (byte)(a.B + ((b.B - a.B) * t)),
        (byte)(a.A + ((b.A - a.A) * t)));

    public static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x = Math.Max(a.X, b.X), y = Math.Max(a.Y, b.Y);
        float right = Math.Min(a.X + a.Width, b.X + b.Width), bottom = Math.Min(a.Y + a.Height, b.Y + b.Height);
        // Rectangles that don't meet get zero size, not a negative one: spans 0 to 10 and 20 to 30
        // give right - x = -10, so width 0.
        return new Rectangle(x, y, Math.Max(0f, right - x), Math.Max(0f, bottom - y));
    }
}
