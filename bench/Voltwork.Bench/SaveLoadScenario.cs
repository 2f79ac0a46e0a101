using System.Diagnostics;
using Voltwork.Engine.Core;
using Voltwork.Engine.Localization;
using Voltwork.Engine.Logging;
using Voltwork.Engine.Platform;
using Voltwork.Engine.Storage;
using Voltwork.Engine.Storage.Sqlite;
using Voltwork.Engine.Timing;

namespace Voltwork.Bench;

/// <summary>
/// What saving and loading a full map costs, on the real file store: the five frames of the
/// autosave, the save when the game goes to the background, the load at start, and the size of
/// what is stored. The map is the full-map scenario's: every tile built, rows of solar panels
/// between rows of small generators, the top row generators too.
/// </summary>
internal static class SaveLoadScenario
{
    private const double Frame = 1.0 / 60.0;
    private const int FramesPerRun = 90 * 60;
    private static readonly string[] StepNames = ["research + date", "layout capture", "economy", "obstacles", "layout + flush"];
    private const double FrameTarget = 2.0;

    public static void Run()
    {
        string dir = Path.Combine(Path.GetTempPath(), $"voltwork-saveload-{Environment.ProcessId}");
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        var storeLog = new MemoryLog();
        try
        {
            var clocks = new Clocks();
            using (var store = SqliteKeyValueStore.Open(dir, storeLog, () => clocks.Wall.Now))
            {
                var watch = new WatchedStore(store);
                var rig = new Rig(watch, clocks);
                rig.Frame();
                int placed = FillMap();
                for (int i = 0; i < 600; i++) rig.Frame(); // starts, links, JIT, the first autosave
                // The map was built a moment ago and is still young; after minutes of play it is all in the
                // oldest generation, and each save's garbage no longer drags the whole map through a collection.
                GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
                MeasureAutosave(rig, watch, placed);
                MeasurePause(rig, store);
                MeasureSize(store, dir);
                rig.Manager.Current?.Unload();
            }
            MeasureLoad(dir, clocks);
            foreach (string line in storeLog.Lines) Console.WriteLine($"saveload: store said: {line}");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    // ---- the map ----

    private static int FillMap()
    {
        var system = BuildingSystem.Instance!;
        int placed = 0;
        for (int y = WorldGrid.Min; y <= WorldGrid.Max; y++)
        {
            bool plants = (y & 1) != 0 && y != WorldGrid.Max;
            for (int x = WorldGrid.Min; x <= WorldGrid.Max; x++)
            {
                if (system.GetBuilding(x, y) != null)
                {
                    placed++; // the new game's own building keeps its tile
                    continue;
                }
                var b = system.PlaceBuilding(plants ? BuildingCodes.SolarPanel : BuildingCodes.SmallGenerator, x, y);
                if (b == null) continue;
                placed++;
                if (plants) b.lifetime = 1e9; // every plant keeps working through the run
            }
        }
        return placed;
    }

    // ---- (a) the autosave's five frames ----

    private static void MeasureAutosave(Rig rig, WatchedStore watch, int placed)
    {
        var all = new FrameStats();
        var frameTicks = new long[FramesPerRun];
        var commitTicks = new long[FramesPerRun];
        var commitWrites = new int[FramesPerRun];
        var collections = new int[FramesPerRun];
        var fullCollections = new int[FramesPerRun];
        var gcPause = new double[FramesPerRun];
        var routineSteps = new int[FramesPerRun];
        var saveStarts = new List<int>();
        // Per save, the frame of each of its steps: a step waits out a frame busy with the routines.
        var stepFrames = new List<int[]>();
        var layoutFrames = new HashSet<int>();
        var flushFrames = new HashSet<int>();
        Action frame = rig.Frame;
        bool inSave = false;
        for (int f = 0; f < FramesPerRun; f++)
        {
            // The window waits for the display between frames, and the autosave's worker encodes the
            // layout in that time; stepping the save's frames back to back would leave it none.
            if (inSave) PaceToDisplay(frameTicks[f - 1]);
            watch.BeginFrame();
            int gc = GC.CollectionCount(0), gc2 = GC.CollectionCount(2);
            TimeSpan paused = GC.GetTotalPauseDuration();
            frameTicks[f] = all.Time(frame);
            collections[f] = GC.CollectionCount(0) - gc;
            fullCollections[f] = GC.CollectionCount(2) - gc2;
            gcPause[f] = (GC.GetTotalPauseDuration() - paused).TotalMilliseconds;
            commitTicks[f] = watch.FlushTicks;
            commitWrites[f] = watch.CommittedWrites;
            routineSteps[f] = rig.Manager.Current!.Scheduler.LastTickSteps;
            int step = SavingScript.Instance?.LastSpreadStep ?? 0;
            if (step == 1)
            {
                saveStarts.Add(f);
                stepFrames.Add(Enumerable.Repeat(-1, StepNames.Length).ToArray());
                inSave = true;
            }
            if (step > 0 && stepFrames.Count > 0) stepFrames[^1][step - 1] = f;
            if (step == StepNames.Length) inSave = false;
            if (watch.WroteLayout) layoutFrames.Add(f);
            if (watch.FlushTicks > 0) flushFrames.Add(f);
        }

        // What a frame at the same point of the second costs without a save step in it.
        var saveFrames = stepFrames.SelectMany(steps => Enumerable.Range(steps[0], Math.Max(steps.Max(), steps[0]) - steps[0] + 1)).ToHashSet();
        var usual = new double[60];
        for (int phase = 0; phase < 60; phase++)
        {
            var same = Enumerable.Range(0, FramesPerRun).Where(f => f % 60 == phase && !saveFrames.Contains(f)).Select(f => Ms(frameTicks[f])).Order().ToList();
            usual[phase] = same.Count == 0 ? 0 : same[same.Count / 2];
        }
        // Per second, the frame without a save step that ran the most routine steps: the frame the
        // buildings' once-a-second work weighs on most (the scheduler spreads it over several).
        var routineFrames = new List<double>();
        int mostSteps = 0;
        for (int second = 0; second < FramesPerRun / 60; second++)
        {
            int busiest = -1;
            for (int f = second * 60; f < second * 60 + 60; f++)
                if (!saveFrames.Contains(f) && (busiest < 0 || routineSteps[f] > routineSteps[busiest])) busiest = f;
            if (busiest < 0) continue;
            routineFrames.Add(Ms(frameTicks[busiest]));
            mostSteps = Math.Max(mostSteps, routineSteps[busiest]);
        }
        routineFrames.Sort();
        double routineMedian = routineFrames.Count == 0 ? 0 : routineFrames[routineFrames.Count / 2];

        Console.WriteLine($"saveload: {placed:N0} buildings on the map, {GameData.data!.buildingsScripts.Count:N0} in the layout list; "
            + $"{saveStarts.Count} autosaves in {FramesPerRun / 60} s of game time; median frame {all.Percentile(0.5) / 1000:F2} ms, "
            + $"the busiest routine frame of each second {routineMedian:F2} ms (median; up to {mostSteps:N0} routine steps, the scheduler's budget {rig.Manager.Current!.Scheduler.StepBudget:N0} timed steps a frame)");
        var worst = new double[StepNames.Length];
        for (int save = 0; save < saveStarts.Count; save++)
        {
            int start = saveStarts[save];
            var steps = stepFrames[save];
            int last = steps[^1];
            bool shaped = last >= 0 && layoutFrames.Contains(last) && flushFrames.Contains(last);
            Console.WriteLine($"saveload: autosave starting {start / 60.0:F1} s into the run{(shaped ? "" : " (layout or commit not in its last step's frame!)")}:");
            for (int step = 0; step < StepNames.Length; step++)
            {
                int f = steps[step];
                if (f < 0)
                {
                    Console.WriteLine($"saveload:   frame {step + 1} ({StepNames[step],-15}) did not run in the run");
                    continue;
                }
                double ms = Ms(frameTicks[f]);
                worst[step] = Math.Max(worst[step], ms);
                int waited = f - (step == 0 ? start : steps[step - 1]) - (step == 0 ? 0 : 1);
                string notes = $", {routineSteps[f]:N0} routine steps"
                    + (routineSteps[f] * 2 > mostSteps ? ", a busy routine frame" : "")
                    + (waited > 0 ? $", after waiting out {waited} busy frame(s) of {routineSteps[f - 1]:N0} routine steps" : "")
                    + (commitTicks[f] > 0 ? $", SQLite commit of {commitWrites[f]} values {Ms(commitTicks[f]):F2} ms" : "")
                    + (collections[f] > 0 ? $", {collections[f]} GC(s), {fullCollections[f]} of them full, pausing {gcPause[f]:F2} ms" : "");
                Console.WriteLine($"saveload:   frame {step + 1} ({StepNames[step],-15}) {ms,7:F2} ms (same point of a second without a save: {usual[f % 60]:F2} ms{notes})");
            }
        }
        for (int step = 0; step < StepNames.Length; step++)
        {
            string verdict = worst[step] < FrameTarget ? "ok" : "MISSED";
            Console.WriteLine($"saveload: autosave frame {step + 1} ({StepNames[step],-15}) max {worst[step],7:F2} ms   target < {FrameTarget} ms: {verdict}");
        }
        double routineMax = routineFrames.Count == 0 ? 0 : routineFrames[^1];
        Console.WriteLine($"saveload: the busiest routine frame of each second (no save step in it): median {routineMedian,6:F2} ms, max {routineMax,6:F2} ms"
            + $"   target < {FrameTarget} ms: {(routineMax < FrameTarget ? "ok" : "MISSED")}");
        Console.WriteLine($"saveload: {fullCollections.Sum()} gen-2 collection(s) in {FramesPerRun / 60} s of a full map with {saveStarts.Count} autosaves   target 0: {(fullCollections.Sum() == 0 ? "ok" : "MISSED")}");
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>Waits out the rest of a 60 Hz frame after a frame that took <paramref name="frameTicks"/>.</summary>
    private static void PaceToDisplay(long frameTicks)
    {
        double rest = Frame * 1000 - Ms(frameTicks);
        if (rest > 0) Thread.Sleep(TimeSpan.FromMilliseconds(rest));
    }

    // ---- (b) the save at pause ----

    private static void MeasurePause(Rig rig, SqliteKeyValueStore store)
    {
        var costs = new List<double>();
        for (int i = 0; i < 5; i++)
        {
            for (int f = 0; f < 60; f++) rig.Frame(); // a second of play, so every save has changes to commit
            long t0 = Stopwatch.GetTimestamp();
            rig.Manager.Pause(true);
            long dt = Stopwatch.GetTimestamp() - t0;
            costs.Add(Ms(dt));
            if (store.HasPendingWrites) Console.WriteLine("saveload: the pause save left writes pending!");
            rig.Manager.Pause(false);
        }
        double median = costs.Order().ElementAt(costs.Count / 2);
        Console.WriteLine($"saveload: save at pause (SaveAllData + SQLite commit): first {costs[0]:F2} ms, median {median:F2} ms, max {costs.Max():F2} ms"
            + $"   target < 50 ms: {(costs.Max() < 50 ? "ok" : "MISSED")}");
    }

    // ---- (d) what is stored ----

    private static void MeasureSize(SqliteKeyValueStore store, string dir)
    {
        string text = store.GetString(GameData.NEW_SAVE_KEY);
        int nrbf = Convert.FromBase64String(text).Length;
        long db = FileSize(Path.Combine(dir, SqliteKeyValueStore.FileName));
        long wal = FileSize(Path.Combine(dir, SqliteKeyValueStore.FileName + "-wal"));
        long journal = FileSize(Path.Combine(dir, SqliteKeyValueStore.FileName + "-journal"));
        Console.WriteLine($"saveload: stored layout record: {nrbf:N0} bytes of NRBF stream, {text.Length:N0} characters of Base64; "
            + $"store.db {db:N0} bytes (-wal {wal:N0}, -journal {journal:N0})");
    }

    private static long FileSize(string path) => File.Exists(path) ? new FileInfo(path).Length : 0;

    // ---- (c) the load at start ----

    private static void MeasureLoad(string dir, Clocks clocks)
    {
        var costs = new List<double>();
        var wakeCosts = new List<double>();
        for (int run = 0; run < 6; run++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            var log = new MemoryLog();
            long o0 = Stopwatch.GetTimestamp();
            using var store = SqliteKeyValueStore.Open(dir, log, () => clocks.Wall.Now);
            double openMs = Ms(Stopwatch.GetTimestamp() - o0);

            // A fresh process: the loaded flags start false.
            StatsManager.STATS_LOADED = false;
            BuildingSystem.BUILDINGS_SYSTEM_LOADED = false;
            GameData.dataLoaded = false;
            long t0 = Stopwatch.GetTimestamp();
            var rig = new Rig(store, clocks);
            rig.Frame();
            double ms = Ms(Stopwatch.GetTimestamp() - t0);

            int count = GameData.data?.buildingsScripts.Count ?? 0;
            bool loaded = GameData.dataLoaded && BuildingSystem.BUILDINGS_SYSTEM_LOADED;
            if (run > 0) costs.Add(ms);

            // Every loaded building starts in the first frame, so all their routines wake a second later.
            double wakeMax = 0;
            int wakeFrames = 0, wakeSteps = 0;
            int wakeGc = GC.CollectionCount(0), wakeGc2 = GC.CollectionCount(2);
            for (int f = 1; f < 120; f++)
            {
                long w0 = Stopwatch.GetTimestamp();
                rig.Frame();
                double frameMs = Ms(Stopwatch.GetTimestamp() - w0);
                int steps = rig.Manager.Current!.Scheduler.LastTickSteps;
                if (f < 60 || steps <= 50) continue;
                wakeFrames++;
                wakeSteps = Math.Max(wakeSteps, steps);
                wakeMax = Math.Max(wakeMax, frameMs);
            }
            if (run > 0) wakeCosts.Add(wakeMax);
            Console.WriteLine($"saveload: load at start {(run == 0 ? "(warm-up)" : $"run {run}"),-9}: {ms,7:F2} ms to the end of the first frame, "
                + $"{count:N0} buildings placed{(loaded ? "" : ", NOT LOADED")}; opening store.db took {openMs:F2} ms; "
                + $"their first wake-up spread over {wakeFrames} frames of at most {wakeSteps:N0} routine steps, the heaviest {wakeMax:F2} ms"
                + $" ({GC.CollectionCount(0) - wakeGc} GC(s), {GC.CollectionCount(2) - wakeGc2} full, in the first two seconds after the load)");
            rig.Manager.Current?.Unload();
        }
        double median = costs.Order().ElementAt(costs.Count / 2);
        Console.WriteLine($"saveload: load at start, median of {costs.Count}: {median:F2} ms   target < 200 ms: {(median < 200 ? "ok" : "MISSED")}");
        Console.WriteLine($"saveload: the loaded layout's first wake-up, heaviest frame: max of {wakeCosts.Count} loads {wakeCosts.Max():F2} ms   target < {FrameTarget} ms: {(wakeCosts.Max() < FrameTarget ? "ok" : "MISSED")}");
    }

    // ---- the rig ----

    /// <summary>Clocks shared by every scene of the scenario, so a restart sees time go on.</summary>
    private sealed class Clocks
    {
        public FakeFrameClock Frame { get; } = new();
        public FixedWallClock Wall { get; } = new(new DateTime(2026, 12, 23, 12, 0, 0));
        public FixedUptimeClock Uptime { get; } = new() { ElapsedSeconds = 400_000 };
    }

    /// <summary>The real game scene over a given store, stepped like the desktop loop.</summary>
    private sealed class Rig
    {
        private readonly Clocks clocks;

        public Rig(IKeyValueStore store, Clocks clocks)
        {
            this.clocks = clocks;
            var assets = FolderAssetSource.BesideExecutable();
            var ports = StandInPorts.Create(assets) with { WallClock = clocks.Wall, UptimeClock = clocks.Uptime };
            var context = new GameContext(clocks.Frame, store, new MemoryLog(), ports, seed: 1)
            {
                Localization = LocalizationService.FromAssets(assets, "lang", new MemoryLog()),
            };
            Manager = new SceneManager(context);
            GameScenes.Register(Manager);
            Manager.LoadScene(GameScenes.GameSceneIndex);
        }

        public SceneManager Manager { get; }

        public void Frame()
        {
            clocks.Frame.Advance(SaveLoadScenario.Frame);
            clocks.Wall.Advance(TimeSpan.FromSeconds(SaveLoadScenario.Frame));
            clocks.Uptime.Advance(SaveLoadScenario.Frame);
            Manager.Step();
        }
    }

    /// <summary>Passes everything to the file store and notes, per frame, the writes that mark the autosave's steps.</summary>
    private sealed class WatchedStore(IKeyValueStore inner) : IKeyValueStore
    {
        private int writes;

        public bool WroteLayout { get; private set; }

        /// <summary>Time spent committing to the file in this frame.</summary>
        public long FlushTicks { get; private set; }

        /// <summary>Values the last commit in this frame carried; the store commits every write, changed or not.</summary>
        public int CommittedWrites { get; private set; }

        public void BeginFrame()
        {
            WroteLayout = false;
            FlushTicks = 0;
            CommittedWrites = 0;
        }

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
        public bool HasKey(string key) => inner.HasKey(key);
        public IReadOnlyDictionary<string, StoredValue> Snapshot() => inner.Snapshot();
        public void DeleteKey(string key) => inner.DeleteKey(key);
        public void DeleteAll() => inner.DeleteAll();

        public void SetInt(string key, int value)
        {
            writes++;
            inner.SetInt(key, value);
        }

        public void SetFloat(string key, float value)
        {
            writes++;
            inner.SetFloat(key, value);
        }

        public void SetString(string key, string value)
        {
            writes++;
            if (key == GameData.NEW_SAVE_KEY) WroteLayout = true;
            inner.SetString(key, value);
        }

        public bool Flush()
        {
            CommittedWrites = writes;
            writes = 0;
            long t0 = Stopwatch.GetTimestamp();
            bool ok = inner.Flush();
            FlushTicks += Math.Max(1, Stopwatch.GetTimestamp() - t0);
            return ok;
        }

        public void FlushInBackground()
        {
            CommittedWrites = writes;
            writes = 0;
            long t0 = Stopwatch.GetTimestamp();
            inner.FlushInBackground();
            FlushTicks += Math.Max(1, Stopwatch.GetTimestamp() - t0);
        }
    }
}
