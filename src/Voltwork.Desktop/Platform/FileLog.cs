using Voltwork.Engine.Logging;

namespace Voltwork.Desktop.Platform;

/// <summary>Writes log lines to stderr and appends them to voltwork.log in the data folder.</summary>
public sealed class FileLog : ILog, IDisposable
{
    private readonly StreamWriter? file;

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

    private void Write(string level, string line)
    {
        string text = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {level} {line}";
        Console.Error.WriteLine(text);
        try { file?.WriteLine(text); }
        catch (IOException) { }
    }
}
