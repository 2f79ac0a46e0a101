using System.Globalization;
using System.Text;

namespace Voltwork.Desktop.Platform;

/// <summary>
/// What an unhandled exception leaves behind: a text file in the data folder with the time, the
/// game's version, the exception with its inner ones, and the last lines of the log.
/// </summary>
public static class CrashReport
{
    public const string FilePrefix = "crash-";

    public static string Format(DateTime time, string version, Exception exception, IReadOnlyList<string> lastLogLines)
    {
        var text = new StringBuilder();
        text.Append("Voltwork crash report\n");
        text.Append("time: ").Append(time.ToString("yyyy-MM-dd HH:mm:ss.fff zzz", CultureInfo.InvariantCulture)).Append('\n');
        text.Append("version: ").Append(version).Append('\n');
        text.Append("runtime: ").Append(System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription)
            .Append(" on ").Append(System.Runtime.InteropServices.RuntimeInformation.OSDescription).Append('\n');
        text.Append("\nexception:\n").Append(exception).Append('\n');
        text.Append("\nlast log lines:\n");
        foreach (string line in lastLogLines) text.Append(line).Append('\n');
        return text.ToString();
    }

    /// <summary>Writes the report next to the save; the path written, or null when the folder takes no file.</summary>
    public static string? Write(string dataDir, DateTime time, string version, Exception exception, IReadOnlyList<string> lastLogLines)
    {
        string path = Path.Combine(dataDir, FilePrefix + time.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".txt");
        try
        {
            Directory.CreateDirectory(dataDir);
            File.WriteAllText(path, Format(time, version, exception, lastLogLines));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The game's version as built.</summary>
    public static string Version() =>
        typeof(CrashReport).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false)
            is [System.Reflection.AssemblyInformationalVersionAttribute v, ..] ? v.InformationalVersion : "unknown";
}
