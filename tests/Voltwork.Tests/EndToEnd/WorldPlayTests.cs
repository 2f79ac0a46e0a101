/*
 * Plays a script in the real window that buys an area, clears a tree and builds a turbine on each
 * spot, then restarts the game on the same data folder. AssertSaved reads the store after each run
 * and makes the same checks, so whatever the restart drops on loading or saving shows up as a
 * difference from the first pass.
 */
using Voltwork.Engine.Logging;
using Voltwork.Engine.Storage;

namespace Voltwork.Tests.EndToEnd;

[Collection(WindowGroups.WorldAndPrestige)]
public class WorldPlayTests : IDisposable
{
    /// <summary>
    /// These tiles must match the places where world.txt builds; moving one means changing the
    /// script too.
    /// </summary>
    private const int AreaTileX = 12, AreaTileY = 0;
    private const int TreeX = -6, TreeY = 5;

    private readonly string dir = Path.Combine(Path.GetTempPath(), "voltwork-world-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    [XvfbFact]
    public void AnAreaBoughtWithExactlyItsPriceAndAClearedTreeAreBuiltOnAndStayAfterARestart()
    {
        Directory.CreateDirectory(dir);
        string data = Path.Combine(dir, "data");
        string script = Path.Combine(dir, "world.txt");
        // The script in the repository cannot know the temporary folder, so its {dir} marks are
        // filled in here.
        File.WriteAllText(script, File.ReadAllText(Path.Combine(DesktopProcess.RepoRoot, "tests", "Voltwork.Tests", "EndToEnd", "Scripts", "world.txt")).Replace("{dir}", dir));

        var r = DesktopProcess.Run(TimeSpan.FromSeconds(180), "--data-dir", data, "--seed", "11", "--script", script, "--dev");

        Assert.False(r.TimedOut, r.Output);
        Assert.Equal(0, r.ExitCode);
        Assert.DoesNotContain("ERROR", r.Output);
        // The money must come to exactly 0, which shows that a balance equal to the price is
        // enough to buy.
        Assert.Contains("area 0 bought for 1000000; money left 0", r.Output);
        AssertSaved(data, "after the play");

        // A restart loads it all back; its own close saves it again, and nothing is lost on the way.
        var again = DesktopProcess.Run(TimeSpan.FromSeconds(60), "--data-dir", data, "--frames", "30", "--screenshot", Path.Combine(dir, "restart.png"));
        Assert.Equal(0, again.ExitCode);
        Assert.DoesNotContain("ERROR", again.Output);
        Assert.DoesNotContain("saved building", again.Output);
        AssertSaved(data, "after the restart");
    }

    /// <summary>
    /// Opens and closes the store itself, so call it only between game runs; the label tells which
    /// of the two passes failed.
    /// </summary>
    private static void AssertSaved(string data, string when)
    {
        using var store = SqliteKeyValueStore.Open(data, new MemoryLog(), () => DateTime.Now);
        Assert.True(Serializer.TryFromBase64(store.GetString("newData"), out var record, out string error), $"{when}: {error}");
        Assert.Equal(1, record!.unlockedAreas[0]);
        // Only the first area may be unlocked; a purchase that opened others as well would fail
        // here.
        Assert.All(record.unlockedAreas.Skip(1), f => Assert.Equal(0, f));
        var tiles = record.buildingsSerializable.Select(b => (b.buildingType, b.x, b.y)).ToHashSet();
        Assert.Contains((BuildingCodes.WindTurbine, AreaTileX, AreaTileY), tiles);
        Assert.Contains((BuildingCodes.WindTurbine, TreeX, TreeY), tiles);
        // Tile coordinates can be negative, so the array is offset by 60 on both axes: tile (-6,
        // 5) is read at [54, 65].
        Assert.Equal(4, record.obstaclesPositions![TreeX + 60, TreeY + 60]);
        Assert.Equal(0, store.GetInt("axes"));
        Assert.Equal(4, store.GetInt("dynamites"));
        Assert.Equal(1, store.GetInt("ToolTimersKept"));
    }
}
