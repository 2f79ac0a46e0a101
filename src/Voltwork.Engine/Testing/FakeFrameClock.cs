using Voltwork.Engine.Timing;

namespace Voltwork.Engine.Testing;

/// <summary>A frame clock that only moves when told to.</summary>
public sealed class FakeFrameClock : IFrameClock
{
    public double NowSeconds { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds));
        NowSeconds += seconds;
    }
}
