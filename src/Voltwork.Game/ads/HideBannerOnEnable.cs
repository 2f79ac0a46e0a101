using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// Put on a panel: the banner goes while the panel shows, and comes back when it closes unless
/// another panel is still open. Panels shown in the scene's first frames (while it is being set
/// up) leave the banner alone.
/// </summary>
public sealed class HideBannerOnEnable : Engine.Core.Component, Engine.Core.IUpdatable
{
    public const int SettlingFrames = 9;

    // Settings from the scene.

    /// <summary>The panel watched: by its name in the canvas.</summary>
    public string panelName = "";

    // Private state.

    private Widget? panel;
    private bool wasShown;

    // Lifecycle.

    protected override void Start()
    {
        panel = Scene.Canvas.Find<Widget>(panelName);
        if (panel == null) Context.Log.Warn($"{this}: no panel named {panelName} to watch");
        wasShown = IsShown();
    }

    public void Update()
    {
        bool shown = IsShown();
        if (shown == wasShown) return;
        wasShown = shown;
        if (shown) OnPanelShown();
        else OnPanelHidden();
    }

    // Handlers.

    private void OnPanelShown()
    {
        if (!Settled() || AdsManager.Instance is not { } ads) return;
        ads.HideBanner();
    }

    private void OnPanelHidden()
    {
        if (!Settled() || AdsManager.Instance is not { } ads) return;
        if (GUI.Instance is { SomePanelOpen: false }) ads.ShowBanner();
    }

    // Helpers.

    private bool Settled() => Time.FrameCount > SettlingFrames;

    private bool IsShown() => panel is { activeInHierarchy: true, IsClosing: false };
}
