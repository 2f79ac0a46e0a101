using Voltwork.Engine.Tweening;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// Covers the game while an interstitial opens, so nothing is pressed under it, and is lifted
/// when the advert closes (or by the advert routine's own limit).
/// </summary>
public sealed class InterstitialCurtain : Engine.Core.Component
{
    public const string CurtainName = "InterstitialCurtain";
    public const float FadeSeconds = 0.1f;

    // Settings from the scene.

    /// <summary>The full-screen cover.</summary>
    public Widget _curtain = new Panel(CurtainName, PanelStyle.Dim);

    /// <summary>What fades the cover in: the cover itself unless the scene names a group.</summary>
    public Widget? _curtainGroup;

    // Public state.

    public static InterstitialCurtain? Instance { get; private set; }

    // Lifecycle.

    protected override void Awake()
    {
        Instance = this;
        Scene.Canvas.Bind(ref _curtain);
        _curtainGroup ??= _curtain;
        _curtain.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    // Operations.

    public void ShowCurtain()
    {
        Context.Log.Info("show curtain");
        _curtain.SetActive(true);
        var group = _curtainGroup ?? _curtain;
        group.alpha = 0f;
        group.FadeTo(1f, FadeSeconds, Ease.Linear);
    }

    public void HideCurtain()
    {
        Context.Log.Info("hide curtain");
        _curtain.SetActive(false);
        var group = _curtainGroup ?? _curtain;
        group.Canvas?.Tweens.Kill(group);
        group.alpha = 0f;
    }

    /// <summary>The cover: dark over the whole screen, and it takes every press.</summary>
    public static Panel BuildCurtain() =>
        new Panel(CurtainName, PanelStyle.Dim) { raycastTarget = true }.Stretch(Anchor.Stretch, Insets.None);
}
