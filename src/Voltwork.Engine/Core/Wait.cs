namespace Voltwork.Engine.Core;

/// <summary>
/// The yields a routine may return. Second waits are cached per duration so a routine that
/// waits a second in a loop allocates nothing after its first pass.
/// </summary>
public abstract class Wait
{
    private static readonly Dictionary<float, WaitSeconds> SecondsCache = new();

    private protected Wait() { }

    /// <summary>Resumes on the first frame once <paramref name="seconds"/> or more of game time are gone.</summary>
    public static WaitSeconds Seconds(float seconds)
    {
        lock (SecondsCache)
        {
            if (!SecondsCache.TryGetValue(seconds, out var wait))
            {
                wait = new WaitSeconds(seconds);
                if (SecondsCache.Count < 4096) SecondsCache[seconds] = wait;
            }
            return wait;
        }
    }

    /// <summary>Resume on the next frame.</summary>
    public static readonly WaitNextFrame NextFrame = new();

    /// <summary>Resume on the first frame at which the condition holds (checked once per frame).</summary>
    public static WaitCondition Until(Func<bool> condition) => new(condition, expected: true);

    /// <summary>Resume on the first frame at which the condition no longer holds.</summary>
    public static WaitCondition While(Func<bool> condition) => new(condition, expected: false);
}

public sealed class WaitSeconds : Wait
{
    internal WaitSeconds(float seconds) => Duration = seconds;
    public float Duration { get; }
}

public sealed class WaitNextFrame : Wait
{
    internal WaitNextFrame() { }
}

public sealed class WaitCondition : Wait
{
    internal WaitCondition(Func<bool> condition, bool expected)
    {
        Condition = condition;
        Expected = expected;
    }

    internal Func<bool> Condition { get; }
    internal bool Expected { get; }
    internal bool IsSatisfied => Condition() == Expected;
}
