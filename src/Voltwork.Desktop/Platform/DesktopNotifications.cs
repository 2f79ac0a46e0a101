using System.Globalization;
using Voltwork.Engine.Logging;
using Voltwork.Engine.Platform;

namespace Voltwork.Desktop.Platform;

/// <summary>
/// Local notifications on a Linux desktop. While the game runs, a notification that falls due is
/// shown over the session bus (org.freedesktop.Notifications, through busctl); those still waiting
/// when the game closes are left to the user's service manager as one-shot timers (systemd-run), which
/// show them at their time; without a user session each is one log line. Titles and bodies travel as
/// single program arguments, never through a shell.
/// </summary>
public sealed class DesktopNotifications : ILocalNotifications, IDisposable
{
    public const string UnitPrefix = "voltwork-reminder-";
    public const string AppName = "Voltwork";

    private const string Destination = "org.freedesktop.Notifications";
    private const string ObjectPath = "/org/freedesktop/Notifications";

    private readonly ILog log;
    private readonly DesktopSession session;
    private readonly IProcessRunner runner;
    private readonly Func<DateTime> utcNow;
    private readonly List<(string Title, string Body, DateTime Due)> waiting = new();
    private readonly List<uint> shown = new();
    private readonly object gate = new();
    private readonly Timer? timer;
    private bool closed;

    /// <param name="pollEverySecond">Whether a timer of its own shows the notifications that fall due; tests call <see cref="ShowDue"/> themselves.</param>
    public DesktopNotifications(ILog log, DesktopSession session, IProcessRunner runner, Func<DateTime> utcNow, bool pollEverySecond = true)
    {
        this.log = log;
        this.session = session;
        this.runner = runner;
        this.utcNow = utcNow;
        if (pollEverySecond) timer = new Timer(_ => ShowDue(), null, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
    }

    /// <summary>How many notifications are waiting in this run.</summary>
    public int Waiting
    {
        get { lock (gate) return waiting.Count; }
    }

    public void Schedule(string title, string body, TimeSpan delay)
    {
        lock (gate)
        {
            if (closed) return;
            waiting.Add((title, body, utcNow() + delay));
        }
    }

    public void CancelAll()
    {
        lock (gate) waiting.Clear();
        // Timers an earlier run left behind call back the player who is here now.
        if (!session.CanLeaveTimers) return;
        var result = runner.Run(session.Systemctl!, ["--user", "stop", "--", UnitPrefix + "*.timer"]);
        if (result is not { ExitCode: 0 }) log.Warn($"notifications: the reminders left with the user's timers could not be stopped: {Describe(result)}");
    }

    public void ClearDelivered()
    {
        uint[] ids;
        lock (gate)
        {
            ids = shown.ToArray();
            shown.Clear();
        }
        if (!session.CanNotify) return;
        foreach (uint id in ids)
            runner.Run(session.Busctl!, ["--user", "call", "--", Destination, ObjectPath, Destination, "CloseNotification", "u", id.ToString(CultureInfo.InvariantCulture)]);
    }

    /// <summary>Shows every notification that has fallen due; called once a second.</summary>
    public void ShowDue()
    {
        var due = new List<(string Title, string Body, DateTime Due)>();
        lock (gate)
        {
            if (closed) return;
            var now = utcNow();
            due.AddRange(waiting.Where(w => w.Due <= now));
            waiting.RemoveAll(w => w.Due <= now);
        }
        foreach (var (title, body, _) in due) Show(title, body);
    }

    /// <summary>The game closes: what is still waiting goes to the user's timers, or is logged as lost.</summary>
    public void Dispose()
    {
        timer?.Dispose();
        List<(string Title, string Body, DateTime Due)> left;
        lock (gate)
        {
            if (closed) return;
            closed = true;
            left = new(waiting);
            waiting.Clear();
        }
        if (left.Count == 0) return;
        if (!session.CanLeaveTimers)
        {
            log.Info($"notifications: no user session with timers and a notification service; {left.Count} reminder(s) will not be shown after the game closes");
            return;
        }
        var now = utcNow();
        string run = now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        int handed = 0;
        for (int i = 0; i < left.Count; i++)
        {
            var (title, body, due) = left[i];
            long seconds = Math.Max(1, (long)Math.Ceiling((due - now).TotalSeconds));
            var args = new List<string>
            {
                "--user", "--quiet", "--collect",
                "--unit=" + UnitPrefix + run + "-" + i.ToString(CultureInfo.InvariantCulture),
                "--description=" + AppName + " reminder",
                "--on-active=" + seconds.ToString(CultureInfo.InvariantCulture) + "s",
                "--timer-property=AccuracySec=1s",
                "--",
            };
            args.Add(session.Busctl!);
            args.AddRange(NotifyArguments(title, body));
            var result = runner.Run(session.SystemdRun!, args);
            if (result is { ExitCode: 0 }) handed++;
            else log.Warn($"notifications: a reminder could not be left with the user's timers: {Describe(result)}");
        }
        if (handed > 0) log.Info($"notifications: {handed} reminder(s) left with the user's timers");
    }

    /// <summary>The busctl arguments of one Notify call: no actions, no hints, the server's own timeout.</summary>
    public static List<string> NotifyArguments(string title, string body) =>
        ["--user", "call", "--", Destination, ObjectPath, Destination, "Notify", "susssasa{sv}i", AppName, "0", "", title, body, "0", "0", "-1"];

    private void Show(string title, string body)
    {
        if (!session.CanNotify)
        {
            log.Info($"notifications: no session bus to show \"{title}: {body}\"");
            return;
        }
        var result = runner.Run(session.Busctl!, NotifyArguments(title, body));
        // The answer is the notification's id, written "u 42".
        if (result is { ExitCode: 0 } && result.Output.StartsWith("u ", StringComparison.Ordinal)
            && uint.TryParse(result.Output.AsSpan(2), NumberStyles.None, CultureInfo.InvariantCulture, out uint id))
        {
            lock (gate) shown.Add(id);
            return;
        }
        log.Warn($"notifications: \"{title}\" could not be shown: {Describe(result)}");
    }

    private static string Describe(ProcessResult? result) =>
        result == null ? "the program did not start or did not end in time" : $"exit code {result.ExitCode}{(result.Error.Length > 0 ? ": " + result.Error : "")}";
}
