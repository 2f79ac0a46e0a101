/*
 * Pins down how numbers are written in the HUD: scaled by powers of a thousand, given a suffix and
 * rounded with halves away from zero. One table of cases drives the GUI method, the string
 * formatter and the buffer formatter, so the three must agree. Other tests check the scaling step
 * alone, the order of the suffixes and the decimal separator. The text depends on the current
 * culture, so tests that set it put the old one back in a finally block.
 */
using System.Globalization;

namespace Voltwork.Tests.Hud;

public class IntegerSystemTests
{
    /// <summary>
    /// Each row is the number, whether to write two decimals (true) or a whole number (false), and
    /// the expected text. The band is chosen before rounding, so 999,999 becomes 999.999k and then
    /// reads 1000k, not 1M. Negative numbers are not scaled at all, and from 1e90 on the last
    /// suffix stays while the figure grows, as 5e95 shows.
    /// </summary>
    public static TheoryData<double, bool, string> Cases => new()
    {
        { 0, true, "0.00" },
        { 0, false, "0" },
        { 999.994, true, "999.99" },
        { 999.995, true, "1000.00" }, // stays in the first band, rounding carries past it
        { 999.999, true, "1000.00" },
        { 0.125, true, "0.13" },      // an exact binary half rounds away from zero
        { 2.5, false, "3" },
        { 3.5, false, "4" },
        { 1000, true, "1.00k" },
        { 1500, true, "1.50k" },
        { 2500, false, "3k" },        // 2.5 goes away from zero, not to even
        { 999_999, true, "1000.00k" },
        { 999_999, false, "1000k" },
        { 1e6, true, "1.00M" },
        { 2e6, true, "2.00M" },
        { 1e9, true, "1.00B" },
        { 1e12, true, "1.00T" },
        { 2.5e15, true, "2.50AA" },
        { 7.25e19, true, "72.50AB" },
        { 1e21, true, "1.00AC" },
        { 1e36, true, "1.00AH" },
        { 3e38, true, "300.00AH" },
        { 1e69, true, "1.00AS" },
        { 1e72, true, "1.00AT" },
        { 5e75, true, "5.00AU" },
        { 1e78, true, "1.00AV" },
        { 9.99e80, true, "999.00AV" },
        { 1e81, true, "1.00AX" },
        { 1e84, true, "1.00AY" },
        { 1e87, true, "1.00AZ" },
        { 1e90, true, "1.00A?" },
        { 5e95, true, "500000.00A?" },
        { double.PositiveInfinity, true, "InfinityA?" },
        { double.NaN, true, "NaNA?" },
        { double.NaN, false, "NaNA?" },
        { -2500, true, "-2500.00" },
        { -1e9, true, "-1000000000.00" },
        { -0.004, true, "0.00" },     // no negative zero on screen
        { -0.005, true, "-0.01" },
        { double.NegativeInfinity, true, "-Infinity" },
        { 123_456_789, false, "123M" },
        // Halves as the number is written, not as the binary product happens to fall.
        { 0.145, true, "0.15" },
        { 1.005, true, "1.01" },
        { 8.495, true, "8.50" },
        { -0.145, true, "-0.15" },
        { 1005, true, "1.01k" },
        { 8_495_000, true, "8.50M" },
        { 1.00499, true, "1.00" },
        { 4.5e30, false, "5AF" },
        { 1e-30, true, "0.00" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void WritesScaledNumbersWithSuffixes(double number, bool round, string expected)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(expected, new GUI().IntegerSystem(number, round));
            Assert.Equal(expected, NumberFormat.Format(number, round));
            // The readouts write into buffers: the same characters, and nothing when they do not fit.
            var buffer = new char[40];
            // The buffer version returns the number of characters written, which is used here to
            // cut the text out of the larger buffer.
            Assert.Equal(expected, new string(buffer, 0, NumberFormat.Format(buffer, number, round)));
            // A buffer one character too short must give 0. For a one-character text such as "0"
            // this is an empty span.
            Assert.Equal(0, NumberFormat.Format(buffer.AsSpan(0, expected.Length - 1), number, round));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Theory]
    [InlineData(1000.0, 1.0, "k")]
    [InlineData(999.999, 999.999, "")]
    [InlineData(-5e20, -5e20, "")]
    [InlineData(7.25e19, 72.5, "AB")]
    public void BoundsAreStrictPowersOfTen(double number, double scaled, string suffix)
    {
        Assert.Equal(scaled, NumberFormat.Scale(number, out string actualSuffix));
        Assert.Equal(suffix, actualSuffix);
    }

    [Fact]
    public void TheDecimalSeparatorIsTheCurrentCulturesAndThereAreNoThousandsSeparators()
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            // German writes a decimal comma, and would group thousands with a dot; -2500 shows
            // that no grouping is added.
            Assert.Equal("1,50k", new GUI().IntegerSystem(1500, true));
            Assert.Equal("-2500,00", new GUI().IntegerSystem(-2500, true));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void SuffixesRunInOrderWithoutRepeats()
    {
        // Takes the suffix of 10^3, 10^6 and so on up to 10^90: four single letters, 25 pairs from
        // AA to AZ, then the last one.
        var suffixes = Enumerable.Range(1, 30).Select(i => { NumberFormat.Scale(Math.Pow(10, 3 * i), out string s); return s; }).ToList();
        Assert.Equal(suffixes.Count, suffixes.Distinct().Count());
        var lettered = suffixes.Skip(4).Take(25).ToList(); // AA … AZ, no AW
        // Ordinal sorting must leave the pairs as they are, so a swapped pair in the suffix table
        // fails here.
        Assert.Equal(lettered.Order(StringComparer.Ordinal), lettered);
        Assert.Equal("A?", suffixes[^1]);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(1_000)]
    [InlineData(1_000_000)]
    public void EveryWrittenMidpointRoundsAwayFromZero(double band)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            // x.xx5 for every cent from 1 to 151, in the band's unit: the text is exact, so the rounding is known.
            for (int cents = 100; cents < 15_100; cents++)
            {
                // Decimal arithmetic keeps the midpoint exact, and only the finished value becomes
                // a double. For 100 cents in the thousands band, 1.005 becomes 1005.
                decimal written = cents / 100m + 0.005m;
                double number = (double)(written * (decimal)band);
                // Rounding x.xx5 away from zero equals adding a whole cent to the part without the
                // half: 1.00 gives 1.01, and 150.99 gives 151.00.
                string expected = (cents / 100m + 0.01m).ToString("F2", CultureInfo.InvariantCulture);
                // The slice drops the band's suffix, so 1.01k is compared as 1.01 and one expected
                // text serves all three bands.
                Assert.Equal(expected, NumberFormat.Format(number, true)[..expected.Length]);
            }
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }
}
