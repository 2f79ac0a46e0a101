/*
 * Checks that both MinutesSeconds overloads write the same text.
 */
namespace Voltwork.Tests.Offers;

public class CountdownTests
{
    /// <summary>
    /// Seconds are rounded: 59.6 gives 01:00, 9.4 gives 00:09. Negative and non-finite input reads
    /// as zero, and the last row is capped at 2^62 seconds.
    /// </summary>
    [Theory]
    [InlineData(899f, "14:59")]
    [InlineData(59.6f, "01:00")]
    [InlineData(9.4f, "00:09")]
    [InlineData(0f, "00:00")]
    [InlineData(-3f, "00:00")]
    [InlineData(float.NaN, "00:00")]
    [InlineData(float.PositiveInfinity, "00:00")]
    [InlineData(6000f, "100:00")]
    [InlineData(3.4e38f, "76861433640456465:04")]
    public void TheStringAndTheCharacterBufferReadTheSame(float seconds, string expected)
    {
        Span<char> buffer = stackalloc char[Countdown.MaxLength];
        int length = Countdown.MinutesSeconds(seconds, buffer);

        Assert.Equal(expected, new string(buffer[..length]));
        Assert.Equal(expected, Countdown.MinutesSeconds(seconds));
    }
}
