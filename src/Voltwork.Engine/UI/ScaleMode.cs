namespace Voltwork.Engine.UI;

/// <summary>How the reference resolution is fitted to the window.</summary>
public enum ScaleMode
{
    /// <summary>
    /// The whole reference area always fits (scale = the smaller of width and height ratios)
    /// and the canvas grows along the other axis, so edge-anchored widgets stay at the real
    /// window edges. A narrow phone-shaped window scales by width, a wide one by height.
    /// </summary>
    Expand,

    /// <summary>Exactly the reference area, centred, with empty bars beside or above it.</summary>
    Letterbox,

    /// <summary>
    /// Scale by width (<see cref="Canvas.matchWidthOrHeight"/> = 0), by height (1), or a
    /// blend in between; the canvas extends or crops along the other axis.
    /// </summary>
    MatchWidthOrHeight,

    /// <summary>
    /// The window's shorter side spans <see cref="Canvas.shortSideUnits"/> units, so type keeps one
    /// size on screen however long the other side is; the canvas grows along the longer axis.
    /// </summary>
    ShortSide,
}
