using System.Diagnostics;

namespace Voltwork.Tests.EndToEnd;

/// <summary>Starts the real desktop host under Xvfb and collects what it did.</summary>
internal static class DesktopProcess
{
    public static readonly string? XvfbRun = FindOnPath("xvfb-run");

    private static int launches;

    public sealed record Result(int ExitCode, string Output, bool TimedOut);

    /// <summary>Why the window tests skip: the packages come from the one list that .ci/run installs.</summary>
    public static string MissingXvfbNote
    {
        get
        {
            string list = Path.Combine(RepoRoot, ".ci", "packages.txt");
            string packages = File.Exists(list)
                ? string.Join(' ', File.ReadAllLines(list).Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#')))
                : "(the list .ci/packages.txt is missing)";
            return $"xvfb-run is not installed: apt-get install {packages} (.ci/packages.txt; .ci/run installs it)";
        }
    }

    public static string RepoRoot
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Voltwork.sln"))) dir = dir.Parent;
            return dir?.FullName ?? throw new InvalidOperationException("cannot find Voltwork.sln above the test binaries");
        }
    }

    public static string DesktopDll
    {
        get
        {
            // The test build builds the desktop host too, in the same configuration.
            string config = new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory)).Parent!.Name;
            string path = Path.Combine(RepoRoot, "src", "Voltwork.Desktop", "bin", config, "net10.0", "Voltwork.Desktop.dll");
            if (!File.Exists(path)) throw new FileNotFoundException("the desktop host has not been built", path);
            return path;
        }
    }

    /// <summary>Starts the host and kills it (SIGKILL, the whole process tree) after <paramref name="killAfter"/>.</summary>
    public static Result RunAndKill(TimeSpan killAfter, params string[] args) => Run(killAfter, args);

    public static Result Run(TimeSpan timeout, params string[] args) => RunDll(DesktopDll, timeout, args);

    /// <summary>Starts the host built at <paramref name="dll"/> (a copy of the game with assets of its own).</summary>
    public static Result RunDll(string dll, TimeSpan timeout, params string[] args)
    {
        var psi = new ProcessStartInfo(XvfbRun!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "-n", NextDisplayToTry(), "-s", "-screen 0 1280x2048x24", "dotnet", dll }) psi.ArgumentList.Add(a);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = new System.Text.StringBuilder();
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        bool exited = p.WaitForExit((int)timeout.TotalMilliseconds);
        if (!exited) { try { p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { } }
        p.WaitForExit();
        lock (output) return new Result(exited ? p.ExitCode : -1, output.ToString(), !exited);
    }

    // xvfb-run -a takes the first display number from here on without a lock file, but two runs that
    // start at the same moment from the same number both take it and one fails. Games started side by
    // side, by this test run or by another one, therefore start their search at numbers of their own.
    private static string NextDisplayToTry()
    {
        int launch = Interlocked.Increment(ref launches);
        int number = 100 + ((Environment.ProcessId % 1000) * 32) + (launch % 32);
        return number.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var full = Path.Combine(dir, name);
            if (File.Exists(full)) return full;
        }
        return null;
    }
}
