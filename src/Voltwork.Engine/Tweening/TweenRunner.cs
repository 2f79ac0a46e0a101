using Voltwork.Engine.Core;

namespace Voltwork.Engine.Tweening;

/// <summary>
/// Holds the running tweens and advances them once a frame. Tweens started from a completion
/// callback begin moving on the next frame. With no tween running an update costs nothing and
/// allocates nothing.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> tweens = new();

    public int Count => tweens.Count;

    public Tween Float(float from, float to, float duration, Action<float> set, Ease ease = Ease.OutQuad, object? target = null) =>
        Add(new Tween(target, duration, ease, p => set(from + ((to - from) * p))));

    public Tween Vector(Vector2 from, Vector2 to, float duration, Action<Vector2> set, Ease ease = Ease.OutQuad, object? target = null) =>
        Add(new Tween(target, duration, ease, p => set(new Vector2(from.X + ((to.X - from.X) * p), from.Y + ((to.Y - from.Y) * p)))));

    public Tween Colour(Color from, Color to, float duration, Action<Color> set, Ease ease = Ease.Linear, object? target = null) =>
        Add(new Tween(target, duration, ease, p => set(Lerp(from, to, p))));

    /// <summary>
    /// A shake that starts strong and dies away: <paramref name="set"/> receives a displacement
    /// around zero that swings <paramref name="vibrato"/> times and is exactly zero at the end.
    /// </summary>
    public Tween Punch(float strength, float duration, Action<float> set, int vibrato = 3, object? target = null)
    {
        float swings = Math.Max(1, vibrato);
        return Add(new Tween(target, duration, Ease.Linear, p => set(p >= 1f ? 0f : strength * (1f - p) * MathF.Sin(p * MathF.PI * swings))));
    }

    /// <summary>A bare progress tween: <paramref name="apply"/> receives eased progress 0..1.</summary>
    public Tween Progress(float duration, Action<float> apply, Ease ease = Ease.Linear, object? target = null) =>
        Add(new Tween(target, duration, ease, apply));

    /// <summary>
    /// Plays <paramref name="tween"/> (made by this runner) again from its start, running or
    /// ended, so an animation repeated every few seconds keeps one tween instead of making one each time.
    /// </summary>
    public Tween Restart(Tween tween)
    {
        tween.Rewind();
        if (!tween.InRunner)
        {
            tween.InRunner = true;
            tweens.Add(tween);
        }
        tween.Begin();
        return tween;
    }

    public void Kill(object target, bool complete = false)
    {
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
            if (ReferenceEquals(tweens[i].Target, target)) tweens[i].Kill(complete);
    }

    public bool IsTweening(object target)
    {
        foreach (var t in tweens)
            if (t.IsAlive && ReferenceEquals(t.Target, target)) return true;
        return false;
    }

    /// <summary>Called once a frame by the canvas.</summary>
    public void Update(float dt)
    {
        int count = tweens.Count;
        if (count == 0) return;
        bool anyEnded = false;
        for (int i = 0; i < count; i++)
            if (!tweens[i].Advance(dt)) anyEnded = true;
        if (anyEnded) tweens.RemoveAll(static t => !(t.InRunner = t.IsAlive));
    }

    private Tween Add(Tween tween)
    {
        tween.InRunner = true;
        tweens.Add(tween);
        tween.Begin();
        return tween;
    }

    private static Color Lerp(Color a, Color b, float p) => new(
        (byte)Math.Clamp(MathF.Round(a.R + ((b.R - a.R) * p)), 0, 255),
        (byte)Math.Clamp(MathF.Round(a.G + ((b.G - a.G) * p)), 0, 255),
        (byte)Math.Clamp(MathF.Round(a.B + ((b.B - a.B) * p)), 0, 255),
        (byte)Math.Clamp(MathF.Round(a.A + ((b.A - a.A) * p)), 0, 255));
}
