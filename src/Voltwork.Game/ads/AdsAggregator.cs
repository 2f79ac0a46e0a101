using Voltwork.Engine.Platform.Ads;

namespace Voltwork;

/// <summary>
/// The back-end over the multi-network plugin: banner, interstitial and rewarded video from the
/// plugin's default placements, which the plugin keeps loaded by itself. Its completion events
/// say whether a video was watched or skipped.
/// </summary>
public sealed class AdsAggregator : AdsBase
{
    public const string DefaultInterstitial = "DefaultInterstitial";
    public const string DefaultRewarded = "DefaultRewarded";
    public const string DefaultBanner = "DefaultBanner";

    // Operations.

    public override void Init()
    {
        Network.SetConsent(consent: true, ageRestricted: false, doNotSell: false);
        SubscribeToReports();
        Network.Start(nameof(AdsAggregator));
        Network.Load(AdFormat.Interstitial, DefaultInterstitial, autoReload: true);
        Network.Load(AdFormat.Rewarded, DefaultRewarded, autoReload: true);
    }

    public override void ShowBanner()
    {
        CancelInvoke(ShowBannerNow);
        Invoke(ShowBannerNow, AdsMediation.BannerDelay);
    }

    public override void HideBanner()
    {
        CancelInvoke(ShowBannerNow);
        Network.HideBanner();
    }

    public override bool IsInterstitialReady() => Network.IsReady(AdFormat.Interstitial, DefaultInterstitial);

    public override void ShowInterstitial(Action callback)
    {
        if (!IsInterstitialReady()) return;
        Network.Show(AdFormat.Interstitial, DefaultInterstitial, "interstitial");
        base.ShowInterstitial(callback);
    }

    public override void RequestInterstitial() => throw new NotImplementedException("the plugin loads its interstitials itself");

    public override bool IsRewardedReady() => Network.IsReady(AdFormat.Rewarded, DefaultRewarded);

    public override void ShowRewarded(Action<bool> callback)
    {
        if (!IsRewardedReady()) return;
        Context.Log.Info("Show default rewarded");
        Network.Show(AdFormat.Rewarded, DefaultRewarded, rewardedPlacement);
        base.ShowRewarded(callback);
    }

    public override void RequestRewarded() => throw new NotImplementedException("the plugin loads its rewarded videos itself");

    // Handlers.

    /// <summary>The plugin's events: an interstitial completed, a video completed or skipped (one it could not play counts as skipped).</summary>
    protected override void OnReport(AdReport report)
    {
        if (report.Kind == AdReportKind.Started)
        {
            // A banner asked for while the plugin was starting was dropped; the wish still stands.
            if (AdsManager.Instance is { BannerWanted: true } ads && ads._ads.Count > 0 && ads._ads[0] == this) ShowBanner();
            return;
        }
        if (report.Format == AdFormat.Interstitial && report.Unit == DefaultInterstitial
            && report.Kind is AdReportKind.Closed or AdReportKind.FailedToDisplay)
        {
            _interstitialClosed = true;
            return;
        }
        if (report.Format != AdFormat.Rewarded || report.Unit != DefaultRewarded) return;
        if (report.Kind == AdReportKind.Closed) RewardedResponse(report.Completed);
        else if (report.Kind == AdReportKind.FailedToDisplay) RewardedResponse(false);
    }

    // Helpers.

    private void ShowBannerNow()
    {
        if (PanelOpen()) return;
        Network.ShowBanner(DefaultBanner);
    }
}
