using Voltwork.Engine.Core;
using Voltwork.Engine.Logging;
using Voltwork.Engine.Platform;
using Voltwork.Engine.Storage;
using Voltwork.Engine.Timing;

namespace Voltwork.Tests.Economy;

/// <summary>
/// A game scene holding only the economy, on a fake clock stepped at 60 frames a second. The store can
/// be seeded before the scene is built; nothing runs until <see cref="Load"/> (creation) and the first
/// frame (start).
/// </summary>
internal sealed class EconomyScene
{
    public const double Frame = 1.0 / 60.0;
    public const int FramesPerSecond = 60;

    public EconomyScene()
    {
        // The loaded flag is process-wide and never cleared by the game; every scene here starts a fresh process.
        StatsManager.STATS_LOADED = false;
        Context = new GameContext(Clock, Store, Log, StandInPorts.Create() with { Games = Games }) { StrictErrors = true };
        // Signed in before the scene wakes, as the start-up scene does, so reports made while it loads are kept.
        Games.Authenticate();
        Scene = new Scene("Game", 1, Context);
        Social = Scene.Add("SocialPlatforms").AddComponent<SocialPlatforms>();
        Stats = Scene.Add("GameManager").AddComponent<StatsManager>();
    }

    public FakeFrameClock Clock { get; } = new();
    public MemoryLog Log { get; } = new();
    public MemoryKeyValueStore Store { get; } = new();
    public RecordingGamesService Games { get; } = new();
    public SocialPlatforms Social { get; }

    /// <summary>The achievement names reported so far: sent to the service or still queued.</summary>
    public IReadOnlyCollection<string> AchievementsReported => Games.Reported.Concat(Social.Queued).ToHashSet();
    public GameContext Context { get; }
    public Scene Scene { get; }
    public StatsManager Stats { get; }

    /// <summary>A saved game exists, so start takes the normal load path.</summary>
    public EconomyScene WithSave()
    {
        Store.SetString("DateString", "saved");
        return this;
    }

    /// <summary>Creation: every Awake runs, nothing has started.</summary>
    public EconomyScene Load()
    {
        Scene.FinishLoading();
        return this;
    }

    /// <summary>Creation if not yet done, then <paramref name="n"/> frames; the first frame starts the economy.</summary>
    public void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            Clock.Advance(Frame);
            Scene.Step();
        }
    }

    public static EconomyScene Started(Action<EconomyScene>? seed = null)
    {
        var scene = new EconomyScene();
        seed?.Invoke(scene);
        scene.Frames(1);
        return scene;
    }
}
