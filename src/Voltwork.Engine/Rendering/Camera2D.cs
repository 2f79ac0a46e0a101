using Voltwork.Engine.Core;

namespace Voltwork.Engine.Rendering;

/// <summary>
/// An orthographic 2D camera: <see cref="position"/> is the world point at the centre of the
/// screen, <see cref="orthographicSize"/> half the visible height in world units. World y
/// grows upwards; screen y grows downwards.
/// </summary>
public sealed class Camera2D
{
    public Vector2 position;
    /// <summary>Until the scene sets its own zoom: about seven tiles of 32 units above and below the centre.</summary>
    public float orthographicSize = 240f;

    public int ScreenWidth { get; set; } = 540;
    public int ScreenHeight { get; set; } = 960;

    public float aspect => ScreenHeight == 0 ? 1f : ScreenWidth / (float)ScreenHeight;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => ScreenHeight / (2f * orthographicSize);

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        float ppu = PixelsPerUnit;
        return new Vector2(
            position.X + (screen.X - ScreenWidth / 2f) / ppu,
            position.Y - (screen.Y - ScreenHeight / 2f) / ppu);
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        float ppu = PixelsPerUnit;
        return new Vector2(
            ScreenWidth / 2f + (world.X - position.X) * ppu,
            ScreenHeight / 2f - (world.Y - position.Y) * ppu);
    }
}
