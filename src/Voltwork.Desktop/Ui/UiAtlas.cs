using System.Numerics;
using Raylib_cs;

namespace Voltwork.Desktop.Ui;

/// <summary>
/// The interface's textures, made once when the interface is first drawn: an anti-aliased
/// disc that rounded shapes are sliced from (nine textured quads per rounded rectangle, so
/// corners are smooth at any radius without multisampling) and the icons, painted large and
/// mip-mapped so they stay smooth when drawn small.
/// </summary>
internal sealed class UiAtlas : IDisposable
{
    // The disc is a rounded square: quarter circles of radius Corner around a 2-texel solid middle.
    private const int Corner = 63;
    private const int DiscSize = (2 * Corner) + 2;
    private const int Cell = 128;
    private const int Painted = 112;
    private const int Columns = 6;

    private const int GlZero = 0;
    private const int GlOne = 1;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly Dictionary<string, int> iconIndex = new();
    private Texture2D disc;
    private Texture2D icons;

    private UiAtlas() { }

    /// <summary>Where the shapes and icons are recorded: the frame's list of drawing calls.</summary>
    public UiDrawList Output { get; set; } = new();

    public static UiAtlas Create(FontSet fonts)
    {
        var atlas = new UiAtlas();
        atlas.disc = MakeDisc();
        atlas.icons = PaintIcons(fonts, atlas.iconIndex);
        return atlas;
    }

    public bool HasIcon(string name) => iconIndex.ContainsKey(name);

    public void Rounded(Rectangle r, float radius, Color c)
    {
        if (c.A == 0 || r.Width <= 0f || r.Height <= 0f) return;
        float k = MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2f);
        if (k < 0.75f)
        {
            Output.Rectangle(r, c);
            return;
        }
        float x0 = r.X, x1 = r.X + k, x2 = r.X + r.Width - k, y0 = r.Y, y1 = r.Y + k, y2 = r.Y + r.Height - k;
        float midW = x2 - x1, midH = y2 - y1;
        const int a = Corner, m = 2, b = Corner + 2;
        Piece(0, 0, a, a, x0, y0, k, k, c);
        Piece(a, 0, m, a, x1, y0, midW, k, c);
        Piece(b, 0, a, a, x2, y0, k, k, c);
        Piece(0, a, a, m, x0, y1, k, midH, c);
        Piece(a, a, m, m, x1, y1, midW, midH, c);
        Piece(b, a, a, m, x2, y1, k, midH, c);
        Piece(0, b, a, a, x0, y2, k, k, c);
        Piece(a, b, m, a, x1, y2, midW, k, c);
        Piece(b, b, a, a, x2, y2, k, k, c);
    }

    /// <summary>A soft shadow <paramref name="depth"/> pixels below a rounded shape: a few widening, fading layers.</summary>
    public void Shadow(Rectangle r, float radius, float depth, Color shadow)
    {
        if (depth < 0.5f || shadow.A == 0) return;
        ReadOnlySpan<float> share = stackalloc float[] { 0.5f, 0.28f, 0.16f };
        for (int i = 0; i < share.Length; i++)
        {
            float grow = depth * 0.6f * i;
            var layer = new Rectangle(r.X - grow, r.Y + depth - (grow * 0.4f), r.Width + (2f * grow), r.Height + (2f * grow));
            Rounded(layer, radius + grow, UiShapes.Fade(shadow, share[i]));
        }
    }

    public void Circle(Vector2 centre, float radius, Color c) =>
        Output.Texture(disc, new Rectangle(0, 0, DiscSize, DiscSize), new Rectangle(centre.X - radius, centre.Y - radius, 2f * radius, 2f * radius), c);

    /// <summary>Draws the named icon to fill a square of side <paramref name="size"/>; false when there is none.</summary>
    public bool Icon(string name, Vector2 centre, float size, Color tint)
    {
        if (!iconIndex.TryGetValue(name, out int i)) return false;
        float cell = size * Cell / Painted;
        var source = new Rectangle((i % Columns) * Cell, (i / Columns) * Cell, Cell, Cell);
        Output.Texture(icons, source, new Rectangle(centre.X - (cell / 2f), centre.Y - (cell / 2f), cell, cell), tint);
        return true;
    }

    public void Dispose()
    {
        if (disc.Id != 0) Raylib.UnloadTexture(disc);
        if (icons.Id != 0) Raylib.UnloadTexture(icons);
        disc = default;
        icons = default;
    }

    private void Piece(float sx, float sy, float sw, float sh, float x, float y, float w, float h, Color c)
    {
        if (w <= 0f || h <= 0f) return;
        Output.Texture(disc, new Rectangle(sx, sy, sw, sh), new Rectangle(x, y, w, h), c);
    }

    private static unsafe Texture2D MakeDisc()
    {
        var image = Raylib.GenImageColor(DiscSize, DiscSize, new Color(255, 255, 255, 0));
        var pixels = (Color*)image.Data;
        for (int y = 0; y < DiscSize; y++)
        {
            for (int x = 0; x < DiscSize; x++)
            {
                // Distance from the pixel's centre to the solid middle square; one texel of ramp at the rim.
                float px = x + 0.5f, py = y + 0.5f;
                float dx = MathF.Max(0f, MathF.Max(Corner - px, px - (Corner + 2)));
                float dy = MathF.Max(0f, MathF.Max(Corner - py, py - (Corner + 2)));
                float coverage = Math.Clamp(Corner - MathF.Sqrt((dx * dx) + (dy * dy)) + 0.5f, 0f, 1f);
                pixels[(y * DiscSize) + x] = new Color(255, 255, 255, (int)MathF.Round(coverage * 255f));
            }
        }
        return Upload(image);
    }

    private static Texture2D PaintIcons(FontSet fonts, Dictionary<string, int> index)
    {
        var names = UiIcons.Names;
        int rows = (names.Length + Columns - 1) / Columns;
        var target = Raylib.LoadRenderTexture(Columns * Cell, rows * Cell);
        var font = fonts.Get(72f, true);
        Raylib.BeginTextureMode(target);
        // Transparent white, so filtering and mip-mapping never pull dark fringes into the edges.
        Raylib.ClearBackground(new Color(255, 255, 255, 0));
        Rlgl.DisableBackfaceCulling();
        for (int pass = 0; pass < 2; pass++)
        {
            bool cut = pass == 1;
            if (cut)
            {
                // Erase: keep the colour, take the shape's alpha away from what is there.
                Rlgl.SetBlendFactorsSeparate(GlZero, GlOne, GlZero, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
                Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            }
            else
            {
                // White over white: premultiplied blending keeps both colour and coverage right.
                Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            }
            for (int i = 0; i < names.Length; i++)
            {
                var centre = new Vector2(((i % Columns) * Cell) + (Cell / 2f), ((i / Columns) * Cell) + (Cell / 2f));
                UiIcons.Paint(names[i], centre, Painted, font, cut);
            }
            Raylib.EndBlendMode();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();

        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        Raylib.ImageFlipVertical(ref image);
        for (int i = 0; i < names.Length; i++) index[names[i]] = i;
        return Upload(image);
    }

    private static Texture2D Upload(Image image)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
