namespace Voltwork.Desktop.Platform;

/// <summary>
/// What the desktop session offers for notifications: the programs that reach the session bus and
/// the user's service manager, and whether a bus and a manager are running for this user.
/// </summary>
public sealed record DesktopSession(string? Busctl, string? SystemdRun, string? Systemctl, bool SessionBus, bool UserManager)
{
    /// <summary>A notification can be shown now.</summary>
    public bool CanNotify => SessionBus && Busctl != null;

    /// <summary>A notification can be left to the user's timers, to be shown after the game has closed.</summary>
    public bool CanLeaveTimers => CanNotify && UserManager && SystemdRun != null && Systemctl != null;

    /// <summary>This machine's session, read from the environment and the runtime folder.</summary>
    public static DesktopSession Detect()
    {
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        bool hasRuntime = !string.IsNullOrEmpty(runtime) && Path.IsPathRooted(runtime);
        bool bus = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS"))
            || (hasRuntime && File.Exists(Path.Combine(runtime!, "bus")));
        bool manager = hasRuntime && Directory.Exists(Path.Combine(runtime!, "systemd"));
        return new DesktopSession(FindProgram("busctl"), FindProgram("systemd-run"), FindProgram("systemctl"), bus, manager);
    }

    /// <summary>The full path of a program found on the PATH, or null.</summary>
    private static string? FindProgram(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathRooted(dir)) continue;
            string path = Path.Combine(dir, name);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}
