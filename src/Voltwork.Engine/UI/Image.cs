using Voltwork.Engine.Core;

namespace Voltwork.Engine.UI;

/// <summary>A named sprite or icon, or a thin fill bar.</summary>
public sealed class Image : Widget
{
    private float fill = 1f;

    public Image(string name, string? sprite = null) : base(name) => this.sprite = sprite;

    /// <summary>Icon or sprite key; the renderer knows the names.</summary>
    public string? sprite;
    public ImageKind kind;
    public Swatch swatch;

    /// <summary>Overrides <see cref="swatch"/> when set.</summary>
    public Color? tint;

    /// <summary>Filled share of a fill bar, 0 to 1; anything else (NaN included) is clamped.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public static Image FillBar(string name, Swatch swatch, float amount = 0f) =>
        new(name) { kind = ImageKind.Fill, swatch = swatch, fillAmount = amount };
}
