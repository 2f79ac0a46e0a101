using Voltwork.Engine.Core;
using Voltwork.Engine.Platform.Ads;

namespace Voltwork;

/// <summary>
/// One advertising back-end: a thin adapter from the game's requests to a service. A service may
/// report from a thread of its own, so a back-end only ever sets the flags below when an advert
/// closes; this class's per-frame update turns them into the stored callbacks on the main thread.
/// Back-ends never call the callbacks themselves.
/// </summary>
public abstract class AdsBase : Component, IUpdatable
{
    // Public state.

    /// <summary>Runs once the interstitial on screen is closed.</summary>
    protected Action? _interstitialCallback;

    /// <summary>Runs once the rewarded video is closed; the bool tells whether the player earned the reward.</summary>
    protected Action<bool>? _rewardedCallback;

    // Written by the service's reports, read each frame; volatile so a report from another thread is seen
    // whole: the reward flag is written before the closed flag and read after it.
    protected volatile bool _rewardedClosed;
    protected volatile bool _shouldReward;
    protected volatile bool _interstitialClosed;

    /// <summary>The offer the next rewarded video is for ("rewarded_offline_doubler"); the service only shows it.</summary>
    public string rewardedPlacement = "rewarded";

    /// <summary>The service this back-end adapts.</summary>
    protected SimulatedAdNetwork Network => Context.Ads;

    /// <summary>Whether a panel of this run's game scene is open: a banner is not put up over one.</summary>
    protected bool PanelOpen() =>
        GUI.Instance is { IsDestroyed: false, SomePanelOpen: true } gui && ReferenceEquals(gui.Scene.SceneManager, Scene.SceneManager);

    // Private state.

    private bool subscribed;

    // Lifecycle.

    protected override void OnDestroy()
    {
        if (subscribed) Network.Reported -= OnReport;
    }

    public void Update()
    {
        if (_rewardedClosed)
        {
            _rewardedClosed = false;
            bool reward = _shouldReward;
            var callback = _rewardedCallback;
            _shouldReward = false;
            _rewardedCallback = null;
            callback?.Invoke(reward);
        }
        if (_interstitialClosed)
        {
            _interstitialClosed = false;
            var callback = _interstitialCallback;
            _interstitialCallback = null;
            callback?.Invoke();
        }
    }

    // Operations, in the order every back-end provides them.

    /// <summary>Starts the service and begins loading adverts.</summary>
    public abstract void Init();

    public abstract void ShowBanner();

    public abstract void HideBanner();

    public abstract bool IsInterstitialReady();

    public virtual void ShowInterstitial(Action callback) => _interstitialCallback = callback;

    public abstract void RequestInterstitial();

    public abstract bool IsRewardedReady();

    public virtual void ShowRewarded(Action<bool> callback) => _rewardedCallback = callback;

    public abstract void RequestRewarded();

    /// <summary>Reports that the shown interstitial has closed.</summary>
    public void InterstitialClosed() => _interstitialClosed = true;

    /// <summary>Reports that the shown rewarded video has closed, and whether it earned the reward.</summary>
    public void RewardedResponse(bool completed)
    {
        _shouldReward = completed;
        _rewardedClosed = true;
    }

    // Handlers.

    /// <summary>What the service reported; heard once <see cref="SubscribeToReports"/> has run.</summary>
    protected virtual void OnReport(AdReport report) { }

    // Helpers.

    /// <summary>Starts hearing the service's reports; more calls change nothing.</summary>
    protected void SubscribeToReports()
    {
        if (subscribed) return;
        subscribed = true;
        Network.Reported += OnReport;
    }
}
