namespace Voltwork;

/// <summary>The offers' countdown text: whole minutes and seconds, two digits at least each.</summary>
public static class Countdown
{
    /// <summary>Room for the longest countdown text.</summary>
    public const int MaxLength = 24;

    /// <summary>"14:59" for 899 s. The seconds are rounded once, so 59.6 s reads "01:00", never "00:60"; nothing below zero or no number reads "00:00".</summary>
    public static string MinutesSeconds(float seconds)
    {
        Span<char> text = stackalloc char[MaxLength];
        return new string(text[..MinutesSeconds(seconds, text)]);
    }

    /// <summary>The same characters written into <paramref name="destination"/> (at least <see cref="MaxLength"/> long); returns how many.</summary>
    public static int MinutesSeconds(float seconds, Span<char> destination)
    {
        double whole = float.IsFinite(seconds) ? Math.Max(0, Math.Round(seconds)) : 0;
        long s = (long)Math.Min(whole, long.MaxValue / 2);
        int at = WriteTwoDigitsAtLeast(s / 60, destination);
        destination[at++] = ':';
        return at + WriteTwoDigitsAtLeast(s % 60, destination[at..]);
    }

    private static int WriteTwoDigitsAtLeast(long value, Span<char> destination)
    {
        if (value < 10)
        {
            destination[0] = '0';
            destination[1] = (char)('0' + value);
            return 2;
        }
        value.TryFormat(destination, out int written, default, System.Globalization.CultureInfo.InvariantCulture);
        return written;
    }
}
