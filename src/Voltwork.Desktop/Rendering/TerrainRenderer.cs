using Raylib_cs;
using Voltwork;
using Voltwork.Desktop.Art;
using Voltwork.Desktop.Ui;

namespace Voltwork.Desktop.Rendering;

/// <summary>
/// Draws the world map's ground under the camera: sea, beaches, grass, roads, trees, rocks and the
/// covers of locked areas (their padlocks and prices are buttons of the interface). The ground is painted once into chunk
/// textures at three densities (16, 32 and 64 pixels a tile) and each frame draws the density that
/// matches the zoom, one quad per chunk in view, so the whole map costs a handful of quads. Chunks
/// of the finer densities are painted as they come into view, a few a frame, with the coarsest
/// standing in meanwhile; the coarsest is always complete.
/// </summary>
public sealed class TerrainRenderer : IDisposable
{
    // A density serves while the screen shows a tile at no more than this many times its texels.
    private const float MaxMagnification = 1.25f;

    private readonly TerrainBaker baker;
    private readonly TerrainLayer[] layers;
    private TerrainWaterShading? shading;
    private WorldMap? map;
    private int seenRevision;
    private long frame;
    private bool disposed;

    public TerrainRenderer(BuildingAtlas atlas, FontSet? fonts = null)
    {
        baker = new TerrainBaker(atlas);
        layers = new[]
        {
            // The coarsest density is kept whole (100 chunks, about 20 MB); the finer ones keep
            // what was drawn lately, about 40 and 60 MB at most. The two coarser ones, which show
            // the most chunks at once and so paint the most when bars move, keep their bare
            // ground as well (about 15 and 40 MB more).
            new TerrainLayer(texelsPerTile: 16, chunkTiles: 12, maxResident: 100, mipmaps: true, keepsGround: true),
            new TerrainLayer(texelsPerTile: 32, chunkTiles: 10, maxResident: 96, mipmaps: false, keepsGround: true),
            new TerrainLayer(texelsPerTile: 64, chunkTiles: 6, maxResident: 96, mipmaps: false),
        };
    }

    /// <summary>How many chunks of a finer density may be painted in one frame (the coarsest is never held back).</summary>
    public int BakesPerFrame { get; set; } = 2;

    /// <summary>
    /// The buildings painted into the chunks with the ground, or null for bare ground. A chunk whose
    /// buildings changed is painted again, a few a frame; until then its changed tiles are drawn over it.
    /// </summary>
    public BuildingLayer? Buildings { get; set; }

    /// <summary>
    /// How many chunks in view may be painted again in one frame because their buildings changed.
    /// Two a frame keep up with every bar on a full map moving once a second; a chunk that waits a
    /// few frames takes in several bars' moves with one painting, and a frame paints no more than two.
    /// </summary>
    public int BuildingBakesPerFrame { get; set; } = 2;

    /// <summary>Chunk quads drawn in the last frame.</summary>
    public int ChunksDrawn { get; private set; }

    /// <summary>Chunks painted since this renderer was made: a measure for tests and benchmarks.</summary>
    public int ChunksBaked { get; private set; }

    /// <summary>
    /// Draws the ground of <paramref name="world"/> seen through <paramref name="camera"/>, with a cover
    /// over every area for which <paramref name="isUnlocked"/> says false. Call inside the frame's
    /// drawing, not inside a render texture of the caller's (chunks are painted in their own).
    /// </summary>
    public void Draw(Voltwork.Engine.Rendering.Camera2D camera, WorldMap world, Func<int, bool> isUnlocked)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        frame++;
        ChunksDrawn = 0;
        Follow(world);
        FollowBuildings();
        int locked = LockedMask(isUnlocked);
        var (x0, y0, x1, y1) = VisibleTiles(camera);

        DrawOpenSea(camera);
        var coarse = layers[0];
        var layer = LayerFor(camera);
        int budget = BakesPerFrame;
        int refreshes = BuildingBakesPerFrame;
        if (layer == coarse)
        {
            // Nothing stands in for the coarsest chunks: whatever is in view is painted now.
            int unlimited = int.MaxValue;
            Paint(coarse, x0, y0, x1, y1, locked, ref unlimited);
            Refresh(coarse, x0, y0, x1, y1, locked, ref refreshes);
            DrawInView(coarse, camera, x0, y0, x1, y1, locked);
        }
        else
        {
            int missing = Paint(layer, x0, y0, x1, y1, locked, ref budget);
            Refresh(layer, x0, y0, x1, y1, locked, ref refreshes);
            if (missing > 0)
            {
                int unlimited = int.MaxValue;
                Paint(coarse, x0, y0, x1, y1, locked, ref unlimited);
                Refresh(coarse, x0, y0, x1, y1, locked, ref refreshes);
                DrawInView(coarse, camera, x0, y0, x1, y1, locked);
            }
            DrawInView(layer, camera, x0, y0, x1, y1, locked);
        }
        DrawChangedTiles(layer, camera, x0, y0, x1, y1, locked);
        if (budget > 0) Prefetch(layer, x0, y0, x1, y1, locked, budget);
        foreach (var l in layers) l.Trim(frame);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var l in layers) l.Dispose();
        shading?.Dispose();
    }

    /// <summary>Fills whatever of the screen lies beyond the grid with open sea; inside it the chunks cover every pixel.</summary>
    private static void DrawOpenSea(Voltwork.Engine.Rendering.Camera2D camera)
    {
        var grid = WorldGrid.Bounds;
        var topLeft = camera.WorldToScreen(new Voltwork.Engine.Core.Vector2(grid.Left, grid.Top));
        var bottomRight = camera.WorldToScreen(new Voltwork.Engine.Core.Vector2(grid.Right, grid.Bottom));
        float w = camera.ScreenWidth, h = camera.ScreenHeight;
        float l = Math.Clamp(topLeft.X, 0, w), r = Math.Clamp(bottomRight.X, 0, w);
        float t = Math.Clamp(topLeft.Y, 0, h), b = Math.Clamp(bottomRight.Y, 0, h);
        var sea = TerrainPalette.DeepSea;
        if (t > 0) Raylib.DrawRectangleRec(new Rectangle(0, 0, w, t), sea);
        if (b < h) Raylib.DrawRectangleRec(new Rectangle(0, b, w, h - b), sea);
        if (l > 0) Raylib.DrawRectangleRec(new Rectangle(0, t, l, b - t), sea);
        if (r < w) Raylib.DrawRectangleRec(new Rectangle(r, t, w - r, b - t), sea);
    }

    private static int LockedMask(Func<int, bool> isUnlocked)
    {
        int mask = 0;
        for (int a = 0; a < AreaPrices.Count; a++)
            if (!isUnlocked(a)) mask |= 1 << a;
        return mask;
    }

    private static (int x0, int y0, int x1, int y1) VisibleTiles(Voltwork.Engine.Rendering.Camera2D camera)
    {
        var a = camera.ScreenToWorld(new Voltwork.Engine.Core.Vector2(0, camera.ScreenHeight));
        var b = camera.ScreenToWorld(new Voltwork.Engine.Core.Vector2(camera.ScreenWidth, 0));
        var (x0, y0) = WorldGrid.TileOf(a.X, a.Y);
        var (x1, y1) = WorldGrid.TileOf(b.X, b.Y);
        return (x0, y0, x1, y1);
    }

    private void Follow(WorldMap world)
    {
        if (!ReferenceEquals(world, map))
        {
            map = world;
            seenRevision = world.Revision;
            shading?.Dispose();
            shading = new TerrainWaterShading(world);
            foreach (var l in layers) l.Reset(world);
            return;
        }
        if (world.Revision == seenRevision) return;
        foreach (var l in layers) l.MarkChanged(world, seenRevision);
        seenRevision = world.Revision;
    }

    private void FollowBuildings()
    {
        if (Buildings == null) return;
        var changed = Buildings.Changed;
        for (int i = 0; i < changed.Count; i++)
        {
            int t = changed[i];
            int x = (t % WorldGrid.Size) + WorldGrid.Min, y = (t / WorldGrid.Size) + WorldGrid.Min;
            foreach (var l in layers)
                if (Buildings.ChangedFor(t, l.TexelsPerTile)) l.MarkOutdated(x, y);
        }
    }

    /// <summary>Paints again up to <paramref name="budget"/> chunks in view whose buildings changed.</summary>
    private void Refresh(TerrainLayer layer, int x0, int y0, int x1, int y1, int locked, ref int budget)
    {
        if (Buildings == null || budget <= 0 || !Overlaps(x0, y0, x1, y1)) return;
        var (cx0, cy0, cx1, cy1) = layer.ChunksOver(x0, y0, x1, y1);
        for (int cy = cy0; cy <= cy1 && budget > 0; cy++)
        {
            for (int cx = cx0; cx <= cx1 && budget > 0; cx++)
            {
                int i = layer.Index(cx, cy);
                if (!layer.IsOutdated(i) || !layer.IsReady(i, locked)) continue;
                Bake(layer, i, locked);
                budget--;
            }
        }
    }

    /// <summary>
    /// Over chunks still showing a building as it was, draws the tiles that changed since as they
    /// are now. Where a chunk of <paramref name="layer"/> is missing, the coarsest one stands in.
    /// </summary>
    private void DrawChangedTiles(TerrainLayer layer, Voltwork.Engine.Rendering.Camera2D camera, int x0, int y0, int x1, int y1, int locked)
    {
        if (Buildings == null || !Overlaps(x0, y0, x1, y1)) return;
        // Pictures first, then bars, as on the map: alternating the two would switch textures,
        // and so end the batch, at every tile.
        DrawChangedTiles(layer, camera, x0, y0, x1, y1, locked, bars: false);
        DrawChangedTiles(layer, camera, x0, y0, x1, y1, locked, bars: true);
    }

    private void DrawChangedTiles(TerrainLayer layer, Voltwork.Engine.Rendering.Camera2D camera, int x0, int y0, int x1, int y1, int locked, bool bars)
    {
        var buildings = Buildings!;
        var coarse = layers[0];
        int tx0 = Math.Max(x0, WorldGrid.Min), ty0 = Math.Max(y0, WorldGrid.Min);
        int tx1 = Math.Min(x1, WorldGrid.Max), ty1 = Math.Min(y1, WorldGrid.Max);
        var (cx0, cy0, cx1, cy1) = layer.ChunksOver(tx0, ty0, tx1, ty1);
        for (int cy = cy0; cy <= cy1; cy++)
        {
            for (int cx = cx0; cx <= cx1; cx++)
            {
                int i = layer.Index(cx, cy);
                bool ready = layer.IsReady(i, locked);
                if (ready && !layer.IsOutdated(i)) continue;
                var (ox, oy) = layer.Origin(i);
                int ax = Math.Max(ox, tx0), bx = Math.Min(ox + layer.ChunkTiles - 1, tx1);
                int ay = Math.Max(oy, ty0), by = Math.Min(oy + layer.ChunkTiles - 1, ty1);
                for (int y = ay; y <= by; y++)
                {
                    for (int x = ax; x <= bx; x++)
                    {
                        var shown = ready ? layer : coarse;
                        int chunk = ready ? i : coarse.ChunkAt(x, y);
                        if (!shown.IsOutdated(chunk) || buildings.ChangedAt(x, y, shown.TexelsPerTile) <= shown.PaintedAt(chunk)) continue;
                        if (bars) buildings.DrawTileBar(x, y, camera);
                        else buildings.DrawTilePicture(x, y, camera);
                    }
                }
            }
        }
    }

    private TerrainLayer LayerFor(Voltwork.Engine.Rendering.Camera2D camera)
    {
        float tilePixels = WorldGrid.TileSize * camera.PixelsPerUnit;
        foreach (var l in layers)
            if (l.TexelsPerTile * MaxMagnification >= tilePixels) return l;
        return layers[^1];
    }

    /// <summary>Paints up to <paramref name="budget"/> chunks in view that are missing or out of date; returns how many are left unpainted.</summary>
    private int Paint(TerrainLayer layer, int x0, int y0, int x1, int y1, int locked, ref int budget)
    {
        if (!Overlaps(x0, y0, x1, y1)) return 0;
        var (cx0, cy0, cx1, cy1) = layer.ChunksOver(x0, y0, x1, y1);
        int missing = 0;
        for (int cy = cy0; cy <= cy1; cy++)
        {
            for (int cx = cx0; cx <= cx1; cx++)
            {
                int i = layer.Index(cx, cy);
                if (layer.IsReady(i, locked)) continue;
                if (budget <= 0)
                {
                    missing++;
                    continue;
                }
                Bake(layer, i, locked);
                budget--;
            }
        }
        return missing;
    }

    /// <summary>
    /// With time to spare, paints ahead: first the coarsest chunks, one a frame (so that a stand-in
    /// is ready wherever the camera goes), then chunks of the current density just outside the view.
    /// </summary>
    private void Prefetch(TerrainLayer layer, int x0, int y0, int x1, int y1, int locked, int budget)
    {
        var coarse = layers[0];
        for (int i = 0; i < coarse.ChunkCount; i++)
        {
            if (coarse.IsReady(i, locked)) continue;
            Bake(coarse, i, locked);
            return;
        }
        // Painting ahead must never push out a chunk that will be wanted again.
        if (layer == coarse || layer.ResidentCount >= layer.MaxResident) return;
        int margin = layer.ChunkTiles;
        budget = Math.Min(budget, layer.MaxResident - layer.ResidentCount);
        Paint(layer, x0 - margin, y0 - margin, x1 + margin, y1 + margin, locked, ref budget);
    }

    private void Bake(TerrainLayer layer, int chunk, int locked)
    {
        layer.Bake(chunk, baker, map!, shading!, locked, Buildings);
        ChunksBaked++;
    }

    private void DrawInView(TerrainLayer layer, Voltwork.Engine.Rendering.Camera2D camera, int x0, int y0, int x1, int y1, int locked)
    {
        if (!Overlaps(x0, y0, x1, y1)) return;
        // The chunks are opaque: blending them would only make the rasteriser read back every
        // sample under them. The state applies when the batch is flushed, so flush on both sides.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var (cx0, cy0, cx1, cy1) = layer.ChunksOver(x0, y0, x1, y1);
        for (int cy = cy0; cy <= cy1; cy++)
        {
            for (int cx = cx0; cx <= cx1; cx++)
            {
                int i = layer.Index(cx, cy);
                if (!layer.IsReady(i, locked)) continue;
                layer.Draw(i, camera, frame);
                ChunksDrawn++;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private static bool Overlaps(int x0, int y0, int x1, int y1) =>
        x1 >= WorldGrid.Min && x0 <= WorldGrid.Max && y1 >= WorldGrid.Min && y0 <= WorldGrid.Max;
}
