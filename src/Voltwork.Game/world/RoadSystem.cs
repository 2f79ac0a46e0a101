namespace Voltwork;

/// <summary>The ship's graph: waypoints (crossroads) joined by undirected lanes (roads), as the map file lists them.</summary>
public sealed class RoadSystem
{
    public List<Crossroad> crossroadList = new();
    public List<Road> roadList = new();

    /// <summary>
    /// The crossroads one lane away from <paramref name="crossroad"/>, in list order. With more than one,
    /// <paramref name="previous"/> is left out, so the ship turns straight back only at a dead end.
    /// Empty for a crossroad no lane touches.
    /// </summary>
    public List<Crossroad> PossibleNextCrossroads(Crossroad crossroad, Crossroad? previous)
    {
        var ends = new List<int>();
        foreach (var road in roadList)
            if (road.cross1_id == crossroad.cross_id) ends.Add(road.cross2_id);
        foreach (var road in roadList)
            if (road.cross2_id == crossroad.cross_id) ends.Add(road.cross1_id);

        var candidates = new List<Crossroad>();
        foreach (var c in crossroadList)
            if (ends.Contains(c.cross_id)) candidates.Add(c);
        if (candidates.Count > 1 && previous != null) candidates.RemoveAll(c => c.cross_id == previous.cross_id);
        return candidates;
    }

    /// <summary>The same, with both crossroads given by id; an id that names no crossroad gives no candidates.</summary>
    public List<Crossroad> PossibleNextCrossroads(int crossroad_id, int previous_id)
    {
        var crossroad = CrossroadByID(crossroad_id);
        return crossroad == null ? new List<Crossroad>() : PossibleNextCrossroads(crossroad, CrossroadByID(previous_id));
    }

    /// <summary>The first crossroad with this id; null when there is none.</summary>
    public Crossroad? CrossroadByID(int crossroad_id)
    {
        foreach (var c in crossroadList)
            if (c.cross_id == crossroad_id) return c;
        return null;
    }
}
