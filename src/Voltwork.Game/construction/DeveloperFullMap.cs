namespace Voltwork;

/// <summary>
/// A developer aid for trying what a full map costs: every tile of the grid built with a late
/// game's mix. Rows of plants of every type (one in six burnt out) lie between rows of generators
/// of every size, with offices, research centres, producers and batteries between the generators
/// of every other row. The generators are upgraded far enough that none explodes, and each starts
/// holding some heat, so every heat bar shows its own fill and colour.
/// </summary>
public static class DeveloperFullMap
{
    public const string Key = "F6";

    // A store far above any plant's heat and a conversion that clears a second's heat of the
    // biggest plant, so the heat held at the start drains so slowly that the bars stay put. The
    // bar divides the two as floats: a store past the float range would show every bar empty.
    private const double HeldHeat = 1e36;
    private const double Conversion = 1e30;

    /// <summary>Builds every tile, replacing what stood there; returns how many buildings were placed.</summary>
    public static int Fill(BuildingSystem system, int seed = 14)
    {
        var plants = BuildingTypeTable.OfFamily(BuildingFamily.HeatPlant).Concat(BuildingTypeTable.OfFamily(BuildingFamily.WindTurbine)).Select(r => r.Code).ToArray();
        var generators = BuildingTypeTable.OfFamily(BuildingFamily.Generator).Select(r => r.Code).ToArray();
        var others = BuildingTypeTable.Rows
            .Where(r => r.Family is BuildingFamily.Office or BuildingFamily.ResearchCenter or BuildingFamily.ResourcesProducer or BuildingFamily.Battery)
            .Select(r => r.Code).ToArray();
        Upgrade();

        var random = new Random(seed);
        int placed = 0;
        for (int y = WorldGrid.Min; y <= WorldGrid.Max; y++)
        {
            for (int x = WorldGrid.Min; x <= WorldGrid.Max; x++)
            {
                if (system.GetBuilding(x, y) is { } existing)
                {
                    GameData.data?.buildingsScripts.Remove(existing);
                    system.Scene.Destroy(existing.gameObject);
                }
                int column = x - WorldGrid.Min, row = y - WorldGrid.Min;
                bool plantRow = (y & 1) != 0 && y != WorldGrid.Max;
                int code = plantRow ? plants[(column + row) % plants.Length]
                    : (y & 3) == 0 || (column & 1) == 0 ? generators[column / 2 % generators.Length]
                    : others[((column / 2) + row) % others.Length];
                var b = system.PlaceBuilding(code, x, y);
                if (b == null) continue;
                placed++;
                if (plantRow) b.lifetime = random.Next(6) == 0 ? 0 : 1e9;
                if (b is Generator1 g) g.capacity = random.NextDouble() * HeldHeat;
            }
        }
        return placed;
    }

    private static void Upgrade()
    {
        if (StatsManager.Instance is not { } stats) return;
        foreach (var row in BuildingTypeTable.OfFamily(BuildingFamily.Generator))
        {
            var record = (StatsManager.Generator)row.RecordIn(stats);
            record.heatCapacitance = HeldHeat;
            record.heatConversion = Conversion;
        }
    }
}
