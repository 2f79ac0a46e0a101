/*
 * Builds the game scene for the benchmarks and steps it by hand. The constructor wires the clocks
 * and the store into one context and loads the scene; each Frame call then moves simulated time
 * on, so 60 calls make one simulated second however long they really take.
 */
using Voltwork.Engine.Core;
using Voltwork.Engine.Localization;
using Voltwork.Engine.Logging;
using Voltwork.Engine.Platform;
using Voltwork.Engine.Storage;
using Voltwork.Engine.Timing;

namespace Voltwork.Bench;

/// <summary>The real game scene on fake clocks and an in-memory store, stepped like the desktop loop.</summary>
internal sealed class GameSceneRig
{
    public GameSceneRig()
    {
        Store = new MemoryKeyValueStore();
        var assets = FolderAssetSource.BesideExecutable();
        var ports = StandInPorts.Create(assets) with { WallClock = Wall, UptimeClock = Uptime };
        Context = new GameContext(Clock, Store, new MemoryLog(), ports, seed: 1)
        {
            Localization = LocalizationService.FromAssets(assets, "lang", new MemoryLog()),
        };
        Manager = new SceneManager(Context);
        GameScenes.Register(Manager);
        Manager.LoadScene(GameScenes.GameSceneIndex);
    }

    public FakeFrameClock Clock { get; } = new();
    public FixedWallClock Wall { get; } = new(new DateTime(2026, 12, 23, 12, 0, 0));
    public FixedUptimeClock Uptime { get; } = new();
    public MemoryKeyValueStore Store { get; }
    public GameContext Context { get; }
    public SceneManager Manager { get; }
    public Scene Scene => Manager.Current!;

    public void Frame()
    {
        // All three clocks move by the same step before the manager runs, so code reading
        // different clocks sees the same time pass.
        Clock.Advance(1.0 / 60.0);
        Wall.Advance(TimeSpan.FromSeconds(1.0 / 60.0));
        Uptime.Advance(1.0 / 60.0);
        Manager.Step();
    }
}
