using System.Diagnostics;
using Raylib_cs;
using Voltwork.Desktop.Host;
using Voltwork.Desktop.Rendering;
using Voltwork.Engine.Core;
using Voltwork.Engine.Logging;

namespace Voltwork.Bench;

/// <summary>
/// A 540 by 960 window opened exactly as the game opens its own (same flags, multisampling
/// included) with the desktop's own renderer, map and interface, for timing what a frame costs to draw.
/// </summary>
internal sealed class DrawingRig : IDisposable
{
    private readonly FrameRenderer renderer;

    public DrawingRig()
    {
        GameWindow.Open(540, 960, "Voltwork bench");
        // No frame-rate cap: the measured time is the frame's own work, not the wait for the next swap.
        Raylib.SetTargetFPS(0);
        renderer = new FrameRenderer(new MemoryLog());
    }

    /// <summary>Every building drawn as its own quad every frame, instead of from the cached chunks.</summary>
    public bool Naive
    {
        get => renderer.NaiveMap;
        set => renderer.NaiveMap = value;
    }

    /// <summary>Time spent in the last <see cref="Draw"/>, in stopwatch ticks.</summary>
    public long LastDrawTicks { get; private set; }

    /// <summary>Bytes allocated by the last <see cref="Draw"/>.</summary>
    public long LastDrawBytes { get; private set; }

    public FrameRenderer Renderer => renderer;

    /// <summary>Where the next drawn frame is saved as a PNG, or null.</summary>
    public string? ShotPath { get; set; }

    public void Draw(Scene scene)
    {
        long a0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        renderer.Draw(scene);
        if (ShotPath != null)
        {
            Screenshot.Save(ShotPath, new MemoryLog());
            ShotPath = null;
        }
        Raylib.EndDrawing();
        LastDrawTicks = Stopwatch.GetTimestamp() - t0;
        LastDrawBytes = GC.GetAllocatedBytesForCurrentThread() - a0;
    }

    public void Dispose()
    {
        renderer.Dispose();
        Raylib.CloseWindow();
    }
}
