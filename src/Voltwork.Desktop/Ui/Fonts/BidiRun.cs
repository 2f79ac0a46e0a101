namespace Voltwork.Desktop.Ui.Fonts;

/// <summary>A stretch of a line written in one direction: its characters and whether they run right to left.</summary>
public readonly record struct BidiRun(int Start, int Length, bool RightToLeft);
