using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>
/// Calls the player back while the game is away: two reminders a day and three days after leaving
/// (less an hour), and a message when a free axe or dynamite becomes ready more than a minute
/// later. Scheduled when the game goes to the background or closes, all cancelled on return, so
/// they always count from the last time the player left.
/// </summary>
public sealed class Notifications : Component
{
    public const string TitleKey = "STRING_OTHERS_TITLE";
    public const string FallbackTitle = "Voltwork";
    public const string ReminderKey = "NOTIFICATIONS_1";

    public static readonly TimeSpan FirstReminder = TimeSpan.FromHours(23);
    public static readonly TimeSpan SecondReminder = TimeSpan.FromHours(71);

    /// <summary>A tool ready this soon needs no message: the player is likely still about.</summary>
    public const int ToolMessageAfter = 60;

    // Public state.

    public static Notifications? Instance { get; private set; }

    // Lifecycle.

    protected override void Awake() => Instance = this;

    protected override void Start() => CancelNotifications();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) RequestNotifications();
        else CancelNotifications();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    // Operations.

    /// <summary>Schedules the reminders and the tool messages that apply, in that order.</summary>
    public void RequestNotifications()
    {
        var texts = Context.Localization;
        string title = Title();
        string reminder = texts.GetText(ReminderKey);
        SheduleNotification(title, reminder, FirstReminder);
        SheduleNotification(title, reminder, SecondReminder);
        if (RemoveObstaclesWindow.Instance is not { } tools) return;
        if (tools.axeTimer > ToolMessageAfter)
            SheduleNotification(title, texts.GetText("OBSTACLES_REMOVE_TREES") + ". " + texts.GetText("OBSTACLES_AXE_READY") + "!", TimeSpan.FromSeconds(tools.axeTimer));
        if (tools.dynamiteTimer > ToolMessageAfter)
            SheduleNotification(title, texts.GetText("OBSTACLES_REMOVE_MOUNTAINS") + ". " + texts.GetText("OBSTACLES_TNT_READY") + "!", TimeSpan.FromSeconds(tools.dynamiteTimer));
    }

    public void SheduleNotification(string title, string body, TimeSpan timeSpan) =>
        Context.Notifications.Schedule(title, body, timeSpan);

    /// <summary>Cancels every waiting notification and takes away those already shown.</summary>
    public void CancelNotifications()
    {
        Context.Notifications.CancelAll();
        Context.Notifications.ClearDelivered();
    }

    // Helpers.

    // The service is asked whether the title exists at all: a missing text would otherwise come
    // back as its key and be sent as the title.
    private string Title() =>
        Context.Localization.TryGetText(TitleKey, out string title) && !string.IsNullOrWhiteSpace(title) ? title : FallbackTitle;
}
