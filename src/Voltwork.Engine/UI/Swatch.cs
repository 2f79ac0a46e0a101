namespace Voltwork.Engine.UI;

/// <summary>
/// A colour role, resolved to a real colour by the renderer's theme, so the game says what a
/// colour means and the theme alone decides how it looks.
/// </summary>
public enum Swatch
{
    /// <summary>The widget kind's own colour (white text, the style's button colour).</summary>
    Default,
    /// <summary>Secondary text: captions, gains per second.</summary>
    Muted,
    Power,
    Money,
    Research,
    /// <summary>Not enough, full store, explosion warning.</summary>
    Danger,
    /// <summary>Dark text on a bright surface.</summary>
    Ink,
}
