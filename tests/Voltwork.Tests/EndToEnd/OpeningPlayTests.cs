using Voltwork.Engine.Logging;
using Voltwork.Engine.Storage;

namespace Voltwork.Tests.EndToEnd;

[Collection(WindowGroups.RestartsAndPictures)]
public class OpeningPlayTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "voltwork-opening-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    [XvfbFact]
    public void TheOpeningPlaysThroughTheWindow()
    {
        Directory.CreateDirectory(dir);
        string data = Path.Combine(dir, "data");
        string script = Path.Combine(dir, "opening.txt");
        File.WriteAllText(script, File.ReadAllText(Path.Combine(DesktopProcess.RepoRoot, "tests", "Voltwork.Tests", "EndToEnd", "Scripts", "opening.txt")));

        var r = DesktopProcess.Run(TimeSpan.FromSeconds(120), "--data-dir", data, "--seed", "7", "--script", script, "--dev");

        Assert.False(r.TimedOut, r.Output);
        Assert.Equal(0, r.ExitCode);
        Assert.DoesNotContain("ERROR", r.Output);
        Assert.Contains("developer: 41 technologies bought", r.Output);

        // The new turbine stands on tile (1, 1), found on screen from where the first view put the
        // camera (the log says) at 540x960 and the near zoom. The tower is white when it works and
        // grey once burnt out; grass is green either way.
        // The script's screenshot paths are relative: they land in the data folder.
        var (cx, cy) = PixelOfTile(r.Output, 1, 1);
        var working = PngImage.Load(Path.Combine(data, "shots", "working.png"));
        var burnt = PngImage.Load(Path.Combine(data, "shots", "burnt.png"));
        Assert.True(HasTurbinePixels(working, cx, cy, white: true), $"no white turbine tower at tile (1, 1), ({cx}, {cy}) on screen");
        Assert.True(HasTurbinePixels(burnt, cx, cy, white: false), "no grey burnt-out turbine at tile (1, 1)");
        Assert.False(HasTurbinePixels(burnt, cx, cy, white: true), "the turbine should be grey once burnt out");

        // What was built was saved when the window closed.
        using var store = SqliteKeyValueStore.Open(data, new MemoryLog(), () => DateTime.Now);
        Assert.True(Serializer.TryFromBase64(store.GetString("newData"), out var record, out string error), error);
        var tiles = record!.buildingsSerializable.Select(b => (b.buildingType, b.x, b.y)).ToHashSet();
        Assert.Contains((BuildingCodes.WindTurbine, StartingLayout.TurbineX, StartingLayout.TurbineY), tiles);
        Assert.Contains((BuildingCodes.WindTurbine, 1, 1), tiles);
        Assert.Contains((BuildingCodes.Office1, 2, 1), tiles);
        Assert.Contains((BuildingCodes.Battery, 2, 2), tiles);
    }

    /// <summary>The screen pixel of a tile's centre in the 540x960 window, from the first view's log line.</summary>
    private static (int x, int y) PixelOfTile(string log, int tileX, int tileY)
    {
        var m = System.Text.RegularExpressions.Regex.Match(log, System.Text.RegularExpressions.Regex.Escape(StartingView.FramedLine)
            + @" 540x960: camera at \((-?[0-9.]+), (-?[0-9.]+)\)");
        Assert.True(m.Success, "no first-view line for 540x960 in the log");
        float camX = float.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        float camY = float.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture);
        var camera = new Voltwork.Engine.Rendering.Camera2D
        {
            ScreenWidth = 540, ScreenHeight = 960, orthographicSize = CameraMovement.NearHalfHeight,
            position = new Voltwork.Engine.Core.Vector2(camX, camY),
        };
        var p = camera.WorldToScreen(WorldGrid.CentreOf(tileX, tileY));
        return ((int)MathF.Round(p.X), (int)MathF.Round(p.Y));
    }

    // Looks for tower pixels in the tile around (cx, cy): bright and unsaturated (white) or mid grey.
    private static bool HasTurbinePixels(PngImage png, int cx, int cy, bool white)
    {
        int found = 0;
        for (int y = cy - 28; y <= cy + 28; y++)
            for (int x = cx - 20; x <= cx + 20; x++)
            {
                var (r, g, b) = png[x, y];
                int max = Math.Max(r, Math.Max(g, b)), min = Math.Min(r, Math.Min(g, b));
                bool grey = max - min < 24;
                if (grey && (white ? min > 200 : max is > 60 and < 170)) found++;
            }
        return found > 25;
    }
}
