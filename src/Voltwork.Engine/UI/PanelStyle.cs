namespace Voltwork.Engine.UI;

public enum PanelStyle
{
    /// <summary>Draws nothing and never catches the pointer: a plain container.</summary>
    None,
    /// <summary>The deep translucent navy of bars and side panels.</summary>
    Panel,
    /// <summary>The lighter navy of cards inside a panel.</summary>
    Card,
    /// <summary>A dark veil over everything below it; catches every tap (behind modal popups).</summary>
    Dim,
}
