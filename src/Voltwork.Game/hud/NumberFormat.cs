using System.Globalization;

namespace Voltwork;

/// <summary>
/// The rules every number on screen is written by: scaled by a power of 1000 with a short suffix,
/// two decimals or none, halves away from zero. The HUD's <c>GUI.IntegerSystem</c> and the statistics
/// panel's copy both delegate here, so they cannot drift apart.
/// </summary>
public static class NumberFormat
{
    // Band i holds the numbers below UpperBounds[i] (and at or above the bound before it); it is
    // divided by Divisors[i] and gets Suffixes[i]. Whatever passes every bound, infinity and
    // not-a-number included, lands in the last band.
    private static readonly double[] UpperBounds =
    {
        1e3, 1e6, 1e9, 1e12, 1e15, 1e18, 1e21, 1e24, 1e27, 1e30, 1e33, 1e36, 1e39, 1e42, 1e45,
        1e48, 1e51, 1e54, 1e57, 1e60, 1e63, 1e66, 1e69, 1e72, 1e75, 1e78, 1e81, 1e84, 1e87, 1e90,
    };

    private static readonly double[] Divisors =
    {
        1, 1e3, 1e6, 1e9, 1e12, 1e15, 1e18, 1e21, 1e24, 1e27, 1e30, 1e33, 1e36, 1e39, 1e42,
        1e45, 1e48, 1e51, 1e54, 1e57, 1e60, 1e63, 1e66, 1e69, 1e72, 1e75, 1e78, 1e81, 1e84, 1e87, 1e90,
    };

    private static readonly string[] Suffixes =
    {
        "", "k", "M", "B", "T", "AA", "AB", "AC", "AD", "AE", "AF", "AG", "AH", "AI", "AJ",
        "AK", "AL", "AM", "AN", "AO", "AP", "AQ", "AR", "AS", "AT", "AU", "AV", "AX", "AY", "AZ", "A?",
    };

    /// <summary>Writes <paramref name="number"/> scaled and suffixed, with two decimals when <paramref name="round"/> is true, else none.</summary>
    public static string Format(double number, bool round)
    {
        double scaled = Scale(number, out string suffix);
        return Write(scaled, round) + suffix;
    }

    /// <summary>The number divided by its band's power of 1000, and the band's suffix.</summary>
    public static double Scale(double number, out string suffix)
    {
        int band = 0;
        while (band < UpperBounds.Length && !(number < UpperBounds[band]))
            band++;
        suffix = Suffixes[band];
        return band == 0 ? number : number / Divisors[band];
    }

    /// <summary>Fixed-point in the current culture, rounded half away from zero; no thousands separators.</summary>
    public static string Write(double scaled, bool round)
    {
        int digits = round ? 2 : 0;
        double rounded = Math.Round(scaled, digits, MidpointRounding.AwayFromZero);
        // A small negative amount that rounds to nothing reads as "0.00", not "-0.00".
        if (rounded == 0) rounded = 0;
        return rounded.ToString(round ? "F2" : "F0", CultureInfo.CurrentCulture);
    }
}
