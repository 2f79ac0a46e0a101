using HarfBuzzSharp;
using Raylib_cs;
using Voltwork.Engine.Logging;
using HbBuffer = HarfBuzzSharp.Buffer;
using HbFont = HarfBuzzSharp.Font;

namespace Voltwork.Desktop.Ui.Fonts;

/// <summary>
/// Joins Arabic letters into their connected forms (through HarfBuzz) and lays a line out right to
/// left, with numbers and Latin words left to right inside it. The Arabic face is rasterised only
/// for the glyphs the shaped texts use, each under a private code point; everything else is
/// drawn from the standard face. Shaped lines are kept, so a frame that draws the same texts
/// again shapes nothing.
/// <para>
/// A text shaped after start may need a glyph not yet rasterised, and the faces are then made
/// again, often halfway through recording a frame. The faces they replace are kept until
/// <see cref="BeginFrame"/> has been called twice more: the frame that recorded calls with them
/// draws them afterwards, and the next frame compares its calls with theirs.
/// </para>
/// </summary>
public sealed class ArabicShaper : IDisposable
{
    private const int MaxCachedLines = 4096;

    private readonly Style[] styles;
    private readonly Dictionary<string, ShapedLine>[] lines = { new(StringComparer.Ordinal), new(StringComparer.Ordinal) };
    private readonly ILog log;
    private long frame;

    private ArabicShaper(Style regular, Style bold, ILog log)
    {
        styles = new[] { regular, bold };
        this.log = log;
    }

    /// <summary>
    /// The shaper for the Arabic faces beside the standard ones, with the glyphs of
    /// <paramref name="texts"/> ready; null (and one log line) when a face cannot be read or the
    /// shaping library is missing.
    /// </summary>
    public static ArabicShaper? Create(FontFace arabic, FontFace arabicBold, FontFace latin, FontFace latinBold, IEnumerable<string> texts, ILog log)
    {
        try
        {
            var shaper = new ArabicShaper(new Style(arabic, latin), new Style(arabicBold, latinBold), log);
            foreach (var text in texts)
            {
                foreach (var line in text.Split('\n'))
                {
                    shaper.Shape(line, false);
                    shaper.Shape(line, true);
                }
            }
            // Both kinds of digits with their separators, for any number the formatter writes.
            shaper.Shape("0123456789.,:%/+-x ٠١٢٣٤٥٦٧٨٩٫٬٪", false);
            shaper.Shape("0123456789.,:%/+-x ٠١٢٣٤٥٦٧٨٩٫٬٪", true);
            return shaper;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or DllNotFoundException or TypeInitializationException or EntryPointNotFoundException)
        {
            log.Warn($"fonts: Arabic shaping is unavailable ({e.GetType().Name}: {e.Message}); Arabic texts use the standard face");
            return null;
        }
    }

    /// <summary>True when a line holds a character only the Arabic face has: a letter, a sign or an Eastern Arabic digit.</summary>
    public static bool NeedsArabicFace(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
            if (c is (>= '\u0590' and <= '\u08FF') or (>= '\uFB1D' and <= '\uFDFF') or (>= '\uFE70' and <= '\uFEFF')) return true;
        return false;
    }

    /// <summary>The line as it appears on screen.</summary>
    public ShapedLine Shape(string text, bool bold) => Shape(text.AsSpan(), bold, text);

    /// <summary>The line as it appears on screen; a line shaped before is found without making a string of it.</summary>
    public ShapedLine Shape(ReadOnlySpan<char> text, bool bold) => Shape(text, bold, null);

    /// <summary>Call as each frame's interface begins: faces replaced two frames ago are freed, as no kept drawing call refers to them any more.</summary>
    public void BeginFrame()
    {
        frame++;
        foreach (var style in styles) style.FreeRetired(frame - 2);
    }

    public void Dispose()
    {
        foreach (var style in styles) style.Dispose();
        foreach (var cache in lines) cache.Clear();
    }

    private ShapedLine Shape(ReadOnlySpan<char> text, bool bold, string? asString)
    {
        var cache = lines[bold ? 1 : 0];
        if (cache.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(text, out var shaped)) return shaped;
        string key = asString ?? text.ToString();
        shaped = Layout(key, styles[bold ? 1 : 0]);
        if (cache.Count >= MaxCachedLines) cache.Clear();
        cache[key] = shaped;
        return shaped;
    }

    /// <summary>The Arabic face at the size that matches the standard face at <paramref name="size"/>.</summary>
    public Raylib_cs.Font ArabicFont(float size, bool bold, out float arabicSize, out float baselineShift)
    {
        var style = styles[bold ? 1 : 0];
        arabicSize = size * style.ArabicSizeRatio;
        baselineShift = style.BaselineShift * size;
        return style.Raster(arabicSize, frame, log);
    }

    private static ShapedLine Layout(string text, Style style)
    {
        var glyphs = new List<ShapedGlyph>(text.Length);
        float x = 0f;
        foreach (var run in BidiRuns.Visual(text))
        {
            if (run.RightToLeft) x = ShapeRun(text, run, style, glyphs, x);
            else
            {
                for (int i = run.Start; i < run.Start + run.Length; i++)
                    x = Single(text[i], style, glyphs, x);
            }
        }
        return new ShapedLine(glyphs.ToArray(), x);
    }

    private static float ShapeRun(string text, BidiRun run, Style style, List<ShapedGlyph> glyphs, float x)
    {
        using var buffer = new HbBuffer();
        buffer.AddUtf16(text, run.Start, run.Length);
        buffer.Direction = Direction.RightToLeft;
        buffer.Script = Script.Arabic;
        buffer.Language = new Language("ar");
        style.Shaping.Shape(buffer);
        var infos = buffer.GlyphInfos;
        var positions = buffer.GlyphPositions;
        for (int i = 0; i < infos.Length; i++)
        {
            uint glyph = infos[i].Codepoint;
            if (glyph == 0)
            {
                // A sign the Arabic face lacks comes from the standard face, turned round if it is one of a pair.
                int cluster = (int)infos[i].Cluster;
                char c = cluster < text.Length ? BidiRuns.Mirrored(text[cluster]) : ' ';
                x = Latin(c, style, glyphs, x);
                continue;
            }
            style.Use(glyph);
            glyphs.Add(new ShapedGlyph(SfntFile.GlyphCodepointBase + (int)glyph, true, x + (positions[i].XOffset * style.ArabicUnit), -positions[i].YOffset * style.ArabicUnit));
            x += positions[i].XAdvance * style.ArabicUnit;
        }
        return x;
    }

    private static float Single(char c, Style style, List<ShapedGlyph> glyphs, float x)
    {
        // Eastern Arabic digits and separators come from the Arabic face; the rest from the standard one.
        if (BidiRuns.IsRightToLeft(c) || c is (>= '\u0660' and <= '\u066C') or (>= '\u06F0' and <= '\u06F9'))
        {
            if (style.Shaping.TryGetGlyph(c, out uint glyph) && glyph != 0)
            {
                style.Use(glyph);
                glyphs.Add(new ShapedGlyph(SfntFile.GlyphCodepointBase + (int)glyph, true, x, 0f));
                return x + (style.Shaping.GetHorizontalGlyphAdvance(glyph) * style.ArabicUnit);
            }
        }
        return Latin(c, style, glyphs, x);
    }

    private static float Latin(char c, Style style, List<ShapedGlyph> glyphs, float x)
    {
        if (!style.Standard.TryGetGlyph(c, out uint glyph)) glyph = 0;
        if (c != ' ') glyphs.Add(new ShapedGlyph(c, false, x, 0f));
        return x + (style.Standard.GetHorizontalGlyphAdvance(glyph) * style.LatinUnit);
    }

    /// <summary>One weight: the Arabic face for shaping and drawing, the standard face for its advances.</summary>
    private sealed class Style : IDisposable
    {
        private readonly FontFace arabicFace;
        private readonly byte[] rasterBytes;
        private readonly SortedSet<int> used = new();
        private readonly Dictionary<int, Raylib_cs.Font> rasters = new();
        private readonly List<(Raylib_cs.Font Font, long Frame)> retired = new();
        private readonly Blob arabicBlob;
        private readonly Face arabicHbFace;
        private readonly Blob latinBlob;
        private readonly Face latinHbFace;
        private bool stale;

        public Style(FontFace arabic, FontFace latin)
        {
            arabicFace = arabic;
            byte[] arabicBytes = arabic.ReadStandalone();
            byte[] latinBytes = latin.ReadStandalone();
            rasterBytes = SfntFile.WithGlyphCodepoints(arabicBytes);
            arabicBlob = BlobOf(arabicBytes);
            arabicHbFace = new Face(arabicBlob, 0);
            Shaping = new HbFont(arabicHbFace);
            latinBlob = BlobOf(latinBytes);
            latinHbFace = new Face(latinBlob, 0);
            Standard = new HbFont(latinHbFace);
            var (arabicEm, arabicAscent, arabicDescent) = SfntFile.Metrics(arabicBytes);
            var (latinEm, latinAscent, latinDescent) = SfntFile.Metrics(latinBytes);
            // raylib sizes a face by its line height; one em of Arabic is made as large as one em of the standard face.
            float latinLine = latinAscent - latinDescent;
            LatinUnit = 1f / latinLine;
            ArabicUnit = (float)latinEm / arabicEm / latinLine;
            ArabicSizeRatio = ArabicUnit * (arabicAscent - arabicDescent);
            BaselineShift = (latinAscent - (arabicAscent * ArabicUnit * latinLine)) / latinLine;
            Shaping.SetScale(arabicEm, arabicEm);
            Standard.SetScale(latinEm, latinEm);
        }

        public HbFont Shaping { get; }
        public HbFont Standard { get; }
        public float LatinUnit { get; }
        public float ArabicUnit { get; }
        public float ArabicSizeRatio { get; }
        public float BaselineShift { get; }

        public void Use(uint glyph)
        {
            if (used.Add(SfntFile.GlyphCodepointBase + (int)glyph)) stale = true;
        }

        public Raylib_cs.Font Raster(float size, long frame, ILog log)
        {
            if (stale)
            {
                // A text shaped after start needed a glyph not yet rasterised: every size is made again, once.
                // NOTE: the calls recorded so far still draw with the old faces, so they are retired, not freed.
                if (rasters.Count > 0) log.Info($"fonts: the Arabic face is rasterised again for {used.Count} glyphs; {rasters.Count} sizes are replaced");
                foreach (var f in rasters.Values) retired.Add((f, frame));
                rasters.Clear();
                stale = false;
            }
            int px = Math.Clamp((int)MathF.Round(size), 6, 256);
            if (rasters.TryGetValue(px, out var font)) return font;
            var codepoints = used.ToArray();
            font = Raylib.LoadFontFromMemory(arabicFace.FileType, rasterBytes, px, codepoints, codepoints.Length);
            if (font.Texture.Id == 0 || font.GlyphCount == 0)
            {
                log.Warn($"fonts: could not rasterise {arabicFace.Path} at {px} px");
                font = Raylib.GetFontDefault();
            }
            else
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            }
            rasters[px] = font;
            return font;
        }

        /// <summary>Frees the faces retired in or before <paramref name="frame"/>.</summary>
        public void FreeRetired(long frame)
        {
            if (retired.Count == 0) return;
            uint defaultId = Raylib.GetFontDefault().Texture.Id;
            for (int i = retired.Count - 1; i >= 0; i--)
            {
                if (retired[i].Frame > frame) continue;
                if (retired[i].Font.Texture.Id != defaultId) Raylib.UnloadFont(retired[i].Font);
                retired.RemoveAt(i);
            }
        }

        public void Dispose()
        {
            uint defaultId = Raylib.IsWindowReady() ? Raylib.GetFontDefault().Texture.Id : 0u;
            foreach (var f in rasters.Values.Concat(retired.Select(r => r.Font)))
                if (f.Texture.Id != defaultId) Raylib.UnloadFont(f);
            rasters.Clear();
            retired.Clear();
            Shaping.Dispose();
            arabicHbFace.Dispose();
            arabicBlob.Dispose();
            Standard.Dispose();
            latinHbFace.Dispose();
            latinBlob.Dispose();
        }

        private static unsafe Blob BlobOf(byte[] bytes)
        {
            // HarfBuzz reads the face in place for as long as the blob lives: the bytes are pinned until it is released.
            var handle = System.Runtime.InteropServices.GCHandle.Alloc(bytes, System.Runtime.InteropServices.GCHandleType.Pinned);
            return new Blob(handle.AddrOfPinnedObject(), bytes.Length, MemoryMode.ReadOnly, () => handle.Free());
        }
    }
}
