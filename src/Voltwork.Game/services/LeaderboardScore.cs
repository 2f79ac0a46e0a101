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

    /// <summary>
    /// A score as the leaderboard screen writes it. The largest score stands for every amount from 2^63
    /// up, so it is only a floor: it gets a "+", or 10^25 would read as the 9.22AB it was cut to.
    /// </summary>
    public static string Shown(long score)
    {
        string amount = NumberFormat.Format(score, true);
        return score == long.MaxValue ? amount + "+" : amount;
    }
}
