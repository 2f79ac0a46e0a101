namespace Voltwork;

/// <summary>
/// The rules a whole map must keep beyond its file's shape: every area has land, the starting
/// island has grass to build on, and the ship's lanes join known waypoints over water.
/// </summary>
internal static class WorldMapChecks
{
    // Lanes are walked in steps this long (world units) to see that they never touch land; ships pass under bridges.
    private const float LaneStep = 4f;

    /// <summary>The first broken rule, in words, or null when the map keeps them all.</summary>
    public static string? FirstProblem(WorldMap map)
    {
        for (int a = 0; a < AreaPrices.Count; a++)
            if (map.AreaTileCount(a) == 0) return $"area {a} has no land";
        if (map.StartingTiles.Count == 0) return "the starting island has no grass to build on";
        return WaypointProblem(map) ?? LaneProblem(map);
    }

    private static string? WaypointProblem(WorldMap map)
    {
        var ids = new HashSet<int>();
        foreach (var c in map.Crossroads)
        {
            if (!ids.Add(c.cross_id)) return $"waypoint id {c.cross_id} is used twice";
            var (x, y) = WorldGrid.TileOf(c.position.X, c.position.Y);
            if (map.TerrainAt(x, y) != TerrainKind.Water) return $"waypoint {c.cross_id} at tile ({x}, {y}) is not on open water";
        }
        if (map.Crossroads.Count == 0) return "there are no ship waypoints";
        return null;
    }

    private static string? LaneProblem(WorldMap map)
    {
        var byId = new Dictionary<int, Crossroad>();
        foreach (var c in map.Crossroads) byId[c.cross_id] = c;
        var laneIds = new HashSet<int>();
        var served = new HashSet<int>();
        foreach (var r in map.Roads)
        {
            if (!laneIds.Add(r.road_id)) return $"lane id {r.road_id} is used twice";
            if (!byId.TryGetValue(r.cross1_id, out var a)) return $"lane {r.road_id} starts at unknown waypoint {r.cross1_id}";
            if (!byId.TryGetValue(r.cross2_id, out var b)) return $"lane {r.road_id} ends at unknown waypoint {r.cross2_id}";
            if (a == b) return $"lane {r.road_id} joins waypoint {a.cross_id} to itself";
            var land = FirstDryTile(map, a.position, b.position);
            if (land != null) return $"lane {r.road_id} from waypoint {a.cross_id} to {b.cross_id} crosses {map.TerrainAt(land.Value.x, land.Value.y)} at tile ({land.Value.x}, {land.Value.y})";
            served.Add(a.cross_id);
            served.Add(b.cross_id);
        }
        foreach (var c in map.Crossroads)
            if (!served.Contains(c.cross_id)) return $"waypoint {c.cross_id} has no lane";
        return null;
    }

    private static (int x, int y)? FirstDryTile(WorldMap map, Engine.Core.Vector2 from, Engine.Core.Vector2 to)
    {
        var delta = to - from;
        int steps = Math.Max(1, (int)MathF.Ceiling(delta.Length / LaneStep));
        for (int i = 0; i <= steps; i++)
        {
            var p = from + (delta * (i / (float)steps));
            var tile = WorldGrid.TileOf(p.X, p.Y);
            if (map.TerrainAt(tile.x, tile.y).IsLand()) return tile;
        }
        return null;
    }
}
