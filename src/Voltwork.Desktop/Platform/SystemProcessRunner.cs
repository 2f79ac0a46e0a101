/*
 * Runs a program to its end within a time limit and returns its exit code with its trimmed output
 * and error text. Null stands for every run without a result: the program did not start, ran out
 * of time, or failed with one of the caught exceptions. A non-zero exit code is still a result, so
 * callers must check it themselves.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Voltwork.Desktop.Platform;

/// <summary>Starts real programs: each argument goes to the program as it is, no shell sees it.</summary>
public sealed class SystemProcessRunner : IProcessRunner
{
    private readonly TimeSpan timeout;

    public SystemProcessRunner(TimeSpan? timeout = null) => this.timeout = timeout ?? TimeSpan.FromSeconds(5);

    public ProcessResult? Run(string program, IReadOnlyList<string> arguments)
    {
        var psi = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        foreach (string a in arguments) psi.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(psi);
            if (process == null) return null;
            // Closed at once, so a program that reads its input meets the end of it instead of
            // waiting.
            process.StandardInput.Close();
            // Both streams are read while the program runs; if reading began only after the wait,
            // a full pipe would block the program until the timeout.
            var output = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(timeout))
            {
                process.Kill();
                return null;
            }
            return new ProcessResult(process.ExitCode, output.Result.Trim(), error.Result.Trim());
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
