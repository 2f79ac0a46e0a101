namespace Voltwork.Desktop.Platform;

/// <summary>How a program run ended: its exit code, what it printed and what it complained about.</summary>
public sealed record ProcessResult(int ExitCode, string Output, string Error);
