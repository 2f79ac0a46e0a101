using System.Globalization;

namespace Voltwork;

/// <summary>The offers' countdown text: whole minutes and seconds, two digits at least each.</summary>
public static class Countdown
{
    /// <summary>"14:59" for 899 s. The seconds are rounded once, so 59.6 s reads "01:00", never "00:60"; nothing below zero or no number reads "00:00".</summary>
    public static string MinutesSeconds(float seconds)
    {
        double whole = float.IsFinite(seconds) ? Math.Max(0, Math.Round(seconds)) : 0;
        long s = (long)Math.Min(whole, long.MaxValue / 2);
        return (s / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}
