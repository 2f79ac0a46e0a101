using Voltwork.Engine.Core;
using Voltwork.Engine.Rendering;

namespace Voltwork;

/// <summary>
/// The thin bar under a plant, a wind turbine or a generator: how much of its lifetime is left, or
/// how full of heat it is. A full bar is centred under the tile and shrinks towards its left end. Its
/// owner computes the fill and calls <see cref="Show"/>; the bar keeps what it last showed.
/// </summary>
public sealed class LifeBar : Component
{
    /// <summary>The left end of the bar (25 units wide) under the tile, where an empty bar sits.</summary>
    public static readonly Vector2 EmptyAnchor = new(-12.5f, -12.8f);

    /// <summary>The centre of a full bar under the tile.</summary>
    public static readonly Vector2 FullAnchor = new(0f, -12.8f);

    // Settings from the template.

    /// <summary>The bar that is drawn; none in a bare test object, where only the figures are kept.</summary>
    public BarRenderer? bar;

    public Color color = BuildingTemplates.LifeBarColor;

    /// <summary>When set, the colour moves from <see cref="color"/> towards this one as the bar fills (a heating generator).</summary>
    public Color? hotColor;

    // Public state.

    /// <summary>The fill last shown, in [0, 1]; the template's value is shown at creation (full, or empty for a generator).</summary>
    public float fill = 1f;

    /// <summary>The bar's local position and scale last shown.</summary>
    public Vector2 position = FullAnchor;
    public Vector2 scale = new(1f, 1f);

    // What the drawn bar was last given, so a bar that would look the same is not written again.
    private bool painted;
    private BarRenderer? paintedBar;
    private bool paintedSafe;
    private Color paintedColor;
    private Color? paintedHot;

    // Lifecycle.

    protected override void Awake() => Show(fill);

    // Handlers.

    /// <summary>Shows a fill ratio; anything outside [0, 1] is clamped and NaN counts as empty. Returns the fill shown.</summary>
    public float Show(float ratio)
    {
        float next = Clamp01(ratio);
        bool safe = StatsManager.Instance is { colourBlindPalette: true };
        // It grows from its left end towards its full centre.
        var at = EmptyAnchor + (FullAnchor - EmptyAnchor) * next;
        var size = new Vector2(next, 1f);
        // Every building shows its bar each second; most bars look as they did, and the drawn bar is
        // then left alone rather than written again (a full map has thousands of them).
        if (painted && ReferenceEquals(bar, paintedBar) && next == fill && at == position && size == scale
            && safe == paintedSafe && color == paintedColor && Nullable.Equals(hotColor, paintedHot))
            return fill;

        fill = next;
        position = at;
        scale = size;
        if (bar != null)
        {
            bar.localPosition = position;
            bar.localScale = scale;
        }
        Paint(safe);
        painted = true;
        paintedBar = bar;
        paintedSafe = safe;
        paintedColor = color;
        paintedHot = hotColor;
        return fill;
    }

    // NaN (a record with no lifetime) counts as empty rather than spreading into the bar.
    public static float Clamp01(float value) => !(value > 0f) ? 0f : value > 1f ? 1f : value;

    // Helpers.

    private void Paint(bool safe)
    {
        if (bar == null) return;
        var from = BuildingTemplates.BarColour(color, safe);
        bar.color = hotColor is { } hot ? Blend(from, BuildingTemplates.BarColour(hot, safe), fill) : from;
    }

    private static Color Blend(Color from, Color to, float t) => new(
        (byte)(from.R + (to.R - from.R) * t),
        (byte)(from.G + (to.G - from.G) * t),
        (byte)(from.B + (to.B - from.B) * t),
        (byte)(from.A + (to.A - from.A) * t));
}
