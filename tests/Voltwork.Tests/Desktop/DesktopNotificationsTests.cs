using Voltwork.Desktop.Platform;
using Voltwork.Engine.Logging;

namespace Voltwork.Tests.Desktop;

public class DesktopNotificationsTests
{
    private static readonly DesktopSession Full = new("/usr/bin/busctl", "/usr/bin/systemd-run", "/usr/bin/systemctl", SessionBus: true, UserManager: true);

    private readonly MemoryLog log = new();
    private readonly RecordingRunner runner = new();
    private DateTime now = new(2026, 12, 23, 18, 0, 0, DateTimeKind.Utc);

    private DesktopNotifications Service(DesktopSession? session = null) => new(log, session ?? Full, runner, () => now, pollEverySecond: false);

    [Fact]
    public void ADueNotificationIsShownOverTheBusWithItsTextsAsSingleArgumentsAndClearedOnReturn()
    {
        var n = Service();
        const string hostile = "x\"; rm -rf ~ #$(id) --help";
        n.Schedule("Voltwork", hostile, TimeSpan.FromSeconds(61));
        n.Schedule("Voltwork", "later", TimeSpan.FromHours(23));

        now += TimeSpan.FromSeconds(60);
        n.ShowDue();
        Assert.Empty(runner.Runs);

        now += TimeSpan.FromSeconds(1);
        n.ShowDue();
        var (program, args) = Assert.Single(runner.Runs);
        Assert.Equal("/usr/bin/busctl", program);
        Assert.Equal(["--user", "call", "--", "org.freedesktop.Notifications", "/org/freedesktop/Notifications", "org.freedesktop.Notifications", "Notify",
            "susssasa{sv}i", "Voltwork", "0", "", "Voltwork", hostile, "0", "0", "-1"], args);
        Assert.Equal(1, n.Waiting);

        n.ClearDelivered();
        Assert.Equal(["--user", "call", "--", "org.freedesktop.Notifications", "/org/freedesktop/Notifications", "org.freedesktop.Notifications", "CloseNotification", "u", "42"], runner.Runs[^1].Args);
    }

    [Fact]
    public void ClosingLeavesWhatIsStillWaitingWithTheUsersTimers()
    {
        var n = Service();
        n.Schedule("Voltwork", "Come back", TimeSpan.FromHours(23));
        n.Schedule("Voltwork", "Axe ready", TimeSpan.FromSeconds(61.5));
        now += TimeSpan.FromSeconds(0.5);

        n.Dispose();

        Assert.Equal(2, runner.Runs.Count);
        Assert.All(runner.Runs, r => Assert.Equal("/usr/bin/systemd-run", r.Program));
        var axe = runner.Runs[1].Args;
        Assert.Contains("--user", axe);
        Assert.Contains("--on-active=61s", axe);
        Assert.Contains("--on-active=82800s", runner.Runs[0].Args);
        Assert.StartsWith(DesktopNotifications.UnitPrefix, axe.Single(a => a.StartsWith("--unit=", StringComparison.Ordinal))["--unit=".Length..]);
        int command = axe.IndexOf("--") + 1;
        Assert.Equal(["/usr/bin/busctl", .. DesktopNotifications.NotifyArguments("Voltwork", "Axe ready")], axe.Skip(command));
        Assert.Contains("INFO notifications: 2 reminder(s) left with the user's timers", log.Lines);

        // Closed is closed: a late schedule or a second close does nothing.
        n.Schedule("Voltwork", "too late", TimeSpan.FromHours(1));
        n.Dispose();
        Assert.Equal(2, runner.Runs.Count);
    }

    [Fact]
    public void WithoutUserTimersClosingIsOneLogLineAndWithoutABusADueNotificationIsLogged()
    {
        var noTimers = Service(Full with { UserManager = false });
        noTimers.Schedule("Voltwork", "Come back", TimeSpan.FromHours(23));
        noTimers.Schedule("Voltwork", "Come back", TimeSpan.FromHours(71));
        noTimers.Dispose();
        Assert.Empty(runner.Runs);
        Assert.Single(log.Lines, l => l.Contains("2 reminder(s) will not be shown after the game closes"));

        var noBus = Service(Full with { SessionBus = false });
        noBus.Schedule("Voltwork", "Axe ready", TimeSpan.FromSeconds(61));
        now += TimeSpan.FromSeconds(61);
        noBus.ShowDue();
        Assert.Empty(runner.Runs);
        Assert.Contains("INFO notifications: no session bus to show \"Voltwork: Axe ready\"", log.Lines);
    }

    [Fact]
    public void CancellingForgetsThisRunsAndStopsTheTimersOfEarlierRuns()
    {
        var n = Service();
        n.Schedule("Voltwork", "Come back", TimeSpan.FromHours(23));

        n.CancelAll();
        n.Dispose();

        var (program, args) = Assert.Single(runner.Runs);
        Assert.Equal("/usr/bin/systemctl", program);
        Assert.Equal(["--user", "stop", "--", DesktopNotifications.UnitPrefix + "*.timer"], args);
    }

    [Fact]
    public void AFailedBusCallIsLoggedAndNothingIsRememberedToClear()
    {
        runner.Answer = new ProcessResult(1, "", "Call failed: The name is not activatable");
        var n = Service();
        n.Schedule("Voltwork", "Come back", TimeSpan.Zero);
        n.ShowDue();
        n.ClearDelivered();

        Assert.Single(runner.Runs);
        Assert.Contains("WARN notifications: \"Voltwork\" could not be shown: exit code 1: Call failed: The name is not activatable", log.Lines);
    }

    private sealed class RecordingRunner : IProcessRunner
    {
        public List<(string Program, List<string> Args)> Runs { get; } = new();
        public ProcessResult? Answer { get; set; }

        public ProcessResult? Run(string program, IReadOnlyList<string> arguments)
        {
            Runs.Add((program, arguments.ToList()));
            return Answer ?? new ProcessResult(0, program.EndsWith("busctl", StringComparison.Ordinal) ? "u 42" : "", "");
        }
    }
}
