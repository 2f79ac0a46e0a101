/*
 * Turns the command line into either a save export or a run of the game, and the process exit code
 * into the result of that choice. The options are declared first and registered on the root
 * command; the last line parses the arguments and invokes the action, which reads the values back
 * through the same option objects. The action checks the window size, then handles an export, and
 * only then gathers the settings for the desktop host.
 */
using System.CommandLine;
using Voltwork.Desktop.Host;
using Voltwork.Desktop.Platform;

var dataDir = new Option<string?>("--data-dir") { Description = "Folder for the save store and logs (default $XDG_DATA_HOME/voltwork)" };
var lang = new Option<string?>("--lang") { Description = "Interface language code" };
var size = new Option<string>("--size") { Description = "Window size as WxH", DefaultValueFactory = _ => "540x960" };
// Without the option the seed comes from the system's tick count, so runs differ; pass a number to
// repeat one.
var seed = new Option<int>("--seed") { Description = "Seed of the random source", DefaultValueFactory = _ => Environment.TickCount };
// Nullable, so leaving it out stays distinct from giving 0.
var frames = new Option<int?>("--frames") { Description = "Quit after this many frames" };
var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame as a PNG to this file" };
var script = new Option<string?>("--script") { Description = "Feed scripted input from this file" };
var dev = new Option<bool>("--dev") { Description = "Developer run: the keys F1 to F4 work, and a fault in a component or a widget missing from the layout stops the game" };

var ads = new Option<string?>("--ads") { Description = "The simulated adverts: off, on, or settings such as fill=0.5,video=8,load_failures=0.2,display_failures=0.1,backends=fallback+mediation (over ads.conf in the data folder)" };

var cloudDir = new Option<string?>("--cloud-dir") { Description = "Folder of the cloud save, such as one a sync tool keeps (default cloud/ in the data folder)" };

var languageShots = new Option<string?>("--screenshot-languages") { Description = "Save the main screen, the build menu, the upgrades and the research panels in every language as PNGs in this folder, with overflow.txt listing every text that overflows its box, then quit" };

var export = new Option<string?>("--export") { Description = "Write the whole game of the data folder to this file, then quit" };
var import = new Option<string?>("--import") { Description = "Bring back the game in this file (checked whole first; the game it replaces is kept as a restore point), then play" };

var root = new RootCommand("Voltwork, an idle energy tycoon") { dataDir, lang, size, seed, frames, screenshot, script, dev, ads, cloudDir, languageShots, export, import };
root.SetAction(parse =>
{
    // Checked before the export, so a malformed size ends that with code 2 as well. "540x960"
    // gives w = 540 and h = 960.
    if (!WindowSize.TryParse(parse.GetValue(size)!, out int w, out int h))
    {
        Console.Error.WriteLine($"--size must look like 540x960, not '{parse.GetValue(size)}'");
        return 2;
    }
    // An export returns here, so the host does not start and the other run options, an import
    // among them, have no effect.
    if (parse.GetValue(export) is string exportPath)
        return SaveFileCommands.Export(DataFolder.Resolve(parse.GetValue(dataDir)), exportPath);
    // Passed by position: several neighbours are all nullable strings, so swapping two would still
    // compile.
    var options = new DesktopOptions(
        DataFolder.Resolve(parse.GetValue(dataDir)),
        parse.GetValue(lang),
        w, h,
        parse.GetValue(seed),
        parse.GetValue(frames),
        parse.GetValue(screenshot),
        parse.GetValue(script),
        parse.GetValue(dev),
        parse.GetValue(ads),
        parse.GetValue(cloudDir),
        parse.GetValue(languageShots),
        parse.GetValue(import));
    return DesktopHost.Run(options);
});
return root.Parse(args).Invoke();
