using System.Diagnostics;
using Raylib_cs;
using Voltwork.Engine.Core;

namespace Voltwork.Bench;

/// <summary>
/// What the interface costs to draw over a full map at the farthest zoom, in the game's window
/// (540 by 960, 4x MSAA): the main screen, the build menu open and the statistics panel open. Each
/// view alternates blocks of frames that draw only the map, the map with the interface drawn
/// call by call, and the map with the interface from its cached texture, so the interface's cost
/// is a difference of medians measured in the same stretch of the run.
/// </summary>
internal static class HudDrawScenario
{
    private const int BlockFrames = 100;
    private static readonly int Blocks = int.Parse(Environment.GetEnvironmentVariable("BENCH_BLOCKS") ?? "5");

    private enum Mode { MapOnly, Direct, Cached }

    public static void Run()
    {
        using var window = new DrawingRig();
        var rig = new GameSceneRig();
        rig.Frame();
        int placed = DeveloperFullMap.Fill(BuildingSystem.Instance!);
        var camera = rig.Scene.Camera;
        camera.orthographicSize = 900f;
        camera.position = new Vector2(0f, 0f);
        for (int i = 0; i < 400; i++) { rig.Frame(); window.Draw(rig.Scene); }
        Console.WriteLine($"hud-draw: {placed:N0} buildings, farthest zoom, window 540x960 with 4x MSAA; times are Begin..EndDrawing");

        string? shots = Environment.GetEnvironmentVariable("BENCH_SHOTS");
        foreach (var (name, open, close) in new (string, string?, string?)[] { ("main screen", null, null), ("build menu open", "BuildButton", "BuildingsListCloseButton"), ("statistics open", "StatsButton", "StatsPanelCloseButton") })
        {
            if (open != null) rig.Scene.Canvas.Click(open);
            for (int i = 0; i < 60; i++) { rig.Frame(); window.Draw(rig.Scene); }
            if (shots is { Length: > 0 })
            {
                window.ShotPath = Path.Combine(shots, $"hud-{name.Replace(' ', '-')}.png");
                rig.Frame();
                window.Draw(rig.Scene);
            }
            var times = new Dictionary<Mode, List<double>> { [Mode.MapOnly] = new(), [Mode.Direct] = new(), [Mode.Cached] = new() };
            var calls = new Dictionary<Mode, List<double>> { [Mode.MapOnly] = new(), [Mode.Direct] = new(), [Mode.Cached] = new() };
            long cachedBytes = 0;
            int cachedFrames = 0, unchanged = 0;
            double painted = 0, shown = 0;
            var ui = window.Renderer.Ui;
            for (int block = 0; block < Blocks; block++)
            {
                foreach (var mode in new[] { Mode.MapOnly, Mode.Direct, Mode.Cached })
                {
                    ui.Cached = mode == Mode.Cached;
                    for (int i = 0; i < 5; i++) Frame(rig, window, mode); // settle after the switch, untimed
                    for (int i = 0; i < BlockFrames; i++)
                    {
                        var (ms, bytes) = Frame(rig, window, mode);
                        times[mode].Add(ms);
                        calls[mode].Add(LastInterfaceCall);
                        if (mode != Mode.Cached) continue;
                        cachedBytes += bytes;
                        cachedFrames++;
                        if (ui.RegionsPainted == 0) unchanged++;
                        painted += ui.SharePainted;
                        shown += ui.ShareShown;
                    }
                }
            }
            ui.Cached = true;
            double map = Median(times[Mode.MapOnly]);
            Console.WriteLine($"hud-draw: {name}: {ui.DrawCalls} interface calls");
            foreach (var mode in new[] { Mode.MapOnly, Mode.Direct, Mode.Cached })
            {
                var t = times[mode];
                // From the cached layer on, the rasteriser finishes the map inside the interface's call, so only the direct call's own time says what recording and submitting cost.
                string cost = mode == Mode.MapOnly ? "" : $"   interface {Median(t) - map,6:F2} ms" + (mode == Mode.Direct ? $", of it {Median(calls[mode]),5:F2} ms in the call before the swap" : "");
                Console.WriteLine($"  {mode,-8} median {Median(t),6:F2} ms   p99 {Percentile(t, 0.99),6:F2} ms{cost}");
            }
            Console.WriteLine($"  cached: {cachedBytes / (double)cachedFrames:F1} B/frame drawing, {unchanged} of {cachedFrames} frames painted nothing again, {100 * painted / cachedFrames:F1} % of the window painted again a frame on average, laid over {100 * shown / cachedFrames:F1} %");
            Console.WriteLine($"hud-draw: {name}: interface direct {Median(times[Mode.Direct]) - map:F2} ms, cached {Median(times[Mode.Cached]) - map:F2} ms (cached / direct {(Median(times[Mode.Cached]) - map) / Math.Max(0.01, Median(times[Mode.Direct]) - map):F2})");
            if (close != null) rig.Scene.Canvas.Click(close);
            for (int i = 0; i < 60; i++) { rig.Frame(); window.Draw(rig.Scene); }
        }
    }

    private static (double ms, long bytes) Frame(GameSceneRig rig, DrawingRig window, Mode mode)
    {
        rig.Frame();
        var renderer = window.Renderer;
        long a0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        renderer.DrawWorld(rig.Scene);
        long t1 = Stopwatch.GetTimestamp();
        if (mode != Mode.MapOnly) renderer.DrawInterface(rig.Scene);
        LastInterfaceCall = (Stopwatch.GetTimestamp() - t1) * 1000.0 / Stopwatch.Frequency;
        Raylib.EndDrawing();
        long ticks = Stopwatch.GetTimestamp() - t0;
        return (ticks * 1000.0 / Stopwatch.Frequency, GC.GetAllocatedBytesForCurrentThread() - a0);
    }

    // The interface's own call, before the swap: recording, comparing and submitting, without the rasteriser's wait at the swap.
    private static double LastInterfaceCall;

    private static double Median(List<double> xs) => Percentile(xs, 0.5);

    private static double Percentile(List<double> xs, double p)
    {
        var sorted = xs.Order().ToList();
        if (sorted.Count == 0) return 0;
        return sorted[(int)Math.Clamp(Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];
    }
}
