using Raylib_cs;
using Vec2 = System.Numerics.Vector2;

namespace Voltwork.Desktop.Rendering;

/// <summary>Draws the terrain under the camera; only the tiles in view are submitted.</summary>
public sealed class MapRenderer
{
    private static readonly Color GrassA = new(104, 172, 78, 255);
    private static readonly Color GrassB = new(96, 162, 72, 255);
    private static readonly Color Water = new(52, 112, 178, 255);

    public void Draw(Voltwork.Engine.Rendering.Camera2D camera)
    {
        Raylib.ClearBackground(Water);
        float ppu = camera.PixelsPerUnit;
        float tilePx = Voltwork.WorldGrid.TileSize * ppu;
        var topLeft = camera.ScreenToWorld(new Voltwork.Engine.Core.Vector2(0, 0));
        var bottomRight = camera.ScreenToWorld(new Voltwork.Engine.Core.Vector2(camera.ScreenWidth, camera.ScreenHeight));
        var (x0, y1) = Voltwork.WorldGrid.TileOf(topLeft.X, topLeft.Y);
        var (x1, y0) = Voltwork.WorldGrid.TileOf(bottomRight.X, bottomRight.Y);
        x0 = Math.Max(x0, Voltwork.WorldGrid.Min); x1 = Math.Min(x1, Voltwork.WorldGrid.Max);
        y0 = Math.Max(y0, Voltwork.WorldGrid.Min); y1 = Math.Min(y1, Voltwork.WorldGrid.Max);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var centre = Voltwork.WorldGrid.CentreOf(x, y);
                var s = camera.WorldToScreen(centre);
                var color = ((x + y) & 1) == 0 ? GrassA : GrassB;
                Raylib.DrawRectangleV(new Vec2(s.X - tilePx / 2, s.Y - tilePx / 2), new Vec2(tilePx + 0.5f, tilePx + 0.5f), color);
            }
        }
    }
}
