using System.Globalization;
using Voltwork.Engine.Storage;
using Voltwork.Tests.Harness;
using Voltwork.Tests.Hud;

namespace Voltwork.Tests.Progression;

/// <summary>
/// Base of the prestige tests: numbers written with a '.', every scene unloaded at the end, and a
/// restart that starts the game again on a store as a new process would find it.
/// </summary>
[Collection(ProgressionCollection.Name)]
public abstract class PrestigeTest : IDisposable
{
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;
    private readonly List<GameHarness> games = new();

    protected PrestigeTest() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose()
    {
        foreach (var g in games) if (!g.Scene.IsUnloaded) g.Scene.Unload();
        CultureInfo.CurrentCulture = culture;
        GC.SuppressFinalize(this);
    }

    /// <summary>The real game scene on <paramref name="store"/> (a new one when null) after its first frame.</summary>
    private protected GameHarness Started(MemoryKeyValueStore? store = null)
    {
        var g = new GameHarness(store);
        games.Add(g);
        g.Frames(1);
        return g;
    }

    /// <summary>
    /// A new process on <paramref name="store"/>: the process-wide load flags start cleared, as they
    /// do when the game is started again after a kill. Runs the first frame.
    /// </summary>
    private protected GameHarness Restarted(IKeyValueStore store)
    {
        foreach (var g in games) if (!g.Scene.IsUnloaded) g.Scene.Unload();
        StatsManager.STATS_LOADED = false;
        BuildingSystem.BUILDINGS_SYSTEM_LOADED = false;
        GameData.dataLoaded = false;
        var restarted = new GameHarness(store);
        games.Add(restarted);
        restarted.Frames(1);
        return restarted;
    }

    /// <summary>Marks every technology researched, as a player who bought them all has.</summary>
    private protected static void ResearchEverything() => Array.Fill(ResearchGUI.Instance!.unlockedTech, 1);

    /// <summary>Opens the prestige popup as the player does: the more panel, then its prestige button.</summary>
    private protected static void OpenPrestigePanel(GameHarness h)
    {
        Assert.True(h.Click("MoreButton"));
        h.Frames(2);
        Assert.True(h.Click("PrestigeButton"));
        h.Frames(2);
    }
}
