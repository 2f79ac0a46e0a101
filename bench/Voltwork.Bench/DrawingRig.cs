using Raylib_cs;
using Voltwork.Desktop.Rendering;
using Voltwork.Engine.Core;
using Voltwork.Engine.Logging;

namespace Voltwork.Bench;

/// <summary>A 540 by 960 window with the desktop's own renderer, for timing what a frame costs to draw.</summary>
internal sealed class DrawingRig : IDisposable
{
    private readonly FrameRenderer renderer;

    public DrawingRig()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "Voltwork bench");
        // No frame-rate cap: the measured time is the frame's own work, not the wait for the next swap.
        Raylib.SetTargetFPS(0);
        renderer = new FrameRenderer(new MemoryLog());
    }

    public void Draw(Scene scene)
    {
        Raylib.BeginDrawing();
        renderer.Draw(scene);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        renderer.Dispose();
        Raylib.CloseWindow();
    }
}
