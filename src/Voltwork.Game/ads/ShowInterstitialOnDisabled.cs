namespace Voltwork;

/// <summary>Put on a panel: closing it asks for an interstitial (which the advert rules may refuse).</summary>
public sealed class ShowInterstitialOnDisabled : PanelAdvertTrigger
{
    // Handlers.

    protected override void OnPanelHidden() => AdsManager.Instance?.ShowInterstitial();
}
