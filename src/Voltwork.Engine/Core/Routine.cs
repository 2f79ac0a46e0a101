using System.Collections;

namespace Voltwork.Engine.Core;

/// <summary>
/// A resumable routine owned by a component. It runs until its iterator ends, it is stopped,
/// or its owner is destroyed. Nested routines: yield another <see cref="IEnumerator"/> (or a
/// <see cref="Routine"/>) and the outer one resumes when the inner one ends.
/// </summary>
public sealed class Routine
{
    // The body being run; the bodies it is nested in wait below it. Most routines never nest, so
    // the stack is made at the first nesting and a step touches only this object and its body.
    private IEnumerator top;
    private Stack<IEnumerator>? outer;

    internal Routine(Component owner, IEnumerator body, string name)
    {
        Owner = owner;
        Name = name;
        top = body;
    }

    public Component Owner { get; }
    public string Name { get; }
    public bool IsRunning { get; private set; } = true;

    internal double ResumeAt;
    internal long ResumeFrame;
    internal WaitCondition? Condition;
    internal Routine? Awaited;

    /// <summary>
    /// Whether the routine waits out seconds of game time (not the next frame, a condition or
    /// another routine): the only kind of step the scheduler may put off when a frame has too many.
    /// </summary>
    internal bool WaitsTime;

    public void Stop() => IsRunning = false;

    /// <summary>Runs the routine up to its next yield. Called by the scheduler once a frame when it is due.</summary>
    internal void Step(double now, long frame)
    {
        // Whatever it waits for, a routine never resumes in the frame in which it yielded.
        ResumeFrame = frame + 1;
        WaitsTime = false;
        while (IsRunning)
        {
            if (!top.MoveNext())
            {
                if (outer is not { Count: > 0 }) { IsRunning = false; return; }
                top = outer.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                case WaitNextFrame:
                    ResumeAt = now;
                    return;
                case WaitSeconds s:
                    ResumeAt = now + s.Duration;
                    WaitsTime = s.Duration > 0f;
                    return;
                case WaitCondition c:
                    if (c.IsSatisfied) continue;
                    Condition = c;
                    return;
                case IEnumerator nested:
                    (outer ??= new Stack<IEnumerator>(2)).Push(top);
                    top = nested;
                    continue;
                case Routine other:
                    if (!other.IsRunning) continue;
                    Awaited = other;
                    return;
                default:
                    IsRunning = false;
                    throw new InvalidOperationException(
                        $"Routine '{Name}' of {Owner} yielded an unsupported value of type {top.Current.GetType().Name}; use Wait.Seconds, Wait.NextFrame, Wait.Until, Wait.While or a nested routine.");
            }
        }
    }

    /// <summary>Whether the routine should resume this frame.</summary>
    internal bool IsDue(double now, long frame)
    {
        if (frame < ResumeFrame) return false;
        if (Awaited != null)
        {
            if (Awaited.IsRunning) return false;
            Awaited = null;
            return true;
        }
        if (Condition != null)
        {
            if (!Condition.IsSatisfied) return false;
            Condition = null;
            return true;
        }
        return TimeHasCome(now);
    }

    /// <summary>Whether a routine that <see cref="WaitsTime"/> should resume this frame; it has nothing else to wait for.</summary>
    internal bool IsTimeDue(double now, long frame) => frame >= ResumeFrame && TimeHasCome(now);

    // NOTE: frame deltas summed in floating point fall a hair short of round seconds
    // (60 × 1/60 < 1), so "at least s seconds" allows a microsecond of rounding.
    private bool TimeHasCome(double now) => now + 1e-6 >= ResumeAt;
}
