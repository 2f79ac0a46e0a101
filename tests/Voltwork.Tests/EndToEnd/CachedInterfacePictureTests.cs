namespace Voltwork.Tests.EndToEnd;

/// <summary>
/// The interface drawn from its cached texture must look like the interface drawn call by call.
/// One run of the window saves, at each step, the frame as the game drew it and (F12) the same
/// frame drawn again with the interface drawn directly; the pairs are compared here. The steps
/// change what the cache must follow: a readout that changes, a panel that opens, animates and
/// closes again, right-to-left and Japanese type.
/// </summary>
[Collection(WindowGroups.Tutorial)]
public class CachedInterfacePictureTests : IClassFixture<CachedInterfacePictureTests.Run>
{
    // A channel this far apart is a wrong pixel, not a rounding of the blend or a smoothed edge.
    private const int WrongPixel = 40;

    private readonly Run run;

    public CachedInterfacePictureTests(Run run) => this.run = run;

    [XvfbTheory]
    [InlineData("start")]
    [InlineData("money-changed")]
    [InlineData("build-menu-opening")]
    [InlineData("build-menu-open")]
    [InlineData("build-menu-scrolled")]
    [InlineData("build-menu-closed")]
    [InlineData("statistics-open")]
    [InlineData("arabic")]
    [InlineData("arabic-build-menu")]
    [InlineData("japanese")]
    [InlineData("japanese-build-menu")]
    public void TheCachedInterfaceLooksLikeTheOneDrawnDirectly(string step)
    {
        var result = run.Result.Value;
        Assert.False(result.TimedOut, result.Output);
        Assert.Equal(0, result.ExitCode);

        var cached = PngImage.Load(run.Shot(step));
        var direct = PngImage.Load(run.Shot(step, direct: true));
        Assert.Equal((direct.Width, direct.Height), (cached.Width, cached.Height));
        double mean = 0;
        int wrong = 0;
        for (int y = 0; y < cached.Height; y++)
        {
            for (int x = 0; x < cached.Width; x++)
            {
                var (r1, g1, b1) = cached[x, y];
                var (r2, g2, b2) = direct[x, y];
                int d = Math.Max(Math.Abs(r1 - r2), Math.Max(Math.Abs(g1 - g2), Math.Abs(b1 - b2)));
                mean += Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2);
                if (d > WrongPixel) wrong++;
            }
        }
        mean /= 3.0 * cached.Width * cached.Height;
        int pixels = cached.Width * cached.Height;
        Assert.True(mean < 0.25 && wrong <= pixels / 2000,
            $"{step}: mean channel difference {mean:F3} (under 0.25), {wrong} pixels off by more than {WrongPixel} (at most {pixels / 2000})");
        // Two blank frames would compare equal: the interface must be there.
        Assert.True(cached.DistinctColours() > 100, $"{step}: the frame shows only {cached.DistinctColours()} colours");
    }

    /// <summary>The one window run all cases look at.</summary>
    public sealed class Run : IDisposable
    {
        private readonly string dir = Path.Combine(Path.GetTempPath(), "voltwork-uicache-" + Guid.NewGuid().ToString("N"));

        public Run()
        {
            Result = new Lazy<DesktopProcess.Result>(Start);
        }

        internal Lazy<DesktopProcess.Result> Result { get; }

        public string Shot(string step, bool direct = false) => Path.Combine(dir, direct ? $"{step}.direct.png" : $"{step}.png");

        public void Dispose()
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }

        private DesktopProcess.Result Start()
        {
            Directory.CreateDirectory(dir);
            string[] steps =
            [
                "wait 30f",
                "key F12",
                $"screenshot {Shot("start")}",
                // A developer sum changes the money readout; the next frame paints only it again.
                "key F3",
                "wait 1f",
                $"screenshot {Shot("money-changed")}",
                "click BuildButton",
                "wait 3f",
                $"screenshot {Shot("build-menu-opening")}",
                "wait 40f",
                $"screenshot {Shot("build-menu-open")}",
                "wheel -3 BuildingsList",
                "wait 20f",
                $"screenshot {Shot("build-menu-scrolled")}",
                "click BuildingsListCloseButton",
                "wait 40f",
                $"screenshot {Shot("build-menu-closed")}",
                "click StatsButton",
                "wait 40f",
                $"screenshot {Shot("statistics-open")}",
                "click StatsPanelCloseButton",
                "wait 40f",
                "language ar",
                "wait 30f",
                $"screenshot {Shot("arabic")}",
                "click BuildButton",
                "wait 40f",
                $"screenshot {Shot("arabic-build-menu")}",
                "click BuildingsListCloseButton",
                "wait 40f",
                "language ja",
                "wait 30f",
                $"screenshot {Shot("japanese")}",
                "click BuildButton",
                "wait 40f",
                $"screenshot {Shot("japanese-build-menu")}",
                "quit",
            ];
            string script = Path.Combine(dir, "script.txt");
            File.WriteAllLines(script, steps);
            return DesktopProcess.Run(TimeSpan.FromSeconds(180), "--data-dir", Path.Combine(dir, "data"), "--seed", "3", "--size", "540x960", "--script", script, "--dev");
        }
    }
}
