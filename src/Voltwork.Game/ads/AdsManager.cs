using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>
/// Where every screen asks for adverts: the banner, interstitials at a few transitions and rewarded
/// videos. No advertising network is attached yet, so nothing is shown, no rewarded video is ever
/// ready and no reward is paid; the requests are counted so the screens that make them can be checked.
/// </summary>
public sealed class AdsManager : Component
{
    // Public state.

    public static AdsManager? Instance { get; private set; }

    /// <summary>Whether the banner would be showing now.</summary>
    public bool BannerShown { get; private set; }

    /// <summary>How many interstitials screens have asked for; each ask is subject to the network's own timing rules.</summary>
    public int InterstitialRequests { get; private set; }

    /// <summary>The placements of the rewarded videos asked for, in order.</summary>
    public List<string> RewardedRequests { get; } = new();

    // Lifecycle.

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    // Operations.

    public void ShowBanner() => BannerShown = true;

    public void HideBanner() => BannerShown = false;

    public bool CanShowInterstitial() => false;

    public void ShowInterstitial() => InterstitialRequests++;

    /// <summary>True when a rewarded video is ready to play; never, until a network is attached.</summary>
    public bool CanShowRewarded() => RewardedReady;

    /// <summary>Plays a rewarded video and calls <paramref name="callback"/> once it was watched to the end.</summary>
    public void ShowRewarded(Action callback, string placement)
    {
        ArgumentNullException.ThrowIfNull(callback);
        RewardedRequests.Add(placement);
        PendingReward = callback;
    }

    // Helpers.

    /// <summary>Set by a network once it has a video loaded.</summary>
    internal bool RewardedReady { get; set; }

    /// <summary>The reward of the last video asked for, to be granted once a network reports it watched to the end.</summary>
    internal Action? PendingReward { get; private set; }
}
