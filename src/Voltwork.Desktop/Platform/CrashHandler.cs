namespace Voltwork.Desktop.Platform;

/// <summary>
/// The desktop's crash reporting: an exception that escapes the frame loop, or any thread, is
/// written as a crash report into the data folder and named in the log. The frame loop then
/// closes through the save path while it still can.
/// </summary>
public sealed class CrashHandler
{
    /// <summary>The exit code of a run that ended in a crash.</summary>
    public const int ExitCode = 70;

    private readonly string dataDir;
    private readonly FileLog log;
    private int reported;

    public CrashHandler(string dataDir, FileLog log)
    {
        this.dataDir = dataDir;
        this.log = log;
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception ex) Report(ex);
        };
    }

    /// <summary>Writes one report (a second crash while the first is handled only logs).</summary>
    public void Report(Exception e)
    {
        log.Error($"crash: {e.GetType().Name}: {e.Message}");
        if (Interlocked.Exchange(ref reported, 1) == 1) return;
        string? path = CrashReport.Write(dataDir, DateTime.Now, CrashReport.Version(), e, log.RecentLines());
        log.Error(path != null ? $"crash report written to {path}" : $"the crash report could not be written to {dataDir}");
    }

    /// <summary>Runs the save path after a crash; a second fault there is logged, never thrown.</summary>
    public void TrySaveAfterCrash(Action save)
    {
        try
        {
            save();
            log.Info("saved after the crash");
        }
        catch (Exception e)
        {
            log.Error($"the save after the crash failed too: {e.GetType().Name}: {e.Message}");
        }
    }
}
