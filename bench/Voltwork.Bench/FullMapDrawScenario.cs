using System.Diagnostics;
using Voltwork.Engine.Core;

namespace Voltwork.Bench;

/// <summary>
/// A full map drawn in the game's own window at the farthest, the far-button, the default and the
/// nearest zoom, and while panning across the map at the farthest zoom; then once more at the
/// farthest zoom with every generator's heat rising and falling, as on a map at work, where the
/// heat bars move every second (the full map's own heat barely moves). Each view is timed with
/// the cached map drawing and with the naive one (every building its own quad every frame) in
/// alternating blocks of the same run, so the ratio between them does not depend on the machine's load.
/// </summary>
internal static class FullMapDrawScenario
{
    private const int BlockFrames = 120;
    private static readonly int Blocks = int.Parse(Environment.GetEnvironmentVariable("BENCH_BLOCKS") ?? "5");

    private static readonly View[] Views =
    [
        new("farthest zoom", FarthestHalfHeight),
        new("far button zoom", CameraMovement.FarHalfHeight),
        new("default zoom", CameraMovement.NearHalfHeight),
        new("nearest zoom", NearestHalfHeight),
        new("panning, farthest zoom", FarthestHalfHeight, Pan: true),
        new("heat moving, farthest zoom", FarthestHalfHeight, Heat: true),
    ];

    private static Generator1[] generators = [];

    // The wheel's limits, as the camera controller clamps them.
    private const float FarthestHalfHeight = 900f;
    private const float NearestHalfHeight = 150f;

    public static void Run()
    {
        using var window = new DrawingRig();
        var rig = new GameSceneRig();
        rig.Frame();
        int placed = DeveloperFullMap.Fill(BuildingSystem.Instance!);
        generators = rig.Scene.Objects.Select(o => o.GetComponent<Generator1>()).OfType<Generator1>().ToArray();
        for (int i = 0; i < 600; i++) { rig.Frame(); window.Draw(rig.Scene); } // starts, links, JIT, chunk painting
        int objects = rig.Scene.Objects.Count;
        int gc2 = GC.CollectionCount(2);
        Console.WriteLine($"fullmap-draw: {placed:N0} buildings placed, {objects:N0} objects, window 540x960 with 4x MSAA, frame = logic + drawing");

        string only = Environment.GetEnvironmentVariable("BENCH_VIEW") ?? "";
        foreach (var view in Views)
        {
            if (!view.Name.StartsWith(only, StringComparison.Ordinal)) continue;
            var cached = new FrameStats();
            var naive = new FrameStats();
            long drawBytes = 0;
            var cachedDraw = new List<double>();
            var naiveDraw = new List<double>();
            var map = window.Renderer.Map;
            long looked = 0, painted = 0, overlay = 0;
            int frame = 0;
            for (int block = 0; block < 2 * Blocks; block++)
            {
                bool isNaive = (block & 1) == 1;
                window.Naive = isNaive;
                var stats = isNaive ? naive : cached;
                var draws = isNaive ? naiveDraw : cachedDraw;
                for (int i = 0; i < 10; i++) Step(rig, window, view, frame++); // settle after the switch, untimed
                for (int i = 0; i < BlockFrames; i++)
                {
                    int f = frame++;
                    int baked = map.Terrain.ChunksBaked;
                    stats.Time(() => Step(rig, window, view, f));
                    draws.Add(window.LastDrawTicks * 1000.0 / Stopwatch.Frequency);
                    if (isNaive) continue;
                    drawBytes += window.LastDrawBytes;
                    looked += map.Buildings.RenderersLookedAt;
                    painted += map.Terrain.ChunksBaked - baked;
                    overlay += map.Buildings.OverlayQuads;
                }
            }
            if (Environment.GetEnvironmentVariable("BENCH_SHOTS") is { Length: > 0 } shots)
            {
                foreach (bool n in new[] { false, true })
                {
                    window.Naive = n;
                    for (int i = 0; i < 3; i++) Step(rig, window, view, frame);
                    window.ShotPath = Path.Combine(shots, $"{view.Name.Replace(' ', '-').Replace(",", "")}-{(n ? "naive" : "cached")}.png");
                    Step(rig, window, view, frame);
                }
            }
            window.Naive = false;
            double ratio = cached.Percentile(0.5) / naive.Percentile(0.5);
            Console.WriteLine(cached.Line($"{view.Name}, cached") + $"   draw median {Median(cachedDraw):F2} ms   {cached.BytesPerTimedFrame:F1} B/frame ({drawBytes / (double)cachedDraw.Count:F1} B of it drawing)");
            Console.WriteLine(naive.Line($"{view.Name}, naive") + $"   draw median {Median(naiveDraw):F2} ms");
            double timed = cachedDraw.Count;
            Console.WriteLine($"fullmap-draw: {view.Name}, cached, per frame: {looked / timed:F1} renderers looked at, {painted / timed:F2} chunks painted, {overlay / timed:F1} quads drawn over the chunks");
            string p99 = cached.Percentile(0.99) < 16_700 ? "ok" : "MISSED";
            string half = view.HalfHeight == FarthestHalfHeight && !view.Pan && !view.Heat ? $", median at most 0.5 of naive: {(ratio <= 0.5 ? "ok" : "MISSED")}" : "";
            Console.WriteLine($"fullmap-draw: {view.Name}: cached median / naive median = {ratio:F2}; target p99 < 16.7 ms: {p99}{half}");
        }
        Console.WriteLine($"fullmap-draw: {rig.Scene.Objects.Count:N0} objects at the end (at the start {objects:N0}); gen-2 collections during the timed views: {GC.CollectionCount(2) - gc2}");
    }

    private static void Step(GameSceneRig rig, DrawingRig window, View view, int frame)
    {
        var camera = rig.Scene.Camera;
        camera.orthographicSize = view.HalfHeight;
        if (view.Heat) MoveHeat(frame);
        if (view.Pan)
        {
            // Across the whole map and back in about ten seconds, and slowly up and down.
            float reach = (WorldGrid.Size * WorldGrid.TileSize / 2f) - 300f;
            camera.position = new Vector2(reach * MathF.Sin(frame * 0.0105f), 0.6f * reach * MathF.Sin(frame * 0.0037f));
        }
        else
        {
            camera.position = new Vector2(0f, 0f);
        }
        rig.Frame();
        window.Draw(rig.Scene);
    }

    // Each generator's store swings between a tenth and nine tenths full over about half a minute,
    // out of step with its neighbours; the generators show it at their next one-second step.
    private static void MoveHeat(int frame)
    {
        if (frame % 60 != 0 || StatsManager.Instance is not { } stats) return;
        float t = frame / 60f;
        for (int i = 0; i < generators.Length; i++)
        {
            var g = generators[i];
            if (g.gameObject.IsDestroyed || Generator1.RecordOf(stats, g.generatorSize) is not { } record) continue;
            g.capacity = record.heatCapacitance * (0.5 + (0.4 * Math.Sin((0.2 * t) + (i * 0.7))));
        }
    }

    private static double Median(List<double> xs)
    {
        var sorted = xs.Order().ToList();
        return sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];
    }

    private readonly record struct View(string Name, float HalfHeight, bool Pan = false, bool Heat = false);
}
