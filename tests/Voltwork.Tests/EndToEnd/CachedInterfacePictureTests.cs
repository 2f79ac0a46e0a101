namespace Voltwork.Tests.EndToEnd;

/// <summary>
/// The interface drawn from its cached texture must look like the interface drawn call by call.
/// One run of the window at each size saves, at each step, the frame as the game drew it and (F12) the same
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
    [InlineData("540x960", "start")]
    [InlineData("540x960", "money-changed")]
    [InlineData("540x960", "build-menu-opening")]
    [InlineData("540x960", "build-menu-open")]
    [InlineData("540x960", "build-menu-scrolled")]
    [InlineData("540x960", "build-menu-closed")]
    [InlineData("540x960", "statistics-open")]
    [InlineData("540x960", "arabic")]
    [InlineData("540x960", "arabic-build-menu")]
    [InlineData("540x960", "japanese")]
    [InlineData("540x960", "japanese-build-menu")]
    [InlineData("1280x720", "start")]
    [InlineData("1280x720", "money-changed")]
    [InlineData("1280x720", "build-menu-opening")]
    [InlineData("1280x720", "build-menu-closed")]
    [InlineData("1280x720", "statistics-open")]
    [InlineData("1280x720", "arabic-build-menu")]
    [InlineData("1280x720", "japanese")]
    public void TheCachedInterfaceLooksLikeTheOneDrawnDirectly(string size, string step)
    {
        var result = run.ResultAt(size);
        Assert.False(result.TimedOut, result.Output);
        Assert.Equal(0, result.ExitCode);

        var cached = PngImage.Load(run.Shot(size, step));
        var direct = PngImage.Load(run.Shot(size, step, direct: true));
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
            $"{size} {step}: mean channel difference {mean:F3} (under 0.25), {wrong} pixels off by more than {WrongPixel} (at most {pixels / 2000})");
        // Two blank frames would compare equal: the interface must be there.
        Assert.True(cached.DistinctColours() > 100, $"{size} {step}: the frame shows only {cached.DistinctColours()} colours");
    }

    /// <summary>One window run at each size, which the cases of that size look at.</summary>
    public sealed class Run : IDisposable
    {
        private readonly string dir = Path.Combine(Path.GetTempPath(), "voltwork-uicache-" + Guid.NewGuid().ToString("N"));
        private readonly Dictionary<string, Lazy<DesktopProcess.Result>> results = new();

        internal DesktopProcess.Result ResultAt(string size)
        {
            lock (results)
            {
                if (!results.TryGetValue(size, out var result)) results[size] = result = new Lazy<DesktopProcess.Result>(() => Start(size));
                return result.Value;
            }
        }

        public string Shot(string size, string step, bool direct = false) => Path.Combine(dir, size, direct ? $"{step}.direct.png" : $"{step}.png");

        public void Dispose()
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }

        private DesktopProcess.Result Start(string size)
        {
            Directory.CreateDirectory(Path.Combine(dir, size));
            string Shot(string step) => this.Shot(size, step);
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
            string script = Path.Combine(dir, size, "script.txt");
            File.WriteAllLines(script, steps);
            return DesktopProcess.Run(TimeSpan.FromSeconds(180), "--data-dir", Path.Combine(dir, size, "data"), "--seed", "3", "--size", size, "--script", script, "--dev");
        }
    }
}
