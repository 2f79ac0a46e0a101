namespace Voltwork.Tests.EndToEnd;

/// <summary>
/// The map drawn from cached chunks must look like the map drawn building by building. One run of
/// the window builds the whole map (F6), and at each zoom saves the frame drawn from the chunks
/// and, a few frames later, the one drawn naively (F10 switches); the pairs are compared here. A
/// wide window sees the coarsest chunks drawn smaller than painted.
/// </summary>
[Collection(WindowGroups.RestartsAndPictures)]
public class CachedMapPictureTests : IClassFixture<CachedMapPictureTests.Run>, IClassFixture<CachedMapPictureTests.WideRun>
{
    private readonly Run run;
    private readonly WideRun wide;

    public CachedMapPictureTests(Run run, WideRun wide)
    {
        this.run = run;
        this.wide = wide;
    }

    // Pictures are compared in blocks of this many pixels a side, about half a tile at the
    // farthest zoom: filtering and a sub-pixel shift blur edges but barely move a block's average,
    // while a building, bar or tint missing from a tile moves it a lot.
    private const int Block = 8;

    // A block this far apart shows something else; the ship sails on between the two frames, so
    // a few such blocks are expected, but not a chunk's worth (hundreds) or every tile's bar.
    private const int DifferentBlock = 24;
    private const double MaxDifferentBlockShare = 0.02;

    [XvfbTheory]
    [InlineData("default", 3.0)]
    [InlineData("nearest", 3.0)]
    [InlineData("far", 8.0)]
    [InlineData("farthest", 10.0)]
    public void TheCachedMapLooksLikeTheNaiveOne(string zoom, double maxMeanDifference) => Compare(run, zoom, maxMeanDifference);

    // At the farthest zoom a wide window draws the coarsest chunks at four fifths of the size they
    // were painted at, where the pictures drawn one by one come from their mipmaps.
    [XvfbFact]
    public void TheCachedMapLooksLikeTheNaiveOneInAWideWindowAtTheFarthestZoom() => Compare(wide, "farthest", 12.0);

    private static void Compare(Run run, string zoom, double maxMeanDifference)
    {
        var result = run.Result.Value;
        Assert.False(result.TimedOut, result.Output);
        Assert.Equal(0, result.ExitCode);
        Assert.Contains("full map: 14400 buildings placed", result.Output);

        var cached = PngImage.Load(run.Shot(zoom, "cached"));
        var naive = PngImage.Load(run.Shot(zoom, "naive"));
        Assert.Equal((naive.Width, naive.Height), (cached.Width, cached.Height));
        var map = MapArea(cached);
        double mean = MeanDifference(cached, naive, map);
        var (different, blocks) = DifferentBlocks(cached, naive, map);
        double share = different / (double)blocks;
        Assert.True(mean <= maxMeanDifference && share <= MaxDifferentBlockShare,
            $"{zoom} zoom: mean channel difference {mean:F2} (at most {maxMeanDifference}), {different} of {blocks} {Block}x{Block} blocks differ by more than {DifferentBlock} ({share:P1}, at most {MaxDifferentBlockShare:P0})");
        // A blank or unbuilt frame would compare equal to another: the map must be full of buildings.
        Assert.True(cached.DistinctColours() > 200, $"{zoom} zoom: the cached frame shows only {cached.DistinctColours()} colours");
    }

    // The map between the top bar, the bottom bar and the column of buttons on the right, whose
    // figures change from frame to frame; in a wide window the bars take more of the height.
    private static (int x0, int y0, int x1, int y1) MapArea(PngImage a) => a.Width > a.Height
        ? (0, a.Height * 15 / 100, a.Width * 80 / 100, a.Height * 86 / 100)
        : (0, a.Height * 11 / 100, a.Width * 80 / 100, a.Height * 89 / 100);

    private static double MeanDifference(PngImage a, PngImage b, (int x0, int y0, int x1, int y1) area)
    {
        long sum = 0;
        for (int y = area.y0; y < area.y1; y++)
        {
            for (int x = area.x0; x < area.x1; x++)
            {
                var (r1, g1, b1) = a[x, y];
                var (r2, g2, b2) = b[x, y];
                sum += Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2);
            }
        }
        return sum / (3.0 * (area.x1 - area.x0) * (area.y1 - area.y0));
    }

    // How many blocks have a channel whose average differs by more than DifferentBlock, of how many.
    private static (int different, int blocks) DifferentBlocks(PngImage a, PngImage b, (int x0, int y0, int x1, int y1) area)
    {
        int different = 0, blocks = 0;
        for (int by = area.y0; by + Block <= area.y1; by += Block)
        {
            for (int bx = area.x0; bx + Block <= area.x1; bx += Block)
            {
                int dr = 0, dg = 0, db = 0;
                for (int y = by; y < by + Block; y++)
                {
                    for (int x = bx; x < bx + Block; x++)
                    {
                        var (r1, g1, b1) = a[x, y];
                        var (r2, g2, b2) = b[x, y];
                        dr += r1 - r2;
                        dg += g1 - g2;
                        db += b1 - b2;
                    }
                }
                int d = Math.Max(Math.Abs(dr), Math.Max(Math.Abs(dg), Math.Abs(db))) / (Block * Block);
                blocks++;
                if (d > DifferentBlock) different++;
            }
        }
        return (different, blocks);
    }

    /// <summary>The one window run at 1280x720 the wide case looks at.</summary>
    public sealed class WideRun : Run
    {
        public WideRun()
            : base("1280x720", ["farthest"])
        {
        }
    }

    /// <summary>The one window run at 540x960 all other cases look at.</summary>
    public class Run : IDisposable
    {
        private readonly string size;
        private readonly string[] zooms;

        private readonly string dir = Path.Combine(Path.GetTempPath(), "voltwork-mapcache-" + Guid.NewGuid().ToString("N"));

        public Run()
            : this("540x960", ["default", "nearest", "farthest", "far"])
        {
        }

        protected Run(string size, string[] zooms)
        {
            this.size = size;
            this.zooms = zooms;
            Result = new Lazy<DesktopProcess.Result>(Start);
        }

        internal Lazy<DesktopProcess.Result> Result { get; }

        public string Shot(string zoom, string kind) => Path.Combine(dir, $"{zoom}-{kind}.png");

        public void Dispose()
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
            GC.SuppressFinalize(this);
        }

        private DesktopProcess.Result Start()
        {
            Directory.CreateDirectory(dir);
            // The new buildings settle for a few seconds (covers over bought land fade, chunks are painted again).
            var steps = new List<string> { "wait 10f", "key F6", "wait 300f" };
            foreach (string zoom in zooms)
            {
                steps.Add(zoom switch
                {
                    "nearest" => "wheel 30",
                    "farthest" => "wheel -60",
                    "far" => "click ZoomOutButton",
                    _ => "log default zoom",
                });
                // Time for the chunks of the new zoom to be painted, then the same view drawn naively.
                steps.Add("wait 60f");
                steps.Add($"screenshot {Shot(zoom, "cached")}");
                steps.Add("key F10");
                steps.Add("wait 30f");
                steps.Add($"screenshot {Shot(zoom, "naive")}");
                steps.Add("key F10");
            }
            steps.Add("quit");
            string script = Path.Combine(dir, "script.txt");
            File.WriteAllLines(script, steps);
            return DesktopProcess.Run(TimeSpan.FromSeconds(180), "--data-dir", Path.Combine(dir, "data"), "--seed", "3", "--size", size, "--script", script, "--dev");
        }
    }
}
