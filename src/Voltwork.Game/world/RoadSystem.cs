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
        var candidates = new List<Crossroad>();
        PossibleNextCrossroads(crossroad, previous, candidates);
        return candidates;
    }

    /// <summary>The same, with both crossroads given by id; an id that names no crossroad gives no candidates.</summary>
    public List<Crossroad> PossibleNextCrossroads(int crossroad_id, int previous_id)
    {
        var candidates = new List<Crossroad>();
        PossibleNextCrossroads(crossroad_id, previous_id, candidates);
        return candidates;
    }

    /// <summary>The same, written into <paramref name="candidates"/> (emptied first), for a caller that picks a lane at every waypoint.</summary>
    public void PossibleNextCrossroads(int crossroad_id, int previous_id, List<Crossroad> candidates)
    {
        candidates.Clear();
        if (CrossroadByID(crossroad_id) is { } crossroad) PossibleNextCrossroads(crossroad, CrossroadByID(previous_id), candidates);
    }

    private void PossibleNextCrossroads(Crossroad crossroad, Crossroad? previous, List<Crossroad> candidates)
    {
        candidates.Clear();
        foreach (var c in crossroadList)
            if (IsLaneBetween(crossroad.cross_id, c.cross_id)) candidates.Add(c);
        if (candidates.Count > 1 && previous != null)
        {
            for (int i = candidates.Count - 1; i >= 0; i--)
                if (candidates[i].cross_id == previous.cross_id) candidates.RemoveAt(i);
        }
    }

    private bool IsLaneBetween(int from, int to)
    {
        foreach (var road in roadList)
            if ((road.cross1_id == from && road.cross2_id == to) || (road.cross2_id == from && road.cross1_id == to)) return true;
        return false;
    }

    /// <summary>The first crossroad with this id; null when there is none.</summary>
    public Crossroad? CrossroadByID(int crossroad_id)
    {
        foreach (var c in crossroadList)
            if (c.cross_id == crossroad_id) return c;
        return null;
    }
}
