using System.Numerics;
using Raylib_cs;
using Voltwork;

namespace Voltwork.Desktop.Rendering;

/// <summary>
/// The map's ground cut into square chunks of tiles, each painted once into its own render
/// texture at a fixed number of pixels per tile and drawn as one quad. A chunk is painted again
/// only when one of its tiles changes or one of its areas is bought; chunks not drawn for a while
/// are let go once more than <see cref="MaxResident"/> are held.
/// </summary>
internal sealed class TerrainLayer : IDisposable
{
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly RenderTexture2D[] textures;
    // Each chunk's bare ground, kept so that a chunk whose buildings changed is painted again from
    // it rather than from the ground's hundreds of quads; empty when the layer keeps none.
    private readonly RenderTexture2D[] grounds;
    private readonly bool[] groundKept;
    private readonly int[] groundLocks;
    private readonly bool[] resident;
    private readonly bool[] stale;
    private readonly int[] bakedLocks;
    private readonly int[] areaMasks;
    private readonly long[] lastDrawn;
    private readonly bool[] outdated;
    private readonly int[] paintedAt;
    // Whether a mipmapped chunk is filtered plainly for now: drawn near its painted size, or its mipmaps not made yet.
    private readonly bool[] bilinear;
    // Whether a mipmapped chunk was painted since its mipmaps were made.
    private readonly bool[] mipsStale;
    // Whether the layer's chunks were last drawn small enough for their mipmaps to be read.
    private bool minified;
    private long mipFrame;
    private int mipsThisFrame;
    private int residentCount;

    public TerrainLayer(int texelsPerTile, int chunkTiles, int maxResident, bool mipmaps, bool keepsGround = false)
    {
        Mipmaps = mipmaps;
        KeepsGround = keepsGround;
        if (WorldGrid.Size % chunkTiles != 0) throw new ArgumentException($"chunks of {chunkTiles} tiles do not divide the {WorldGrid.Size}-tile grid");
        TexelsPerTile = texelsPerTile;
        ChunkTiles = chunkTiles;
        PerSide = WorldGrid.Size / chunkTiles;
        MaxResident = maxResident;
        int count = PerSide * PerSide;
        textures = new RenderTexture2D[count];
        grounds = new RenderTexture2D[count];
        groundKept = new bool[count];
        groundLocks = new int[count];
        resident = new bool[count];
        stale = new bool[count];
        bakedLocks = new int[count];
        areaMasks = new int[count];
        lastDrawn = new long[count];
        outdated = new bool[count];
        paintedAt = new int[count];
        bilinear = new bool[count];
        mipsStale = new bool[count];
    }

    /// <summary>How many chunks may have their mipmaps made in one frame when the layer is first drawn small enough to need them.</summary>
    public const int MipmapsPerFrame = 4;

    public int TexelsPerTile { get; }
    public int ChunkTiles { get; }
    public int PerSide { get; }
    public int MaxResident { get; }

    /// <summary>Whether chunks carry mipmaps: needed by the density that is drawn far smaller than it was painted.</summary>
    public bool Mipmaps { get; }

    /// <summary>Whether each chunk's bare ground is kept in a texture of its own, from which the chunk is painted again when only its buildings changed.</summary>
    public bool KeepsGround { get; }
    public int ChunkCount => PerSide * PerSide;
    public int ResidentCount => residentCount;

    /// <summary>Forgets every painted chunk and learns which areas each chunk of <paramref name="map"/> holds.</summary>
    public void Reset(WorldMap map)
    {
        for (int i = 0; i < ChunkCount; i++)
        {
            Unload(i);
            int mask = 0;
            var (x0, y0) = Origin(i);
            for (int y = y0; y < y0 + ChunkTiles; y++)
            {
                for (int x = x0; x < x0 + ChunkTiles; x++)
                {
                    int a = map.AreaOf(x, y);
                    if (a >= 0) mask |= 1 << a;
                }
            }
            areaMasks[i] = mask;
        }
    }

    /// <summary>Marks for repainting every chunk holding a tile that changed after revision <paramref name="since"/>.</summary>
    public void MarkChanged(WorldMap map, int since)
    {
        for (int i = 0; i < ChunkCount; i++)
        {
            if (!resident[i] || stale[i]) continue;
            var (x0, y0) = Origin(i);
            for (int y = y0; y < y0 + ChunkTiles && !stale[i]; y++)
                for (int x = x0; x < x0 + ChunkTiles; x++)
                    if (map.RevisionOf(x, y) > since) { stale[i] = true; break; }
        }
    }

    /// <summary>True when the chunk is painted, with its tiles as they are and the covers of <paramref name="lockedMask"/>.</summary>
    public bool IsReady(int chunk, int lockedMask) =>
        resident[chunk] && !stale[chunk] && bakedLocks[chunk] == (lockedMask & areaMasks[chunk]);

    /// <summary>Marks the chunk holding tile (x, y) as showing some building as it was; it stays drawable meanwhile.</summary>
    public void MarkOutdated(int x, int y)
    {
        int chunk = Index(ChunkOf(x), ChunkOf(y));
        if (resident[chunk]) outdated[chunk] = true;
    }

    /// <summary>True when a building on the chunk changed after it was painted.</summary>
    public bool IsOutdated(int chunk) => outdated[chunk];

    /// <summary>The building scan the chunk was painted after: tiles changed later are drawn over it.</summary>
    public int PaintedAt(int chunk) => paintedAt[chunk];

    /// <summary>The chunk holding tile (x, y).</summary>
    public int ChunkAt(int x, int y) => Index(ChunkOf(x), ChunkOf(y));

    public void Bake(int chunk, TerrainBaker baker, WorldMap map, TerrainWaterShading shading, int lockedMask, BuildingLayer? buildings = null)
    {
        if (!resident[chunk])
        {
            int side = ChunkTiles * TexelsPerTile;
            textures[chunk] = Raylib.LoadRenderTexture(side, side);
            Raylib.SetTextureWrap(textures[chunk].Texture, TextureWrap.Clamp);
            resident[chunk] = true;
            residentCount++;
        }

        var (x0, y0) = Origin(chunk);
        int locks = lockedMask & areaMasks[chunk];
        bool fromGround = KeepsGround && buildings != null;
        if (fromGround && !(groundKept[chunk] && !stale[chunk] && groundLocks[chunk] == locks))
        {
            if (!groundKept[chunk])
            {
                int side = ChunkTiles * TexelsPerTile;
                grounds[chunk] = Raylib.LoadRenderTexture(side, side);
                groundKept[chunk] = true;
            }
            BeginPainting(grounds[chunk]);
            baker.Bake(map, shading, x0, y0, ChunkTiles, TexelsPerTile, lockedMask);
            EndPainting();
            groundLocks[chunk] = locks;
        }
        BeginPainting(textures[chunk]);
        if (fromGround)
        {
            // Texel for texel (the ground texture is filtered by nearest texel), and opaque: the
            // blending keeps its colour and alpha exactly.
            var ground = grounds[chunk].Texture;
            Raylib.DrawTexturePro(ground, new Rectangle(0, 0, ground.Width, -ground.Height), new Rectangle(0, 0, ground.Width, ground.Height), Vector2.Zero, 0f, Color.White);
        }
        else
        {
            baker.Bake(map, shading, x0, y0, ChunkTiles, TexelsPerTile, lockedMask);
        }
        buildings?.Paint(x0, y0, ChunkTiles, TexelsPerTile);
        EndPainting();

        // Mipmaps are made only while the layer is drawn small enough to read them: made on the
        // software rasteriser they cost more than painting the chunk, and are otherwise never read.
        mipsStale[chunk] = Mipmaps;
        if (Mipmaps && minified)
        {
            MakeMipmaps(chunk);
        }
        else
        {
            Raylib.SetTextureFilter(textures[chunk].Texture, TextureFilter.Bilinear);
            bilinear[chunk] = true;
        }
        stale[chunk] = false;
        outdated[chunk] = false;
        paintedAt[chunk] = buildings?.Frame ?? 0;
        bakedLocks[chunk] = locks;
    }

    private static void BeginPainting(RenderTexture2D target)
    {
        Raylib.BeginTextureMode(target);
        // NOTE: the default blending would also blend alpha, leaving translucent holes wherever a
        // cover or a picture's soft edge was painted; alpha must add up to opaque instead.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Raylib.ClearBackground(TerrainPalette.DeepSea);
    }

    private static void EndPainting()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Draws a painted chunk where the camera sees it.</summary>
    public void Draw(int chunk, Voltwork.Engine.Rendering.Camera2D camera, long frame)
    {
        var (x0, y0) = Origin(chunk);
        var world = WorldRect.OfTiles(x0, y0, x0 + ChunkTiles - 1, y0 + ChunkTiles - 1);
        var topLeft = camera.WorldToScreen(new Voltwork.Engine.Core.Vector2(world.Left, world.Top));
        var bottomRight = camera.WorldToScreen(new Voltwork.Engine.Core.Vector2(world.Right, world.Bottom));
        var texture = textures[chunk].Texture;
        // Render textures come out upside down: a negative source height turns them the right way up.
        var src = new Rectangle(0, 0, texture.Width, -texture.Height);
        var dst = new Rectangle(topLeft.X, topLeft.Y, bottomRight.X - topLeft.X, bottomRight.Y - topLeft.Y);
        if (Mipmaps)
        {
            // Drawn at more than two thirds of the size painted, a screen pixel spans under one and a
            // half texels: plain bilinear filtering still reads nearly every texel, as sharp as the
            // buildings drawn one by one, and spares the rasteriser the choice of a level (and the
            // chunk its mipmaps). Only smaller do the mipmaps keep the picture from shimmering.
            bool near = dst.Width * 3 >= texture.Width * 2;
            minified = !near;
            if (!near && mipsStale[chunk] && TakeMipmapTurn(frame)) MakeMipmaps(chunk);
            bool plain = near || mipsStale[chunk];
            if (plain != bilinear[chunk])
            {
                Raylib.SetTextureFilter(texture, plain ? TextureFilter.Bilinear : TextureFilter.Trilinear);
                bilinear[chunk] = plain;
            }
        }
        Raylib.DrawTexturePro(texture, src, dst, Vector2.Zero, 0f, Color.White);
        lastDrawn[chunk] = frame;
    }

    private void MakeMipmaps(int chunk)
    {
        var texture = textures[chunk].Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        textures[chunk].Texture = texture;
        mipsStale[chunk] = false;
        bilinear[chunk] = false;
    }

    // Until its turn comes a chunk is drawn filtered plainly, a little sharper than with its mipmaps.
    private bool TakeMipmapTurn(long frame)
    {
        if (frame != mipFrame)
        {
            mipFrame = frame;
            mipsThisFrame = 0;
        }
        if (mipsThisFrame >= MipmapsPerFrame) return false;
        mipsThisFrame++;
        return true;
    }

    /// <summary>The chunks that the tiles <paramref name="x0"/>..<paramref name="x1"/> by <paramref name="y0"/>..<paramref name="y1"/> touch.</summary>
    public (int cx0, int cy0, int cx1, int cy1) ChunksOver(int x0, int y0, int x1, int y1) =>
        (ChunkOf(x0), ChunkOf(y0), ChunkOf(x1), ChunkOf(y1));

    public int Index(int cx, int cy) => (cy * PerSide) + cx;

    /// <summary>Lets go of the chunks drawn longest ago until no more than <see cref="MaxResident"/> are held; never one drawn this frame.</summary>
    public void Trim(long frame)
    {
        while (residentCount > MaxResident)
        {
            int oldest = -1;
            for (int i = 0; i < ChunkCount; i++)
                if (resident[i] && lastDrawn[i] < frame && (oldest < 0 || lastDrawn[i] < lastDrawn[oldest])) oldest = i;
            if (oldest < 0) return;
            Unload(oldest);
        }
    }

    public void Dispose()
    {
        for (int i = 0; i < ChunkCount; i++) Unload(i);
    }

    private int ChunkOf(int tile) => Math.Clamp((tile - WorldGrid.Min) / ChunkTiles, 0, PerSide - 1);

    public (int x0, int y0) Origin(int chunk) =>
        (WorldGrid.Min + ((chunk % PerSide) * ChunkTiles), WorldGrid.Min + ((chunk / PerSide) * ChunkTiles));

    private void Unload(int chunk)
    {
        if (!resident[chunk]) return;
        Raylib.UnloadRenderTexture(textures[chunk]);
        textures[chunk] = default;
        if (groundKept[chunk])
        {
            Raylib.UnloadRenderTexture(grounds[chunk]);
            grounds[chunk] = default;
            groundKept[chunk] = false;
        }
        resident[chunk] = false;
        outdated[chunk] = false;
        residentCount--;
    }
}
