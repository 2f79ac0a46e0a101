namespace Voltwork.Engine.Core;

/// <summary>A point or offset in world units (a tile is 32).</summary>
public readonly record struct Vector2(float X, float Y)
{
    public static Vector2 Zero => default;
    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.X + b.X, a.Y + b.Y);
    public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.X - b.X, a.Y - b.Y);
    public static Vector2 operator *(Vector2 a, float k) => new(a.X * k, a.Y * k);
    public float Length => MathF.Sqrt(X * X + Y * Y);
}
