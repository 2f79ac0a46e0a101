/*
 * Overrides the banner, interstitial and rewarded operations of AdsBase with bodies that only
 * throw NotImplementedException, so the class holds no state and no call order matters.
 */
namespace Voltwork;

/// <summary>The starting point for one more back-end; every operation says it is not written yet.</summary>
public sealed class AdsOtherNetwork : AdsBase
{
    public override void Init() => throw new NotImplementedException();
    public override void ShowBanner() => throw new NotImplementedException();
    public override void HideBanner() => throw new NotImplementedException();
    /// <summary>
    /// Throws instead of answering false, so a readiness check here raises an exception in its
    /// caller.
    /// </summary>
    public override bool IsInterstitialReady() => throw new NotImplementedException();
    public override void ShowInterstitial(Action callback) => throw new NotImplementedException();
    public override void RequestInterstitial() => throw new NotImplementedException();
    public override bool IsRewardedReady() => throw new NotImplementedException();
    /// <summary>
    /// The throw comes before any use of the callback, so it receives neither true nor false.
    /// </summary>
    public override void ShowRewarded(Action<bool> callback) => throw new NotImplementedException();
    public override void RequestRewarded() => throw new NotImplementedException();
}
