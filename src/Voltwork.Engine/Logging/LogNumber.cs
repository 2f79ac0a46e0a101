using System.Globalization;

namespace Voltwork.Engine.Logging;

/// <summary>
/// Amounts as a log line shows them, for a person reading the log: at most two decimals and in
/// full up to a quadrillion, beyond that four figures and a power of ten. The store keeps the
/// exact round-trip form; a log line that copied it read like "6999.666666666667".
/// </summary>
public static class LogNumber
{
    private const double InFullBelow = 1e15;

    public static string Of(double value)
    {
        if (!double.IsFinite(value)) return value.ToString(CultureInfo.InvariantCulture);
        if (Math.Abs(value) >= InFullBelow) return value.ToString("0.###E+0", CultureInfo.InvariantCulture);
        double rounded = Math.Round(value, 2, MidpointRounding.AwayFromZero);
        // A small negative amount that rounds to nothing reads as "0", not "-0".
        if (rounded == 0) rounded = 0;
        return rounded.ToString("0.##", CultureInfo.InvariantCulture);
    }
}
