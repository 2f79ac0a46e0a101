namespace Voltwork;

/// <summary>
/// The map's tile grid: 120 by 120 tiles of 32 world units, X and Y from −60 to 59. The tile
/// of a world point (x, y) is (floor(x / 32) + 1, floor(y / 32) + 1); its centre is
/// (32·X − 16, 32·Y − 16); per-tile arrays index by (X + 60, Y + 60).
/// </summary>
public static class WorldGrid
{
    public const int Size = 120;
    public const int Min = -60;
    public const int Max = 59;
    public const float TileSize = 32f;

    public static bool Contains(int x, int y) => x >= Min && x <= Max && y >= Min && y <= Max;

    public static (int x, int y) TileOf(float worldX, float worldY) =>
        ((int)MathF.Floor(worldX / TileSize) + 1, (int)MathF.Floor(worldY / TileSize) + 1);

    public static Engine.Core.Vector2 CentreOf(int x, int y) => new(TileSize * x - 16f, TileSize * y - 16f);

    public static int Index(int tile) => tile + 60;

    /// <summary>The world rectangle the whole grid covers: x and y from −1952 to 1888.</summary>
    public static WorldRect Bounds => WorldRect.OfTiles(Min, Min, Max, Max);
}
