namespace Voltwork.Engine.Core;

/// <summary>A single call scheduled with <see cref="Component.Invoke"/>; the scheduler reuses it once it has run.</summary>
internal sealed class DelayedCall
{
    public DelayedCall(Component owner, Action action, double dueAt) => Reset(owner, action, dueAt);

    public Component Owner { get; private set; } = null!;
    public Action Action { get; private set; } = null!;
    public double DueAt { get; private set; }
    public bool Cancelled { get; set; }

    public void Reset(Component owner, Action action, double dueAt)
    {
        Owner = owner;
        Action = action;
        DueAt = dueAt;
        Cancelled = false;
    }
}
