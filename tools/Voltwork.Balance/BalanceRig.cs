using Voltwork.Desktop.Platform;
using Voltwork.Engine.Core;
using Voltwork.Engine.Localization;
using Voltwork.Engine.Logging;
using Voltwork.Engine.Storage;
using Voltwork.Engine.Testing;
using Voltwork.Engine.Timing;

namespace Voltwork.Balance;

/// <summary>
/// The real game, headless: scene 0 then the game scene, on fake clocks and an in-memory store,
/// stepped as the desktop loop steps it but with long frames. A frame of a quarter second is the
/// longest the game's clock accepts without clamping, so every once-a-second routine still runs
/// once a second of game time.
/// </summary>
public sealed class BalanceRig
{
    public const double DefaultFrameSeconds = GameTime.MaxDelta;

    public BalanceRig(int prestigeLevel = 0, double frameSeconds = DefaultFrameSeconds, int seed = 1)
    {
        if (frameSeconds <= 0 || frameSeconds > GameTime.MaxDelta)
            throw new ArgumentOutOfRangeException(nameof(frameSeconds), frameSeconds, $"a frame is more than 0 and at most {GameTime.MaxDelta} s");
        FrameSeconds = frameSeconds;
        if (prestigeLevel > 0)
        {
            Store.SetInt(PrestigeLevel.Key, prestigeLevel);
            Store.Flush();
        }
        var assets = FolderAssetSource.BesideExecutable();
        var ports = StandInPorts.Create(assets) with { WallClock = Wall, UptimeClock = Uptime };
        Context = new GameContext(Clock, Store, Log, ports, seed)
        {
            Localization = LocalizationService.FromAssets(assets, "lang", Log),
        };
        // Process-wide load flags as a fresh process has them.
        StatsManager.STATS_LOADED = false;
        BuildingSystem.BUILDINGS_SYSTEM_LOADED = false;
        GameData.dataLoaded = false;
        Manager = new SceneManager(Context);
        GameScenes.Register(Manager);
        Manager.LoadScene(GameScenes.StartupSceneIndex);
        Frame();
        Frame();
    }

    public double FrameSeconds { get; }
    public FakeFrameClock Clock { get; } = new();
    public FixedWallClock Wall { get; } = new(new DateTime(2026, 12, 23, 12, 0, 0));
    public FixedUptimeClock Uptime { get; } = new();
    public MemoryKeyValueStore Store { get; } = new();
    public MemoryLog Log { get; } = new();
    public GameContext Context { get; }
    public SceneManager Manager { get; }
    public Scene Scene => Manager.Current!;

    /// <summary>Game seconds since the rig started, across scene reloads.</summary>
    public double Seconds => Clock.NowSeconds;

    public void Frame()
    {
        Clock.Advance(FrameSeconds);
        Wall.Advance(TimeSpan.FromSeconds(FrameSeconds));
        Uptime.Advance(FrameSeconds);
        Manager.Step();
    }

    /// <summary>Unloads the scene so no singleton of it outlives the run.</summary>
    public void Close()
    {
        if (Manager.Current is { IsUnloaded: false } scene) scene.Unload();
    }
}
