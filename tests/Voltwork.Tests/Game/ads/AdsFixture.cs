using Voltwork.Engine.Core;
using Voltwork.Engine.Logging;
using Voltwork.Engine.Platform;
using Voltwork.Engine.Platform.Ads;
using Voltwork.Engine.Storage;

namespace Voltwork.Tests.Ads;

/// <summary>
/// The advert manager with scripted back-ends, the start-up services and a curtain, in scenes as
/// small as they can be: the timing rules are checked over minutes of game time in little time.
/// </summary>
internal sealed class AdsFixture : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    /// <param name="network">When given, the real back-ends it lists run on a simulated network with these settings instead of the scripted ones.</param>
    public AdsFixture(int backends = 1, bool firstRun = false, bool curtain = true, AdNetworkSettings? network = null, DependencyStatus dependencies = DependencyStatus.Available)
    {
        if (!firstRun) Store.SetString(AppServices.FirstRunKey, "saved before");
        Context = new GameContext(Clock, Store, Log, StandInPorts.Create() with { WallClock = Wall, Dependencies = new FixedDependencyCheck { Status = dependencies } }) { StrictErrors = true };
        // Adverts on: the scripted back-ends stand in for the network.
        Context.Ads = new SimulatedAdNetwork(network ?? AdNetworkSettings.Default, new Rng(1), Log);
        Manager = new SceneManager(Context);
        Manager.Register(0, "Startup", s =>
        {
            s.Add("AppServices").AddComponent<AppServices>();
            if (network != null)
            {
                StartupSceneBuilder.AddAds(s, network);
            }
            else
            {
                var go = s.Add("AdsManager");
                var manager = go.AddComponent<AdsManager>();
                for (int i = 0; i < backends; i++) manager._ads.Add(go.AddComponent(new ScriptedAds()));
            }
            s.Add("PreloadManager").AddComponent<PreloadManager>();
        });
        Manager.Register(1, "Game", s =>
        {
            if (!curtain) return;
            s.Canvas.Add(InterstitialCurtain.BuildCurtain());
            s.Add("Advertising").AddComponent<InterstitialCurtain>();
        });
        Manager.LoadScene(0);
        Manager.Step();
    }

    public FakeFrameClock Clock { get; } = new();
    public FixedWallClock Wall { get; } = new(new DateTime(2026, 12, 23, 12, 0, 0));
    public MemoryLog Log { get; } = new();
    public MemoryKeyValueStore Store { get; } = new();
    public GameContext Context { get; }
    public SceneManager Manager { get; }
    public AdsManager Ads => AdsManager.Instance!;
    public ScriptedAds Backend(int i) => (ScriptedAds)Ads._ads[i];

    /// <summary>Process-wide game time, the clock the advert rules run on.</summary>
    public double Now => Manager.Persistent.Time.Time;

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            Clock.Advance(Frame);
            Wall.Advance(TimeSpan.FromSeconds(Frame));
            Manager.Step();
        }
    }

    /// <summary>Unloads both scenes, so no instance of this run is still published when the next test starts.</summary>
    public void Dispose()
    {
        Manager.Current?.Unload();
        Manager.Persistent.Unload();
    }

    public void Seconds(double s) => Frames((int)Math.Round(s / Frame));

    /// <summary>Runs on until <paramref name="time"/> seconds of process time.</summary>
    public void Until(double time) => Frames((int)Math.Round((time - Now) / Frame));
}

/// <summary>A back-end whose readiness the test sets, and that reports when the test says.</summary>
internal sealed class ScriptedAds : AdsBase
{
    public bool InterstitialReady = true;
    public bool RewardedReady = true;
    public int Inits;
    public int BannerShows;
    public int BannerHides;
    public int InterstitialsShown;
    public int RewardedShown;

    public bool HasRewardedCallback => _rewardedCallback != null;

    public override void Init() => Inits++;
    public override void ShowBanner() => BannerShows++;
    public override void HideBanner() => BannerHides++;
    public override bool IsInterstitialReady() => InterstitialReady;

    public override void ShowInterstitial(Action callback)
    {
        InterstitialsShown++;
        base.ShowInterstitial(callback);
    }

    public override void RequestInterstitial() { }
    public override bool IsRewardedReady() => RewardedReady;

    public override void ShowRewarded(Action<bool> callback)
    {
        RewardedShown++;
        base.ShowRewarded(callback);
    }

    public override void RequestRewarded() { }
}
