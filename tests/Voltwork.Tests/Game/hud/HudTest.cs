using System.Globalization;
using Voltwork.Tests.Harness;

namespace Voltwork.Tests.Hud;

/// <summary>
/// Base of the HUD tests: one at a time, numbers written with a '.' whatever the machine's culture,
/// and every scene unloaded afterwards so no singleton of it outlives the test.
/// </summary>
[Collection(HudCollection.Name)]
public abstract class HudTest : IDisposable
{
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;
    private readonly List<GameHarness> games = new();

    protected HudTest() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose()
    {
        foreach (var g in games) g.Unload();
        CultureInfo.CurrentCulture = culture;
        GC.SuppressFinalize(this);
    }

    /// <summary>The real game scene after its first frame, when everything has started.</summary>
    private protected GameHarness Started(Action<GameHarness>? beforeStart = null, Voltwork.Engine.Platform.Ads.AdNetworkSettings? ads = null)
    {
        var g = HudHarness.Started(beforeStart, ads);
        games.Add(g);
        return g;
    }

    /// <summary>A harness made otherwise, unloaded with the rest after the test.</summary>
    private protected GameHarness Track(GameHarness g)
    {
        games.Add(g);
        return g;
    }
}
