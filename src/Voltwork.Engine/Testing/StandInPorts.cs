using Voltwork.Engine.Platform;

namespace Voltwork.Engine.Testing;

/// <summary>
/// Every platform port filled with a stand-in: clocks that stand still at a fixed date, links,
/// games-service reports, notifications and sounds that are only recorded, a cloud in memory. Tests replace single ports with <c>with</c>.
/// </summary>
public static class StandInPorts
{
    /// <summary>The date the stand-in wall clock shows until it is moved.</summary>
    public static readonly DateTime Date = new(2026, 1, 1, 12, 0, 0);

    public static PlatformPorts Create(IAssetSource? assets = null) => new(
        new FixedWallClock(Date),
        new FixedUptimeClock(),
        new RecordingLinkOpener(),
        new RecordingGamesService(),
        new RecordingSoundPlayer(),
        assets ?? new MemoryAssetSource(),
        new FixedDependencyCheck(),
        new MemorySavedGamesCloud(),
        new RecordingNotifications(),
        new MemoryExportFolder());
}
