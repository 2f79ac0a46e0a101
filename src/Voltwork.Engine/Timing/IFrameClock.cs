namespace Voltwork.Engine.Timing;

/// <summary>Monotonic seconds that drive the frame loop. The desktop reads the machine's clock; tests advance a fake.</summary>
public interface IFrameClock
{
    double NowSeconds { get; }
}
