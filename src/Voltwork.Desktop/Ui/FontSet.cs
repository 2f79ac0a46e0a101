using System.Diagnostics;
using Raylib_cs;
using Voltwork.Engine.Logging;

namespace Voltwork.Desktop.Ui;

/// <summary>
/// The interface's type: one family found through fontconfig (Noto Sans, else DejaVu Sans),
/// regular and bold, rasterised at the exact pixel sizes the screen asks for so that text is
/// crisp from 13 pixels at 540 by 960 up to full size. Sizes are loaded on first use, which
/// needs the window's GL context; raylib's built-in font is the last resort.
/// </summary>
public sealed class FontSet : IDisposable
{
    /// <summary>Upper bound on rasterised sizes per face; past it the nearest loaded size is scaled.</summary>
    public const int MaxSizesPerFace = 24;

    private static readonly string[] Families = { "Noto Sans", "DejaVu Sans" };

    private static readonly string[] KnownFiles =
    {
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
    };

    private static readonly string[] KnownBoldFiles =
    {
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
    };

    private readonly Dictionary<int, Font> regular = new();
    private readonly Dictionary<int, Font> bold = new();
    private readonly ILog log;
    private bool disposed;

    private FontSet(string? regularPath, string? boldPath, string? family, ILog log)
    {
        RegularPath = regularPath;
        BoldPath = boldPath ?? regularPath;
        Family = family;
        this.log = log;
    }

    public string? RegularPath { get; }
    public string? BoldPath { get; }
    public string? Family { get; }

    /// <summary>True when no font file was found and raylib's built-in font is used.</summary>
    public bool UsesFallback => RegularPath == null;

    /// <summary>Every character the interface can show: Latin with Latin-1 and Extended-A, Cyrillic, and the symbols the texts use.</summary>
    public static int[] Codepoints { get; } = BuildCodepoints();

    /// <summary>Finds the font files; nothing is loaded until a size is first drawn.</summary>
    public static FontSet Discover(ILog log)
    {
        foreach (var family in Families)
        {
            var found = Match(family, log);
            if (found == null || !found.Value.family.Contains(family, StringComparison.OrdinalIgnoreCase)) continue;
            var boldFound = Match(family + ":bold", log);
            string? boldPath = boldFound != null && boldFound.Value.family.Contains(family, StringComparison.OrdinalIgnoreCase) ? boldFound.Value.file : null;
            log.Info($"fonts: {family} from {found.Value.file}, bold from {boldPath ?? found.Value.file}");
            return new FontSet(found.Value.file, boldPath, family, log);
        }

        string? known = KnownFiles.FirstOrDefault(File.Exists);
        if (known != null)
        {
            string? knownBold = KnownBoldFiles.FirstOrDefault(File.Exists);
            log.Info($"fonts: fontconfig found none of {string.Join(", ", Families)}; using {known}");
            return new FontSet(known, knownBold, Path.GetFileNameWithoutExtension(known), log);
        }

        log.Warn($"fonts: none of {string.Join(", ", Families)} found; text uses raylib's built-in font (Latin only)");
        return new FontSet(null, null, null, log);
    }

    /// <summary>
    /// The face rasterised at <paramref name="pixelSize"/> (rounded). With <paramref name="exact"/>
    /// false (text that is being scaled by an animation) an already loaded size is taken instead
    /// of rasterising a new one.
    /// </summary>
    public Font Get(float pixelSize, bool boldFace, bool exact = true)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (UsesFallback) return Raylib.GetFontDefault();
        int px = Math.Clamp((int)MathF.Round(pixelSize), 6, 256);
        var cache = boldFace ? bold : regular;
        if (cache.TryGetValue(px, out var font)) return font;
        if ((!exact || cache.Count >= MaxSizesPerFace) && cache.Count > 0) return Nearest(cache, px);

        font = Load(boldFace ? BoldPath! : RegularPath!, px);
        cache[px] = font;
        return font;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        var defaultId = UsesFallback ? 0u : Raylib.GetFontDefault().Texture.Id;
        foreach (var f in regular.Values.Concat(bold.Values))
            if (f.Texture.Id != defaultId) Raylib.UnloadFont(f);
        regular.Clear();
        bold.Clear();
    }

    private Font Load(string path, int px)
    {
        var font = Raylib.LoadFontEx(path, px, Codepoints, Codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            log.Warn($"fonts: could not rasterise {path} at {px} px; using raylib's built-in font for that size");
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private static Font Nearest(Dictionary<int, Font> cache, int px)
    {
        // Prefer scaling down from the next larger size: it stays sharper than scaling up.
        int best = -1;
        foreach (int size in cache.Keys)
        {
            if (best < 0) { best = size; continue; }
            bool sizeAbove = size >= px, bestAbove = best >= px;
            if (sizeAbove && (!bestAbove || size < best)) best = size;
            else if (!sizeAbove && !bestAbove && size > best) best = size;
        }
        return cache[best];
    }

    private static (string family, string file)? Match(string pattern, ILog log)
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
            info.ArgumentList.Add("%{family}\n%{file}");
            info.ArgumentList.Add(pattern);
            using var process = Process.Start(info);
            if (process == null) return null;
            string output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }
            var lines = output.Split('\n');
            if (process.ExitCode != 0 || lines.Length < 2) return null;
            string file = lines[1].Trim();
            bool loadable = file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return loadable && File.Exists(file) ? (lines[0].Trim(), file) : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log.Warn($"fonts: fc-match is not available ({e.Message})");
            return null;
        }
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        void Range(int from, int to)
        {
            for (int c = from; c <= to; c++) list.Add(c);
        }
        Range(0x20, 0x7E);
        Range(0xA0, 0x17F);
        Range(0x400, 0x45F);
        list.AddRange(new[] { 0x490, 0x491, 0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2030, 0x20AC, 0x20BD, 0x2116, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x221E, 0x2248, 0x2264, 0x2265, 0x2713, 0x2715 });
        return list.ToArray();
    }
}
