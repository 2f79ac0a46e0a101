namespace Voltwork.Engine.UI;

/// <summary>
/// Where a widget sits in its parent. On a point anchor the widget's matching point (its top
/// right corner for <see cref="TopRight"/>, its centre for <see cref="Center"/>) is placed at
/// the parent's point plus (x, y), and it keeps its width and height. A stretched axis
/// follows the parent's edges less the widget's margins and ignores x/width (or y/height).
/// Positive x is to the right and positive y is down, whatever the anchor.
/// </summary>
public enum Anchor
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
    /// <summary>Full width, at the top: a top bar.</summary>
    StretchTop,
    /// <summary>Full width, vertically centred.</summary>
    StretchMiddle,
    /// <summary>Full width, at the bottom: a bottom bar.</summary>
    StretchBottom,
    /// <summary>Full height, on the left: a side panel.</summary>
    StretchLeft,
    /// <summary>Full height, horizontally centred.</summary>
    StretchCenter,
    /// <summary>Full height, on the right: a side panel.</summary>
    StretchRight,
    /// <summary>Fills the parent less the margins.</summary>
    Stretch,
}
