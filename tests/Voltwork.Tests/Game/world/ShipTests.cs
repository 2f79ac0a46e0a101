/*
 * Checks how the ship sails between waypoints, which way its picture faces, and what a tap on it
 * opens. Most sailing tests replace the map's lanes with a tiny graph before the first frame,
 * since the ship reads its starting waypoint then. From that frame on, currentPoint is the
 * waypoint it heads for and previousPoint the one it last left or reached. Time advances through
 * the harness, so waits and delays are exact to about a frame.
 */
using Voltwork.Engine.Core;
using Voltwork.Tests.Harness;
using Voltwork.Tests.Persistence;

namespace Voltwork.Tests.World;

[Collection(WorldSceneCollection.Name)]
public class ShipTests : SaveTest
{
    /// <summary>
    /// Read through the static instance each time, so a scene must have been created first.
    /// </summary>
    private static Ship TheShip => Ship.Instance ?? throw new InvalidOperationException("no ship in the scene");

    private static RoadSystem Roads => RoadNetwork.instance!.roadSystem;

    /// <summary>A scene whose ship starts on its own small graph instead of the map's lanes.</summary>
    private static GameHarness WithGraph(Action<RoadSystem> graph, int start, int previous)
    {
        // Created, unlike Started, leaves the ship's start to come, so the graph and both points
        // must be set before Frames(1) runs it. After that frame the ship has already picked its
        // next target.
        var h = SaveScene.Created();
        graph(Roads);
        TheShip.currentPoint = start;
        TheShip.previousPoint = previous;
        h.Frames(1);
        return h;
    }

    /// <summary>
    /// Joins the points into one chain in the order given, so the first and last are dead ends.
    /// Both lists are emptied first, or the map's own lanes would remain reachable.
    /// </summary>
    private static void Line(RoadSystem roads, params (int id, float x, float y)[] points)
    {
        roads.crossroadList.Clear();
        roads.roadList.Clear();
        foreach (var (id, x, y) in points) roads.crossroadList.Add(new Crossroad { cross_id = id, position = new(x, y) });
        for (int i = 1; i < points.Length; i++) roads.roadList.Add(new Road { road_id = i, cross1_id = points[i - 1].id, cross2_id = points[i].id });
    }

    [Fact]
    public void TheShipSailsTheMapsLanesWaitingThreeToFiveSecondsAtEachWaypoint()
    {
        var h = SaveScene.Started();
        var visited = new List<int> { TheShip.previousPoint };
        double arrivedAt = -1;
        var waits = new List<double>();
        bool waiting = false;
        for (int f = 0; f < 60 * 120; f++)
        {
            h.Frames(1);
            // Catches only the frame in which waiting begins. On arrival the ship picks its next
            // target at once, so the waypoint just reached is in previousPoint.
            if (TheShip.shouldWait && !waiting)
            {
                arrivedAt = h.Scene.Time.Time;
                visited.Add(TheShip.previousPoint);
            }
            if (!TheShip.shouldWait && waiting) waits.Add(h.Scene.Time.Time - arrivedAt);
            waiting = TheShip.shouldWait;
        }

        Assert.True(visited.Count >= 4, $"waypoints reached in two minutes: {string.Join(", ", visited)}");
        // The margin of 0.02 is a little over one frame at 60 frames a second, as the start and
        // end of a wait are seen only at frame ends.
        Assert.All(waits, w => Assert.InRange(w, 3.0 - 0.02, 5.0 + 0.02));
        // Every step follows a lane, and never straight back where the lane goes on.
        for (int i = 1; i < visited.Count; i++)
            Assert.Contains(Roads.roadList, r => (r.cross1_id == visited[i - 1] && r.cross2_id == visited[i]) || (r.cross2_id == visited[i - 1] && r.cross1_id == visited[i]));
        for (int i = 2; i < visited.Count; i++)
            if (Roads.PossibleNextCrossroads(visited[i - 1], -1).Count > 1) Assert.NotEqual(visited[i - 2], visited[i]);
    }

    [Fact]
    public void AtADeadEndTheShipGoesBackWhereItCameFrom()
    {
        var h = WithGraph(r => Line(r, (1, 0f, 0f), (2, 100f, 0f)), start: 1, previous: 2);

        // The start at 1 with 2 as previous would rule out 2, but it is the only neighbour, so the
        // ship goes there; on arrival it turns to 1 in the same way.
        Assert.Equal(2, TheShip.currentPoint);
        Assert.Equal(1, TheShip.previousPoint);
        h.Seconds(3);
        Assert.True(TheShip.shouldWait);
        Assert.Equal(1, TheShip.currentPoint);
        Assert.Equal(new Vector2(100f, 0f), TheShip.transform.position);
    }

    /// <summary>
    /// The side changes only when the waypoint lies far enough to the left or right: 100 mirrors
    /// the picture, while offsets of 9 and -9.5 leave the scale at its initial 1.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, -1f)]  // east: mirrored
    [InlineData(-100f, 0f, 1f)]  // west: as drawn
    [InlineData(9f, 200f, 1f)]   // almost straight up: keeps its side
    [InlineData(-9.5f, -200f, 1f)]
    public void ThePictureFacesTheWayItSailsButNotForAWaypointStraightAboveOrBelow(float dx, float dy, float scaleX)
    {
        WithGraph(r => Line(r, (1, 0f, 0f), (2, dx, dy)), start: 1, previous: 1);

        Assert.Equal(scaleX, TheShip.scaleX);
    }

    [Fact]
    public void AShipMirroredEastKeepsItsSideWhenItsNextWaypointIsStraightBelow()
    {
        var h = WithGraph(r => Line(r, (1, 0f, 0f), (2, 100f, 0f), (3, 105f, -200f)), start: 1, previous: 1);
        Assert.Equal(-1f, TheShip.scaleX);
        // Eight seconds cover the first leg, which takes under three, and the longest wait of
        // five. The next leg moves only 5 to the right, too little to decide a side, so -1 must
        // survive.
        h.Seconds(8);
        Assert.Equal(3, TheShip.currentPoint);
        Assert.Equal(-1f, TheShip.scaleX);
    }

    [Fact]
    public void AtAWaypointWithNoLaneTheShipStaysPutWithALogLine()
    {
        var h = WithGraph(r => { Line(r, (1, 0f, 0f), (2, 100f, 0f)); r.crossroadList.Add(new Crossroad { cross_id = 7, position = new(50f, 50f) }); }, start: 7, previous: 7);
        // Twelve seconds exceed two of the longest waits, so a message repeated at each attempt
        // would break the check for a single line.
        h.Seconds(12);

        Assert.Equal(new Vector2(50f, 50f), TheShip.transform.position);
        Assert.Equal(7, TheShip.currentPoint);
        Assert.Single(h.Log.Lines, l => l.Contains("no lane leads on from waypoint 7"));
    }

    [Fact]
    public void AnUnknownStartingWaypointIsLoggedAndTheShipStartsAtTheFirstOne()
    {
        // Neither id exists, so the ship falls back to the first waypoint in the list, 5, and
        // heads for its only neighbour, 6.
        var h = WithGraph(r => Line(r, (5, 0f, 0f), (6, 100f, 0f)), start: 99, previous: 98);

        Assert.True(h.Log.Contains("starting waypoint 99 is not on the map"));
        Assert.Equal(6, TheShip.currentPoint);
        Assert.Equal(5, TheShip.previousPoint);
        h.Seconds(1);
        Assert.True(TheShip.transform.position.X > 30f);
    }

    [Fact]
    public void AShipWithNoWaypointsAtAllStaysWhereItIs()
    {
        var h = WithGraph(r => { r.crossroadList.Clear(); r.roadList.Clear(); }, start: 0, previous: 0);
        var at = TheShip.transform.position;
        h.Seconds(2);

        Assert.Equal(at, TheShip.transform.position);
        Assert.True(h.Log.Contains("no waypoints"));
    }

    /// <summary>
    /// With an app link set, a tap opens it at once and the web page follows a second later as a
    /// fallback. A pause in between means that the app took over, so the page is dropped and the
    /// count stays at 2. The flag must be false again afterwards, or it would affect the next tap.
    /// </summary>
    [Fact]
    public void ATapOpensTheWebPageASecondLaterUnlessAnotherAppTookOver()
    {
        var h = SaveScene.Started();
        TheShip.Tap();
        h.Seconds(0.5);
        Assert.Empty(h.Links.Opened);
        h.Seconds(0.6);
        Assert.Equal([TheShip.socialWebLink], h.Links.Opened);

        TheShip.socialAppLink = "https://voltwork.example/app";
        TheShip.Tap();
        Assert.Equal("https://voltwork.example/app", h.Links.Opened[^1]);
        h.Manager.Pause(true);
        h.Manager.Pause(false);
        h.Seconds(1.5);
        Assert.Equal(2, h.Links.Opened.Count);
        Assert.False(TheShip.mIsAppLeft);
    }

    [Fact]
    public void ATapInBuildModeOpensNothing()
    {
        var h = SaveScene.Started();
        h.Gui().buildMode = true;
        TheShip.Tap();
        // Waits past the one-second delay, so that a page opened late would be caught as well.
        h.Seconds(2);

        Assert.Empty(h.Links.Opened);
    }
}
