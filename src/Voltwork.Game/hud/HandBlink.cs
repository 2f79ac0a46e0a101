using Voltwork.Engine.Core;
using Voltwork.Engine.Tweening;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// Makes a pointer picture breathe while it is shown: from its size to 1.2 times and back, half a
/// second each way, softly at both ends. Hidden, it stops at once and is back at its size.
/// </summary>
public sealed class HandBlink : Component, IUpdatable
{
    public const float BlinkScale = 1.2f;
    public const float HalfBreathSeconds = 0.5f;

    // Settings.

    /// <summary>The pointer picture, found by name at start when not set.</summary>
    public Widget? target;
    public string targetName = "";

    // Private state.

    private bool shown;

    // Lifecycle.

    protected override void Awake()
    {
        if (target != null) return;
        var binder = new WidgetBinder(Scene.Canvas, Context, nameof(HandBlink));
        target = binder.Find<Widget>(targetName);
        binder.Report();
    }

    public void Update()
    {
        if (target == null) return;
        bool now = target.activeInHierarchy;
        if (now == shown) return;
        shown = now;
        if (now) OnShown();
        else OnHidden();
    }

    // Helpers.

    private void OnShown()
    {
        target!.Canvas?.Tweens.Kill(target);
        target.scale = 1f;
        target.ScaleTo(BlinkScale, HalfBreathSeconds, Ease.InOutSine)?.SetLoops(-1, LoopMode.Yoyo);
    }

    private void OnHidden()
    {
        target!.Canvas?.Tweens.Kill(target);
        target.scale = 1f;
    }
}
