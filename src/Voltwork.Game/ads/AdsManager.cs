using System.Collections;
using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>
/// Gatekeeps when an advert may appear, uses whichever back-end has one loaded, and
/// turns a back-end's report into the caller's reward or an error toast. One instance for the
/// whole run: it is kept across scene loads, so its clock (the process's) does not restart with a
/// prestige, and neither does the interstitial spacing.
/// </summary>
public sealed partial class AdsManager : Component, IUpdatable
{
    public const string RewardErrorMessage = "ERROR, I CAN'T GIVE YOU A REWARD";
    public const string RewardedCountKey = "rewarded_count";
    public const string RewardedDateKey = "rewarded_date";

    // Settings from the scene.

    /// <summary>The back-ends in priority order; the first also serves the banner.</summary>
    public List<AdsBase> _ads = new();

    // Public state.

    public static AdsManager? Instance { get; private set; }

    /// <summary>When the last interstitial started, or later after a rewarded video (process-wide game time).</summary>
    public float _lastInterstitial;

    /// <summary>The reward of the running rewarded video, until it is paid or refused.</summary>
    public Action? _rewardCallback;

    public float _minInterstitialInterval => AppServices.InterstitialInterval;

    public bool _showInterstitials => AppServices.ShowInterstitials;

    /// <summary>Banners are wanted; with adverts switched off in the settings there are none, and the bonus is paid instead.</summary>
    public bool ShouldShowBanner => AppServices.ShowInterstitials && Context.Ads.Settings.Enabled;

    /// <summary>Whether the game last asked for the banner (the back-end may still be waiting to put it up).</summary>
    public bool BannerWanted { get; private set; }

    /// <summary>How many interstitials the screens have asked for, allowed or not.</summary>
    public int InterstitialRequests { get; private set; }

    /// <summary>The placements of the rewarded videos that were started, in order.</summary>
    public List<string> RewardedRequests { get; } = new();

    // Private state.

    private bool initialised;

    // Ties each report to the request that started the video: a late report from an earlier video is ignored.
    private int rewardedRequest;

    // Lifecycle.

    protected override void Awake()
    {
        if (!DontDestroyOnLoad()) return;
        Instance = this;
    }

    protected override void Start()
    {
        if (Instance != this) return;
        InitBackends();
        StartCoroutine(RunNetwork(), nameof(RunNetwork));
        // The game opens on the main map, where the banner belongs; a back-end that is still
        // starting shows it once it is up.
        ShowBanner();
    }

    public void Update()
    {
        if (Instance != this || !GameData.dataLoaded || StatsManager.Instance is not { } stats) return;
        stats.bannerBonus = ShouldShowBanner ? 0f : 1f;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    // Operations.

    public void ShowBanner()
    {
        // The tutorial's guide has the screen to itself; it asks for the banner when it ends.
        if (!ShouldShowBanner || TutorialManager.tutorialActive) return;
        BannerWanted = true;
        if (_ads.Count > 0) _ads[0].ShowBanner();
    }

    public void HideBanner()
    {
        BannerWanted = false;
        if (_ads.Count > 0) _ads[0].HideBanner();
    }

    public bool CanShowInterstitial()
    {
        if (!_showInterstitials) return false;
        // Without the start-up services the run counts as a first one: no interstitial.
        if (AppServices.Instance is not { first_open: false }) return false;
        if (Now < _lastInterstitial + _minInterstitialInterval) return false;
        if (Curtain() == null) return false;
        return FirstInterstitialReady() != null;
    }

    public void ShowInterstitial()
    {
        InterstitialRequests++;
        if (!CanShowInterstitial()) return;
        _lastInterstitial = Now;
        Curtain()!.ShowCurtain();
        StartCoroutine(InterstitialRoutine(), nameof(InterstitialRoutine));
    }

    public bool CanShowRewarded()
    {
        foreach (var ad in _ads)
            if (ad.IsRewardedReady()) return true;
        return false;
    }

    /// <summary>Plays a rewarded video; <paramref name="callback"/> runs once, in the frame after it was watched to the end.</summary>
    public void ShowRewarded(Action callback, string placement)
    {
        ArgumentNullException.ThrowIfNull(callback);
        AdsBase? backend = null;
        foreach (var ad in _ads)
        {
            if (!ad.IsRewardedReady()) continue;
            backend = ad;
            break;
        }
        if (backend == null) return;
        _rewardCallback = callback;
        _lastInterstitial = Now + (0.5f * _minInterstitialInterval);
        RewardedRequests.Add(placement);
        int request = ++rewardedRequest;
        Context.Log.Info($"rewarded video for {placement} on {backend.GetType().Name}");
        backend.rewardedPlacement = placement;
        backend.ShowRewarded(finished => OnRewardedReport(request, finished));
    }

    /// <summary>Where every rewarded video of the current request reports its end.</summary>
    public void RewardedClosed(bool finished)
    {
        if (_rewardCallback == null)
        {
            Context.Log.Info($"a rewarded video reported {(finished ? "finished" : "not finished")} with no reward waiting; nothing to do");
            return;
        }
        var reward = _rewardCallback;
        _rewardCallback = null;
        if (finished)
        {
            reward();
            return;
        }
        ShowRewardError();
        RecordFailedReward();
    }

    // Helpers.

    /// <summary>Process-wide game time, which a scene load does not restart.</summary>
    private float Now => (float)Time.Time;

    /// <summary>The curtain of this run's game scene; a scene reload brings a new one.</summary>
    private InterstitialCurtain? Curtain() =>
        InterstitialCurtain.Instance is { IsDestroyed: false } c && ReferenceEquals(c.Scene.SceneManager, Scene.SceneManager) ? c : null;

    private void InitBackends()
    {
        if (initialised) return;
        initialised = true;
        foreach (var ad in _ads) ad.Init();
    }

    private AdsBase? FirstInterstitialReady()
    {
        foreach (var ad in _ads)
            if (ad.IsInterstitialReady()) return ad;
        return null;
    }

    private void OnRewardedReport(int request, bool finished)
    {
        if (request != rewardedRequest)
        {
            Context.Log.Info($"a report from an earlier rewarded video ({(finished ? "finished" : "not finished")}) is ignored");
            return;
        }
        RewardedClosed(finished);
    }

    private IEnumerator InterstitialRoutine()
    {
        yield return Wait.Seconds(0.5f);
        if (FirstInterstitialReady() is { } ad)
        {
            ad.ShowInterstitial(() => Curtain()?.HideCurtain());
            yield return Wait.Seconds(3f);
        }
        Curtain()?.HideCurtain();
    }

    /// <summary>Moves the advertising service on once a frame, after every update, so its reports are delivered in the next frame.</summary>
    private IEnumerator RunNetwork()
    {
        while (true)
        {
            Context.Ads.Tick(Time.DeltaTime);
            yield return Wait.NextFrame;
        }
    }
}
