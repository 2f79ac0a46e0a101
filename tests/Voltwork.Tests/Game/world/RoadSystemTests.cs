namespace Voltwork.Tests.World;

public class RoadSystemTests
{
    /// <summary>
    /// 0 — 1 — 2 — 3, with 2 also joined to 4 (written the other way round) and to 5; 6 has no lane.
    /// </summary>
    private static RoadSystem Graph()
    {
        var roads = new RoadSystem();
        for (int i = 0; i <= 6; i++) roads.crossroadList.Add(new Crossroad { cross_id = i, position = new(i * 32f, 0f) });
        (int a, int b)[] lanes = { (0, 1), (1, 2), (2, 3), (4, 2), (2, 5) };
        for (int i = 0; i < lanes.Length; i++) roads.roadList.Add(new Road { road_id = i, cross1_id = lanes[i].a, cross2_id = lanes[i].b });
        return roads;
    }

    [Theory]
    [InlineData(0, 1, new[] { 1 })]        // a dead end sends the ship back the way it came
    [InlineData(1, 0, new[] { 2 })]
    [InlineData(1, 2, new[] { 0 })]
    [InlineData(2, 1, new[] { 3, 4, 5 })]  // never straight back where there is a choice
    [InlineData(2, 4, new[] { 1, 3, 5 })]
    [InlineData(2, 99, new[] { 1, 3, 4, 5 })] // a previous id that is no crossroad leaves nothing out
    [InlineData(6, 2, new int[0])]         // a waypoint no lane touches
    [InlineData(42, 2, new int[0])]        // an id that is no waypoint
    public void TheNextWaypointsAreTheOtherEndsOfItsLanesInListOrder(int at, int previous, int[] expected)
    {
        var next = Graph().PossibleNextCrossroads(at, previous);
        var reused = new List<Crossroad> { new() { cross_id = 77 } };
        Graph().PossibleNextCrossroads(at, previous, reused);

        Assert.Equal(expected, next.Select(c => c.cross_id));
        Assert.Equal(expected, reused.Select(c => c.cross_id));
    }

    [Fact]
    public void AWaypointIsFoundByItsIdAndAnUnknownIdGivesNone()
    {
        var roads = Graph();
        roads.crossroadList.Add(new Crossroad { cross_id = 3, position = new(999f, 999f) });

        Assert.Equal(new Voltwork.Engine.Core.Vector2(96f, 0f), roads.CrossroadByID(3)!.position);
        Assert.Null(roads.CrossroadByID(-1));
    }
}
