namespace Voltwork;

/// <summary>How the HUD's collapsible group of smaller buttons sits, by the room the window leaves.</summary>
public enum ButtonGroupShape
{
    /// <summary>A column at the right edge above the bottom bar.</summary>
    Column,

    /// <summary>A row inside the bottom bar's right end, for a window too low for the column.</summary>
    InBottomBar,

    /// <summary>A row at the right edge just above the bottom bar, where the bar is too narrow to hold it.</summary>
    RowAboveBar,
}
