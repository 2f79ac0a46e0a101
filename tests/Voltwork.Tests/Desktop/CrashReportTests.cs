using Voltwork.Desktop.Platform;
using Voltwork.Engine.Platform;

namespace Voltwork.Tests.Desktop;

public sealed class CrashReportTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("voltwork-crash-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void AReportHoldsTheTimeTheVersionTheWholeExceptionAndTheLastLogLines()
    {
        Exception thrown;
        try
        {
            throw new InvalidOperationException("outer fault", new FormatException("inner fault"));
        }
        catch (Exception e)
        {
            thrown = e;
        }
        var time = new DateTime(2026, 12, 23, 16, 5, 7, DateTimeKind.Local);

        string? path = CrashReport.Write(dir, time, "1.2.3", thrown, new[] { "INFO line one", "WARN line two" });

        Assert.NotNull(path);
        Assert.StartsWith(Path.Combine(dir, CrashReport.FilePrefix + "20261223-160507"), path);
        string text = File.ReadAllText(path!);
        Assert.Contains("time: 2026-12-23 16:05:07", text);
        Assert.Contains("version: 1.2.3", text);
        Assert.Contains("InvalidOperationException: outer fault", text);
        Assert.Contains("FormatException: inner fault", text);
        Assert.Contains(nameof(AReportHoldsTheTimeTheVersionTheWholeExceptionAndTheLastLogLines), text);
        Assert.True(text.IndexOf("INFO line one", StringComparison.Ordinal) < text.IndexOf("WARN line two", StringComparison.Ordinal));
    }

    [Fact]
    public void AFolderThatTakesNoFileGivesNoReportAndNoThrow()
    {
        string blocked = Path.Combine(dir, "file-not-folder");
        File.WriteAllText(blocked, "");
        Assert.Null(CrashReport.Write(blocked, DateTime.Now, "1", new InvalidOperationException(), Array.Empty<string>()));
    }

    [Fact]
    public void TheLogKeepsItsLastLinesForTheReport()
    {
        using var log = new FileLog(dir);
        for (int i = 0; i < FileLog.RecentCount + 5; i++) log.Info("line " + i);
        var recent = log.RecentLines();
        Assert.Equal(FileLog.RecentCount, recent.Count);
        Assert.EndsWith("line 5", recent[0]);
        Assert.EndsWith("line " + (FileLog.RecentCount + 4), recent[^1]);
    }

    [Fact]
    public void TheLocalDependencyCheckNamesAMissingStoreAndAFolderThatTakesNoFile()
    {
        int answer = -1;
        new LocalDependencyCheck(dir, () => null).CheckAndFixDependencies(s => answer = s);
        Assert.Equal((int)DependencyStatus.StoreNotOpen, answer);

        string blocked = Path.Combine(dir, "file-not-folder");
        File.WriteAllText(blocked, "");
        new LocalDependencyCheck(blocked, () => null).CheckAndFixDependencies(s => answer = s);
        Assert.Equal((int)(DependencyStatus.StoreNotOpen | DependencyStatus.DataFolderNotWritable), answer);

        using var store = SqliteKeyValueStore.Open(dir, new Voltwork.Engine.Logging.MemoryLog(), () => DateTime.Now);
        new LocalDependencyCheck(dir, () => store).CheckAndFixDependencies(s => answer = s);
        Assert.Equal(0, answer);
    }
}
