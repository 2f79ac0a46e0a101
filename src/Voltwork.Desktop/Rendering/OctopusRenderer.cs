using Raylib_cs;
using Voltwork;
using Voltwork.Desktop.Art;
using Voltwork.Engine.Core;
using Color = Raylib_cs.Color;
using Vec2 = System.Numerics.Vector2;

namespace Voltwork.Desktop.Rendering;

/// <summary>
/// The octopus in the water by the coast while it is on the map: its picture bobbing and swaying a
/// little, with rings of ripples spreading round it. Drawn every frame over the map, never into
/// the map's cached chunks, since it comes and goes.
/// </summary>
internal static class OctopusRenderer
{
    private const int Rings = 2;
    private const float RingSeconds = 2.4f;
    private static readonly Color Ripple = new(226, 244, 252, 120);

    public static void Draw(Scene scene, BuildingAtlas atlas)
    {
        if (Octopus.Instance is not { } octopus || octopus.IsDestroyed || !octopus.OnMap) return;
        var camera = scene.Camera;
        float ppu = camera.PixelsPerUnit;
        float time = (float)scene.Time.Time;
        var home = octopus.transform.position;
        var centre = camera.WorldToScreen(home);
        float px = Octopus.WorldSize * ppu;
        if (centre.X + px < 0 || centre.X - px > camera.ScreenWidth || centre.Y + px < 0 || centre.Y - px > camera.ScreenHeight) return;

        var waterline = camera.WorldToScreen(home - new Vector2(0f, Octopus.WorldSize * 0.3f));
        for (int i = 0; i < Rings; i++)
        {
            float k = ((time / RingSeconds) + (i / (float)Rings)) % 1f;
            var c = Ripple;
            c.A = (byte)(Ripple.A * (1f - k));
            float rx = px * (0.3f + (0.45f * k)), ry = rx * 0.32f;
            Raylib.DrawEllipseLines((int)waterline.X, (int)waterline.Y, rx, ry, c);
            Raylib.DrawEllipseLines((int)waterline.X, (int)waterline.Y, rx + 1f, ry + 0.5f, c);
        }

        float bob = MathF.Sin(time * 2.1f) * 1.2f * ppu;
        float sway = MathF.Sin(time * 1.3f) * 4f;
        var src = atlas.SourceOf(AtlasCell.Octopus);
        var dst = new Rectangle(centre.X, centre.Y + bob, px, px);
        Raylib.DrawTexturePro(atlas.Texture, src, dst, new Vec2(px / 2f, px / 2f), sway, Color.White);
    }
}
