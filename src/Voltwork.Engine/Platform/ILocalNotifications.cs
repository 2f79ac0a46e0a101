namespace Voltwork.Engine.Platform;

/// <summary>
/// The machine's local notifications: messages delivered once, a while from now, even when the game is
/// no longer running. Titles and bodies are plain text, never markup or commands.
/// </summary>
public interface ILocalNotifications
{
    /// <summary>Delivers one notification once, <paramref name="delay"/> from now.</summary>
    void Schedule(string title, string body, TimeSpan delay);

    /// <summary>Cancels every notification of the game that is still waiting, from this run or an earlier one.</summary>
    void CancelAll();

    /// <summary>Takes away the game's notifications already on screen.</summary>
    void ClearDelivered();
}
