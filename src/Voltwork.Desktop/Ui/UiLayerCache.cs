using System.Numerics;
using Raylib_cs;

namespace Voltwork.Desktop.Ui;

/// <summary>
/// The interface kept in a texture of the window's size. Each frame only the regions whose drawing
/// changed are cleared and painted again, and the texture is laid over the map only where the
/// interface may draw (<see cref="UiCoverage"/>), one untinted quad a rectangle in a single batch,
/// instead of the many blended, filtered quads of every panel, shadow and glyph.
/// <para>
/// The texture holds colour premultiplied by coverage: colour blends as on the screen, coverage
/// adds up, and the layer goes on with premultiplied blending, which gives what drawing straight
/// onto the map gives.
/// </para>
/// </summary>
internal sealed class UiLayerCache : IDisposable
{
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly UiDamage damage = new();
    private readonly UiCoverage coverage = new();
    private RenderTexture2D target;
    private int width;
    private int height;
    private bool valid;

    /// <summary>Regions painted again in the last frame; -1 when it was painted whole.</summary>
    public int RegionsPainted { get; private set; }

    /// <summary>Share of the window the last frame painted again.</summary>
    public float SharePainted { get; private set; }

    /// <summary>Share of the window the layer covers when laid over the map.</summary>
    public float ShareShown => width * height == 0 ? 0f : coverage.Area / (width * (float)height);

    /// <summary>The next frame is painted whole.</summary>
    public void Invalidate() => valid = false;

    /// <summary>Brings the texture up to <paramref name="now"/>, painting only where it differs from <paramref name="before"/>.</summary>
    public void Update(UiDrawList before, UiDrawList now, int screenWidth, int screenHeight)
    {
        if (screenWidth != width || screenHeight != height || target.Id == 0)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(screenWidth, screenHeight);
            width = screenWidth;
            height = screenHeight;
            valid = false;
        }
        if (valid)
        {
            damage.Compare(before, now, width, height);
            RegionsPainted = damage.Count;
            SharePainted = damage.Share(width, height);
            if (damage.Count == 0) return;
        }
        else
        {
            RegionsPainted = -1;
            SharePainted = 1f;
        }

        Raylib.BeginTextureMode(target);
        // NOTE: the default blending would blend coverage like colour and leave the layer too thin
        // wherever two translucent things overlap; coverage must add up instead.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        if (!valid)
        {
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            now.DrawAll();
        }
        else
        {
            for (int i = 0; i < damage.Count; i++)
            {
                var r = damage[i];
                Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
                Raylib.ClearBackground(new Color(0, 0, 0, 0));
                Raylib.EndScissorMode();
                now.DrawIn(r);
            }
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        coverage.Build(now, width, height);
        valid = true;
    }

    /// <summary>Lays the texture over what the current target shows, where the interface draws.</summary>
    public void Show()
    {
        if (target.Id == 0) return;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (int i = 0; i < coverage.Count; i++)
        {
            var r = coverage[i];
            // The texture's rows run bottom up.
            var source = new Rectangle(r.X, height - r.Y - r.Height, r.Width, -r.Height);
            Raylib.DrawTexturePro(target.Texture, source, r, Vector2.Zero, 0f, Color.White);
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
        valid = false;
    }
}
