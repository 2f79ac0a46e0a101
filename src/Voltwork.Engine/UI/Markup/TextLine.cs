namespace Voltwork.Engine.UI.Markup;

/// <summary>One line of a laid-out text: its runs from left to right and its whole width.</summary>
public sealed record TextLine(IReadOnlyList<PlacedRun> Runs, float Width);
