/*
 * Reads the machine's local time afresh at each call, so it follows clock and time zone changes.
 */
using Voltwork.Engine.Platform;

namespace Voltwork.Desktop.Platform;

public sealed class SystemWallClock : IWallClock
{
    public DateTime Now => DateTime.Now;
}
