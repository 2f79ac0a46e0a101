using Voltwork.Engine.Storage;
using Voltwork.Tests.Harness;

namespace Voltwork.Tests.Persistence;

/// <summary>
/// The real game scene for the save tests. The loaded flags are process-wide and never cleared by
/// the game, so every scene here starts as a fresh process would. The layout flag is set for the
/// scene unless a test asks for a layout that has not been placed.
/// </summary>
internal static class SaveScene
{
    private static readonly List<GameHarness> Open = new();

    /// <summary>The harness's wall clock at creation.</summary>
    public static readonly DateTime Start = new(2026, 12, 23, 12, 0, 0);

    /// <summary>The uptime clock at creation: the machine has been up for a few days.</summary>
    public const double StartUptime = 400_000;

    /// <summary>The scene after its first frame, when everything has started.</summary>
    public static GameHarness Started(MemoryKeyValueStore? store = null, bool layoutLoaded = true, Action<GameHarness>? beforeStart = null)
    {
        var h = Created(store, layoutLoaded);
        beforeStart?.Invoke(h);
        h.Frames(1);
        return h;
    }

    /// <summary>
    /// Every object created and awake; nothing started yet. A scene whose layout is not to load
    /// gets a saved layout whose first building has no template, which stops the layout load.
    /// </summary>
    public static GameHarness Created(MemoryKeyValueStore? store = null, bool layoutLoaded = true)
    {
        StatsManager.STATS_LOADED = false;
        BuildingSystem.BUILDINGS_SYSTEM_LOADED = false;
        GameData.dataLoaded = false;
        if (!layoutLoaded)
        {
            store ??= new MemoryKeyValueStore();
            var record = new NewPlayerData();
            record.buildingsSerializable.Add(new BuildingSerializable(10, 99, 0, 0));
            store.SetString("newData", Serializer.ToBase64(record));
        }
        var h = new GameHarness(store);
        h.Uptime.ElapsedSeconds = StartUptime;
        Open.Add(h);
        return h;
    }

    /// <summary>Unloads every scene made here, so no singleton of a finished test reaches the next one.</summary>
    public static void CloseAll()
    {
        foreach (var h in Open)
            if (h.Manager.Current is { IsUnloaded: false } scene) scene.Unload();
        Open.Clear();
    }

    /// <summary>
    /// A store as a session left it that saved when the harness clocks stood <paramref name="secondsAgo"/>
    /// before their start values: the economy's gains and a few totals, the two time stamps.
    /// </summary>
    public static MemoryKeyValueStore SavedBefore(double secondsAgo, double moneyGain = 100, bool newIncome = true)
    {
        var store = new MemoryKeyValueStore();
        if (newIncome) store.SetFloat("new_income", 0.19f);
        SavingScript.SaveDouble(store, "Money", 1000);
        SavingScript.SaveDouble(store, "MoneyGain", moneyGain);
        store.SetString("DateString", SavingScript.EncodeSaveDate(Start.AddSeconds(-secondsAgo)));
        store.SetString("LastSavedUptime", (StartUptime - secondsAgo).ToString(System.Globalization.CultureInfo.InvariantCulture));
        store.Flush();
        return store;
    }

    public static StatsManager Stats(this GameHarness h) => StatsManager.Instance ?? throw new InvalidOperationException("no economy in the scene");

    public static SavingScript Saving(this GameHarness h) => SavingScript.Instance ?? throw new InvalidOperationException("no save component in the scene");

    public static GUI Gui(this GameHarness h) => GUI.Instance ?? throw new InvalidOperationException("no HUD in the scene");

    /// <summary>The game goes to the background.</summary>
    public static GameHarness Pause(this GameHarness h)
    {
        h.Manager.Pause(true);
        return h;
    }

    /// <summary>The game comes back after <paramref name="away"/> seconds in the background, every clock moved on, and runs one frame.</summary>
    public static GameHarness Resume(this GameHarness h, double away)
    {
        h.Clock.Advance(away);
        h.Wall.Advance(TimeSpan.FromSeconds(away));
        h.Uptime.Advance(away);
        h.Manager.Pause(false);
        h.Frames(1);
        return h;
    }

    /// <summary>Puts a recording store between the game and the harness's store.</summary>
    public static RecordingStore Record(this GameHarness h)
    {
        var recording = new RecordingStore(h.Store, () => h.Scene.Time.FrameCount);
        h.Context.Store = recording;
        return recording;
    }
}
