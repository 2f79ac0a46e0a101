namespace Voltwork.Bench;

/// <summary>
/// Every tile of the 120 by 120 grid built: rows of solar panels between rows of small
/// generators (the top row is generators too), so every generator gets at most what it
/// converts and nothing explodes. All of them start in one frame, so all their once-a-second
/// routines are due in one frame of each second; the scheduler's budget spreads them.
/// </summary>
internal static class FullMapScenario
{
    private const int Seconds = 60;

    public static void Run()
    {
        var rig = new GameSceneRig();
        rig.Frame();
        var system = BuildingSystem.Instance!;
        int placed = 0;
        for (int y = WorldGrid.Min; y <= WorldGrid.Max; y++)
        {
            bool plants = (y & 1) != 0 && y != WorldGrid.Max;
            for (int x = WorldGrid.Min; x <= WorldGrid.Max; x++)
            {
                var b = system.PlaceBuilding(plants ? BuildingCodes.SolarPanel : BuildingCodes.SmallGenerator, x, y);
                if (b == null) continue;
                placed++;
                // Keep every plant working for the whole run.
                if (plants) b.lifetime = 1e9;
            }
        }
        // The first frames: the starts, then the first wake-up of every routine, which the budget spreads.
        var wake = new FrameStats();
        Action step = rig.Frame;
        long placing = wake.Time(step);
        int spreadOver = 0, wakeSteps = 0;
        var firstSecond = new FrameStats();
        for (int i = 1; i < 120; i++)
        {
            long t = wake.Time(step);
            // The frames that carry the buildings' steps; the HUD's own start-up steps fall in others.
            if (i < 60 || rig.Scene.Scheduler.LastTickSteps <= 50) continue;
            firstSecond.Add(t);
            spreadOver++;
            wakeSteps = Math.Max(wakeSteps, rig.Scene.Scheduler.LastTickSteps);
        }
        for (int i = 120; i < 600; i++) rig.Frame(); // warm up: links, JIT

        var all = new FrameStats();
        var routineFrames = new FrameStats();
        var saveFrames = new FrameStats();
        var others = new FrameStats();
        var scheduler = rig.Scene.Scheduler;
        // Per second: each frame's time, routine steps and whether an autosave step ran in it.
        var ticks = new long[60];
        var steps = new int[60];
        var saving = new bool[60];
        int mostSteps = 0, carryingFrames = 0;
        long allSteps = 0;
        Action frame = rig.Frame;
        bool inSave = false;
        long lastTicks = 0;
        int gc0 = GC.CollectionCount(0), gc2 = GC.CollectionCount(2);
        for (int s = 0; s < Seconds; s++)
        {
            for (int f = 0; f < 60; f++)
            {
                // The window waits for the display between frames, and the autosave's worker encodes the
                // layout in that time: a save's frames are paced as the game's are, the others run back to back.
                if (inSave) PaceToDisplay(lastTicks);
                ticks[f] = lastTicks = all.Time(frame);
                steps[f] = scheduler.LastTickSteps;
                int saveStep = SavingScript.Instance?.LastSpreadStep ?? 0;
                saving[f] = saveStep > 0;
                if (saveStep > 0) inSave = saveStep < SavingScript.SpreadSteps;
                allSteps += steps[f];
                mostSteps = Math.Max(mostSteps, steps[f]);
                if (scheduler.LastTickCarried > 0) carryingFrames++;
            }
            // The frame of the second that ran the most routine steps, among those without a save step.
            int busiest = -1;
            for (int f = 0; f < 60; f++)
                if (!saving[f] && (busiest < 0 || steps[f] > steps[busiest])) busiest = f;
            for (int f = 0; f < 60; f++)
            {
                if (saving[f]) saveFrames.Add(ticks[f]);
                else if (f == busiest) routineFrames.Add(ticks[f]);
                else others.Add(ticks[f]);
            }
        }
        Console.WriteLine($"full map: {placed:N0} buildings, {rig.Scene.Scheduler.RoutineCount:N0} routines, {rig.Scene.Objects.Count:N0} objects; "
            + $"{all.BytesPerTimedFrame:F1} B allocated per frame on average (the autosave's included), {all.FramesAllocatingNothing} of {all.Count} frames allocated nothing, "
            + $"small allocations {all.SmallAllocations / (double)Seconds:F0} B per second; GCs during the {Seconds} s run: gen0 {GC.CollectionCount(0) - gc0}, gen2 {GC.CollectionCount(2) - gc2}"
            + $"   target no gen-2: {(GC.CollectionCount(2) == gc2 ? "ok" : "MISSED")}");
        Console.WriteLine($"full map: {allSteps / (double)Seconds:N0} routine steps a second, at most {mostSteps:N0} in one frame (the scheduler runs {scheduler.StepBudget:N0} timed steps a frame at most); "
            + $"{carryingFrames / (double)Seconds:F1} frames a second carried due steps to the next");
        Console.WriteLine($"full map: the frame that starts every building {placing * 1000.0 / System.Diagnostics.Stopwatch.Frequency:F1} ms; "
            + $"their first wake-up a second later spread over {spreadOver} frames of at most {wakeSteps:N0} routine steps, the heaviest {firstSecond.Max / 1000:F2} ms (code not yet fully compiled)");
        Console.WriteLine(all.Line("full map (all frames)"));
        Console.WriteLine(routineFrames.Line("full map (busiest routine frame of each second)")
            + $"   target < 2 ms: {(routineFrames.Max < 2000 ? "ok" : "MISSED")}");
        Console.WriteLine(saveFrames.Line("full map (autosave step frames)")
            + $"   target < 2 ms: {(saveFrames.Max < 2000 ? "ok" : "MISSED")}");
        Console.WriteLine(others.Line("full map (other frames)"));
    }

    /// <summary>Waits out the rest of a 60 Hz frame after a frame that took <paramref name="frameTicks"/>.</summary>
    private static void PaceToDisplay(long frameTicks)
    {
        double rest = 1000.0 / 60.0 - frameTicks * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
        if (rest > 0) Thread.Sleep(TimeSpan.FromMilliseconds(rest));
    }
}
