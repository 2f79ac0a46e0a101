namespace Voltwork.Balance;

/// <summary>One row of a run's record: the totals and gains per second at a moment of game time.</summary>
public sealed record BalanceSample(
    double Seconds, int PrestigeLevel, double Money, double ResearchPoints, double MoneyPerSecond,
    double PowerPerSecond, double ResearchPerSecond, int Buildings, int Technologies, int Areas);
