using Raylib_cs;

namespace Voltwork.Desktop.Host;

/// <summary>
/// Opens the game's window with the flags the game is played with, so that whatever else opens
/// one (the benchmark, the picture tests) draws under the same conditions: 4x multisampling and
/// a resizable frame.
/// </summary>
public static class GameWindow
{
    public const ConfigFlags Flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;

    public static void Open(int width, int height, string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(Flags);
        Raylib.InitWindow(width, height, title);
        Raylib.SetWindowMinSize(270, 480);
        Raylib.SetExitKey(KeyboardKey.Null);
    }
}
