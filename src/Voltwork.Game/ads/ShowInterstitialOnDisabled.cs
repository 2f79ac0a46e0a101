using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>Put on a panel: closing it asks for an interstitial (which the advert rules may refuse).</summary>
public sealed class ShowInterstitialOnDisabled : Engine.Core.Component, Engine.Core.IUpdatable
{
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
        if (!shown) AdsManager.Instance?.ShowInterstitial();
    }

    // Helpers.

    private bool IsShown() => panel is { activeInHierarchy: true, IsClosing: false };
}
