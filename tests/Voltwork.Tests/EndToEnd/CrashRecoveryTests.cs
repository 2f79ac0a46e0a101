using Voltwork.Engine.Logging;
using Voltwork.Engine.Storage;

namespace Voltwork.Tests.EndToEnd;

[Collection(WindowGroups.RestartsAndPictures)]
public class CrashRecoveryTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "voltwork-crash-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    [XvfbFact]
    public void AKilledGameComesBackFromItsLastCompletedSave()
    {
        string data = Path.Combine(dir, "data");
        Directory.CreateDirectory(dir);
        string script = Path.Combine(dir, "play.txt");
        // Build the demo layout, then keep playing (autosaves run every 30 s from 5 s after start).
        File.WriteAllText(script, "wait 20f\nkey F2\nkey F3\nwait 600s\n");
        var killAfter = TimeSpan.FromSeconds(20 + new Random().Next(0, 15));
        DateTime killedAt = DateTime.Now + killAfter;
        var first = DesktopProcess.RunAndKill(killAfter, "--data-dir", data, "--seed", "5", "--script", script, "--dev");
        Assert.True(first.TimedOut, "the game should still have been running when it was killed:\n" + first.Output);

        // The store is a whole save: the layout and the economy of one commit, not older than the last autosave.
        var log = new MemoryLog();
        using (var store = SqliteKeyValueStore.Open(data, log, () => DateTime.Now))
        {
            Assert.DoesNotContain(log.Lines, l => l.Contains("moved aside"));
            Assert.True(Serializer.TryFromBase64(store.GetString("newData"), out var record, out string error), error);
            Assert.True(record!.buildingsSerializable.Count >= 10, $"only {record.buildingsSerializable.Count} buildings saved");
            Assert.True(store.HasKey("Money"));
            Assert.True(SavingScript.TryDecodeSaveDate(store.GetString("DateString"), out var savedAt));
            Assert.True(killedAt - savedAt < TimeSpan.FromSeconds(40), $"last save {savedAt:T}, killed {killedAt:T}");
        }

        // And the game starts from it, with the buildings back on the map.
        string shot = Path.Combine(dir, "after.png");
        var second = DesktopProcess.Run(TimeSpan.FromSeconds(90), "--data-dir", data, "--seed", "6", "--frames", "30", "--screenshot", shot);
        Assert.Equal(0, second.ExitCode);
        Assert.DoesNotContain("ERROR", second.Output);
        Assert.True(PngImage.Load(shot).DistinctColours() > 20);
    }
}
