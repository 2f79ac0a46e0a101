using Voltwork.Engine.Core;
using Voltwork.Engine.Tweening;

namespace Voltwork.Engine.UI;

/// <summary>
/// The game's own motions on a widget (toasts, pops, shakes), run by the canvas's tweens. A
/// widget that is not on a canvas jumps to the end value. Every tween is filed under its
/// widget, so <c>canvas.Tweens.Kill(widget)</c> stops them all; <see cref="Punch"/> and
/// <see cref="RiseAndFade"/> do that first, so that they start from the widget at rest.
/// </summary>
public static class WidgetTweens
{
    public static Tween? FadeTo(this Widget w, float alpha, float duration, Ease ease = Ease.Linear) =>
        Run(w, w.alpha, alpha, duration, ease, v => w.alpha = v);

    public static Tween? ScaleTo(this Widget w, float scale, float duration, Ease ease = Ease.OutCubic) =>
        Run(w, w.scale, scale, duration, ease, v => w.scale = v);

    public static Tween? MoveTo(this Widget w, Vector2 offset, float duration, Ease ease = Ease.OutCubic)
    {
        if (w.Canvas == null)
        {
            w.offset = offset;
            return null;
        }
        return w.Canvas.Tweens.Vector(w.offset, offset, duration, v => w.offset = v, ease, w);
    }

    /// <summary>Swells the widget by <paramref name="strength"/> (0.15 = 15%) and lets it settle back to its size.</summary>
    public static Tween? Punch(this Widget w, float strength, float duration, int vibrato = 2)
    {
        if (w.Canvas == null) return null;
        w.Canvas.Tweens.Kill(w, complete: true);
        float rest = w.scale;
        return w.Canvas.Tweens.Punch(strength, duration, d => w.scale = rest + d, vibrato, w);
    }

    /// <summary>
    /// Turns the widget by <paramref name="degrees"/> and lets it swing back to rest in
    /// <paramref name="vibrato"/> swings that die away. <paramref name="elasticity"/> (0 to 1, more
    /// counts as 1) is how far each swing goes past the rest: 0 only ever to one side.
    /// </summary>
    public static Tween? PunchRotation(this Widget w, float degrees, float duration, int vibrato = 10, float elasticity = 1f)
    {
        if (w.Canvas == null) return null;
        float rest = w.rotation;
        float back = Math.Clamp(elasticity, 0f, 1f);
        return w.Canvas.Tweens.Punch(degrees, duration, d => w.rotation = rest + (d < 0f ? d * back : d), vibrato, w);
    }

    /// <summary>Shows the widget at full opacity, then lets it drift up by <paramref name="distance"/> and fade away; it ends inactive.</summary>
    public static Tween? RiseAndFade(this Widget w, float distance, float duration, float delay = 0f)
    {
        w.Canvas?.Tweens.Kill(w, complete: true);
        w.SetActive(true);
        var start = w.offset;
        w.alpha = 1f;
        if (w.Canvas == null)
        {
            w.SetActive(false);
            return null;
        }
        return w.Canvas.Tweens.Progress(duration, p =>
        {
            w.offset = new Vector2(start.X, start.Y - (distance * p));
            w.alpha = 1f - p;
        }, Ease.OutQuad, w).SetDelay(delay).OnComplete(() =>
        {
            w.SetActive(false);
            w.offset = start;
            w.alpha = 1f;
        });
    }

    private static Tween? Run(Widget w, float from, float to, float duration, Ease ease, Action<float> set)
    {
        if (w.Canvas == null)
        {
            set(to);
            return null;
        }
        return w.Canvas.Tweens.Float(from, to, duration, set, ease, w);
    }
}
