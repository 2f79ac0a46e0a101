namespace Voltwork.Engine.Timing;

/// <summary>
/// Time as components see it: game time and frame delta advance once per frame from the
/// frame clock; a long stall is clamped to <see cref="MaxDelta"/> so the game never spirals
/// into catching up (income while away is paid by the offline rules, not by replaying frames).
/// </summary>
public sealed class GameTime
{
    public const double MaxDelta = 0.25;

    private readonly IFrameClock clock;
    private readonly double startSeconds;
    private double lastSeconds;

    public GameTime(IFrameClock clock)
    {
        this.clock = clock;
        startSeconds = clock.NowSeconds;
        lastSeconds = startSeconds;
    }

    /// <summary>Seconds of game time since the scene's first frame (clamped sum of deltas).</summary>
    public double Time { get; private set; }

    /// <summary>Seconds between the previous frame and this one, clamped.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unclamped seconds since this scene started.</summary>
    public double RealtimeSinceStartup => clock.NowSeconds - startSeconds;

    public long FrameCount { get; private set; }

    internal void BeginFrame()
    {
        double now = clock.NowSeconds;
        double delta = Math.Clamp(now - lastSeconds, 0, MaxDelta);
        lastSeconds = now;
        Time += delta;
        DeltaTime = (float)delta;
        FrameCount++;
    }
}
