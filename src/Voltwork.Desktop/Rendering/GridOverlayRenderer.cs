using Raylib_cs;
using Voltwork.Engine.Core;
using RColor = Raylib_cs.Color;
using Vec2 = System.Numerics.Vector2;

namespace Voltwork.Desktop.Rendering;

/// <summary>
/// Draws the tile grid of <see cref="DrawLines"/> over the map while it is visible (build mode):
/// one-pixel lines, cut to the view, after the map and under the interface.
/// </summary>
public static class GridOverlayRenderer
{
    // The scene's grid component, found once per scene rather than searched for every frame.
    private static Scene? cachedScene;
    private static DrawLines? cachedLines;

    public static void Draw(Scene scene)
    {
        var grid = Find(scene);
        if (grid == null || !grid.visible || grid.IsDestroyed || !grid.gameObject.activeSelf) return;

        var camera = scene.Camera;
        var bottomLeft = camera.ScreenToWorld(new Vector2(0f, camera.ScreenHeight));
        var topRight = camera.ScreenToWorld(new Vector2(camera.ScreenWidth, 0f));
        var c = grid.lineColor;
        var colour = new RColor(c.R, c.G, c.B, c.A);

        var lines = DrawLines.lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var (from, to) = lines[i];
            // Each line is horizontal or vertical: keep the part inside the view.
            float x0 = Math.Max(Math.Min(from.X, to.X), bottomLeft.X);
            float x1 = Math.Min(Math.Max(from.X, to.X), topRight.X);
            float y0 = Math.Max(Math.Min(from.Y, to.Y), bottomLeft.Y);
            float y1 = Math.Min(Math.Max(from.Y, to.Y), topRight.Y);
            if (x0 > x1 || y0 > y1) continue;
            var a = camera.WorldToScreen(new Vector2(x0, y0));
            var b = camera.WorldToScreen(new Vector2(x1, y1));
            // Pixel centres, so a one-pixel line covers one row or column instead of blurring over two.
            Raylib.DrawLineV(Crisp(a), Crisp(b), colour);
        }
    }

    private static Vec2 Crisp(Vector2 p) => new(MathF.Floor(p.X) + 0.5f, MathF.Floor(p.Y) + 0.5f);

    private static DrawLines? Find(Scene scene)
    {
        if (!ReferenceEquals(scene, cachedScene) || cachedLines == null || cachedLines.IsDestroyed)
        {
            cachedScene = scene;
            cachedLines = scene.FindComponent<DrawLines>();
        }
        return cachedLines;
    }
}
