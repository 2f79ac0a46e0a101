using Raylib_cs;
using Voltwork.Desktop.Platform;
using Voltwork.Desktop.Rendering;
using Voltwork.Engine.Core;
using Voltwork.Engine.Localization;
using Voltwork.Engine.Platform.Ads;
using Voltwork.Engine.Scripting;
using Voltwork.Engine.Storage;
using Voltwork.Engine.Storage.Sqlite;

namespace Voltwork.Desktop.Host;

/// <summary>Opens the window and runs the frame loop: input, one scene step, drawing.</summary>
public static class DesktopHost
{
    public static int Run(DesktopOptions options)
    {
        // Before the log or the store exist: a start that cannot show a window leaves the data folder as it was.
        if (DisplayProbe.Problem() is string noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return DisplayProbe.NoDisplayExitCode;
        }
        using var log = new FileLog(options.DataDir);
        log.Info($"Voltwork starting: data folder {options.DataDir}, window {options.Width}x{options.Height}, seed {options.Seed}");
        var store = SqliteKeyValueStore.Open(options.DataDir, log, () => DateTime.Now);
        var assets = FolderAssetSource.BesideExecutable();
        var context = new GameContext(new SystemFrameClock(), store, log, DesktopPorts.Create(log, store, assets, new LocalDependencyCheck(options.DataDir, () => store), RaylibSoundPlayer.TryOpen, OpenCloud(options, log), DesktopSession.Detect(), new ExportFolder(Path.Combine(options.DataDir, "exports"))), options.Seed)
        {
            StrictErrors = options.DeveloperKeys,
            Localization = LocalizationService.FromAssets(assets, "lang", log, DeviceLocaleTag()),
            DeveloperKeys = options.DeveloperKeys,
        };
        // The language set-up takes it over the saved one and saves it.
        context.Localization.RequestedLanguage = options.Language;
        // Its own random source, so the adverts' luck does not shift the game's.
        context.Ads = new SimulatedAdNetwork(AdSettingsFile.Load(options.DataDir, options.Ads, log), new Rng(options.Seed + 1), log);
        var crashes = new CrashHandler(options.DataDir, log);
        if (options.ImportPath != null && !SaveFileCommands.Import(context, options.ImportPath))
        {
            store.Dispose();
            return SaveFileCommands.RefusedExitCode;
        }

        GameWindow.Open(options.Width, options.Height, "Voltwork");
        Raylib.SetTargetFPS(60);

        var renderer = new FrameRenderer(log);
        var manager = new SceneManager(context);
        GameScenes.Register(manager);
        manager.LoadScene(GameScenes.StartupSceneIndex);

        var input = new DesktopInput();
        var script = LoadScript(options.ScriptPath, log);
        if (options.ScriptPath != null && script == null) { Raylib.CloseWindow(); store.Dispose(); return 2; }
        var overflows = options.ScreenshotLanguagesDir is string tourFolder ? StartLanguageTour(tourFolder, context, renderer, ref script, log) : null;
        string? shotThisFrame = null;
        if (script != null)
        {
            // A relative path lands in the data folder, so a script played by hand writes where its run lives.
            script.ScreenshotRequested += path => shotThisFrame = Path.IsPathRooted(path) ? path : Path.Combine(options.DataDir, path);
            script.Logged += line => log.Info("script: " + line);
        }
        var probe = options.DeveloperKeys ? new FrameProbe() : null;
        long frame = 0;
        int exitCode = 0;
        try
        {
            // The game's own quit (Escape twice) ends the loop where closing the window would, so both save alike.
            while (!Raylib.WindowShouldClose() && !context.QuitRequested)
            {
                probe?.BeginFrame();
                var scene = manager.Current!;
                input.Feed(scene, scripted: script != null);
                if (script != null)
                {
                    try
                    {
                        script.BeforeFrame(scene);
                    }
                    catch (InvalidOperationException e)
                    {
                        log.Error("script failed: " + e.Message);
                        exitCode = 3;
                        break;
                    }
                }

                // An unfocused or minimised window keeps playing: a desktop game is not sent to the background,
                // so focus is no pause. Time in which the loop did not run (sleep, a stopped process) shows
                // as a gap between the boot-time clock and the frame clock, which the game pays by itself.
                manager.Step();
                frame++;
                if (probe != null) FollowProbeKeys(probe, renderer, manager.Current!);
                probe?.LogicDone();
                long drawStarted = System.Diagnostics.Stopwatch.GetTimestamp();
                bool last = (options.Frames is int n && frame >= n) || (script != null && (script.QuitRequested || script.Finished));
                Raylib.BeginDrawing();
                renderer.Draw(manager.Current!);
                probe?.Draw(renderer);
                probe?.DrawDone(drawStarted);
                if (shotThisFrame != null)
                {
                    Screenshot.Save(shotThisFrame, log);
                    foreach (var o in renderer.Ui.Overflows) overflows?.Add($"{Path.GetFileName(shotThisFrame)} {o}");
                    if (probe is { DirectTwins: true }) SaveDirectTwin(renderer, manager.Current!, shotThisFrame, log);
                    shotThisFrame = null;
                }
                if (last && options.ScreenshotPath != null) Screenshot.Save(options.ScreenshotPath, log);
                Raylib.EndDrawing();
                probe?.EndFrame();
                if (last) break;
            }
            // Closing the window is a pause that never resumes: everything is saved first.
            manager.Pause(true);
            if (overflows != null) WriteOverflowReport(options.ScreenshotLanguagesDir!, overflows, log);
        }
        catch (Exception e)
        {
            crashes.Report(e);
            exitCode = CrashHandler.ExitCode;
            // What can still be saved is saved, through the pause save.
            crashes.TrySaveAfterCrash(() => manager.Pause(true));
        }
        finally
        {
            // Only a save commits the store: a flush here would commit whatever a refused save (a prestige
            // under way) or an unfinished spread save left buffered. Disposing waits for a save still
            // being written in the background.
            (store as IDisposable)?.Dispose();
            (context.Sound as IDisposable)?.Dispose();
            // After the pause that scheduled them: what is still waiting goes to the user's timers.
            (context.Notifications as IDisposable)?.Dispose();
            renderer.Dispose();
            Raylib.CloseWindow();
            log.Info($"Voltwork stopped after {frame} frames");
        }
        return exitCode;
    }

    private static void FollowProbeKeys(FrameProbe probe, FrameRenderer renderer, Scene scene)
    {
        if (scene.Input.GetKeyDown(FrameProbe.Key)) probe.Visible = !probe.Visible;
        if (scene.Input.GetKeyDown(FrameProbe.NaiveMapKey)) renderer.NaiveMap = !renderer.NaiveMap;
        if (scene.Input.GetKeyDown(FrameProbe.DirectInterfaceKey)) renderer.Ui.Cached = !renderer.Ui.Cached;
        if (scene.Input.GetKeyDown(FrameProbe.DirectTwinsKey)) probe.DirectTwins = !probe.DirectTwins;
    }

    /// <summary>The frame just saved drawn again with its interface drawn call by call, saved beside it.</summary>
    private static void SaveDirectTwin(FrameRenderer renderer, Scene scene, string shot, FileLog log)
    {
        renderer.DrawWorld(scene);
        renderer.Ui.DrawAgainDirectly();
        Screenshot.Save(FrameProbe.TwinPath(shot), log);
    }

    /// <summary>The cloud folder: the one given on the command line, else cloud/ in the data folder.</summary>
    private static FolderSavedGamesCloud OpenCloud(DesktopOptions options, FileLog log)
    {
        string folder = string.IsNullOrWhiteSpace(options.CloudDir) ? Path.Combine(options.DataDir, "cloud") : Path.GetFullPath(options.CloudDir);
        log.Info($"cloud save: the folder {folder}");
        return new FolderSavedGamesCloud(folder, log);
    }

    /// <summary>The desktop's locale with its region ("de_DE.UTF-8" gives "de-DE", "zh_HK" gives "zh-HK").</summary>
    private static string? DeviceLocaleTag() => DeviceLocale.Tag(
        Environment.GetEnvironmentVariable("LC_ALL"),
        Environment.GetEnvironmentVariable("LC_MESSAGES"),
        Environment.GetEnvironmentVariable("LANG"));

    /// <summary>The tour of every language's screens replaces any other script; its overflow findings are gathered as it goes.</summary>
    private static List<string> StartLanguageTour(string folder, GameContext context, FrameRenderer renderer, ref ScriptPlayer? script, FileLog log)
    {
        Directory.CreateDirectory(folder);
        var languages = context.Localization.SupportedLanguages;
        log.Info($"screenshots of {languages.Count} languages into {folder}");
        script = new ScriptPlayer(InputScript.Parse(LanguageTour.Script(languages, Path.GetFullPath(folder))));
        renderer.Ui.CheckOverflow = true;
        return new List<string>();
    }

    private static void WriteOverflowReport(string folder, List<string> overflows, FileLog log)
    {
        File.WriteAllLines(Path.Combine(folder, "overflow.txt"), overflows);
        if (overflows.Count == 0) log.Info("screenshots: every text fits its box");
        else log.Warn($"screenshots: {overflows.Count} texts overflow their boxes; see {Path.Combine(folder, "overflow.txt")}");
    }

    private static ScriptPlayer? LoadScript(string? path, FileLog log)
    {
        if (path == null) return null;
        try
        {
            var steps = InputScript.Parse(File.ReadAllText(path));
            log.Info($"playing input script {path} ({steps.Count} steps)");
            return new ScriptPlayer(steps);
        }
        catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
        {
            log.Error($"cannot use input script {path}: {e.Message}");
            return null;
        }
    }
}
