using System.Diagnostics;
using System.Runtime.InteropServices;
using Voltwork.Engine.Platform;

namespace Voltwork.Desktop.Platform;

/// <summary>
/// Seconds since boot including time spent suspended (Linux CLOCK_BOOTTIME), so the game
/// can tell real time away even when the wall clock is moved. Elsewhere it falls back to the
/// tick count, which has the same meaning on Windows.
/// </summary>
public sealed partial class BootTimeClock : IUptimeClock
{
    private const int ClockBootTime = 7;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clockId, out TimeSpec time);

    public double ElapsedSeconds
    {
        get
        {
            if (OperatingSystem.IsLinux() && ClockGetTime(ClockBootTime, out var ts) == 0)
                return ts.Seconds + ts.Nanoseconds / 1e9;
            return Environment.TickCount64 / 1000.0;
        }
    }
}
