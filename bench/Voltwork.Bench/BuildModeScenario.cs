using Voltwork.Engine.Core;
using Voltwork.Engine.UI;

namespace Voltwork.Bench;

/// <summary>
/// Build mode with 400 frames marked (a 20 by 20 block at the far zoom) and the grid overlay
/// on, the cursor wandering over the map: the cost of a frame while the player decides.
/// </summary>
internal static class BuildModeScenario
{
    public static void Run() => Run(draw: false);

    /// <summary>With <paramref name="draw"/> the frames are also drawn in a real window, as the desktop draws them.</summary>
    public static void Run(bool draw)
    {
        using var window = draw ? new DrawingRig() : null;
        var rig = new GameSceneRig();
        for (int i = 0; i < 5; i++) rig.Frame();
        var scene = rig.Scene;
        scene.Camera.orthographicSize = float.Parse(Environment.GetEnvironmentVariable("BENCH_ZOOM") ?? "900", System.Globalization.CultureInfo.InvariantCulture);
        scene.Camera.position = new Vector2(120f, 0f);
        GUI.Instance!.ShowAndHideButtons(); // fold the tool column away from the map
        const int x0 = -10, y0 = -10, side = 20;
        for (int y = y0; y < y0 + side; y++)
            for (int x = x0; x < x0 + side; x++)
                Grid.Instance!.AddToMap(x, y);
        // Clear the starting layout's tile so every tile of the block is free.
        if (BuildingSystem.Instance!.GetBuilding(StartingLayout.TurbineX, StartingLayout.TurbineY) is { } start) scene.Destroy(start.gameObject);
        rig.Frame();

        // BENCH_IDLE=1 measures the same view without build mode, to tell the mode's own cost apart.
        bool idle = Environment.GetEnvironmentVariable("BENCH_IDLE") == "1";
        BuildGUI.Instance!.buildingNumber = BuildingCodes.WindTurbine;
        GUI.Instance!.buildMode = !idle;
        rig.Frame();
        for (int y = y0; !idle && y < y0 + side; y++)
            for (int x = x0; x < x0 + side; x++)
            {
                var p = scene.Camera.WorldToScreen(WorldGrid.CentreOf(x, y));
                scene.Input.SetCursor(p);
                scene.Input.QueuePointer(PointerPhase.Down, p);
                rig.Frame();
                scene.Input.QueuePointer(PointerPhase.Up, p);
                rig.Frame();
                if (!BuildingSystem.Instance.framesDict.ContainsKey(new Vector2(x, y)) && Environment.GetEnvironmentVariable("BENCH_DEBUG") == "1")
                    Console.WriteLine($"no frame at ({x},{y}) screen {p} overUI {scene.Canvas.IsOverUI(scene.Canvas.ScreenToCanvas(p))}");
            }
        int frames = BuildingSystem.Instance.framesDict.Count;
        bool grid = scene.FindComponent<DrawLines>()?.visible ?? false;

        for (int i = 0; i < 300; i++) { Wander(rig, i); window?.Draw(scene); }
        var stats = new FrameStats();
        int n = 0;
        Action frame = window == null ? () => Wander(rig, n++) : () => { Wander(rig, n++); window.Draw(scene); };
        for (int i = 0; i < 1800; i++) stats.Time(frame);
        string what = draw ? "logic and drawing" : "logic only";
        Console.WriteLine($"build mode ({what}): {frames} frames marked, grid overlay {(grid ? "on" : "off")}, {stats.BytesPerTimedFrame:F1} B allocated per frame");
        Console.WriteLine(stats.Line($"build mode, {what}"));
    }

    private static void Wander(GameSceneRig rig, int i)
    {
        rig.Scene.Input.SetCursor(new Vector2(270 + (200 * MathF.Sin(i * 0.05f)), 480 + (300 * MathF.Cos(i * 0.031f))));
        rig.Frame();
    }
}
