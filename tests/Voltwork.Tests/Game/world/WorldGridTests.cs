/*
 * Pins the arithmetic that WorldGrid uses to turn world coordinates into tiles, tiles into centres
 * and tiles into indices. Tiles run from -60 to 59 on both axes and are 32 units wide, so tile t
 * covers 32t - 32 up to, but not including, 32t.
 */
namespace Voltwork.Tests.World;

public class WorldGridTests
{
    /// <summary>
    /// For example, 1887.99 / 32 is 58.99…, which floors to 58 and gives tile 59. Flooring matters
    /// below zero, where truncation would put -0.01 in tile 1.
    /// </summary>
    [Theory]
    [InlineData(-1952f, -60)] // the west edge of the grid is the west edge of tile -60
    [InlineData(-1920.01f, -60)]
    [InlineData(-1920f, -59)] // a tile border belongs to the tile east (north) of it
    [InlineData(-0.01f, 0)]
    [InlineData(0f, 1)]
    [InlineData(1887.99f, 59)]
    [InlineData(1888f, 60)] // past the east edge: off the grid
    [InlineData(-1952.01f, -61)]
    public void TileOfFloorsByThirtyTwoThenAddsOne(float world, int tile)
    {
        Assert.Equal((tile, tile), WorldGrid.TileOf(world, world));
        Assert.Equal(tile >= WorldGrid.Min && tile <= WorldGrid.Max, WorldGrid.Contains(tile, tile));
    }

    [Theory]
    [InlineData(-60, -59)]
    [InlineData(59, -60)]
    [InlineData(-60, 59)]
    [InlineData(59, 59)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void CentreOfATileLiesInsideItHalfATileFromItsBorders(int x, int y)
    {
        var centre = WorldGrid.CentreOf(x, y);
        Assert.Equal(32f * x - 16f, centre.X);
        Assert.Equal(32f * y - 16f, centre.Y);
        Assert.Equal((x, y), WorldGrid.TileOf(centre.X, centre.Y));
        Assert.Equal((x, y), WorldGrid.TileOf(centre.X - 15.9f, centre.Y + 15.9f));
        // The south-west corner belongs to the tile itself, while the north-east corner already
        // belongs to its diagonal neighbour.
        Assert.Equal((x, y), WorldGrid.TileOf(centre.X - 16f, centre.Y - 16f));
        Assert.Equal((x + 1, y + 1), WorldGrid.TileOf(centre.X + 16f, centre.Y + 16f));
        // Adding 60 shifts tile -60 to index 0 and tile 59 to 119.
        Assert.Equal(x + 60, WorldGrid.Index(x));
    }

    [Fact]
    public void GridBoundsRunFromTheWestEdgeOfTileMinus60ToTheEastEdgeOfTile59()
    {
        Assert.Equal(new WorldRect(-1952f, -1952f, 1888f, 1888f), WorldGrid.Bounds);
        Assert.Equal(WorldGrid.Size * WorldGrid.TileSize, WorldGrid.Bounds.Width);
        Assert.Equal(WorldGrid.CentreOf(-60, -60), new global::Voltwork.Engine.Core.Vector2(-1936f, -1936f));
        Assert.Equal(WorldGrid.CentreOf(59, 59), new global::Voltwork.Engine.Core.Vector2(1872f, 1872f));
    }
}
