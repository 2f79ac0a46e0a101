using Raylib_cs;
using Voltwork.Desktop.Art;
using Voltwork.Engine.Core;
using Voltwork.Engine.Rendering;
using RColor = Raylib_cs.Color;
using Rect = Raylib_cs.Rectangle;
using Vec2 = System.Numerics.Vector2;

namespace Voltwork.Desktop.Rendering;

/// <summary>
/// Draws the map under the camera: terrain, then every sprite and bar of the scene. Only what
/// is in view is submitted, one textured quad per tile or picture.
/// </summary>
public sealed class MapRenderer : IDisposable
{
    private static readonly RColor Sea = new(52, 112, 178, 255);
    private static readonly Func<int, bool> NoAreaUnlocked = _ => false;
    private readonly BuildingAtlas atlas;
    private readonly TerrainRenderer terrain;
    private readonly BuildingLayer buildings;
    private readonly Voltwork.Desktop.Ui.FontSet fonts;

    // The bare ground under the naive drawing, made the first time it is asked for.
    private TerrainRenderer? bareTerrain;

    public MapRenderer(BuildingAtlas atlas, Voltwork.Desktop.Ui.FontSet fonts)
    {
        this.atlas = atlas;
        this.fonts = fonts;
        buildings = new BuildingLayer(atlas);
        terrain = new TerrainRenderer(atlas, fonts) { Buildings = buildings };
    }

    /// <summary>The ground with the buildings painted in.</summary>
    public TerrainRenderer Terrain => terrain;

    /// <summary>The buildings painted into the ground's chunks.</summary>
    public BuildingLayer Buildings => buildings;

    /// <summary>Whether an area's cover is lifted; the area-unlocking system sets this.</summary>
    public Func<int, bool> IsAreaUnlocked { get; set; } = NoAreaUnlocked;

    /// <summary>Every building drawn as its own quad every frame, as the reference for the cached drawing.</summary>
    public bool Naive { get; set; }

    public void Draw(Scene scene)
    {
        var camera = scene.Camera;
        var view = VisibleWorld(camera);
        if (Grid.Instance is not { } grid)
        {
            Raylib.ClearBackground(Sea);
            DrawTerrain(camera, view);
            DrawSprites(scene, camera, view);
            DrawBars(scene, camera, view);
            return;
        }
        if (Naive)
        {
            Raylib.ClearBackground(Sea);
            bareTerrain ??= new TerrainRenderer(atlas, fonts);
            bareTerrain.Draw(camera, grid.World, IsAreaUnlocked);
            DrawSprites(scene, camera, view);
            DrawBars(scene, camera, view);
            return;
        }
        // The open sea and the opaque chunks cover every pixel: clearing the screen first would
        // only write every sample twice.
        buildings.Scan(scene);
        terrain.Draw(camera, grid.World, IsAreaUnlocked);
        buildings.DrawLoose(camera);
    }

    private void DrawTerrain(Voltwork.Engine.Rendering.Camera2D camera, (float x0, float y0, float x1, float y1) view)
    {
        var (tx0, ty0) = WorldGrid.TileOf(view.x0, view.y0);
        var (tx1, ty1) = WorldGrid.TileOf(view.x1, view.y1);
        tx0 = Math.Max(tx0, WorldGrid.Min); tx1 = Math.Min(tx1, WorldGrid.Max);
        ty0 = Math.Max(ty0, WorldGrid.Min); ty1 = Math.Min(ty1, WorldGrid.Max);
        var grassA = atlas.SourceOf(AtlasCell.GrassA);
        var grassB = atlas.SourceOf(AtlasCell.GrassB);
        for (int y = ty0; y <= ty1; y++)
            for (int x = tx0; x <= tx1; x++)
                Quad(camera, WorldGrid.CentreOf(x, y), WorldGrid.TileSize, ((x + y) & 1) == 0 ? grassA : grassB, RColor.White, overlap: true);
    }

    private void DrawSprites(Scene scene, Voltwork.Engine.Rendering.Camera2D camera, (float x0, float y0, float x1, float y1) view)
    {
        var sprites = scene.Sprites;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < sprites.Count; i++)
            {
                var s = sprites[i];
                if (!s.enabled || (s.sortingOrder > 0) != (pass == 1)) continue;
                var go = s.gameObject;
                if (!go.activeSelf || go.IsDestroyed) continue;
                var centre = go.transform.position + s.localPosition;
                float size = s.size * go.transform.scale;
                if (!InView(view, centre, size)) continue;
                Rect src;
                if (s.sprite >= 0 && BuildingAtlas.IsBuildingCode(s.sprite)) src = atlas.SourceOf(s.sprite);
                else if (s.spriteName != null && Enum.TryParse<AtlasCell>(s.spriteName, out var cell)) src = atlas.SourceOf(cell);
                else continue;
                Quad(camera, centre, size, src, ToRaylib(s.color), overlap: false);
            }
        }
    }

    private static void DrawBars(Scene scene, Voltwork.Engine.Rendering.Camera2D camera, (float x0, float y0, float x1, float y1) view)
    {
        var bars = scene.Bars;
        float ppu = camera.PixelsPerUnit;
        for (int i = 0; i < bars.Count; i++)
        {
            var b = bars[i];
            if (!b.enabled) continue;
            var go = b.gameObject;
            if (!go.activeSelf || go.IsDestroyed) continue;
            // The bar's left end stays put while it shrinks: a full bar is centred on (0, y),
            // an empty one has collapsed onto x = -width / 2.
            var left = go.transform.position + new Voltwork.Engine.Core.Vector2(-b.width / 2f, b.localPosition.Y);
            if (!InView(view, left, b.width)) continue;
            var s = camera.WorldToScreen(left);
            float w = b.width * ppu, h = Math.Max(2f, b.height * ppu);
            Raylib.DrawRectangleRec(new Rect(s.X - 1, s.Y - h / 2 - 1, w + 2, h + 2), ToRaylib(b.backColor));
            float fill = Math.Clamp(b.localScale.X, 0f, 1f) * w;
            if (fill > 0) Raylib.DrawRectangleRec(new Rect(s.X, s.Y - h / 2, fill, h), ToRaylib(b.color));
        }
    }

    private void Quad(Voltwork.Engine.Rendering.Camera2D camera, Voltwork.Engine.Core.Vector2 centre, float worldSize, Rect src, RColor tint, bool overlap)
    {
        var s = camera.WorldToScreen(centre);
        float px = worldSize * camera.PixelsPerUnit;
        // Terrain tiles overlap by half a pixel so no seam of sea shows between them.
        float pad = overlap ? 0.5f : 0f;
        var dst = new Rect(s.X - px / 2 - pad, s.Y - px / 2 - pad, px + 2 * pad, px + 2 * pad);
        Raylib.DrawTexturePro(atlas.Texture, src, dst, Vec2.Zero, 0f, tint);
    }

    private static (float x0, float y0, float x1, float y1) VisibleWorld(Voltwork.Engine.Rendering.Camera2D camera)
    {
        var a = camera.ScreenToWorld(new Voltwork.Engine.Core.Vector2(0, camera.ScreenHeight));
        var b = camera.ScreenToWorld(new Voltwork.Engine.Core.Vector2(camera.ScreenWidth, 0));
        return (a.X, a.Y, b.X, b.Y);
    }

    private static bool InView((float x0, float y0, float x1, float y1) v, Voltwork.Engine.Core.Vector2 p, float size) =>
        p.X + size >= v.x0 && p.X - size <= v.x1 && p.Y + size >= v.y0 && p.Y - size <= v.y1;

    public void Dispose()
    {
        terrain.Dispose();
        bareTerrain?.Dispose();
    }

    private static RColor ToRaylib(Voltwork.Engine.Core.Color c) => new(c.R, c.G, c.B, c.A);
}
