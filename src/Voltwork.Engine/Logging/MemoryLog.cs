namespace Voltwork.Engine.Logging;

/// <summary>Keeps every line; used by tests and as the default sink before a real log exists.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> lines = new();

    public IReadOnlyList<string> Lines => lines;

    public void Info(string line) => lines.Add("INFO " + line);
    public void Warn(string line) => lines.Add("WARN " + line);
    public void Error(string line) => lines.Add("ERROR " + line);

    public bool Contains(string fragment) => lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));
}
