using Voltwork.Engine.Logging;
using Voltwork.Engine.Platform;
using Voltwork.Engine.Storage;
using Voltwork.Engine.Timing;

namespace Voltwork.Engine.Core;

/// <summary>
/// Everything process-wide that scenes are given rather than reach for: the clocks, the
/// store, the log, the random source and the platform ports. The desktop fills it with real
/// implementations, tests with fakes.
/// </summary>
public sealed class GameContext
{
    public GameContext(IFrameClock frameClock, IKeyValueStore store, ILog log, int seed = 0)
    {
        FrameClock = frameClock;
        Store = store;
        Log = log;
        Rng = new Rng(seed);
        Localization = new Localization.LocalizationService(Array.Empty<Localization.LanguageTable>(), log);
    }

    public IFrameClock FrameClock { get; }
    public IKeyValueStore Store { get; set; }
    public ILog Log { get; }
    public Rng Rng { get; }
    public IWallClock WallClock { get; set; } = new FixedWallClock(new DateTime(2026, 1, 1, 12, 0, 0));
    public IUptimeClock UptimeClock { get; set; } = new FixedUptimeClock();
    public ILinkOpener Links { get; set; } = new RecordingLinkOpener();
    public IAchievementService Achievements { get; set; } = new RecordingAchievementService();
    public ISoundPlayer Sound { get; set; } = new RecordingSoundPlayer();
    public Localization.LocalizationService Localization { get; set; }

    /// <summary>Whether the developer keys (money, demo layout, every technology) answer; off unless the host asks for them.</summary>
    public bool DeveloperKeys { get; set; }

    /// <summary>When set, an exception thrown by a component propagates instead of being logged (tests).</summary>
    public bool StrictErrors { get; set; }
}
