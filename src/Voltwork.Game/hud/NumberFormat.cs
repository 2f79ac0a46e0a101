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
    private static readonly char[] ExponentMarks = { 'E', 'e' };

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
        int band = Band(number);
        // Scaled in decimal from the number's own text, so 1005 is 1.005 thousand exactly and rounds up.
        decimal? exact = Decimal(number, -3 * band);
        string digits = exact is decimal d ? Write(d, round) : Write(band == 0 ? number : number / Divisors[band], round);
        return digits + Suffixes[band];
    }

    /// <summary>
    /// Writes what <see cref="Format(double, bool)"/> returns into <paramref name="destination"/> without
    /// making a string; returns the characters written, or 0 when they do not fit.
    /// </summary>
    public static int Format(Span<char> destination, double number, bool round)
    {
        int band = Band(number);
        string format = round ? "F2" : "F0";
        int n;
        bool written;
        if (Decimal(number, -3 * band) is decimal exact)
        {
            decimal rounded = Math.Round(exact, round ? 2 : 0, MidpointRounding.AwayFromZero);
            if (rounded == 0) rounded = 0m;
            written = rounded.TryFormat(destination, out n, format, CultureInfo.CurrentCulture);
        }
        else
        {
            double rounded = Math.Round(band == 0 ? number : number / Divisors[band], round ? 2 : 0, MidpointRounding.AwayFromZero);
            if (rounded == 0) rounded = 0;
            written = rounded.TryFormat(destination, out n, format, CultureInfo.CurrentCulture);
        }
        string suffix = Suffixes[band];
        if (!written || !suffix.AsSpan().TryCopyTo(destination[n..])) return 0;
        return n + suffix.Length;
    }

    /// <summary>
    /// Rewrites Western digits in place as Eastern Arabic ones (٠١٢٣٤٥٦٧٨٩), with the Arabic decimal and
    /// thousands signs between digits; returns whether anything changed.
    /// </summary>
    public static bool UseEasternArabicDigits(Span<char> text)
    {
        bool changed = false;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c is >= '0' and <= '9')
            {
                text[i] = (char)('\u0660' + (c - '0'));
                changed = true;
            }
            else if (c is '.' or ',' && i > 0 && i + 1 < text.Length && IsAnyDigit(text[i - 1]) && text[i + 1] is >= '0' and <= '9')
            {
                text[i] = c == '.' ? '\u066B' : '\u066C';
                changed = true;
            }
        }
        return changed;
    }

    private static bool IsAnyDigit(char c) => c is (>= '0' and <= '9') or (>= '\u0660' and <= '\u0669');

    /// <summary>The number divided by its band's power of 1000, and the band's suffix.</summary>
    public static double Scale(double number, out string suffix)
    {
        int band = Band(number);
        suffix = Suffixes[band];
        return band == 0 ? number : number / Divisors[band];
    }

    /// <summary>
    /// Fixed-point in the current culture, rounded half away from zero as the number is written in decimal
    /// (the shortest text that reads back as the same double: 0.145 is "0.15", not the binary 0.14499...);
    /// no thousands separators.
    /// </summary>
    public static string Write(double scaled, bool round) =>
        Decimal(scaled, 0) is decimal exact ? Write(exact, round) : WriteBinary(scaled, round);

    private static string Write(decimal value, bool round)
    {
        decimal rounded = Math.Round(value, round ? 2 : 0, MidpointRounding.AwayFromZero);
        // A small negative amount that rounds to nothing reads as "0.00", not "-0.00".
        if (rounded == 0) rounded = 0m;
        return rounded.ToString(round ? "F2" : "F0", CultureInfo.CurrentCulture);
    }

    private static string WriteBinary(double scaled, bool round)
    {
        double rounded = Math.Round(scaled, round ? 2 : 0, MidpointRounding.AwayFromZero);
        if (rounded == 0) rounded = 0;
        return rounded.ToString(round ? "F2" : "F0", CultureInfo.CurrentCulture);
    }

    private static int Band(double number)
    {
        int band = 0;
        while (band < UpperBounds.Length && !(number < UpperBounds[band]))
            band++;
        return band;
    }

    /// <summary>
    /// The number's shortest round-trip text as a decimal, times ten to <paramref name="shift"/>; null for
    /// what a decimal cannot hold (not finite, or beyond its range after the shift).
    /// </summary>
    private static decimal? Decimal(double number, int shift)
    {
        if (!double.IsFinite(number)) return null;
        // Read from a buffer on the stack, so the readouts that use this every second allocate nothing.
        Span<char> buffer = stackalloc char[40];
        if (!number.TryFormat(buffer, out int length, "R", CultureInfo.InvariantCulture)) return null;
        ReadOnlySpan<char> text = buffer[..length];
        int e = text.IndexOfAny(ExponentMarks);
        int exponent = shift;
        if (e >= 0)
        {
            exponent += int.Parse(text[(e + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
            text = text[..e];
        }
        if (exponent > 28) return null;
        if (!decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out decimal value)) return null;
        if (exponent < -28) return 0m;
        try
        {
            for (; exponent > 0; exponent--) value *= 10m;
            for (; exponent < 0; exponent++) value /= 10m;
        }
        catch (OverflowException)
        {
            return null;
        }
        return value;
    }
}
