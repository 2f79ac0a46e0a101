using Voltwork.Engine.Core;
using Voltwork.Engine.Platform.Ads;

namespace Voltwork;

/// <summary>
/// The back-end over the ad-mediation service: banner, interstitial and rewarded video. It keeps
/// both full-screen kinds ready: closing one or failing to show it triggers a fresh load, and a
/// failed load is retried after 2, 4, 8, … up to 64 seconds.
/// </summary>
public sealed class AdsMediation : AdsBase
{
    public const float BannerDelay = 0.5f;
    public const int MaxBackoffExponent = 6;

    // Settings from the scene.

    public string rewarded = "";
    public string interstitial = "";
    public string banner = "";
    public Color bannerBackground = new(27, 36, 51);

    /// <summary>The service's SDK key (a setting, never logged).</summary>
    public string sdkKey = "";

    // Public state.

    public bool _bannerActive;
    public int rewardedRetryAttempt;
    public int interstitialRetryAttempt;

    // Private state.

    private bool bannerCreated;

    // Whether the video on screen has earned its reward: its close then says nothing more.
    private bool rewardEarned;

    // Operations.

    public override void Init()
    {
        Network.SetConsent(consent: true, ageRestricted: false, doNotSell: false);
        SubscribeToReports();
        Network.Start(sdkKey);
    }

    public override void ShowBanner()
    {
        CancelInvoke(ShowBannerNow);
        Invoke(ShowBannerNow, BannerDelay);
    }

    public override void HideBanner()
    {
        // A show still waiting for its delay would bring the banner back after this hide.
        CancelInvoke(ShowBannerNow);
        if (!_bannerActive) return;
        Network.HideBanner();
        _bannerActive = false;
    }

    public override bool IsInterstitialReady()
    {
        bool ready = Network.IsReady(AdFormat.Interstitial, interstitial);
        Context.Log.Info($"IsInterstitialReady: {ready}");
        return ready;
    }

    public override void ShowInterstitial(Action callback)
    {
        if (!Network.IsReady(AdFormat.Interstitial, interstitial)) return;
        base.ShowInterstitial(callback);
        Network.Show(AdFormat.Interstitial, interstitial, "interstitial");
    }

    public override void RequestInterstitial()
    {
        SubscribeToReports();
        Network.Load(AdFormat.Interstitial, interstitial);
    }

    public override bool IsRewardedReady() => Network.IsReady(AdFormat.Rewarded, rewarded);

    public override void ShowRewarded(Action<bool> callback)
    {
        if (!Network.IsReady(AdFormat.Rewarded, rewarded)) return;
        base.ShowRewarded(callback);
        rewardEarned = false;
        Network.Show(AdFormat.Rewarded, rewarded, rewardedPlacement);
    }

    public override void RequestRewarded()
    {
        SubscribeToReports();
        Network.Load(AdFormat.Rewarded, rewarded);
    }

    /// <summary>Seconds before the next load after <paramref name="attempt"/> failures in a row: 2, 4, 8, … 64.</summary>
    public static float RetryDelay(int attempt) => MathF.Pow(2f, Math.Min(MaxBackoffExponent, attempt));

    // Handlers.

    protected override void OnReport(AdReport report)
    {
        if (report.Kind == AdReportKind.Started)
        {
            OnStarted();
            return;
        }
        if (report.Format == AdFormat.Interstitial && report.Unit == interstitial) OnInterstitialReport(report);
        else if (report.Format == AdFormat.Rewarded && report.Unit == rewarded) OnRewardedReport(report);
    }

    private void OnStarted()
    {
        RequestRewarded();
        RequestInterstitial();
        bannerCreated = true;
        // A request made while the service was starting was dropped; the wish still stands.
        if (AdsManager.Instance is { BannerWanted: true } ads && ads._ads.Count > 0 && ads._ads[0] == this) ShowBanner();
    }

    private void OnInterstitialReport(AdReport report)
    {
        switch (report.Kind)
        {
            case AdReportKind.Loaded:
                Context.Log.Info("Interstitial Ad Loaded!");
                interstitialRetryAttempt = 0;
                break;
            case AdReportKind.FailedToLoad:
                Context.Log.Info("Interstitial Ad failed to load!");
                interstitialRetryAttempt++;
                Invoke(RequestInterstitial, RetryDelay(interstitialRetryAttempt));
                break;
            case AdReportKind.FailedToDisplay:
            case AdReportKind.Closed:
                RequestInterstitial();
                _interstitialClosed = true;
                break;
        }
    }

    private void OnRewardedReport(AdReport report)
    {
        switch (report.Kind)
        {
            case AdReportKind.Loaded:
                rewardedRetryAttempt = 0;
                break;
            case AdReportKind.FailedToLoad:
                rewardedRetryAttempt++;
                Invoke(RequestRewarded, RetryDelay(rewardedRetryAttempt));
                break;
            case AdReportKind.RewardEarned:
                rewardEarned = true;
                RewardedResponse(true);
                break;
            case AdReportKind.FailedToDisplay:
                RequestRewarded();
                // The caller would otherwise wait for an answer that never comes.
                RewardedResponse(false);
                break;
            case AdReportKind.Closed:
                RequestRewarded();
                if (!rewardEarned) RewardedResponse(false);
                rewardEarned = false;
                break;
        }
    }

    // Helpers.

    private void ShowBannerNow()
    {
        if (_bannerActive || !bannerCreated) return;
        if (PanelOpen()) return;
        Network.ShowBanner(banner);
        _bannerActive = Network.BannerVisible;
    }
}
