using Raylib_cs;
using Voltwork;
using Voltwork.Desktop.Art;
using Voltwork.Engine.Core;
using Color = Raylib_cs.Color;
using Vec2 = System.Numerics.Vector2;

namespace Voltwork.Desktop.Rendering;

/// <summary>
/// The ship over the sea: its picture facing the way it sails (mirrored when the ship says so), a
/// gentle bob on the swell and, while under way, a fading wake behind the stern.
/// </summary>
internal static class ShipRenderer
{
    private const int WakePuffs = 5;
    private static readonly Color Wake = new(236, 247, 252, 150);

    public static void Draw(Scene scene, BuildingAtlas atlas)
    {
        if (Ship.Instance is not { } ship || ship.IsDestroyed || !ship.gameObject.activeSelf) return;
        var camera = scene.Camera;
        float ppu = camera.PixelsPerUnit;
        float time = (float)scene.Time.Time;
        var at = ship.transform.position + new Vector2(0f, MathF.Sin(time * 1.8f) * 0.8f);
        float size = WorldSceneBuilder.ShipWidth;
        var centre = camera.WorldToScreen(at);
        float px = size * ppu;
        if (centre.X + px < 0 || centre.X - px > camera.ScreenWidth || centre.Y + px < 0 || centre.Y - px > camera.ScreenHeight) return;

        if (ship.IsSailing) DrawWake(camera, ship, at, time);
        var src = atlas.SourceOf(AtlasCell.Ship);
        // A negative source width mirrors the picture: the bow then points east.
        if (ship.scaleX < 0f) src = new Rectangle(src.X + src.Width, src.Y, -src.Width, src.Height);
        var dst = new Rectangle(centre.X - (px / 2f), centre.Y - (px / 2f), px, px);
        Raylib.DrawTexturePro(atlas.Texture, src, dst, Vec2.Zero, 0f, Color.White);
    }

    /// <summary>Puffs of foam trailing away from the stern, smaller and fainter the further back they lie.</summary>
    private static void DrawWake(Voltwork.Engine.Rendering.Camera2D camera, Ship ship, Vector2 at, float time)
    {
        var heading = ship.destination - ship.transform.position;
        float length = heading.Length;
        if (length < 1f) return;
        var back = heading * (-1f / length);
        float ppu = camera.PixelsPerUnit;
        float drift = (time * 12f) % 8f;
        for (int i = 0; i < WakePuffs; i++)
        {
            float d = (WorldSceneBuilder.ShipWidth * 0.42f) + (i * 8f) + drift;
            var p = camera.WorldToScreen(at + (back * d));
            float k = 1f - (i / (float)WakePuffs);
            var c = Wake;
            c.A = (byte)(Wake.A * k * k);
            Raylib.DrawEllipse((int)p.X, (int)p.Y, 5.5f * ppu * (0.6f + (0.4f * k)), 3f * ppu * (0.6f + (0.4f * k)), c);
        }
    }
}
