/*
 * Stands in for a notification scheduler by holding requests in a list that no timer drains.
 */
using Voltwork.Engine.Platform;

namespace Voltwork.Engine.Testing;

/// <summary>Keeps the notifications waiting as a list; for tests.</summary>
public sealed class RecordingNotifications : ILocalNotifications
{
    public List<(string Title, string Body, TimeSpan Delay)> Pending { get; } = new();
    public int Cancels { get; private set; }
    public int Clears { get; private set; }

    public void Schedule(string title, string body, TimeSpan delay) => Pending.Add((title, body, delay));

    public void CancelAll()
    {
        Cancels++;
        Pending.Clear();
    }

    /// <summary>
    /// Only counts the call; Pending keeps its entries, which are still waiting for delivery.
    /// </summary>
    public void ClearDelivered() => Clears++;
}
