/*
 * Buys the first technology by clicks in the real window, then starts the game again on the same
 * data folder to see that it is still bought. Between the two runs the saved record is read
 * straight from the SQLite store. The second run proves the purchase by a click that must fail,
 * because the bought card is no longer there.
 */
using Voltwork.Engine.Logging;
using Voltwork.Engine.Storage;

namespace Voltwork.Tests.EndToEnd;

[Collection(WindowGroups.RestartsAndPictures)]
public class ResearchPlayTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "voltwork-research-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    [XvfbFact]
    public void TheFirstTechnologyBoughtInTheWindowIsStillBoughtAfterARestart()
    {
        Directory.CreateDirectory(dir);
        string data = Path.Combine(dir, "data");
        string first = Path.Combine(dir, "first.txt");
        File.WriteAllText(first, "wait 20f\nkey F3\nwait 5f\nclick ResearchButton\nwait 30f\nclick ResearchButton_1\nwait 10f\nkey Escape\nwait 20f\n");

        var r = DesktopProcess.Run(TimeSpan.FromSeconds(90), "--data-dir", data, "--seed", "11", "--script", first, "--dev");

        Assert.False(r.TimedOut, r.Output);
        Assert.True(r.ExitCode == 0, r.Output);
        Assert.DoesNotContain("ERROR", r.Output);
        // The block closes the store before the second game process opens the same data folder.
        using (var store = SqliteKeyValueStore.Open(data, new MemoryLog(), () => DateTime.Now))
        {
            Assert.True(Serializer.TryFromBase64(store.GetString("newData"), out var record, out string error), error);
            // Entry 1 belongs to the card clicked as ResearchButton_1; the zeros after it show
            // that nothing further was bought.
            Assert.True(record!.unlockedTechs.Take(4).SequenceEqual(new[] { 1, 1, 0, 0 }), r.Output);
        }

        // Without --dev the developer keys do nothing; the bought card stays gone, the next one is
        // there. Escape first puts away the welcome-back panel of the second start.
        string second = Path.Combine(dir, "second.txt");
        File.WriteAllText(second, "wait 1s\nkey Escape\nwait 1s\nkey Escape\nwait 20f\nkey F4\nwait 5f\nclick ResearchButton\nwait 30f\nclick ResearchButton_3\nwait 5f\nclick ResearchButton_1\n");

        var again = DesktopProcess.Run(TimeSpan.FromSeconds(90), "--data-dir", data, "--seed", "12", "--script", second);

        Assert.False(again.TimedOut, again.Output);
        // The script's last click has no card to hit, so the expected end is exit code 3 with the
        // missing button named in the output, not a clean 0.
        Assert.True(again.ExitCode == 3, again.Output);
        Assert.True(again.Output.Contains("ResearchButton_1", StringComparison.Ordinal), again.Output);
        // The script presses F4 in this run too, and it must leave no developer line in the log.
        Assert.DoesNotContain("developer:", again.Output);
        Assert.Contains("not enough research points!", again.Output);
    }
}
