/*
 * Checks which tiles the grid lets a player build on: a list that starts with the world map's
 * starting land and grows by cleared tiles and bought areas. Tests get their grid from NewGrid,
 * which runs a one-scene game, and compare it with the map. Grid.Instance is shared, and the xUnit
 * collection keeps its tests from running in parallel with each other. The map is mutable, so a
 * test that clears an obstacle loads its own copy.
 */
using Voltwork.Engine.Core;
using Voltwork.Engine.Logging;
using Voltwork.Engine.Storage;
using Voltwork.Engine.Timing;

namespace Voltwork.Tests.World;

[Collection(WorldCollection.Name)]
public class GridTests
{
    private readonly MemoryLog log = new();

    private Grid NewGrid(WorldMap? world)
    {
        var manager = new SceneManager(new GameContext(new FakeFrameClock(), new MemoryKeyValueStore(), log, StandInPorts.Create()) { StrictErrors = true });
        Grid? grid = null;
        // The world is set in the initializer, so the component already has its map, or null, when
        // it joins the scene. The callback also hands the grid out, so NewGrid can return it only
        // after the load.
        manager.Register(0, "World", scene => grid = scene.Add("Grid").AddComponent(new Grid { world = world }));
        manager.LoadScene(0);
        manager.Step();
        return grid!;
    }

    [Fact]
    public void OnlyTheStartingIslandsGrassIsBuildable()
    {
        var map = MapFiles.ShippedMap;
        var grid = NewGrid(map);

        Assert.Same(grid, Grid.Instance);
        Assert.Equal(map.StartingTiles.Count, grid.map.Count);
        for (int y = WorldGrid.Min; y <= WorldGrid.Max; y++)
        {
            for (int x = WorldGrid.Min; x <= WorldGrid.Max; x++)
            {
                var kind = map.TerrainAt(x, y);
                bool expected = kind == TerrainKind.Grass && map.AreaOf(x, y) == WorldMap.NoArea;
                Assert.True(expected == grid.IsBuildable(x, y), $"tile ({x}, {y}): {kind} in area {map.AreaOf(x, y)} buildable {grid.IsBuildable(x, y)}");
            }
        }
        // With a map given nothing is logged; the fallback test below expects exactly one line.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void AddingATileTwiceOrOffTheGridChangesNothing()
    {
        var map = MapFiles.LoadShipped();
        var grid = NewGrid(map);
        var tree = map.Obstacles.First(o => map.AreaOf(o.X, o.Y) == WorldMap.NoArea);
        int count = grid.map.Count;

        Assert.False(grid.IsBuildable(tree.X, tree.Y));
        // The obstacle has to leave the map before the grid accepts its tile, and the tile is then
        // accepted only once.
        Assert.True(map.ClearObstacle(tree.X, tree.Y));
        Assert.True(grid.AddToMap(tree.X, tree.Y));
        Assert.False(grid.AddToMap(tree.X, tree.Y));
        Assert.False(grid.AddToMap(0, 0));
        Assert.False(grid.AddToMap(60, 0));

        Assert.True(grid.IsBuildable(tree.X, tree.Y));
        Assert.False(grid.IsBuildable(60, 0));
        Assert.Equal(count + 1, grid.map.Count);
        Assert.Equal((tree.X, tree.Y), grid.map[^1]);
    }

    [Fact]
    public void BuyingAnAreaMakesItsOpenGrassBuildableButNotItsTreesOrSand()
    {
        var map = MapFiles.ShippedMap;
        var grid = NewGrid(map);
        int before = grid.map.Count;

        int added = grid.AddArea(0);

        Assert.Equal(map.GrassTilesOf(0).Count(), added);
        Assert.True(added > 100);
        Assert.Equal(before + added, grid.map.Count);
        // AddArea returns the number of tiles it added, so a repeat gives 0 and leaves no
        // duplicates.
        Assert.Equal(0, grid.AddArea(0));
        foreach (var o in map.Obstacles.Where(o => map.AreaOf(o.X, o.Y) == 0)) Assert.False(grid.IsBuildable(o.X, o.Y));
        // New tiles are appended, so those past the old count are exactly the area's.
        foreach (var (x, y) in grid.map.Skip(before))
        {
            Assert.Equal(0, map.AreaOf(x, y));
            Assert.Equal(TerrainKind.Grass, map.TerrainAt(x, y));
        }
        // The next area stays locked.
        var label = map.AreaLabelPoint(1);
        var (lx, ly) = WorldGrid.TileOf(label.X, label.Y);
        Assert.False(grid.IsBuildable(lx, ly));
    }

    [Fact]
    public void GridWithoutAWorldSaysSoAndStandsOnTheBuiltInIsland()
    {
        var grid = NewGrid(null);

        var line = Assert.Single(log.Lines);
        Assert.Contains("the grid was given no world map; using the built-in island", line);
        Assert.True(grid.World.IsFallback);
        Assert.True(grid.IsBuildable(0, 0));
        Assert.Equal(grid.World.StartingTiles.Count, grid.map.Count);
    }

    [Fact]
    public void DestroyedGridStopsBeingTheInstance()
    {
        var grid = NewGrid(MapFiles.ShippedMap);
        Assert.Same(grid, Grid.Instance);

        grid.Scene.Destroy(grid.gameObject);
        // The instance is checked after a step, once the scene has carried out the destruction.
        grid.Scene.Step();

        Assert.Null(Grid.Instance);
    }
}
