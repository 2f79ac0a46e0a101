namespace Voltwork.Balance;

/// <summary>The first time something happened in a run: game seconds since the start, and what.</summary>
public sealed record Milestone(double Seconds, string Name);
