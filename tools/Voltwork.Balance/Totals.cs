namespace Voltwork.Balance;

/// <summary>Money and research a second: power made, sales rate, power store, renewals, research points.</summary>
internal sealed record Totals(double Power, double Sales, double Store, double Renewal, double Research)
{
    /// <summary>
    /// Money a second: what the offices sell (or, until they sell more, a store of the starting size
    /// sold by hand every few seconds), never more than is made, less the renewals.
    /// </summary>
    /// <remarks>
    /// A soft minimum: near the point where both sides meet, more of either still helps a little, so the
    /// player grows power and sales together instead of waiting for a purchase that lifts both at once.
    /// </remarks>
    public double Income => SoftMin(Power, Sales + GreedyPlayer.HandSold(Sales)) - Renewal;

    private static double SoftMin(double a, double b)
    {
        if (a <= 0 || b <= 0) return 0;
        double lo = Math.Min(a, b), hi = Math.Max(a, b);
        double r = lo / hi;
        return lo * Math.Pow(1 + Math.Pow(r, 4), -0.25);
    }
}
