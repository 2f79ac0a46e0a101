namespace Voltwork;

/// <summary>
/// Put on a panel: the banner goes while the panel shows, and comes back when it closes unless
/// another panel is still open. Panels shown in the scene's first frames (while it is being set
/// up) leave the banner alone.
/// </summary>
public sealed class HideBannerOnEnable : PanelAdvertTrigger
{
    public const int SettlingFrames = 9;

    // Handlers.

    protected override void OnPanelShown()
    {
        if (!Settled() || AdsManager.Instance is not { } ads) return;
        ads.HideBanner();
    }

    protected override void OnPanelHidden()
    {
        if (!Settled() || AdsManager.Instance is not { } ads) return;
        if (GUI.Instance is { SomePanelOpen: false }) ads.ShowBanner();
    }

    // Helpers.

    private bool Settled() => Time.FrameCount > SettlingFrames;
}
