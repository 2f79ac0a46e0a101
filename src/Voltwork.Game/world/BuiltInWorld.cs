namespace Voltwork;

/// <summary>
/// The world the game falls back on when the map file cannot be used: the starting island in
/// a sandy rim, a ring of land around it split into the eight ordinary areas, the special
/// island in the north-east and a square sea lane. Plain, but every rule of a map holds.
/// </summary>
internal static class BuiltInWorld
{
    public const string Source = "built-in";

    public static WorldMap Create()
    {
        int n = WorldGrid.Size;
        var terrain = new TerrainKind[n * n];
        var areas = new sbyte[n * n];
        Array.Fill(areas, (sbyte)WorldMap.NoArea);
        for (int y = WorldGrid.Min; y <= WorldGrid.Max; y++)
        {
            for (int x = WorldGrid.Min; x <= WorldGrid.Max; x++)
            {
                int i = (WorldGrid.Index(y) * n) + WorldGrid.Index(x);
                (terrain[i], areas[i]) = TileAt(x, y);
            }
        }

        var crossroads = new List<Crossroad>();
        (int x, int y)[] corners = { (-30, -30), (31, -30), (31, 31), (-30, 31) };
        for (int k = 0; k < corners.Length; k++)
            crossroads.Add(new Crossroad { cross_id = k, position = WorldGrid.CentreOf(corners[k].x, corners[k].y) });
        var roads = new List<Road>();
        for (int k = 0; k < corners.Length; k++)
            roads.Add(new Road { road_id = k, cross1_id = k, cross2_id = (k + 1) % corners.Length });
        return new WorldMap(terrain, areas, crossroads, roads, Source, isFallback: true);
    }

    private static (TerrainKind, sbyte) TileAt(int x, int y)
    {
        const sbyte none = WorldMap.NoArea;
        if (x >= -6 && x <= 7 && y >= -8 && y <= 9) return (TerrainKind.Grass, none);
        if (x >= -7 && x <= 8 && y >= -9 && y <= 10) return (TerrainKind.Sand, none);
        if (x >= 40 && x <= 47 && y >= 40 && y <= 47) return (TerrainKind.Grass, AreaPrices.SpecialArea);
        bool ring = x >= -20 && x <= 21 && y >= -22 && y <= 23 && !(x >= -9 && x <= 10 && y >= -11 && y <= 12);
        if (!ring) return (TerrainKind.Water, none);

        // Eight sectors of 45 degrees around the island's centre, counter-clockwise from the east.
        double angle = Math.Atan2(y - 0.5, x - 0.5) * 180.0 / Math.PI;
        int sector = (int)Math.Floor((angle + 360.0 + 22.5) / 45.0) % 8;
        return (TerrainKind.Grass, (sbyte)sector);
    }
}
