using Voltwork.Engine.Logging;
using Voltwork.Engine.Platform;

namespace Voltwork;

/// <summary>
/// The world as data: what covers every tile of the 120 by 120 grid, which locked area (0 to 8)
/// each tile belongs to, the trees and rocks, the roads, and the ship's waypoints and lanes.
/// Loaded from the map file under assets/map; a file that breaks the format is reported in one
/// log line and replaced by <see cref="BuiltIn"/>, so the game always has a world to stand on.
/// </summary>
public sealed class WorldMap
{
    public const int NoArea = -1;

    // How deep inside an area its label looks for room; deeper than this counts the same.
    private const int LabelDepth = 3;

    private readonly TerrainKind[] terrain;
    private readonly sbyte[] areas;
    private readonly int[] tileRevision;
    private readonly (int x, int y)[] startingTiles;
    private readonly ObstacleTile[] obstacles;
    private readonly int[] areaTileCounts = new int[AreaPrices.Count];
    private readonly Engine.Core.Vector2[] areaLabels = new Engine.Core.Vector2[AreaPrices.Count];
    private readonly WorldRect[] areaBounds = new WorldRect[AreaPrices.Count];

    internal WorldMap(TerrainKind[] terrain, sbyte[] areas, IReadOnlyList<Crossroad> crossroads, IReadOnlyList<Road> roads, string source, bool isFallback)
    {
        if (terrain.Length != WorldGrid.Size * WorldGrid.Size || areas.Length != terrain.Length)
            throw new ArgumentException($"a world map holds {WorldGrid.Size * WorldGrid.Size} tiles, not {terrain.Length}");
        this.terrain = terrain;
        this.areas = areas;
        tileRevision = new int[terrain.Length];
        Crossroads = crossroads;
        Roads = roads;
        Source = source;
        IsFallback = isFallback;

        var start = new List<(int, int)>();
        var found = new List<ObstacleTile>();
        for (int y = WorldGrid.Max; y >= WorldGrid.Min; y--)
        {
            for (int x = WorldGrid.Min; x <= WorldGrid.Max; x++)
            {
                var kind = TerrainAt(x, y);
                if (kind == TerrainKind.Grass && AreaOf(x, y) == NoArea) start.Add((x, y));
                if (kind.IsObstacle()) found.Add(new ObstacleTile(x, y, kind));
            }
        }
        startingTiles = start.ToArray();
        obstacles = found.ToArray();
        LandBounds = MeasureAreas();
    }

    /// <summary>Where the map came from: the file's path, or "built-in".</summary>
    public string Source { get; }

    /// <summary>True when the map file could not be used and the built-in island stands in for it.</summary>
    public bool IsFallback { get; }

    /// <summary>The grass tiles of the starting island: buildable from the first minute.</summary>
    public IReadOnlyList<(int x, int y)> StartingTiles => startingTiles;

    /// <summary>Every tree and rock as the map was loaded; <see cref="ClearObstacle"/> does not shorten it.</summary>
    public IReadOnlyList<ObstacleTile> Obstacles => obstacles;

    /// <summary>The ship's waypoints, in file order.</summary>
    public IReadOnlyList<Crossroad> Crossroads { get; }

    /// <summary>The sea lanes between waypoints.</summary>
    public IReadOnlyList<Road> Roads { get; }

    /// <summary>The land of the whole map with a few tiles of sea around it, within the grid: the camera's playing field.</summary>
    public WorldRect LandBounds { get; }

    /// <summary>Goes up by one with every change to a tile (a cleared obstacle); drawing caches compare it.</summary>
    public int Revision { get; private set; }

    /// <summary>The shipped map among the assets.</summary>
    public const string DefaultAsset = "map/world.txt";

    /// <summary>Reads the shipped map; on any problem logs one line and returns the built-in island.</summary>
    public static WorldMap Load(IAssetSource assets, ILog log) => Load(assets, DefaultAsset, log);

    /// <summary>Reads a map asset; on any problem logs one line and returns the built-in island.</summary>
    public static WorldMap Load(IAssetSource assets, string name, ILog log)
    {
        string source = assets.Describe(name);
        string text;
        try
        {
            text = assets.ReadText(name);
        }
        catch (IOException e)
        {
            log.Error($"world map {source} could not be read ({e.Message}); using the built-in island");
            return BuiltIn();
        }

        try
        {
            return WorldMapReader.Parse(text, source);
        }
        catch (WorldMapFormatException e)
        {
            log.Error($"world map {source} rejected: {e.Message}; using the built-in island");
            return BuiltIn();
        }
    }

    /// <summary>A small world made in code: the starting island, nine plain areas around it and one sea lane.</summary>
    public static WorldMap BuiltIn() => BuiltInWorld.Create();

    public TerrainKind TerrainAt(int x, int y) => WorldGrid.Contains(x, y) ? terrain[IndexOf(x, y)] : TerrainKind.Water;

    /// <summary>The locked area (0 to 8) the tile belongs to; −1 for the starting island, open water and tiles off the grid.</summary>
    public int AreaOf(int x, int y) => WorldGrid.Contains(x, y) ? areas[IndexOf(x, y)] : NoArea;

    /// <summary>Land that belongs to no locked area.</summary>
    public bool IsStartingIsland(int x, int y) => AreaOf(x, y) == NoArea && TerrainAt(x, y).IsLand();

    /// <summary>The revision at which the tile last changed; 0 when it is as loaded.</summary>
    public int RevisionOf(int x, int y) => WorldGrid.Contains(x, y) ? tileRevision[IndexOf(x, y)] : 0;

    /// <summary>Land tiles (bridges included) of an area: the size of its cover.</summary>
    public int AreaTileCount(int area) => AreaPrices.IsArea(area) ? areaTileCounts[area] : 0;

    /// <summary>The centre of the tile deepest inside the area: where its padlock and price sit.</summary>
    public Engine.Core.Vector2 AreaLabelPoint(int area) => areaLabels[CheckArea(area)];

    public WorldRect AreaBounds(int area) => areaBounds[CheckArea(area)];

    /// <summary>The open grass of an area: what becomes buildable when the area is bought.</summary>
    public IEnumerable<(int x, int y)> GrassTilesOf(int area)
    {
        CheckArea(area);
        for (int y = WorldGrid.Max; y >= WorldGrid.Min; y--)
            for (int x = WorldGrid.Min; x <= WorldGrid.Max; x++)
                if (AreaOf(x, y) == area && TerrainAt(x, y) == TerrainKind.Grass) yield return (x, y);
    }

    /// <summary>Turns a cleared tree or rock into grass. False, and nothing changes, when the tile holds no obstacle.</summary>
    public bool ClearObstacle(int x, int y)
    {
        if (!TerrainAt(x, y).IsObstacle()) return false;
        int i = IndexOf(x, y);
        terrain[i] = TerrainKind.Grass;
        Revision++;
        tileRevision[i] = Revision;
        return true;
    }

    private static int IndexOf(int x, int y) => WorldGrid.Index(y) * WorldGrid.Size + WorldGrid.Index(x);

    private static int CheckArea(int area) => AreaPrices.IsArea(area)
        ? area
        : throw new ArgumentOutOfRangeException(nameof(area), area, "Areas are numbered 0 to 8.");

    private WorldRect MeasureAreas()
    {
        int n = AreaPrices.Count;
        var sumX = new double[n];
        var sumY = new double[n];
        var min = new (int x, int y)[n];
        var max = new (int x, int y)[n];
        Array.Fill(min, (int.MaxValue, int.MaxValue));
        Array.Fill(max, (int.MinValue, int.MinValue));
        int lx0 = int.MaxValue, ly0 = int.MaxValue, lx1 = int.MinValue, ly1 = int.MinValue;
        for (int y = WorldGrid.Min; y <= WorldGrid.Max; y++)
        {
            for (int x = WorldGrid.Min; x <= WorldGrid.Max; x++)
            {
                if (TerrainAt(x, y) == TerrainKind.Water) continue;
                lx0 = Math.Min(lx0, x); lx1 = Math.Max(lx1, x); ly0 = Math.Min(ly0, y); ly1 = Math.Max(ly1, y);
                int a = AreaOf(x, y);
                if (a == NoArea) continue;
                areaTileCounts[a]++;
                sumX[a] += x;
                sumY[a] += y;
                min[a] = (Math.Min(min[a].x, x), Math.Min(min[a].y, y));
                max[a] = (Math.Max(max[a].x, x), Math.Max(max[a].y, y));
            }
        }

        var depth = AreaDepths();
        for (int a = 0; a < n; a++)
        {
            if (areaTileCounts[a] == 0) continue;
            areaBounds[a] = WorldRect.OfTiles(min[a].x, min[a].y, max[a].x, max[a].y);
            areaLabels[a] = DeepestTile(a, depth, sumX[a] / areaTileCounts[a], sumY[a] / areaTileCounts[a]);
        }

        if (lx0 == int.MaxValue) return WorldGrid.Bounds;
        return WorldRect.OfTiles(lx0, ly0, lx1, ly1).Grow(4 * WorldGrid.TileSize).Intersect(WorldGrid.Bounds);
    }

    // Steps (in any of the eight directions, at most LabelDepth) from each tile to the nearest
    // tile of another area, the starting island or the sea.
    private int[] AreaDepths()
    {
        var depth = new int[terrain.Length];
        for (int y = WorldGrid.Min; y <= WorldGrid.Max; y++)
        {
            for (int x = WorldGrid.Min; x <= WorldGrid.Max; x++)
            {
                int a = AreaOf(x, y);
                if (a == NoArea) continue;
                int d = 1;
                while (d < LabelDepth && RingInside(x, y, d, a)) d++;
                depth[IndexOf(x, y)] = d;
            }
        }
        return depth;
    }

    private bool RingInside(int x, int y, int d, int area)
    {
        for (int i = -d; i <= d; i++)
        {
            if (AreaOf(x + i, y - d) != area || AreaOf(x + i, y + d) != area) return false;
            if (AreaOf(x - d, y + i) != area || AreaOf(x + d, y + i) != area) return false;
        }
        return true;
    }

    private Engine.Core.Vector2 DeepestTile(int area, int[] depth, double cx, double cy)
    {
        (int x, int y) best = (0, 0);
        int bestDepth = -1;
        double bestDistance = double.MaxValue;
        for (int y = WorldGrid.Min; y <= WorldGrid.Max; y++)
        {
            for (int x = WorldGrid.Min; x <= WorldGrid.Max; x++)
            {
                if (AreaOf(x, y) != area) continue;
                int d = depth[IndexOf(x, y)];
                double dist = (x - cx) * (x - cx) + (y - cy) * (y - cy);
                if (d > bestDepth || (d == bestDepth && dist < bestDistance))
                {
                    best = (x, y);
                    bestDepth = d;
                    bestDistance = dist;
                }
            }
        }
        return WorldGrid.CentreOf(best.x, best.y);
    }
}
