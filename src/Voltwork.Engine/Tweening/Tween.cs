namespace Voltwork.Engine.Tweening;

/// <summary>
/// One running change of a value. The tween turns elapsed time into eased progress and hands
/// it to its apply function, which writes the value; the runner advances it once a frame.
/// Build tweens through <see cref="TweenRunner"/>.
/// </summary>
public sealed class Tween
{
    private readonly Action<float> apply;
    private Action? completed;
    private float elapsed;

    internal Tween(object? target, float duration, Ease ease, Action<float> apply)
    {
        Target = target;
        Duration = Math.Max(0f, duration);
        Ease = ease;
        this.apply = apply;
    }

    /// <summary>What the tween animates, so that every tween of one thing can be killed at once.</summary>
    public object? Target { get; }
    public float Duration { get; }
    public Ease Ease { get; }
    public float Delay { get; private set; }

    /// <summary>Number of passes; -1 loops until killed.</summary>
    public int Loops { get; private set; } = 1;
    public LoopMode LoopMode { get; private set; }
    public bool IsAlive { get; private set; } = true;
    public bool IsComplete { get; private set; }

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        return this;
    }

    public Tween SetLoops(int loops, LoopMode mode = LoopMode.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopMode = mode;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        completed += action;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end value and reports completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsAlive) return;
        IsAlive = false;
        if (complete && Loops > 0) Finish();
    }

    /// <summary>Whether the runner holds it, alive or not yet swept out.</summary>
    internal bool InRunner { get; set; }

    internal void Begin() => apply(Easing.Evaluate(Ease, 0f));

    /// <summary>Back to the start of its first pass, alive again.</summary>
    internal void Rewind()
    {
        elapsed = 0f;
        IsAlive = true;
        IsComplete = false;
    }

    /// <summary>Moves the tween on by <paramref name="dt"/> seconds; false once it has ended.</summary>
    internal bool Advance(float dt)
    {
        if (!IsAlive) return false;
        elapsed += dt;
        float active = elapsed - Delay;
        if (active < 0f) return true;

        if (Duration <= 0f)
        {
            IsAlive = false;
            Finish();
            return false;
        }

        int pass = (int)(active / Duration);
        if (Loops > 0 && pass >= Loops)
        {
            IsAlive = false;
            Finish();
            return false;
        }
        float t = (active - (pass * Duration)) / Duration;
        if (LoopMode == LoopMode.Yoyo && (pass & 1) == 1) t = 1f - t;
        apply(Easing.Evaluate(Ease, t));
        return true;
    }

    private void Finish()
    {
        // A yoyo with an even number of passes ends where it began.
        bool backAtStart = LoopMode == LoopMode.Yoyo && (Loops & 1) == 0;
        apply(backAtStart ? 0f : 1f);
        IsComplete = true;
        completed?.Invoke();
    }
}
