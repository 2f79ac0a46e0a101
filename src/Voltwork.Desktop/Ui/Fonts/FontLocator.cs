/*
 * Resolves a script to a regular and a bold face in two passes: each preferred family is put to
 * the matcher, and the fixed paths are probed only when no family passes. The search reaches
 * fontconfig and the disk through two delegates; the logging constructor wires in an fc-match
 * process and File.Exists. Nothing is cached, so each Find repeats its lookups, with up to two
 * matcher calls per family.
 */
using System.Diagnostics;
using System.Globalization;
using Voltwork.Engine.Logging;

namespace Voltwork.Desktop.Ui.Fonts;

/// <summary>
/// Finds the font files of a script: the Noto family through fontconfig, else the files where
/// Debian's packages put them. fontconfig always answers with its nearest family, so an answer
/// counts only when it is the family asked for.
/// </summary>
public sealed class FontLocator
{
    private readonly Func<string, FontMatch?> match;
    private readonly Func<string, bool> exists;

    public FontLocator(ILog log)
        : this(pattern => FcMatch(pattern, log), File.Exists)
    {
    }

    public FontLocator(Func<string, FontMatch?> match, Func<string, bool> exists)
    {
        this.match = match;
        this.exists = exists;
    }

    /// <summary>The families to ask fontconfig for, in order of preference.</summary>
    public static IReadOnlyList<string> FamiliesOf(FontScript script) => script switch
    {
        FontScript.Japanese => new[] { "Noto Sans CJK JP" },
        FontScript.ChineseSimplified => new[] { "Noto Sans CJK SC" },
        FontScript.ChineseTraditional => new[] { "Noto Sans CJK TC" },
        FontScript.Korean => new[] { "Noto Sans CJK KR" },
        FontScript.Arabic => new[] { "Noto Sans Arabic", "Noto Naskh Arabic" },
        _ => new[] { "Noto Sans", "DejaVu Sans" },
    };

    /// <summary>The regular and bold face of the script, or null when neither fontconfig nor the known paths have one.</summary>
    public (FontFace regular, FontFace bold)? Find(FontScript script)
    {
        // The first family whose regular face passes ends the search, so the order in FamiliesOf
        // decides between installed families.
        foreach (var family in FamiliesOf(script))
        {
            var regular = Matching(family, family);
            if (regular == null) continue;
            // "Noto Sans:bold" is still checked against plain "Noto Sans". If that fails, the
            // regular face serves as bold too, so a result has both faces filled.
            var bold = Matching(family + ":bold", family) ?? regular;
            return (regular, bold);
        }
        foreach (var (regularPath, boldPath, index, family) in KnownFiles(script))
        {
            // Only the regular file decides whether an entry counts. The bold face keeps the
            // regular one's index, so both collections must list their faces in the same order.
            if (!exists(regularPath)) continue;
            var regular = new FontFace(regularPath, index, family);
            return (regular, exists(boldPath) ? regular with { Path = boldPath } : regular);
        }
        return null;
    }

    private FontFace? Matching(string pattern, string family)
    {
        if (match(pattern) is not { } found) return null;
        // A containment test, because the answer may hold several comma-separated names. Asked for
        // "Noto Sans Arabic" and answered "DejaVu Sans", this gives null and Find moves on to
        // "Noto Naskh Arabic".
        if (!found.Family.Contains(family, StringComparison.OrdinalIgnoreCase)) return null;
        bool loadable = found.File.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || found.File.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)
            || found.File.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase);
        // The face carries the family asked for, not fontconfig's full list of names.
        return loadable && exists(found.File) ? new FontFace(found.File, found.Index, family) : null;
    }

    private static IEnumerable<(string regular, string bold, int index, string family)> KnownFiles(FontScript script)
    {
        // The four CJK scripts share these two collections and differ only in face index, so a
        // wrong index would load another region's glyph shapes.
        const string cjk = "/usr/share/fonts/opentype/noto/NotoSansCJK-";
        const string noto = "/usr/share/fonts/truetype/noto/";
        switch (script)
        {
            // The faces of the collection in the order Debian's package builds it.
            case FontScript.Japanese: yield return (cjk + "Regular.ttc", cjk + "Bold.ttc", 0, "Noto Sans CJK JP"); break;
            case FontScript.Korean: yield return (cjk + "Regular.ttc", cjk + "Bold.ttc", 1, "Noto Sans CJK KR"); break;
            case FontScript.ChineseSimplified: yield return (cjk + "Regular.ttc", cjk + "Bold.ttc", 2, "Noto Sans CJK SC"); break;
            case FontScript.ChineseTraditional: yield return (cjk + "Regular.ttc", cjk + "Bold.ttc", 3, "Noto Sans CJK TC"); break;
            case FontScript.Arabic: yield return (noto + "NotoSansArabic-Regular.ttf", noto + "NotoSansArabic-Bold.ttf", 0, "Noto Sans Arabic"); break;
            default:
                yield return (noto + "NotoSans-Regular.ttf", noto + "NotoSans-Bold.ttf", 0, "Noto Sans");
                yield return ("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", 0, "DejaVu Sans");
                break;
        }
    }

    private static FontMatch? FcMatch(string pattern, ILog log)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{family}\n%{file}\n%{index}");
            // Passed as a single argument, so the blanks in a family name need no quoting.
            info.ArgumentList.Add(pattern);
            using var process = Process.Start(info);
            if (process == null) return null;
            // Read before waiting: a child blocked on a full output pipe could not exit.
            string output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }
            var lines = output.Split('\n');
            // Family and file are required; a missing or unparsable index becomes 0, the first
            // face.
            if (process.ExitCode != 0 || lines.Length < 2) return null;
            int index = lines.Length > 2 && int.TryParse(lines[2].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int i) ? i : 0;
            // fontconfig lists every family name of a face, separated by commas.
            return new FontMatch(lines[0].Trim(), lines[1].Trim(), index);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // Process.Start throws when the program cannot be started; returning null lets Find go
            // on to the known paths.
            log.Warn($"fonts: fc-match is not available ({e.Message})");
            return null;
        }
    }
}
