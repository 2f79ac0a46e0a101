using Voltwork.Engine.Platform.Ads;

namespace Voltwork;

/// <summary>
/// The back-end over the single video network: interstitials and rewarded videos, no banner. The
/// network loads its placements by itself. A video pays when it ran to its end, or when it was
/// left between 15 and 120 seconds after it started.
/// </summary>
public sealed class AdsFallbackNetwork : AdsBase
{
    public const double MinRewardSeconds = 15;
    public const double MaxRewardSeconds = 120;

    // Settings from the scene.

    public string appId = "";
    public string _rewardedPlacement = "";
    public string _interstitialPlacement = "";

    // Public state.

    /// <summary>When the current rewarded video was started (wall clock).</summary>
    public DateTime _rewardedTime;

    // Operations.

    public override void Init()
    {
        SubscribeToReports();
        // Not in test mode: the simulated network has no such mode to leave on by mistake.
        Network.Start(appId);
        Network.Load(AdFormat.Interstitial, _interstitialPlacement, autoReload: true);
        Network.Load(AdFormat.Rewarded, _rewardedPlacement, autoReload: true);
    }

    public override void ShowBanner() { }

    public override void HideBanner() { }

    public override bool IsInterstitialReady() => Network.IsReady(AdFormat.Interstitial, _interstitialPlacement);

    public override void ShowInterstitial(Action callback)
    {
        if (!IsInterstitialReady()) return;
        Context.Log.Info("Show interstitial");
        base.ShowInterstitial(callback);
        Network.Show(AdFormat.Interstitial, _interstitialPlacement, "interstitial");
    }

    public override void RequestInterstitial() { }

    public override bool IsRewardedReady() => Network.IsReady(AdFormat.Rewarded, _rewardedPlacement);

    public override void ShowRewarded(Action<bool> callback)
    {
        if (!IsRewardedReady()) return;
        _rewardedTime = Context.WallClock.Now;
        base.ShowRewarded(callback);
        Network.Show(AdFormat.Rewarded, _rewardedPlacement, rewardedPlacement);
    }

    public override void RequestRewarded() { }

    /// <summary>Whether a video that ended this way at <paramref name="now"/> pays its reward.</summary>
    public bool ShouldRewardAt(bool finished, DateTime now)
    {
        double elapsed = (now - _rewardedTime).TotalSeconds;
        return finished || (elapsed > MinRewardSeconds && elapsed < MaxRewardSeconds);
    }

    // Handlers.

    protected override void OnReport(AdReport report)
    {
        if (report.Format == AdFormat.Interstitial && report.Unit == _interstitialPlacement
            && report.Kind is AdReportKind.Closed or AdReportKind.FailedToDisplay)
        {
            _interstitialClosed = true;
            return;
        }
        if (report.Format != AdFormat.Rewarded || report.Unit != _rewardedPlacement) return;
        if (report.Kind is not (AdReportKind.Closed or AdReportKind.FailedToDisplay)) return;
        RewardedResponse(ShouldRewardAt(report.Kind == AdReportKind.Closed && report.Completed, Context.WallClock.Now));
    }
}
