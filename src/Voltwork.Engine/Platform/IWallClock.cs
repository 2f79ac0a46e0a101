namespace Voltwork.Engine.Platform;

/// <summary>The local wall clock; it can jump when the player changes the system time.</summary>
public interface IWallClock
{
    DateTime Now { get; }
}
