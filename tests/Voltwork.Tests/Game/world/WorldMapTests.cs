/*
 * Checks what a loaded world map promises the game: terrain, purchasable areas, starting tiles,
 * obstacles, ship lanes and bounds. Rules that any map must keep run on both the shipped file and
 * the built-in island through MapNamed, while sizes and proportions are checked on the shipped
 * file alone. Expected values are recomputed tile by tile through AllTiles, independently of the
 * lists the map keeps. Tests that clear obstacles load a map of their own with
 * MapFiles.LoadShipped, and the others only read.
 */
using Voltwork.Engine.Logging;
using Voltwork.Tests.Harness;

namespace Voltwork.Tests.World;

public class WorldMapTests
{
    public static TheoryData<string> Maps => new() { "file", "built-in" };

    /// <summary>
    /// Theories pass a name and not a map, and any name other than "file" gives the built-in
    /// island.
    /// </summary>
    private static WorldMap MapNamed(string name) => name == "file" ? MapFiles.ShippedMap : WorldMap.BuiltIn();

    /// <summary>
    /// Yields all 120 × 120 = 14,400 tiles row by row from the south-west corner, so First on it
    /// picks the southernmost match, then the westernmost.
    /// </summary>
    private static IEnumerable<(int x, int y)> AllTiles()
    {
        for (int y = WorldGrid.Min; y <= WorldGrid.Max; y++)
            for (int x = WorldGrid.Min; x <= WorldGrid.Max; x++)
                yield return (x, y);
    }

    [Fact]
    public void ShippedFileLoadsAsItselfWithoutALogLine()
    {
        var log = new MemoryLog();
        var map = WorldMap.Load(ShippedAssets.Source, log);

        Assert.Empty(log.Lines);
        Assert.False(map.IsFallback);
        Assert.Equal(ShippedAssets.Source.Describe(WorldMap.DefaultAsset), map.Source);
        // Every character of the legend is used, so each one is known to parse to its kind.
        var kinds = AllTiles().Select(t => map.TerrainAt(t.x, t.y)).ToHashSet();
        // Comparing sets fails when a terrain kind is added to the enum but not drawn on the
        // shipped map.
        Assert.Equal(Enum.GetValues<TerrainKind>().ToHashSet(), kinds);
    }

    [Fact]
    public void ShippedFileHasTheGridsShapeAndTopRowIsNorth()
    {
        // A carriage return left by the checkout would make each row 121 characters long.
        var lines = MapFiles.Lines.Select(l => l.TrimEnd('\r')).ToArray();
        int terrain = Array.IndexOf(lines, "[terrain]");
        var rows = lines.Skip(terrain + 1).Take(WorldGrid.Size).ToArray();
        Assert.All(rows, r => Assert.Equal(WorldGrid.Size, r.Length));
        var map = MapFiles.ShippedMap;
        // First character of the first row is the north-west corner; last of the last row the south-east.
        Assert.Equal(rows[0][0], map.TerrainAt(WorldGrid.Min, WorldGrid.Max).Symbol());
        Assert.Equal(rows[^1][^1], map.TerrainAt(WorldGrid.Max, WorldGrid.Min).Symbol());
        // Row 59 is Y 59 - 59 = 0 and column 60 is X 60 - 60 = 0.
        Assert.Equal(rows[59][60], map.TerrainAt(0, 0).Symbol());
    }

    [Fact]
    public void StartingIslandIsAboutFourteenByEighteenAroundTheOriginWithMostlyFreeGrass()
    {
        var map = MapFiles.ShippedMap;
        // Sand and water are left out, so the size below is that of the grass, trees and mountains
        // only.
        var island = AllTiles().Where(t => map.IsStartingIsland(t.x, t.y) && map.TerrainAt(t.x, t.y) is TerrainKind.Grass or TerrainKind.Tree or TerrainKind.Mountain).ToList();
        // Both end tiles count, hence the 1 added to the difference.
        Assert.Equal(14, island.Max(t => t.x) - island.Min(t => t.x) + 1);
        Assert.Equal(18, island.Max(t => t.y) - island.Min(t => t.y) + 1);
        Assert.Contains((0, 0), map.StartingTiles);
        Assert.Contains((1, 1), map.StartingTiles);

        // The near zoom at start shows about 8 by 14 tiles around the origin: nearly all of it free.
        var view = AllTiles().Where(t => t.x >= -3 && t.x <= 4 && t.y >= -6 && t.y <= 7).ToList();
        int free = view.Count(t => map.StartingTiles.Contains(t));
        // The view is 8 × 14 = 112 tiles, and 112 * 9 / 10 in whole numbers is 100, so at most 12
        // tiles may be taken.
        Assert.True(free >= view.Count * 9 / 10, $"{free} of {view.Count} tiles in the first view are free grass");
        int obstacles = map.Obstacles.Count(o => map.AreaOf(o.X, o.Y) == WorldMap.NoArea);
        Assert.InRange(obstacles, 4, 20);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void StartingTilesAreExactlyTheGrassOutsideEveryArea(string name)
    {
        var map = MapNamed(name);
        var expected = AllTiles().Where(t => map.TerrainAt(t.x, t.y) == TerrainKind.Grass && map.AreaOf(t.x, t.y) == WorldMap.NoArea).ToHashSet();
        Assert.NotEmpty(expected);
        Assert.Equal(expected, map.StartingTiles.ToHashSet());
        // The set comparison above would hide a tile listed twice.
        Assert.Equal(map.StartingTiles.Count, map.StartingTiles.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void EveryAreaHasLandAndItsLabelStandsOnIt(string name)
    {
        var map = MapNamed(name);
        for (int a = 0; a < AreaPrices.Count; a++)
        {
            Assert.True(map.AreaTileCount(a) > 0, $"area {a} has no tiles");
            var label = map.AreaLabelPoint(a);
            // The label is a world position, so it is turned back into a tile, which must carry
            // this area's own index and not a neighbour's.
            var (x, y) = WorldGrid.TileOf(label.X, label.Y);
            Assert.Equal(a, map.AreaOf(x, y));
            Assert.True(map.AreaBounds(a).Contains(label));
        }
        Assert.Null(WorldMapChecks.FirstProblem(map));
    }

    [Fact]
    public void OrdinaryAreasGrowWithTheirIndexAsTheirPricesDo()
    {
        var map = MapFiles.ShippedMap;
        // Each area is compared with the one before it, so the loop starts at 1. It stops short of
        // the special area, which is exempt from the size order.
        for (int a = 1; a < AreaPrices.SpecialArea; a++)
        {
            Assert.True(map.AreaTileCount(a) > map.AreaTileCount(a - 1), $"area {a} ({map.AreaTileCount(a)} tiles) is not larger than area {a - 1} ({map.AreaTileCount(a - 1)})");
            Assert.True(AreaPrices.Of(a) > AreaPrices.Of(a - 1));
        }
    }

    [Fact]
    public void SpecialAreaIsAnIslandOfItsOwn()
    {
        var map = MapFiles.ShippedMap;
        // Flood fill over land from one tile of the special area, moving in four directions. Tiles
        // off the grid read as water, so the fill ends at the edge.
        var start = AllTiles().First(t => map.AreaOf(t.x, t.y) == AreaPrices.SpecialArea);
        var seen = new HashSet<(int, int)> { start };
        var queue = new Queue<(int x, int y)>(seen);
        while (queue.Count > 0)
        {
            var (x, y) = queue.Dequeue();
            // Reaching land of any other area, or of none, fails here: the island must not touch
            // it.
            Assert.Equal(AreaPrices.SpecialArea, map.AreaOf(x, y));
            foreach (var n in new[] { (x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1) })
                if (map.TerrainAt(n.Item1, n.Item2) != TerrainKind.Water && seen.Add(n)) queue.Enqueue(n);
        }
        // If the area were in two pieces, the fill would reach fewer tiles than the area counts.
        Assert.Equal(map.AreaTileCount(AreaPrices.SpecialArea), seen.Count);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void ShipLanesFormOneNetworkOverWater(string name)
    {
        var map = MapNamed(name);
        Assert.NotEmpty(map.Roads);
        // Neighbour lists by crossroad id. A repeated id makes ToDictionary throw, and a road to
        // an unknown id fails at the lookup below.
        var next = map.Crossroads.ToDictionary(c => c.cross_id, _ => new List<int>());
        foreach (var r in map.Roads)
        {
            // Roads are entered both ways, so the search ignores their direction.
            next[r.cross1_id].Add(r.cross2_id);
            next[r.cross2_id].Add(r.cross1_id);
        }
        var reached = new HashSet<int> { map.Crossroads[0].cross_id };
        var queue = new Queue<int>(reached);
        while (queue.Count > 0)
            foreach (int n in next[queue.Dequeue()])
                if (reached.Add(n)) queue.Enqueue(n);
        // Fewer ids reached than crossroads means some waypoint cannot be sailed to from the first
        // one.
        Assert.Equal(map.Crossroads.Count, reached.Count);
        foreach (var c in map.Crossroads)
        {
            var (x, y) = WorldGrid.TileOf(c.position.X, c.position.Y);
            // Positions must be exact tile centres, not just points somewhere inside a water tile.
            Assert.Equal(WorldGrid.CentreOf(x, y), c.position);
            Assert.Equal(TerrainKind.Water, map.TerrainAt(x, y));
        }
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void LandBoundsHoldAllLandAndStayOnTheGrid(string name)
    {
        var map = MapNamed(name);
        var bounds = map.LandBounds;
        var grid = WorldGrid.Bounds;
        Assert.True(bounds.Left >= grid.Left && bounds.Right <= grid.Right && bounds.Bottom >= grid.Bottom && bounds.Top <= grid.Top);
        // The bounds are shrunk by a tile before the test, so land lying right on their rim fails
        // too.
        foreach (var (x, y) in AllTiles().Where(t => map.TerrainAt(t.x, t.y) != TerrainKind.Water))
            Assert.True(bounds.Grow(-WorldGrid.TileSize).Contains(WorldGrid.CentreOf(x, y)), $"tile ({x}, {y}) lies outside {bounds} or on its rim");
        Assert.True(bounds.Contains(global::Voltwork.Engine.Core.Vector2.Zero));
    }

    [Fact]
    public void ClearingAnObstacleLeavesGrassAndCountsARevision()
    {
        var map = MapFiles.LoadShipped();
        var tree = map.Obstacles.First(o => o.IsTree);
        var rock = map.Obstacles.First(o => !o.IsTree);
        int loaded = map.Obstacles.Count;

        Assert.True(map.ClearObstacle(tree.X, tree.Y));
        Assert.True(map.ClearObstacle(rock.X, rock.Y));

        Assert.Equal(TerrainKind.Grass, map.TerrainAt(tree.X, tree.Y));
        Assert.Equal(TerrainKind.Grass, map.TerrainAt(rock.X, rock.Y));
        Assert.Equal(2, map.Revision);
        // Each clearing raises the map's revision by one and the tile keeps the number it was
        // given: the tree stays at 1 when the rock moves the total to 2. An untouched tile stays
        // at 0.
        Assert.Equal(1, map.RevisionOf(tree.X, tree.Y));
        Assert.Equal(2, map.RevisionOf(rock.X, rock.Y));
        Assert.Equal(0, map.RevisionOf(0, 0));
        // Obstacles keeps its count after clearing, so code that needs to know whether one still
        // stands must ask TerrainAt.
        Assert.Equal(loaded, map.Obstacles.Count);
        // The area stays what it was: clearing is not buying.
        Assert.Equal(map.AreaOf(tree.X, tree.Y), MapFiles.ShippedMap.AreaOf(tree.X, tree.Y));
    }

    [Theory]
    [InlineData(0, 0)] // grass
    [InlineData(-60, 59)] // open sea in the corner
    [InlineData(200, 0)] // off the grid
    public void ClearingATileWithoutAnObstacleChangesNothing(int x, int y)
    {
        var map = MapFiles.LoadShipped();
        var before = map.TerrainAt(x, y);
        // A refused clearing must not raise the revision, or anything that watches it would see a
        // change where there is none.
        Assert.False(map.ClearObstacle(x, y));
        Assert.Equal(before, map.TerrainAt(x, y));
        Assert.Equal(0, map.Revision);
    }

    [Fact]
    public void TilesOffTheGridAreOpenSeaOfNoArea()
    {
        var map = MapFiles.ShippedMap;
        // The first four lie one tile beyond each edge. The extreme pair catches a range check
        // done after adding 60, since int.MaxValue + 60 wraps to a negative number.
        foreach (var (x, y) in new[] { (-61, 0), (60, 0), (0, -61), (0, 60), (int.MinValue, int.MaxValue) })
        {
            Assert.Equal(TerrainKind.Water, map.TerrainAt(x, y));
            Assert.Equal(WorldMap.NoArea, map.AreaOf(x, y));
            // Having no area is not enough to belong to the starting island: tiles off the grid
            // have none and still answer false.
            Assert.False(map.IsStartingIsland(x, y));
        }
    }
}
