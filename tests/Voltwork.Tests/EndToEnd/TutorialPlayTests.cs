/*
 * Plays the tutorial from a new game to the first research in the real window, once with each
 * script. The script is copied from the repository into a temporary folder and run, then the log
 * and the saved record are checked for the same outcome whichever way it was played.
 */
using Voltwork.Engine.Logging;
using Voltwork.Engine.Storage;

namespace Voltwork.Tests.EndToEnd;

[Collection(WindowGroups.Tutorial)]
public class TutorialPlayTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each theory row, so each script gets its own folder and
    /// starts without a save.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "voltwork-tutorial-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    [XvfbTheory]
    [InlineData("tutorial-mouse.txt")]
    [InlineData("tutorial-keys.txt")]
    public void ANewGameIsGuidedToTheFirstResearchInTheWindow(string scriptName)
    {
        Directory.CreateDirectory(dir);
        string data = Path.Combine(dir, "data");
        string text = File.ReadAllText(Path.Combine(DesktopProcess.RepoRoot, "tests", "Voltwork.Tests", "EndToEnd", "Scripts", scriptName));
        // The keyboard script is checked before the game starts, so a pointer step that slipped in
        // fails here: "key Escape" passes, "click ResearchButton" does not.
        if (scriptName.Contains("keys", StringComparison.Ordinal))
        {
            // Played by keyboard alone: not one pointer step.
            var steps = text.Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#'));
            Assert.All(steps, s => Assert.Matches("^(wait|key|screenshot|quit)\\b", s));
        }
        string script = Path.Combine(dir, scriptName);
        File.WriteAllText(script, text);

        var r = DesktopProcess.Run(TimeSpan.FromSeconds(150), "--data-dir", data, "--seed", "5", "--script", script, "--dev");

        Assert.False(r.TimedOut, r.Output);
        Assert.True(r.ExitCode == 0, r.Output);
        Assert.DoesNotContain("ERROR", r.Output);
        Assert.Contains("Starting tutorial", r.Output);
        Assert.Contains("tutorial finished", r.Output);
        using var store = SqliteKeyValueStore.Open(data, new MemoryLog(), () => DateTime.Now);
        Assert.True(Serializer.TryFromBase64(store.GetString("newData"), out var record, out string error), error);
        Assert.Equal(1, record!.unlockedTechs[1]);
        // The count is exact: one turbine too many fails as surely as one too few, and one of the
        // two must stand on the suggested tile.
        Assert.Equal(2, record.buildingsSerializable.Count(b => b.buildingType == BuildingCodes.WindTurbine));
        Assert.Contains(record.buildingsSerializable, b => (b.buildingType, b.x, b.y) == (BuildingCodes.WindTurbine, TutorialManager.SuggestedTileX, TutorialManager.SuggestedTileY));
    }
}
