namespace Voltwork.Engine.Platform;

/// <summary>Seconds since the machine booted, still counting while it sleeps.</summary>
public interface IUptimeClock
{
    double ElapsedSeconds { get; }
}
