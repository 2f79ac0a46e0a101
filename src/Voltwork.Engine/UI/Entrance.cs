namespace Voltwork.Engine.UI;

/// <summary>How a widget arrives when it is shown with a "Show" or "Open" trigger.</summary>
public enum Entrance
{
    /// <summary>Appears and disappears at once, no motion.</summary>
    None,
    Fade,
    /// <summary>Slides in from the top edge of the canvas.</summary>
    Top,
    Bottom,
    Left,
    Right,
    /// <summary>Grows from 80% to full size while fading in: for popups in the middle of the screen.</summary>
    Pop,
}
