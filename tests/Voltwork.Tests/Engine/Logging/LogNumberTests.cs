/*
 * Pins down how LogNumber.Of writes a double into the log, with a table of values run under a
 * German culture.
 */
using Voltwork.Engine.Logging;

namespace Voltwork.Tests.Engine;

public class LogNumberTests
{
    /// <summary>
    /// Up to two decimals are kept and trailing zeros dropped; 2.005 gives 2.01 although its binary
    /// value lies just below the half, and -0.001 gives 0 without a minus sign. At 1e15 the
    /// exponent form with at most four significant digits takes over, while 999999999999999 is
    /// still written in full.
    /// </summary>
    public static TheoryData<double, string> Amounts => new()
    {
        { 1234.5, "1234.5" },
        { 0, "0" },
        { 1_000_000, "1000000" },
        // What a subtraction leaves in binary: 0.1 + 0.2 is 0.30000000000000004.
        { 0.1 + 0.2, "0.3" },
        { 10_000 - 3000.333333333333, "6999.67" },
        { 2.005, "2.01" },
        { -5.5, "-5.5" },
        { -0.001, "0" },
        { 123_456_789_012.345678, "123456789012.35" },
        { 999_999_999_999_999, "999999999999999" },
        { 1e15, "1E+15" },
        { 1.23456e20, "1.235E+20" },
        { -6e60, "-6E+60" },
        { double.NaN, "NaN" },
        { double.PositiveInfinity, "Infinity" },
    };

    [Theory]
    [MemberData(nameof(Amounts))]
    public void AnAmountReadsShortAndTheSameInEveryCulture(double value, string shown)
    {
        var before = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // A culture with a decimal comma must not leak into the log.
            System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal(shown, LogNumber.Of(value));
        }
        finally
        {
            // Put back even when the assertion fails, since later code on this thread would
            // otherwise inherit the German culture.
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }
}
