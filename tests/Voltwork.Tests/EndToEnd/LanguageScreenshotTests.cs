/*
 * Runs the desktop host with --screenshot-languages and reads back the pictures and the
 * overflow.txt it writes. One test takes the shipped languages and expects an empty report; the
 * other builds a copy of the game with an overlong German label and expects that label to be
 * reported, which shows that an empty report means something. Both keep their files under one
 * temporary folder, removed by Dispose.
 */
using Voltwork.Desktop.Host;

namespace Voltwork.Tests.EndToEnd;

/// <summary>The real game's tour of every language's screens under Xvfb: each screen is written and no text leaves its box.</summary>
public sealed class LanguageScreenshotTests : IDisposable
{
    private readonly string work = Path.Combine(Path.GetTempPath(), "voltwork-languages-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The game copy holds symbolic links into the build output; a recursive delete removes the
        // links themselves and leaves their targets alone.
        if (Directory.Exists(work)) Directory.Delete(work, recursive: true);
    }

    [XvfbFact]
    public void EveryLanguageShowsEveryScreenAndNoTextOverflowsItsBox()
    {
        string shots = Path.Combine(work, "shots");
        // The expected languages come from the repository's folder, so a newly added table is
        // checked without a change here, and one that the tour leaves out fails for want of its
        // pictures.
        var languages = Directory.GetFiles(Path.Combine(DesktopProcess.RepoRoot, "assets", "lang"), "*.txt").Select(Path.GetFileNameWithoutExtension).ToArray();

        var run = DesktopProcess.Run(TimeSpan.FromMinutes(4), "--data-dir", Path.Combine(work, "data"), "--seed", "1", "--size", "540x960", "--screenshot-languages", shots);

        Assert.False(run.TimedOut, run.Output);
        Assert.Equal(0, run.ExitCode);
        foreach (var code in languages)
        {
            foreach (var (view, _) in LanguageTour.Views)
            {
                string shot = Path.Combine(shots, LanguageTour.ShotName(code!, view));
                Assert.True(File.Exists(shot), $"no screenshot {shot}");
                Assert.True(PngImage.Load(shot).DistinctColours() > 20, $"{shot} is blank");
            }
        }
        // The report has to exist even when nothing overflows: a missing file throws here instead
        // of passing as empty.
        var overflows = File.ReadAllLines(Path.Combine(shots, "overflow.txt"));
        Assert.True(overflows.Length == 0, "texts overflow their boxes:\n" + string.Join("\n", overflows));
    }

    [XvfbFact]
    public void ATextTooLongForItsButtonIsReportedWithTheScreenAndTheWidget()
    {
        // A copy of the game with two languages, one of which (German here) names the build button far too long.
        string game = GameWithLanguages(("en", File.ReadAllText(Path.Combine(DesktopProcess.RepoRoot, "assets", "lang", "en.txt"))),
            ("de", "LANGUAGE_NAME\tDeutsch\nSTRING_HUD_BUILD\tConstruct a great many buildings right here\n"));
        string shots = Path.Combine(work, "shots");

        var run = DesktopProcess.RunDll(Path.Combine(game, "Voltwork.Desktop.dll"), TimeSpan.FromMinutes(3),
            "--data-dir", Path.Combine(work, "data"), "--seed", "1", "--size", "540x960", "--screenshot-languages", shots);

        Assert.Equal(0, run.ExitCode);
        var overflows = File.ReadAllLines(Path.Combine(shots, "overflow.txt"));
        Assert.Contains(overflows, l => l.StartsWith("de-main.png ", StringComparison.Ordinal) && l.Contains("BuildButton", StringComparison.Ordinal)
            && l.Contains("Construct a great many buildings", StringComparison.OrdinalIgnoreCase));
        // English keeps its shipped table in the copy, so a report against it would mean that the
        // check flags texts that fit.
        Assert.DoesNotContain(overflows, l => l.StartsWith("en-", StringComparison.Ordinal));
    }

    /// <summary>The built game with its own language folder: the program and its settings copied, everything else linked.</summary>
    private string GameWithLanguages(params (string code, string table)[] tables)
    {
        string built = Path.GetDirectoryName(DesktopProcess.DesktopDll)!;
        string game = Path.Combine(work, "game");
        // Real folders, made before any linking: were assets or lang a link, the tables written at
        // the end would land in the build output.
        Directory.CreateDirectory(Path.Combine(game, "assets", "lang"));
        foreach (var entry in Directory.EnumerateFileSystemEntries(built))
        {
            string name = Path.GetFileName(entry);
            string target = Path.Combine(game, name);
            if (name == "assets") continue;
            // The program's own files are copied so that they really sit beside the assets made
            // here, while linking the rest avoids duplicating it.
            if (name.StartsWith("Voltwork.Desktop.", StringComparison.Ordinal) && File.Exists(entry)) File.Copy(entry, target);
            else if (Directory.Exists(entry)) Directory.CreateSymbolicLink(target, entry);
            else File.CreateSymbolicLink(target, entry);
        }
        foreach (var entry in Directory.EnumerateFileSystemEntries(Path.Combine(built, "assets")))
        {
            if (Path.GetFileName(entry) == "lang") continue;
            string target = Path.Combine(game, "assets", Path.GetFileName(entry));
            if (Directory.Exists(entry)) Directory.CreateSymbolicLink(target, entry);
            else File.CreateSymbolicLink(target, entry);
        }
        foreach (var (code, table) in tables) File.WriteAllText(Path.Combine(game, "assets", "lang", code + ".txt"), table);
        return game;
    }
}
