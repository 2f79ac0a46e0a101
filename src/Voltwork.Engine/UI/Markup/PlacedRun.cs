namespace Voltwork.Engine.UI.Markup;

/// <summary>A run set in a line: <see cref="X"/> from the line's start, <see cref="Width"/> as measured.</summary>
public readonly record struct PlacedRun(TextRun Run, float X, float Width);
