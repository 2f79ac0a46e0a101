using System.Globalization;
using Voltwork.Engine.Storage;
using Voltwork.Tests.Harness;
using Voltwork.Tests.Hud;

namespace Voltwork.Tests.Services;

/// <summary>
/// Base of the platform-service tests on the real game scene: one at a time with the HUD tests (they
/// share the singletons), invariant number and date forms, every scene unloaded afterwards.
/// </summary>
[Collection(HudCollection.Name)]
public abstract class ServicesTest : IDisposable
{
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;
    private readonly List<GameHarness> games = new();

    protected ServicesTest() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose()
    {
        foreach (var g in games) g.Unload();
        CultureInfo.CurrentCulture = culture;
        GC.SuppressFinalize(this);
    }

    /// <summary>The game after its first frame, on <paramref name="service"/> (by default one that signs in at start).</summary>
    private protected GameHarness Started(RecordingGamesService? service = null, MemoryKeyValueStore? store = null)
    {
        var h = new GameHarness(store: store, games: service);
        games.Add(h);
        h.Frames(1);
        return h;
    }

    private protected static SocialPlatforms Social() => SocialPlatforms.Instance ?? throw new InvalidOperationException("no games-service component");
}
