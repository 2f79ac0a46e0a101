/*
 * Launches the real desktop host through DesktopProcess and checks what it leaves on disk: a drawn
 * frame, its store and its log. Both tests work in a temporary folder named with a fresh GUID,
 * which Dispose removes after the test.
 */
namespace Voltwork.Tests.EndToEnd;

[Collection(WindowGroups.WorldAndPrestige)]
public class DesktopStartupTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "voltwork-e2e-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that was never created raises DirectoryNotFoundException, which is an
        // IOException, so cleanup after an early failure stays quiet.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    [XvfbFact]
    public void WindowDrawsTheMapAndExitsCleanly()
    {
        string shot = Path.Combine(dir, "shot.png");
        var r = DesktopProcess.Run(TimeSpan.FromSeconds(90), "--data-dir", Path.Combine(dir, "data"), "--seed", "3", "--frames", "20", "--screenshot", shot);

        Assert.False(r.TimedOut, r.Output);
        Assert.Equal(0, r.ExitCode);
        var png = PngImage.Load(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 20, "the frame looks blank");
        // The middle of the screen is map: grass green dominates.
        var (red, green, blue) = png[270, 480];
        Assert.True(green > red && green > blue, $"expected grass at the centre, saw {red},{green},{blue}");
        Assert.True(File.Exists(Path.Combine(dir, "data", "store.db")));
    }

    [XvfbFact]
    public void AStoreThatIsNotSqliteIsMovedAsideAndTheGameStarts()
    {
        string data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        // Known bytes, so that the moved file can be compared with them below: the player's data
        // must survive the move unchanged.
        byte[] garbage = System.Text.Encoding.UTF8.GetBytes("this is not a database, but it is the player's file\n");
        File.WriteAllBytes(Path.Combine(data, "store.db"), garbage);

        var r = DesktopProcess.Run(TimeSpan.FromSeconds(90), "--data-dir", data, "--frames", "5");

        Assert.Equal(0, r.ExitCode);
        var moved = Directory.GetFiles(data, "store.db.corrupt-*");
        Assert.Single(moved);
        Assert.Equal(garbage, File.ReadAllBytes(moved[0]));
        // Exactly one log line may report the move; a second one fails the test as surely as none.
        Assert.Single(File.ReadAllLines(Path.Combine(data, "voltwork.log")), l => l.Contains("store.db") && l.Contains("moved aside"));
    }
}
