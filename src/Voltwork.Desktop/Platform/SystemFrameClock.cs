/*
 * Gives the seconds since this clock was created, read from Stopwatch, so changing the system time
 * does not move it.
 */
using System.Diagnostics;
using Voltwork.Engine.Timing;

namespace Voltwork.Desktop.Platform;

public sealed class SystemFrameClock : IFrameClock
{
    private readonly long start = Stopwatch.GetTimestamp();
    public double NowSeconds => (Stopwatch.GetTimestamp() - start) / (double)Stopwatch.Frequency;
}
