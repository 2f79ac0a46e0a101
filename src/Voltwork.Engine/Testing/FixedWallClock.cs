using Voltwork.Engine.Platform;

namespace Voltwork.Engine.Testing;

/// <summary>A wall clock that stands still until moved; for tests.</summary>
public sealed class FixedWallClock : IWallClock
{
    public FixedWallClock(DateTime now) => Now = now;
    public DateTime Now { get; set; }
    public void Advance(TimeSpan by) => Now += by;
}
