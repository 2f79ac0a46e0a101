using Voltwork.Engine.Core;
using Voltwork.Engine.Localization;
using Voltwork.Engine.Logging;
using Voltwork.Engine.Platform;
using Voltwork.Engine.Platform.Ads;
using Voltwork.Engine.Storage;
using Voltwork.Engine.Timing;

namespace Voltwork.Tests.Harness;

/// <summary>
/// The real game scene, headless: the in-memory store, fake clocks and recording ports,
/// stepped exactly as the desktop loop steps it (move the clock, then one frame).
/// </summary>
internal sealed class GameHarness
{
    public const double Frame = 1.0 / 60.0;

    /// <param name="startingLayout">Whether a new game begins with the starting turbine; most tests want an empty map.</param>
    /// <param name="afterBuild">Runs on the built scene before anything in it wakes, to damage it on purpose.</param>
    /// <param name="ads">How the simulated ad network behaves; by default adverts are on but no back-end is attached, so nothing ever shows.</param>
    /// <param name="games">The games service; by default one that signs in at start and records what it is sent.</param>
    /// <param name="tutorial">Whether a game that was never saved plays the tutorial; most tests want the screen without the guide.</param>
    /// <param name="cloud">The saved-games cloud; by default one in memory, empty.</param>
    public GameHarness(MemoryKeyValueStore? store = null, bool strict = true, int seed = 1, bool startingLayout = false, Action<Scene>? afterBuild = null, AdNetworkSettings? ads = null, bool tutorial = false, RecordingGamesService? games = null, ISavedGamesCloud? cloud = null)
        : this((IKeyValueStore)(store ?? new MemoryKeyValueStore()), strict, seed, startingLayout, afterBuild, ads, tutorial, games, cloud)
    {
    }

    /// <summary>The same scene on any store, such as a real SQLite file that a test closes and opens again.</summary>
    /// <param name="cloud">The saved-games cloud; by default one in memory, empty.</param>
    public GameHarness(IKeyValueStore store, bool strict = true, int seed = 1, bool startingLayout = false, Action<Scene>? afterBuild = null, AdNetworkSettings? ads = null, bool tutorial = false, RecordingGamesService? games = null, ISavedGamesCloud? cloud = null)
    {
        KeyValueStore = store;
        Games = games ?? new RecordingGamesService();
        Cloud = cloud ?? new MemorySavedGamesCloud();
        var ports = ShippedAssets.Ports() with { WallClock = Wall, UptimeClock = Uptime, Links = Links, Games = Games, Cloud = Cloud };
        Context = new GameContext(Clock, store, Log, ports, seed)
        {
            StrictErrors = strict,
            Localization = LocalizationService.FromAssets(ports.Assets, "lang", Log),
        };
        Context.Ads = new SimulatedAdNetwork(ads ?? NoBackends, new Rng(seed), Log);
        Manager = new SceneManager(Context);
        GameScenes.Register(Manager);
        Manager.Register(GameScenes.GameSceneIndex, "Game", scene =>
        {
            GameSceneBuilder.Build(scene);
            if (!startingLayout) scene.FindComponent<GameData>()!.startingLayout = false;
            if (!tutorial) scene.FindComponent<TutorialManager>()!.startOnFirstRun = false;
            afterBuild?.Invoke(scene);
        });
        // As the app starts: the start-up scene's services, then (at the end of that frame) the game scene.
        Manager.LoadScene(GameScenes.StartupSceneIndex);
        Manager.Step();
    }

    /// <summary>Adverts on (the banner is wanted, so no banner bonus) with no back-end to show any.</summary>
    public static readonly AdNetworkSettings NoBackends = AdNetworkSettings.Default with { Backends = Array.Empty<string>() };

    public FakeFrameClock Clock { get; } = new();
    public FixedWallClock Wall { get; } = new(new DateTime(2026, 12, 23, 12, 0, 0));
    public FixedUptimeClock Uptime { get; } = new();
    public RecordingLinkOpener Links { get; } = new();
    public RecordingGamesService Games { get; }

    /// <summary>Every achievement name reported this run: those the queue has sent to the service and those still waiting.</summary>
    public IReadOnlyCollection<string> AchievementsReported =>
        Games.Reported.Concat(SocialPlatforms.Instance?.Queued ?? Array.Empty<string>()).ToHashSet();
    public MemoryLog Log { get; } = new();
    public ISavedGamesCloud Cloud { get; }
    public IKeyValueStore KeyValueStore { get; }

    public MemoryKeyValueStore Store =>
        KeyValueStore as MemoryKeyValueStore ?? throw new InvalidOperationException("this harness runs on a file store");
    public GameContext Context { get; }
    public SceneManager Manager { get; }
    public Scene Scene => Manager.Current!;

    public GameHarness Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            Clock.Advance(Frame);
            Wall.Advance(TimeSpan.FromSeconds(Frame));
            Uptime.Advance(Frame);
            Manager.Step();
        }
        return this;
    }

    public GameHarness Seconds(double s) => Frames((int)Math.Round(s / Frame));

    /// <summary>
    /// Attaches a back-end of the multi-network kind to the running advert manager and lets its
    /// first video load (one second of play), for a test that starts without adverts and then
    /// wants a video ready.
    /// </summary>
    public GameHarness WithVideoReady()
    {
        var ads = AdsManager.Instance ?? throw new InvalidOperationException("no advert manager");
        var backend = ads.gameObject.AddComponent(new AdsAggregator());
        ads._ads.Add(backend);
        backend.Init();
        Seconds(1);
        if (!ads.CanShowRewarded()) throw new InvalidOperationException("the attached back-end has no video after a second");
        return this;
    }

    /// <summary>Ends the run: the game scene and the services kept across loads, so no singleton outlives it.</summary>
    public void Unload()
    {
        Scene.Unload();
        Manager.Persistent.Unload();
    }
}
