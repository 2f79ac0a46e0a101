using Raylib_cs;
using Voltwork;
using Voltwork.Engine.Core;

namespace Voltwork.Desktop.Rendering;

/// <summary>
/// The veil of a just-bought area as it fades. The cached ground already shows the land uncovered
/// from the moment of the purchase; this lays the veil over it, thinner every frame, for the
/// fraction of a second the cover takes to lift.
/// </summary>
internal static class AreaCoverFadeRenderer
{
    public static void Draw(Scene scene)
    {
        var system = MapUnlockSystem.Instance;
        var world = Grid.Instance?.World;
        if (system == null || world == null) return;
        foreach (var cover in system.areas)
        {
            if (!cover.IsLifting || cover.opacity <= 0f) continue;
            DrawVeil(scene.Camera, world, cover.area, cover.opacity);
        }
    }

    private static void DrawVeil(Voltwork.Engine.Rendering.Camera2D camera, WorldMap world, int area, float opacity)
    {
        var bounds = world.AreaBounds(area);
        var a = camera.ScreenToWorld(new Vector2(0, camera.ScreenHeight));
        var b = camera.ScreenToWorld(new Vector2(camera.ScreenWidth, 0));
        var (x0, y0) = WorldGrid.TileOf(Math.Max(a.X, bounds.Left), Math.Max(a.Y, bounds.Bottom));
        var (x1, y1) = WorldGrid.TileOf(Math.Min(b.X, bounds.Right - 1), Math.Min(b.Y, bounds.Top - 1));
        var veil = TerrainPalette.Cover;
        veil.A = (byte)(veil.A * Math.Clamp(opacity, 0f, 1f));
        float px = WorldGrid.TileSize * camera.PixelsPerUnit;
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                if (world.AreaOf(x, y) != area) continue;
                var s = camera.WorldToScreen(WorldGrid.CentreOf(x, y));
                // Rounded to whole pixels so neighbouring tiles meet without seams or double-dark lines.
                float l = MathF.Round(s.X - (px / 2f)), t = MathF.Round(s.Y - (px / 2f));
                float r = MathF.Round(s.X + (px / 2f)), btm = MathF.Round(s.Y + (px / 2f));
                Raylib.DrawRectangleRec(new Rectangle(l, t, r - l, btm - t), veil);
            }
        }
    }
}
