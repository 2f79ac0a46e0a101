namespace Voltwork.Engine.Core;

/// <summary>A single call scheduled with <see cref="Component.Invoke"/>.</summary>
internal sealed class DelayedCall
{
    public DelayedCall(Component owner, Action action, double dueAt)
    {
        Owner = owner;
        Action = action;
        DueAt = dueAt;
    }

    public Component Owner { get; }
    public Action Action { get; }
    public double DueAt { get; }
    public bool Cancelled { get; set; }
}
