using Voltwork.Engine.Logging;
using Voltwork.Engine.Platform;
using Voltwork.Engine.Storage;
using Voltwork.Engine.Timing;

namespace Voltwork.Engine.Core;

/// <summary>
/// Everything process-wide that scenes are given rather than reach for: the clocks, the
/// store, the log, the random source and the platform ports. The host hands every one of them
/// over, so no scene can end up on a stand-in the host forgot to replace.
/// </summary>
public sealed class GameContext
{
    public GameContext(IFrameClock frameClock, IKeyValueStore store, ILog log, PlatformPorts ports, int seed = 0)
    {
        FrameClock = frameClock;
        Store = store;
        Log = log;
        Ports = ports;
        Rng = new Rng(seed);
        Localization = new Localization.LocalizationService(Array.Empty<Localization.LanguageTable>(), log);
        Ads = new Platform.Ads.SimulatedAdNetwork(Platform.Ads.AdNetworkSettings.Off, new Rng(seed), log);
    }

    public IFrameClock FrameClock { get; }
    public IKeyValueStore Store { get; set; }
    public ILog Log { get; }
    public Rng Rng { get; }
    public PlatformPorts Ports { get; }
    public IWallClock WallClock => Ports.WallClock;
    public IUptimeClock UptimeClock => Ports.UptimeClock;
    public ILinkOpener Links => Ports.Links;
    public Platform.Games.IGamesService Games => Ports.Games;
    public ISoundPlayer Sound => Ports.Sound;
    public IAssetSource Assets => Ports.Assets;
    public IDependencyCheck Dependencies => Ports.Dependencies;
    public ISavedGamesCloud Cloud => Ports.Cloud;
    public ILocalNotifications Notifications => Ports.Notifications;
    public IExportFolder Exports => Ports.Exports;
    public Localization.LocalizationService Localization { get; set; }

    /// <summary>Whether the developer keys (money, demo layout, every technology) answer; off unless the host asks for them.</summary>
    public bool DeveloperKeys { get; set; }

    /// <summary>The advertising service the game's ad back-ends run on; off unless the host configures it.</summary>
    public Platform.Ads.SimulatedAdNetwork Ads { get; set; }

    /// <summary>Set when the game asked to end the run; the host then closes as if the window were closed, saving first.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>When set, an exception thrown by a component propagates instead of being logged (tests).</summary>
    public bool StrictErrors { get; set; }
}
