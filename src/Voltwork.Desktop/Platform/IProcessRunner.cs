namespace Voltwork.Desktop.Platform;

/// <summary>Runs a program with an argument list, never through a shell, and waits for it.</summary>
public interface IProcessRunner
{
    /// <summary>The exit code and the standard output; null when the program could not be started or did not end in time.</summary>
    ProcessResult? Run(string program, IReadOnlyList<string> arguments);
}
