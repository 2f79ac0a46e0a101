using Voltwork.Engine.Logging;

namespace Voltwork.Desktop.Platform;

/// <summary>Writes log lines to stderr and appends them to voltwork.log in the data folder.</summary>
public sealed class FileLog : ILog, IDisposable
{
    /// <summary>How many of the last lines a crash report carries.</summary>
    public const int RecentCount = 60;

    private readonly StreamWriter? file;
    // The store's background writer logs too, so the ring is locked.
    private readonly Queue<string> recent = new(RecentCount);

    public FileLog(string dataDir)
    {
        try
        {
            Directory.CreateDirectory(dataDir);
            file = new StreamWriter(new FileStream(Path.Combine(dataDir, "voltwork.log"), FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"voltwork: cannot write voltwork.log in {dataDir} ({e.Message}); logging to stderr only");
        }
    }

    public void Info(string line) => Write("INFO", line);
    public void Warn(string line) => Write("WARN", line);
    public void Error(string line) => Write("ERROR", line);

    public void Dispose() => file?.Dispose();

    /// <summary>The last lines written, oldest first.</summary>
    public IReadOnlyList<string> RecentLines()
    {
        lock (recent) return recent.ToArray();
    }

    private void Write(string level, string line)
    {
        string text = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {level} {line}";
        Console.Error.WriteLine(text);
        lock (recent)
        {
            if (recent.Count == RecentCount) recent.Dequeue();
            recent.Enqueue(text);
        }
        try { file?.WriteLine(text); }
        catch (IOException) { }
    }
}
