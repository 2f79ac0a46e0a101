namespace Voltwork.Balance;

/// <summary>
/// What the greedy player knows of the map at one decision: the generators with the plants that heat
/// them, the free land by use, and the money and research the buildings make, with what a change would
/// make of them. Read fresh at each decision; the player keeps no map of its own.
/// </summary>
internal sealed class MapView
{
    private readonly List<Building> plain = new();
    private readonly List<(Building Plant, Cross Cross)> plants = new();
    private (int x, int y)? freePlain;
    private bool freePlainFound;
    private CrossSite? site;
    private bool siteFound;

    public MapView(StatsManager stats, BuildingSystem system, Grid grid)
    {
        Stats = stats;
        System = system;
        Grid = grid;
        Factor = 1 + stats.moneyCoef + stats.octopusBonus + stats.bannerBonus;
        var placed = GameData.data?.buildingsScripts ?? new List<Building>();
        var crossAt = new Dictionary<(int x, int y), Cross>();
        foreach (var b in placed)
            if (b is Generator1) crossAt[(b.x, b.y)] = new Cross(b, ConversionOf(b.buildingType));

        double power = 0, renewal = 0, research = 0;
        foreach (var b in placed)
        {
            if (!BuildingCodes.IsValid(b.buildingType)) continue;
            var row = BuildingTypeTable.Of(b.buildingType);
            switch (row.Family)
            {
                case BuildingFamily.WindTurbine:
                    power += stats.windTurbine.powerProduction * Factor;
                    renewal += RenewalOf(b.buildingType);
                    plain.Add(b);
                    break;
                case BuildingFamily.HeatPlant:
                    renewal += RenewalOf(b.buildingType);
                    var fed = new List<Cross>();
                    foreach (var (dx, dy) in Sides)
                        if (crossAt.TryGetValue((b.x + dx, b.y + dy), out var c)) fed.Add(c);
                    foreach (var c in fed) c.Heat += HeatOf(b.buildingType) / fed.Count;
                    if (fed.Count == 1) plants.Add((b, fed[0]));
                    break;
                case BuildingFamily.ResearchCenter:
                    research += ResearchOf(b.buildingType);
                    plain.Add(b);
                    break;
                case BuildingFamily.Office:
                case BuildingFamily.Battery:
                    plain.Add(b);
                    break;
            }
        }
        foreach (var c in crossAt.Values)
        {
            power += Math.Min(c.Heat, c.Conversion) * Factor;
            foreach (var (dx, dy) in Sides)
            {
                var arm = (c.Centre.x + dx, c.Centre.y + dy);
                if (Free(arm)) { c.FreeArm = arm; break; }
            }
        }
        Crosses = crossAt.Values.ToList();
        Totals = new Totals(power, stats.powerConvertion, stats.pwrCapacitance, renewal, research);

        foreach (var (x, y) in grid.map)
        {
            if (system.GetBuilding(x, y) == null) FreeTiles++;
            else BuiltTiles++;
        }
    }

    private static readonly (int dx, int dy)[] Sides = { (1, 0), (-1, 0), (0, 1), (0, -1) };

    public StatsManager Stats { get; }
    public BuildingSystem System { get; }
    public Grid Grid { get; }

    /// <summary>What one unit of power a plant makes becomes in the store, with every production bonus.</summary>
    public double Factor { get; }

    public List<Cross> Crosses { get; }
    public Totals Totals { get; }
    public int FreeTiles { get; }
    public int BuiltTiles { get; }

    public double HeatOf(int code) => ((StatsManager.PowerPlant)Stats.RecordOf(code)).heatProduction;

    public double ConversionOf(int code) => ((StatsManager.Generator)Stats.RecordOf(code)).heatConversion;

    /// <summary>What keeping a plant working costs a second: its price again at the end of every lifetime.</summary>
    public double RenewalOf(int code)
    {
        var record = (StatsManager.PowerPlant)Stats.RecordOf(code);
        return record.price / Math.Max(record.lifeTime, 1);
    }

    public double SalesOf(int code) =>
        ((StatsManager.Office)Stats.RecordOf(code)).powerConversion * (1 + (Stats.octopusOfficeBonus / 100f)) * (1 + Stats.bannerBonus);

    public double ResearchOf(int code) => ((StatsManager.ResearchCenter)Stats.RecordOf(code)).resPointsProduction;

    /// <summary>
    /// A free tile for a building that is not a heat plant: never a generator's arm. Land where no cross
    /// can stand comes first, then crosses already given to such buildings, then the fresh cross with the
    /// least land, so whole crosses stay free for generators.
    /// </summary>
    public (int x, int y)? FreePlainTile()
    {
        if (freePlainFound) return freePlain;
        freePlainFound = true;
        double bestRank = double.PositiveInfinity;
        foreach (var (x, y) in Grid.map)
        {
            var t = (x, y);
            if (!Free(t) || NextToGenerator(t)) continue;
            var centre = CentreOf(t);
            double rank;
            if (centre != t && !Grid.IsBuildable(centre.x, centre.y)) rank = 0;
            else if (CrossHoldsPlain(centre)) rank = 1;
            else rank = 2 + (BuildableIn(centre) / 10.0);
            if (rank < bestRank)
            {
                bestRank = rank;
                freePlain = t;
                if (rank == 0) break;
            }
        }
        return freePlain;
    }

    /// <summary>A centre, free of everything but wind turbines, with at least three buildable arms.</summary>
    public CrossSite? NewCrossSite()
    {
        if (siteFound) return site;
        siteFound = true;
        int bestArms = 0, bestStanding = int.MaxValue;
        foreach (var (x, y) in Grid.map)
        {
            var c = (x, y);
            if (!IsCentre(c) || !Clearable(c)) continue;
            var arms = new List<(int x, int y)>();
            var standing = new List<Building>();
            bool ok = true;
            if (System.GetBuilding(x, y) is { } onCentre) standing.Add(onCentre);
            foreach (var (dx, dy) in Sides)
            {
                var arm = (x + dx, y + dy);
                if (!WorldGrid.Contains(arm.Item1, arm.Item2) || !Grid.IsBuildable(arm.Item1, arm.Item2)) continue;
                if (!Clearable(arm)) { ok = false; break; }
                if (System.GetBuilding(arm.Item1, arm.Item2) is { } b) standing.Add(b);
                arms.Add(arm);
            }
            if (!ok || arms.Count < 3) continue;
            if (arms.Count > bestArms || (arms.Count == bestArms && standing.Count < bestStanding))
            {
                bestArms = arms.Count;
                bestStanding = standing.Count;
                site = new CrossSite(c, arms, standing);
                if (bestArms == 4 && bestStanding == 0) break;
            }
        }
        return site;
    }

    /// <summary>
    /// The buildings that may make way for a <paramref name="code"/> on full land: the weakest of each
    /// family that stands off the generators, but never a weaker one of
    /// its own family than itself, nor one that is not yet <paramref name="settled"/>, so no two kinds
    /// take turns on a tile.
    /// </summary>
    public IEnumerable<Building> WeakestPlain(int code, Func<Building, bool> settled)
    {
        var own = BuildingTypeTable.Of(code).Family;
        double mine = FigureOf(code);
        var weakest = new Dictionary<BuildingFamily, (Building b, double figure)>();
        void Look(Building b)
        {
            if (!settled(b)) return;
            var family = BuildingTypeTable.Of(b.buildingType).Family;
            double figure = FigureOf(b.buildingType);
            if (family == own && figure >= mine) return;
            if (!weakest.TryGetValue(family, out var w) || figure < w.figure) weakest[family] = (b, figure);
        }
        foreach (var b in plain) Look(b);
        return weakest.Values.Select(w => w.b);
    }

    private double FigureOf(int code) => BuildingTypeTable.Of(code).Family switch
    {
        BuildingFamily.Office => SalesOf(code),
        BuildingFamily.ResearchCenter => ResearchOf(code),
        BuildingFamily.HeatPlant => HeatOf(code),
        _ => 0,
    };

    /// <summary>The plant with the least heat below <paramref name="heat"/>, and the generator it heats alone.</summary>
    public (Cross Cross, Building Plant)? WeakestPlant(double heat)
    {
        (Cross, Building)? best = null;
        double least = heat;
        foreach (var (p, c) in plants)
        {
            double h = HeatOf(p.buildingType);
            if (h >= least) continue;
            least = h;
            best = (c, p);
        }
        return best;
    }

    /// <summary>Generator-efficiency levels needed so that every generator still converts all its heat once <paramref name="code"/>'s heat has grown by <paramref name="factor"/>.</summary>
    public int LevelsForHeatGrowth(int code, double factor)
    {
        int levels = 0;
        var extra = new Dictionary<Cross, double>();
        foreach (var (p, c) in plants)
            if (p.buildingType == code) extra[c] = extra.GetValueOrDefault(c) + (HeatOf(code) * (factor - 1));
        foreach (var (c, more) in extra)
        {
            double needed = c.Heat + more;
            if (needed <= c.Conversion) continue;
            if (c.Conversion <= 0) return int.MaxValue;
            levels = Math.Max(levels, (int)Math.Ceiling((Math.Log(needed / c.Conversion) / Math.Log(UpgradeTable.Of("GeneratorEfectiveness").factor)) - 1e-9));
        }
        return levels;
    }

    /// <summary>What the next <paramref name="levels"/> generator-efficiency levels cost together.</summary>
    public double ConversionLevelsPrice(int levels)
    {
        if (levels <= 0) return 0;
        if (levels > 200) return double.PositiveInfinity;
        double first = Stats.smallGenerator.upgradeProductionPrice;
        const double growth = 1.5;
        return first * (Math.Pow(growth, levels) - 1) / (growth - 1);
    }

    /// <summary>The totals after a building is added and others taken down.</summary>
    public Totals With(int added = -1, Building? removed = null, IEnumerable<Building>? removedAll = null,
        (Cross Cross, double Heat)? heatInto = null, (int Code, double Heat)? newGenerator = null, bool roomMade = false)
    {
        var t = Totals;
        double power = t.Power, sales = t.Sales, store = t.Store, renewal = t.Renewal, research = t.Research;

        void Count(int code, double sign)
        {
            switch (BuildingTypeTable.Of(code).Family)
            {
                case BuildingFamily.WindTurbine:
                    power += sign * Stats.windTurbine.powerProduction * Factor;
                    renewal += sign * RenewalOf(code);
                    break;
                case BuildingFamily.HeatPlant:
                    renewal += sign * RenewalOf(code);
                    break;
                case BuildingFamily.Office:
                    sales += sign * SalesOf(code);
                    break;
                case BuildingFamily.ResearchCenter:
                    research += sign * ResearchOf(code);
                    break;
                case BuildingFamily.Battery:
                    store += sign * Stats.battery.Capacity;
                    break;
            }
        }

        if (added >= 0) Count(added, 1);
        if (removed != null)
        {
            Count(removed.buildingType, -1);
            if (heatInto == null && BuildingTypeTable.Of(removed.buildingType).Family == BuildingFamily.HeatPlant
                && plants.FirstOrDefault(p => p.Plant == removed).Cross is { } fed)
                power -= (Math.Min(fed.Heat, fed.Conversion) - Math.Min(fed.Heat - HeatOf(removed.buildingType), fed.Conversion)) * Factor;
        }
        if (removedAll != null) foreach (var b in removedAll) Count(b.buildingType, -1);
        if (heatInto is { } into)
        {
            var c = into.Cross;
            double cap = roomMade ? double.PositiveInfinity : c.Conversion;
            power += (Math.Min(c.Heat + into.Heat, cap) - Math.Min(c.Heat, c.Conversion)) * Factor;
        }
        if (newGenerator is { } gen) power += Math.Min(gen.Heat, ConversionOf(gen.Code)) * Factor;
        return new Totals(power, sales, store, renewal, research);
    }

    /// <summary>The totals after every plant of <paramref name="code"/> makes <paramref name="factor"/> times the heat (the generators made to take it).</summary>
    public Totals WithHeatGrowth(int code, double factor)
    {
        double more = 0;
        foreach (var (p, _) in plants)
            if (p.buildingType == code) more += HeatOf(code) * (factor - 1);
        return Totals with { Power = Totals.Power + (more * Factor) };
    }

    /// <summary>The totals after an upgrade that is not a heat upgrade.</summary>
    public Totals WithUpgrade(UpgradeRow row)
    {
        var t = Totals;
        switch (row.figure)
        {
            case UpgradeFigure.Power:
                int turbines = plain.Count(b => b.buildingType == BuildingCodes.WindTurbine);
                return t with { Power = t.Power + (turbines * Stats.windTurbine.powerProduction * Factor * (row.factor - 1)) };
            case UpgradeFigure.LifeTime:
                double spent = 0;
                foreach (var b in plain) if (b.buildingType == row.code) spent += RenewalOf(row.code);
                foreach (var (p, _) in plants) if (p.buildingType == row.code) spent += RenewalOf(row.code);
                return t with { Renewal = t.Renewal - (spent * (1 - (1 / row.factor))) };
            case UpgradeFigure.Sales:
                return t with { Sales = t.Sales * row.factor };
            case UpgradeFigure.Research:
                return t with { Research = t.Research * row.factor };
            case UpgradeFigure.Capacity:
                double batteries = t.Store - 200;
                return t with { Store = 200 + (batteries * row.factor) };
            default:
                return t;
        }
    }

    public static bool IsCentre((int x, int y) t) => Mod5(t.x + (2 * t.y)) == 0;

    /// <summary>The one centre a tile touches (itself for a centre).</summary>
    public static (int x, int y) CentreOf((int x, int y) t) => Mod5(t.x + (2 * t.y)) switch
    {
        0 => t,
        1 => (t.x - 1, t.y),
        4 => (t.x + 1, t.y),
        2 => (t.x, t.y - 1),
        _ => (t.x, t.y + 1),
    };

    private static int Mod5(int v) => ((v % 5) + 5) % 5;

    private bool Free((int x, int y) t) =>
        WorldGrid.Contains(t.x, t.y) && Grid.IsBuildable(t.x, t.y) && System.GetBuilding(t.x, t.y) == null;

    /// <summary>Free, or holding a wind turbine: the cheapest building, the first to make way.</summary>
    private bool Clearable((int x, int y) t) =>
        WorldGrid.Contains(t.x, t.y) && Grid.IsBuildable(t.x, t.y)
        && System.GetBuilding(t.x, t.y) is null or { buildingType: BuildingCodes.WindTurbine };

    private bool NextToGenerator((int x, int y) t)
    {
        if (System.GetBuilding(t.x, t.y) is Generator1) return true;
        foreach (var (dx, dy) in Sides)
            if (WorldGrid.Contains(t.x + dx, t.y + dy) && System.GetBuilding(t.x + dx, t.y + dy) is Generator1) return true;
        return false;
    }

    private bool CrossHoldsPlain((int x, int y) centre)
    {
        if (WorldGrid.Contains(centre.x, centre.y) && System.GetBuilding(centre.x, centre.y) is { } b && b is not Generator1) return true;
        foreach (var (dx, dy) in Sides)
            if (WorldGrid.Contains(centre.x + dx, centre.y + dy) && System.GetBuilding(centre.x + dx, centre.y + dy) is { } a && a is not HeatPlant) return true;
        return false;
    }

    private int BuildableIn((int x, int y) centre)
    {
        int n = WorldGrid.Contains(centre.x, centre.y) && Grid.IsBuildable(centre.x, centre.y) ? 1 : 0;
        foreach (var (dx, dy) in Sides)
            if (WorldGrid.Contains(centre.x + dx, centre.y + dy) && Grid.IsBuildable(centre.x + dx, centre.y + dy)) n++;
        return n;
    }
}
