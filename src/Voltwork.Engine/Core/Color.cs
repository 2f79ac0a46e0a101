/*
 * An immutable value whose helpers return new colours, so the shared constants stay as they are.
 */
namespace Voltwork.Engine.Core;

/// <summary>An 8-bit RGBA colour.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Red = new(230, 41, 55);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Grey = new(130, 130, 130);

    /// <summary>
    /// Reads rgb as 0xRRGGBB: 0xFF8000 gives 255, 128, 0.
    /// </summary>
    public static Color FromHex(uint rgb, byte alpha = 255) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    public Color WithAlpha(byte alpha) => this with { A = alpha };

    /// <summary>
    /// Alpha is kept, and a factor above 1 brightens until a channel stops at 255: 200 at 1.5 gives
    /// 255.
    /// </summary>
    public Color Scale(float factor) => new(
        (byte)Math.Clamp(R * factor, 0, 255),
        (byte)Math.Clamp(G * factor, 0, 255),
        (byte)Math.Clamp(B * factor, 0, 255), A);
}
