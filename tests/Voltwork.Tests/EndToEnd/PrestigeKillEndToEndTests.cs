using Voltwork.Engine.Logging;
using Voltwork.Engine.Storage;

namespace Voltwork.Tests.EndToEnd;

/// <summary>
/// The real game killed at a random moment around a prestige: each kill leaves a store that starts
/// either the old run at level 0 or the new run at level 1, never level 2 and never a lost prestige.
/// </summary>
[Collection(WindowGroups.WorldAndPrestige)]
public class PrestigeKillEndToEndTests : IDisposable
{
    // Research everything, wait past the first autosave so the old run is on the disk, then press prestige.
    private const string Script =
        "wait 20f\nkey F4\nwait 7s\nclick MoreButton\nwait 20f\nclick PrestigeButton\nwait 20f\nlog pressing prestige\nclick PrestigeStartButton\nwait 600s\n";

    private readonly string dir = Path.Combine(Path.GetTempPath(), "voltwork-prestige-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }

    private static (int level, int marker, bool saved) Read(string data)
    {
        using var store = SqliteKeyValueStore.Open(data, new MemoryLog(), () => DateTime.Now);
        return (store.GetInt("prestidge"), store.GetInt("prestidge_load"), store.HasKey("DateString"));
    }

    /// <summary>
    /// Two kills a run, one drawn from the reset's five seconds and just after, one from the new run
    /// before and after its first save; the moment each one fell on is in the failure message.
    /// </summary>
    [XvfbFact]
    public void AKillAtARandomMomentOfThePrestigeStartsTheOldRunOrTheNextLevel()
    {
        Directory.CreateDirectory(dir);
        string script = Path.Combine(dir, "prestige.txt");
        File.WriteAllText(script, Script);
        var random = new Random();
        // Seconds after the launch: the press comes about 9 s in (start-up, 20 frames, 7 s, 40 frames).
        double[] kills = { 8 + (random.NextDouble() * 7), 14 + (random.NextDouble() * 8) };
        for (int i = 0; i < kills.Length; i++)
        {
            string data = Path.Combine(dir, "data" + i);
            var run = DesktopProcess.RunAndKill(TimeSpan.FromSeconds(kills[i]), "--data-dir", data, "--seed", "7", "--dev", "--script", script);
            Assert.True(run.TimedOut, $"the game should still have been running when it was killed at {kills[i]:0.0} s:\n" + run.Output);

            var (level, marker, saved) = Read(data);
            string when = $"killed {kills[i]:0.0} s after the launch; store: prestidge {level}, prestidge_load {marker}";
            Assert.True(level is 0 or 1, when);
            Assert.True(level == 0 || marker == 0, when);

            // Started again and closed, which saves: the level the kill left is the level that stays.
            int expected = level + marker;
            var again = DesktopProcess.Run(TimeSpan.FromSeconds(90), "--data-dir", data, "--seed", "8", "--frames", "120");
            Assert.Equal(0, again.ExitCode);
            var after = Read(data);
            Assert.True(after.saved, when);
            Assert.Equal((expected, 0), (after.level, after.marker));
        }
    }
}
