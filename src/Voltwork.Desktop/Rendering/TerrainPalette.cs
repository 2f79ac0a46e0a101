using Raylib_cs;

namespace Voltwork.Desktop.Rendering;

/// <summary>The colours of the ground that are painted here rather than taken from the atlas.</summary>
internal static class TerrainPalette
{
    /// <summary>Open sea far from land, and everything beyond the grid.</summary>
    public static readonly Color DeepSea = new(34, 86, 152, 255);

    /// <summary>Darkening laid over water by its distance from land, at full depth.</summary>
    public static readonly Color Depth = new(20, 56, 118, 255);

    /// <summary>The light of shallow water near a coast, at the water's edge.</summary>
    public static readonly Color Shallows = new(132, 206, 236, 255);

    public static readonly Color Foam = new(236, 247, 252, 235);
    public static readonly Color FoamSoft = new(210, 238, 250, 110);

    public static readonly Color Sand = new(228, 212, 158, 255);
    public static readonly Color SandDark = new(206, 188, 132, 255);
    public static readonly Color SandLight = new(240, 228, 184, 255);

    public static readonly Color Asphalt = new(92, 96, 106, 255);
    public static readonly Color Kerb = new(168, 170, 172, 255);
    public static readonly Color LaneMark = new(240, 232, 200, 255);
    public static readonly Color Deck = new(150, 112, 74, 255);
    public static readonly Color DeckRail = new(96, 68, 44, 255);

    /// <summary>The veil over a locked area's land.</summary>
    public static readonly Color Cover = new(12, 18, 32, 150);

    /// <summary>Line where a locked area meets other land.</summary>
    public static readonly Color CoverEdge = new(236, 242, 255, 120);

    /// <summary>Behind the price of a locked area.</summary>
    public static readonly Color LabelBack = new(0x1B, 0x24, 0x33, 225);
    public static readonly Color LabelText = new(255, 255, 255, 255);
}
