namespace Voltwork.Bench;

/// <summary>
/// Every tile of the 120 by 120 grid built: rows of solar panels between rows of small
/// generators (the top row is generators too), so every generator gets at most what it
/// converts and nothing explodes.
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
        for (int i = 0; i < 600; i++) rig.Frame(); // warm up: starts, links, JIT

        var all = new FrameStats();
        var routineFrames = new FrameStats();
        var others = new FrameStats();
        // The frame in which the one-second routines run is the slowest of each second.
        var second = new List<long>(60);
        Action frame = rig.Frame;
        int gc0 = GC.CollectionCount(0), gc2 = GC.CollectionCount(2);
        for (int s = 0; s < Seconds; s++)
        {
            second.Clear();
            for (int f = 0; f < 60; f++) second.Add(all.Time(frame));
            long max = second.Max();
            int at = second.IndexOf(max);
            routineFrames.Add(max);
            for (int i = 0; i < second.Count; i++) if (i != at) others.Add(second[i]);
        }
        Console.WriteLine($"full map: {placed:N0} buildings, {rig.Scene.Scheduler.RoutineCount:N0} routines, {rig.Scene.Objects.Count:N0} objects; "
            + $"{all.BytesPerTimedFrame:F1} B allocated per frame on average (the autosave's included), {all.FramesAllocatingNothing} of {all.Count} frames allocated nothing, "
            + $"small allocations {all.SmallAllocations / (double)Seconds:F0} B per second; GCs during the {Seconds} s run: gen0 {GC.CollectionCount(0) - gc0}, gen2 {GC.CollectionCount(2) - gc2}"
            + $"   target no gen-2: {(GC.CollectionCount(2) == gc2 ? "ok" : "MISSED")}");
        Console.WriteLine(all.Line("full map (all frames)"));
        Console.WriteLine(routineFrames.Line("full map (one-second routine frame)"));
        Console.WriteLine(others.Line("full map (other frames)"));
    }
}
