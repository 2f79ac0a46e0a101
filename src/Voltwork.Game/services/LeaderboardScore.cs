namespace Voltwork;

/// <summary>Money as a leaderboard score: a whole 64-bit number that never wraps.</summary>
public static class LeaderboardScore
{
    // 2^63: the first double that no longer fits a signed 64-bit integer.
    private const double FirstTooLarge = 9223372036854775808.0;

    /// <summary>Truncated; NaN and amounts below zero give 0, amounts at or above 2^63 the largest score.</summary>
    public static long FromMoney(double money)
    {
        if (double.IsNaN(money) || money <= 0) return 0;
        if (money >= FirstTooLarge) return long.MaxValue;
        return (long)Math.Truncate(money);
    }
}
