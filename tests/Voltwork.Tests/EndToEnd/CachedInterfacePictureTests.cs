using Voltwork.Engine.Logging;
using Voltwork.Engine.Storage;

namespace Voltwork.Tests.EndToEnd;

/// <summary>
/// The interface drawn from its cached texture must look like the interface drawn call by call.
/// One run of the window at each size saves, at each step, the frame as the game drew it and (F12) the same
/// frame drawn again with the interface drawn directly; the pairs are compared here. The steps
/// change what the cache must follow: a readout that changes, a panel that opens, animates and
/// closes again, right-to-left and Japanese type. Other starts at each size come back to an old save
/// in Arabic: the offline-income card's receipt then shapes a line with a glyph not rasterised yet, and
/// the Arabic face is made again halfway through recording the card's first frame. What a fault there
/// paints depends on what the freed memory holds, so several such starts run side by side.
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
    [InlineData("540x960", "arabic-offline-card-just-shown")]
    [InlineData("540x960", "arabic-offline-card-open")]
    [InlineData("1280x720", "start")]
    [InlineData("1280x720", "money-changed")]
    [InlineData("1280x720", "build-menu-opening")]
    [InlineData("1280x720", "build-menu-closed")]
    [InlineData("1280x720", "statistics-open")]
    [InlineData("1280x720", "arabic-build-menu")]
    [InlineData("1280x720", "japanese")]
    [InlineData("1280x720", "arabic-offline-card-just-shown")]
    [InlineData("1280x720", "arabic-offline-card-open")]
    public void TheCachedInterfaceLooksLikeTheOneDrawnDirectly(string size, string step)
    {
        if (step.StartsWith(Run.OfflinePrefix, StringComparison.Ordinal))
        {
            var starts = run.OfflineResultsAt(size);
            for (int k = 0; k < starts.Count; k++)
            {
                Assert.False(starts[k].TimedOut, starts[k].Output);
                Assert.Equal(0, starts[k].ExitCode);
                // The case is about the card with its receipt, and the face made again while the card's first frame is recorded.
                Assert.Contains("ran out while away: axe, dynamite", starts[k].Output);
                Assert.Contains("fonts: the Arabic face is rasterised again", starts[k].Output);
                AssertLooksAlike(run.Shot(size, step, start: k), run.Shot(size, step, direct: true, start: k), $"{size} {step} (start {k + 1} of {starts.Count})");
            }
            return;
        }
        var result = run.ResultAt(size);
        Assert.False(result.TimedOut, result.Output);
        Assert.Equal(0, result.ExitCode);
        AssertLooksAlike(run.Shot(size, step), run.Shot(size, step, direct: true), $"{size} {step}");
    }

    private static void AssertLooksAlike(string cachedShot, string directShot, string what)
    {
        var cached = PngImage.Load(cachedShot);
        var direct = PngImage.Load(directShot);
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
            $"{what}: mean channel difference {mean:F3} (under 0.25), {wrong} pixels off by more than {WrongPixel} (at most {pixels / 2000})");
        // Two blank frames would compare equal: the interface must be there.
        Assert.True(cached.DistinctColours() > 100, $"{what}: the frame shows only {cached.DistinctColours()} colours");
    }

    /// <summary>One window run at each size, which the cases of that size look at.</summary>
    public sealed class Run : IDisposable
    {
        private readonly string dir = Path.Combine(Path.GetTempPath(), "voltwork-uicache-" + Guid.NewGuid().ToString("N"));
        private readonly Dictionary<string, Lazy<DesktopProcess.Result>> results = new();

        /// <summary>The steps of the starts that come back to an old save in Arabic.</summary>
        public const string OfflinePrefix = "arabic-offline";

        private const int OfflineStarts = 6;

        private readonly Dictionary<string, Lazy<IReadOnlyList<DesktopProcess.Result>>> offline = new();

        internal DesktopProcess.Result ResultAt(string size)
        {
            Lazy<DesktopProcess.Result>? result;
            lock (results)
            {
                if (!results.TryGetValue(size, out result)) results[size] = result = new Lazy<DesktopProcess.Result>(() => Start(size));
            }
            return result.Value;
        }

        internal IReadOnlyList<DesktopProcess.Result> OfflineResultsAt(string size)
        {
            Lazy<IReadOnlyList<DesktopProcess.Result>>? result;
            lock (offline)
            {
                if (!offline.TryGetValue(size, out result))
                    offline[size] = result = new(() => Enumerable.Range(0, OfflineStarts).AsParallel().AsOrdered().WithDegreeOfParallelism(OfflineStarts).Select(k => StartOffline(size, k)).ToList());
            }
            return result.Value;
        }

        public string Shot(string size, string step, bool direct = false, int? start = null) =>
            Path.Combine(dir, size, start is int k ? $"{OfflinePrefix}-{k}" : "", direct ? $"{step}.direct.png" : $"{step}.png");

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

        private DesktopProcess.Result StartOffline(string size, int start)
        {
            string folder = Path.Combine(dir, size, $"{OfflinePrefix}-{start}");
            string data = Path.Combine(folder, "data");
            Directory.CreateDirectory(folder);
            string first = Path.Combine(folder, "first.txt");
            File.WriteAllLines(first, ["wait 20f", "quit"]);
            var saved = DesktopProcess.Run(TimeSpan.FromSeconds(120), "--data-dir", data, "--seed", "3", "--size", size, "--script", first, "--dev");
            if (saved.ExitCode != 0 || saved.TimedOut) return saved;
            ComeBackTenHoursLater(data);

            string Shot(string step) => this.Shot(size, $"{OfflinePrefix}-{step}", start: start);
            string[] steps =
            [
                "wait 1f",
                "key F12",
                // The card's first frames, then the card at rest: what the first ones painted wrongly stays.
                "wait 3f",
                $"screenshot {Shot("card-just-shown")}",
                "wait 40f",
                $"screenshot {Shot("card-open")}",
                "quit",
            ];
            string script = Path.Combine(folder, "script.txt");
            File.WriteAllLines(script, steps);
            return DesktopProcess.Run(TimeSpan.FromSeconds(120), "--data-dir", data, "--seed", "3", "--size", size, "--lang", "ar", "--script", script, "--dev");
        }

        // The save ten hours old (an uptime no machine has now, so the wall clock measures the time away),
        // with both tools used up and their countdowns half run: the receipt says they came back meanwhile.
        private static void ComeBackTenHoursLater(string data)
        {
            var log = new MemoryLog();
            using var store = SqliteKeyValueStore.Open(data, log, () => DateTime.Now);
            store.SetString(SavingScript.DateStringKey, SavingScript.EncodeSaveDate(DateTime.Now.AddHours(-10)));
            store.SetString(SavingScript.LastSavedUptimeKey, "99999999");
            foreach (var (count, timer) in new[] { (RemoveObstaclesWindow.AxesKey, "AxeTimer"), (RemoveObstaclesWindow.DynamitesKey, "DynamiteTimer") })
            {
                store.SetInt(count, 0);
                store.SetInt(timer, 1800);
            }
            Assert.True(store.Flush(), string.Join('\n', log.Lines));
        }
    }
}
