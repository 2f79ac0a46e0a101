using Raylib_cs;
using Voltwork.Engine.UI;

namespace Voltwork.Desktop.Ui;

/// <summary>
/// The one look of the interface: palette, type sizes, radii, shadow and spacing, in canvas
/// units of the 1080 by 1920 reference. Every widget kind is drawn from these values only.
/// </summary>
public static class Theme
{
    // Surfaces.
    public static readonly Color PanelNavy = new(0x1B, 0x24, 0x33, 235);
    public static readonly Color CardNavy = new(0x2A, 0x37, 0x4E, 255);
    public static readonly Color ButtonNavy = new(0x36, 0x46, 0x62, 255);
    public static readonly Color Track = new(0x0E, 0x14, 0x1F, 200);
    public static readonly Color Veil = new(0x06, 0x0A, 0x12, 150);
    public static readonly Color Shadow = new(0x00, 0x00, 0x00, 110);

    // Type colours.
    public static readonly Color TextWhite = new(0xFF, 0xFF, 0xFF, 255);
    public static readonly Color TextMuted = new(0x9D, 0xAC, 0xC4, 255);
    public static readonly Color Ink = new(0x1B, 0x24, 0x33, 255);

    // One accent per total, and red for danger only. The colour-blind-safe palette swaps the four
    // for colours that stay apart for every common kind of colour blindness: yellow, sky blue,
    // reddish purple and vermillion. (The fields come first: static initialisers run in order.)
    private static readonly Color StandardPower = new(0xFF, 0xC1, 0x3B, 255);
    private static readonly Color StandardMoney = new(0x4C, 0xD9, 0x7B, 255);
    private static readonly Color StandardResearch = new(0x3E, 0xD0, 0xF2, 255);
    private static readonly Color StandardDanger = new(0xF2, 0x55, 0x4E, 255);
    private static readonly Color SafePower = new(0xF0, 0xE4, 0x42, 255);
    private static readonly Color SafeMoney = new(0x56, 0xB4, 0xE9, 255);
    private static readonly Color SafeResearch = new(0xCC, 0x79, 0xA7, 255);
    private static readonly Color SafeDanger = new(0xD5, 0x5E, 0x00, 255);

    public static Color Power { get; private set; } = StandardPower;
    public static Color Money { get; private set; } = StandardMoney;
    public static Color Research { get; private set; } = StandardResearch;
    public static Color Danger { get; private set; } = StandardDanger;

    /// <summary>Chooses the palette the next frame is drawn in.</summary>
    public static void UsePalette(bool colourBlindSafe)
    {
        Power = colourBlindSafe ? SafePower : StandardPower;
        Money = colourBlindSafe ? SafeMoney : StandardMoney;
        Research = colourBlindSafe ? SafeResearch : StandardResearch;
        Danger = colourBlindSafe ? SafeDanger : StandardDanger;
    }

    /// <summary>Primary buttons and switches that belong to no total.</summary>
    public static readonly Color Accent = new(0x5E, 0x86, 0xF7, 255);

    // Type sizes.
    public const float TotalSize = 48f;
    public const float TitleSize = 44f;
    public const float BodySize = 34f;
    public const float SmallSize = 26f;
    public const float LineHeight = 1.22f;

    // Shape.
    public const float PanelRadius = 24f;
    public const float ButtonRadius = 16f;
    public const float ShadowDepth = 4f;
    public const float PressDepth = 4f;
    public const float Spacing = 24f;
    public const float MinButtonHeight = 110f;

    /// <summary>How far a disabled widget is pulled towards grey, and then how far it fades into the panel behind it.</summary>
    public const float DisabledDesaturation = 0.5f;
    public const float DisabledFade = 0.5f;
    public const float PressedDarkening = 0.8f;

    public static float SizeOf(TextSize size) => size switch
    {
        TextSize.Total => TotalSize,
        TextSize.Title => TitleSize,
        TextSize.Small => SmallSize,
        _ => BodySize,
    };

    /// <summary>Titles and totals are set in the bold face.</summary>
    public static bool IsBold(TextSize size) => size is TextSize.Total or TextSize.Title;

    public static Color ColorOf(Swatch swatch, Color fallback) => swatch switch
    {
        Swatch.Muted => TextMuted,
        Swatch.Power => Power,
        Swatch.Money => Money,
        Swatch.Research => Research,
        Swatch.Danger => Danger,
        Swatch.Ink => Ink,
        _ => fallback,
    };

    public static Color SurfaceOf(PanelStyle style) => style switch
    {
        PanelStyle.Card => CardNavy,
        PanelStyle.Dim => Veil,
        _ => PanelNavy,
    };

    /// <summary>Dark ink on bright surfaces, white on dark ones.</summary>
    public static Color LabelOn(Color surface) =>
        (0.299f * surface.R) + (0.587f * surface.G) + (0.114f * surface.B) > 150f ? Ink : TextWhite;

    public static Color ToRaylib(Voltwork.Engine.Core.Color c) => new(c.R, c.G, c.B, c.A);
}
