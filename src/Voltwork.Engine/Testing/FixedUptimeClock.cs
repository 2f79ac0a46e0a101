using Voltwork.Engine.Platform;

namespace Voltwork.Engine.Testing;

/// <summary>An uptime clock that stands still until moved; for tests.</summary>
public sealed class FixedUptimeClock : IUptimeClock
{
    public double ElapsedSeconds { get; set; } = 1000;
    public void Advance(double seconds) => ElapsedSeconds += seconds;
}
