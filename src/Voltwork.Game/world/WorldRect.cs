namespace Voltwork;

/// <summary>An axis-aligned rectangle in world units; y grows upwards, so <see cref="Bottom"/> is below <see cref="Top"/>.</summary>
public readonly record struct WorldRect(float Left, float Bottom, float Right, float Top)
{
    public float Width => Right - Left;
    public float Height => Top - Bottom;
    public Engine.Core.Vector2 Centre => new((Left + Right) / 2f, (Bottom + Top) / 2f);

    /// <summary>The rectangle that tiles <paramref name="x0"/>..<paramref name="x1"/> by <paramref name="y0"/>..<paramref name="y1"/> cover, edges included.</summary>
    public static WorldRect OfTiles(int x0, int y0, int x1, int y1) =>
        new(WorldGrid.TileSize * (x0 - 1), WorldGrid.TileSize * (y0 - 1), WorldGrid.TileSize * x1, WorldGrid.TileSize * y1);

    public bool Contains(Engine.Core.Vector2 p) => p.X >= Left && p.X <= Right && p.Y >= Bottom && p.Y <= Top;

    public WorldRect Grow(float by) => new(Left - by, Bottom - by, Right + by, Top + by);

    /// <summary>The part of this rectangle inside <paramref name="other"/> (empty rectangles keep Left ≤ Right).</summary>
    public WorldRect Intersect(WorldRect other)
    {
        float l = Math.Max(Left, other.Left), r = Math.Min(Right, other.Right);
        float b = Math.Max(Bottom, other.Bottom), t = Math.Min(Top, other.Top);
        return new WorldRect(l, b, Math.Max(l, r), Math.Max(b, t));
    }
}
