using System.Diagnostics;
using Voltwork.Engine.Logging;
using Voltwork.Engine.Storage;

namespace Voltwork.Tests.EndToEnd;

[Collection(WindowGroups.WorldAndPrestige)]
public class QuitPlayTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "voltwork-quit-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    [XvfbFact]
    public void EscapeTwiceQuitsTheWindowAndSavesAsClosingItDoes()
    {
        Directory.CreateDirectory(dir);
        string data = Path.Combine(dir, "data");
        string script = Path.Combine(dir, "quit.txt");
        // Money to find after the restart, then two presses with nothing open, a few frames apart so
        // that they fall within the quit window even on a loaded machine; the script's long
        // last wait would keep the window open for a minute if the second press did not quit.
        File.WriteAllText(script, "wait 30f\nkey F3\nwait 1s\nkey Escape\nwait 3f\nkey Escape\nwait 60s\n");

        var clock = Stopwatch.StartNew();
        var r = DesktopProcess.Run(TimeSpan.FromSeconds(90), "--data-dir", data, "--seed", "3", "--script", script, "--dev");
        clock.Stop();

        Assert.False(r.TimedOut, r.Output);
        Assert.True(r.ExitCode == 0, r.Output);
        Assert.Contains("quit: Escape pressed twice; saving and closing", r.Output);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(45), $"the window stayed open for {clock.Elapsed}");
        using var store = SqliteKeyValueStore.Open(data, new MemoryLog(), () => DateTime.Now);
        Assert.True(store.HasKey("DateString"));
        Assert.True(SavingScript.LoadDouble(store, "Money", new MemoryLog()) >= 1000);
    }
}
