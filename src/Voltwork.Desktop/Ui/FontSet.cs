using Raylib_cs;
using Voltwork.Desktop.Ui.Fonts;
using Voltwork.Engine.Logging;

namespace Voltwork.Desktop.Ui;

/// <summary>
/// The interface's type for one script: a regular and a bold face found through fontconfig,
/// rasterised at the exact pixel sizes the screen asks for so that text is crisp from 13 pixels
/// at 540 by 960 up to full size, and only for the characters its languages use. Sizes are loaded
/// on first use, which needs the window's GL context; raylib's built-in font is the last resort.
/// A right-to-left script also carries the shaper that joins and orders its letters.
/// </summary>
public sealed class FontSet : IDisposable
{
    /// <summary>Upper bound on rasterised sizes per face; past it the nearest loaded size is scaled.</summary>
    public const int MaxSizesPerFace = 24;

    private static readonly int[] Symbols = { 0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2030, 0x20AC, 0x20BD, 0x2116, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x221E, 0x2248, 0x2264, 0x2265, 0x2713, 0x2715 };

    private readonly Dictionary<int, Font> regular = new();
    private readonly Dictionary<int, Font> bold = new();
    private readonly FontFace? regularFace;
    private readonly FontFace? boldFace;
    private readonly int[] codepoints;
    private readonly ILog log;
    private byte[]? regularBytes;
    private byte[]? boldBytes;
    private bool disposed;

    public FontSet(FontFace? regularFace, FontFace? boldFace, int[] codepoints, ILog log, ArabicShaper? shaper = null)
    {
        this.regularFace = regularFace;
        this.boldFace = boldFace ?? regularFace;
        this.codepoints = codepoints;
        this.log = log;
        Shaper = shaper;
    }

    public string? RegularPath => regularFace?.Path;
    public string? BoldPath => boldFace?.Path;
    public string? Family => regularFace?.Family;

    /// <summary>True when no font file was found and raylib's built-in font is used.</summary>
    public bool UsesFallback => regularFace == null;

    /// <summary>Joins and orders right-to-left text; null for scripts written left to right.</summary>
    public ArabicShaper? Shaper { get; }

    public bool RightToLeft => Shaper != null;

    /// <summary>The characters rasterised for every size.</summary>
    public IReadOnlyList<int> LoadedCodepoints => codepoints;

    /// <summary>Every character the Latin and Cyrillic languages show, and the symbols the texts use.</summary>
    public static int[] Codepoints { get; } = BuildCodepoints();

    /// <summary>Finds the standard family; nothing is loaded until a size is first drawn.</summary>
    public static FontSet Discover(ILog log) => FontsAssets.Standard(new FontLocator(log), log);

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

        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        font = Load(boldFace, px);
        cache[px] = font;
        log.Info($"fonts: {Family} {(boldFace ? "bold" : "regular")} rasterised at {px} px, {codepoints.Length} characters, in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms");
        return font;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        var defaultId = Raylib.IsWindowReady() ? Raylib.GetFontDefault().Texture.Id : 0u;
        foreach (var f in regular.Values.Concat(bold.Values))
            if (f.Texture.Id != defaultId) Raylib.UnloadFont(f);
        regular.Clear();
        bold.Clear();
        Shaper?.Dispose();
    }

    /// <summary>Basic Latin with Latin-1, the punctuation and symbols the texts use: the part every set needs.</summary>
    internal static IEnumerable<int> CommonCodepoints()
    {
        for (int c = 0x20; c <= 0x7E; c++) yield return c;
        for (int c = 0xA0; c <= 0xFF; c++) yield return c;
        foreach (int c in Symbols) yield return c;
    }

    private Font Load(bool boldFace, int px)
    {
        var face = boldFace ? this.boldFace! : regularFace!;
        try
        {
            byte[] bytes = boldFace ? (boldBytes ??= face.ReadStandalone()) : (regularBytes ??= face.ReadStandalone());
            var font = Raylib.LoadFontFromMemory(face.FileType, bytes, px, codepoints, codepoints.Length);
            if (font.Texture.Id != 0 && font.GlyphCount > 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return font;
            }
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            log.Warn($"fonts: cannot read {face.Path}: {e.Message}");
        }
        log.Warn($"fonts: could not rasterise {face.Path} at {px} px; using raylib's built-in font for that size");
        return Raylib.GetFontDefault();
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

    private static int[] BuildCodepoints()
    {
        var list = new SortedSet<int>(CommonCodepoints());
        for (int c = 0x100; c <= 0x17F; c++) list.Add(c);
        for (int c = 0x400; c <= 0x45F; c++) list.Add(c);
        list.Add(0x490);
        list.Add(0x491);
        return list.ToArray();
    }
}
