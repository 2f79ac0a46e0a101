using Raylib_cs;
using Voltwork.Desktop.Platform;
using Voltwork.Desktop.Rendering;
using Voltwork.Engine.Core;
using Voltwork.Engine.Storage;

namespace Voltwork.Desktop.Host;

/// <summary>Opens the window and runs the frame loop: input, one scene step, drawing.</summary>
public static class DesktopHost
{
    public static int Run(DesktopOptions options)
    {
        using var log = new FileLog(options.DataDir);
        log.Info($"Voltwork starting: data folder {options.DataDir}, window {options.Width}x{options.Height}, seed {options.Seed}");
        var store = SqliteKeyValueStore.Open(options.DataDir, log, () => DateTime.Now);
        var context = new GameContext(new SystemFrameClock(), store, log, options.Seed)
        {
            WallClock = new SystemWallClock(),
            UptimeClock = new BootTimeClock(),
            Links = new XdgLinkOpener(log),
        };

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.Width, options.Height, "Voltwork");
        Raylib.SetWindowMinSize(270, 480);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);

        var renderer = new FrameRenderer(log);
        var manager = new SceneManager(context);
        GameScenes.Register(manager);
        manager.LoadScene(GameScenes.StartupSceneIndex);

        var input = new DesktopInput();
        bool focused = true;
        long frame = 0;
        try
        {
            while (!Raylib.WindowShouldClose())
            {
                var scene = manager.Current!;
                input.Feed(scene);

                bool nowFocused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
                if (nowFocused != focused)
                {
                    focused = nowFocused;
                    manager.Pause(!focused);
                }

                manager.Step();
                frame++;
                bool last = options.Frames is int n && frame >= n;
                Raylib.BeginDrawing();
                renderer.Draw(manager.Current!);
                if (last && options.ScreenshotPath != null) Screenshot.Save(options.ScreenshotPath, log);
                Raylib.EndDrawing();
                if (last) break;
            }
            // Closing the window is a pause that never resumes: everything is saved first.
            manager.Pause(true);
        }
        finally
        {
            if (!store.Flush()) log.Error("the last save could not be written to store.db");
            (store as IDisposable)?.Dispose();
            renderer.Dispose();
            Raylib.CloseWindow();
            log.Info($"Voltwork stopped after {frame} frames");
        }
        return 0;
    }
}
