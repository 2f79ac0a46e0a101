namespace Voltwork.Balance;

/// <summary>
/// A simple, greedy player, asked once a second of game time what to do. In this order:
/// <list type="number">
/// <item>Prestige as soon as every technology is researched.</item>
/// <item>Buy every technology it can afford, cheapest first (they only ever open things).</item>
/// <item>Renew burnt-out plants it can pay for, unless automatic replacement will.</item>
/// <item>Sell the stored power by hand when the store is full, or whatever is stored while no office stands
///   (then it is the only income), at most once every <see cref="SellInterval"/> s.</item>
/// <item>When research is the bottleneck (the next technology is more than <see cref="ResearchPatience"/> s
///   away) buy the research centre with the most points per second per money it can afford.</item>
/// <item>Otherwise buy the building with the shortest payback: the time to save up for it plus its price over
///   the money per second it adds. Income is modelled as min(power made, offices' rate + store / sell interval):
///   plants (next to a generator with room for their heat, or with a new generator of their own), offices and
///   batteries each raise one side of it. When it cannot afford the best one it waits for it.</item>
/// <item>Upgrades compete in the same way: more power or heat (never past what a generator converts), longer
///   lifetimes (fewer renewals to pay), more sales or capacity; the research-centre upgrade competes with the
///   research centres when research is the bottleneck.</item>
/// <item>Buy the next map area when the land runs out and the money is there.</item>
/// </list>
/// Buildings are bought the way a confirmed build pays (the price, then the building at the tile).
/// Heat plants stand in a cross around their own generator, so each hands all its heat to one
/// generator, and a generator is never given more heat than it converts (it would explode). When the
/// land is full, wind turbines are taken down (as a confirmed delete does) to make room for a cross,
/// and the power they made counts against the purchase.
/// </summary>
public sealed class GreedyPlayer
{
    public const double SellInterval = 5;
    public const double ResearchPatience = 120;

    /// <summary>A purchase further away than this (saving up at the current income) is not considered.</summary>
    public const double Horizon = 900;

    private static readonly (int dx, int dy)[] Sides = { (1, 0), (-1, 0), (0, 1), (0, -1) };

    private readonly Dictionary<(int x, int y), int> generators = new();
    private readonly HashSet<(int x, int y)> reserved = new();
    private double lastSell = double.NegativeInfinity;

    /// <summary>What the player did, for the run's record: code of a building bought, a technology index or an area.</summary>
    public event Action<string>? Did;

    /// <summary>The candidates of the last purchase decision, for a look at why the player chose as it did.</summary>
    public List<string> LastChoices { get; } = new();

    /// <summary>Forgets the map: called when a new run (a prestige) has started with an empty one.</summary>
    public void NewRun()
    {
        generators.Clear();
        reserved.Clear();
        lastSell = double.NegativeInfinity;
    }

    public void Act(double now)
    {
        var stats = StatsManager.Instance;
        var research = ResearchGUI.Instance;
        var system = BuildingSystem.Instance;
        var grid = Grid.Instance;
        if (stats == null || research == null || system == null || grid == null) return;
        if (PrestidgePanel.Instance is { ResetStarted: true }) return;

        if (Array.TrueForAll(research.unlockedTech, f => f != 0) && PrestidgePanel.Instance is { } prestige)
        {
            prestige.Prestidge();
            if (prestige.ResetStarted) Did?.Invoke("prestige");
            return;
        }

        BuyTechnologies(stats, research);
        Renew(stats, research);
        bool noOffice = stats.powerConvertion <= 0;
        if ((stats.power >= stats.pwrCapacitance * 0.95 || (noOffice && stats.power > 0)) && now - lastSell >= SellInterval)
        {
            GUI.Instance?.SellPower();
            lastSell = now;
        }
        if (BuyResearchIfStuck(stats, research, system, grid)) return;
        if (BuyBestBuilding(stats, research, system, grid)) return;
        BuyAreaIfCrowded(stats, system, grid);
    }

    // Technologies.

    private void BuyTechnologies(StatsManager stats, ResearchGUI research)
    {
        while (true)
        {
            int best = -1;
            for (int i = 1; i < research.unlockedTech.Length; i++)
            {
                if (research.IsResearched(i)) continue;
                if (!Affordable(stats, research, i)) continue;
                if (best < 0 || research.techPrices[i] < research.techPrices[best]) best = i;
            }
            if (best < 0) return;
            research.SetActualButton(research.ButtonOf(best)!);
            research.UnlockTech(best);
            if (!research.IsResearched(best)) return;
            Did?.Invoke("technology " + best);
        }
    }

    private static bool Affordable(StatsManager stats, ResearchGUI research, int index) =>
        index == 1 ? stats.money >= research.techPrices[1] : stats.researchPoints >= research.techPrices[index];

    // Renewal and research centres.

    private static void Renew(StatsManager stats, ResearchGUI research)
    {
        var placed = GameData.data?.buildingsScripts;
        if (placed == null) return;
        foreach (var b in placed.ToArray())
        {
            if (b.lifetime > 0 || b is not ITapAble tap || b is Generator1) continue;
            var row = BuildingTypeTable.Of(b.buildingType);
            if (row.ReplacementTech >= 0 && stats.autoReplacing && research.IsResearched(row.ReplacementTech)) continue;
            if (stats.money < BuildingCodes.RecordOf(stats, b.buildingType).price) continue;
            tap.Tap();
        }
    }

    private bool BuyResearchIfStuck(StatsManager stats, ResearchGUI research, BuildingSystem system, Grid grid)
    {
        double next = double.PositiveInfinity;
        for (int i = 2; i < research.unlockedTech.Length; i++)
            if (!research.IsResearched(i)) next = Math.Min(next, research.techPrices[i]);
        if (double.IsPositiveInfinity(next)) return false;
        double rate = ResearchRate(stats);
        double wait = rate <= 0 ? double.PositiveInfinity : (next - stats.researchPoints) / rate;
        if (wait <= ResearchPatience) return false;

        int best = -1;
        double bestValue = 0;
        bool room = PlainTile(system, grid) != null;
        foreach (var row in BuildingTypeTable.OfFamily(BuildingFamily.ResearchCenter))
        {
            if (!room || !Unlocked(row, research)) continue;
            double price = system.buildingsPrices[row.Code];
            if (price > stats.money) continue;
            double value = ((StatsManager.ResearchCenter)stats.RecordOf(row.Code)).resPointsProduction / Math.Max(price, 1);
            if (value > bestValue) { best = row.Code; bestValue = value; }
        }
        // The research-centre upgrade lifts every centre at once: worth it when it adds more points per money.
        var upgrade = UpgradeTable.Rows.FirstOrDefault(r => r.figure == UpgradeFigure.Research);
        if (upgrade != null && UpgradeGUI.Instance is { } upgrades)
        {
            double price = stats.smallResearchCenter.upgradeProductionPrice;
            double value = rate * (upgrade.factor - 1) / Math.Max(price, 1);
            if (price <= stats.money && value > bestValue)
            {
                upgrade.buy(upgrades);
                Did?.Invoke("upgrade " + upgrade.operation);
                return true;
            }
        }
        return best >= 0 && PlacePlain(best, stats, system, grid);
    }

    private static double ResearchRate(StatsManager stats)
    {
        double rate = 0;
        foreach (var b in GameData.data?.buildingsScripts ?? new List<Building>())
            if (BuildingTypeTable.Of(b.buildingType).Family == BuildingFamily.ResearchCenter)
                rate += ((StatsManager.ResearchCenter)stats.RecordOf(b.buildingType)).resPointsProduction;
        return rate;
    }

    // Buildings.

    private bool BuyBestBuilding(StatsManager stats, ResearchGUI research, BuildingSystem system, Grid grid)
    {
        double factor = 1 + stats.moneyCoef + stats.octopusBonus + stats.bannerBonus;
        double made = PowerMade(stats, factor);
        double rate = stats.powerConvertion;
        double store = stats.pwrCapacitance;
        double income = Income(made, rate, store);
        double earning = Math.Max(income, 0.01);

        Candidate? best = null;
        LastChoices.Clear();
        void Consider(Candidate c)
        {
            LastChoices.Add($"{(c.Upgrade?.operation ?? BuildingTypeTable.Of(c.Code).Name)} price {c.Price:G4} gain {c.Gain:G4}");
            if (c.Gain <= 0 || c.Price - stats.money > earning * Horizon) return;
            double score = (Math.Max(0, c.Price - stats.money) / earning) + (c.Price / c.Gain);
            if (best == null || score < best.Score) best = c with { Score = score };
        }

        // A building that would have nowhere to stand is no candidate: an upgrade may be.
        bool room = PlainTile(system, grid) != null;
        foreach (var row in BuildingTypeTable.Rows)
        {
            if (!Unlocked(row, research)) continue;
            if (!room && row.Family != BuildingFamily.HeatPlant) continue;
            double price = system.buildingsPrices[row.Code];
            switch (row.Family)
            {
                case BuildingFamily.WindTurbine:
                    Consider(new(row.Code, -1, price, Income(made + (stats.windTurbine.powerProduction * factor), rate, store) - income));
                    break;
                case BuildingFamily.HeatPlant:
                    ConsiderHeatPlant(row, price, stats, research, system, grid, factor, made, rate, store, income, Consider);
                    break;
                case BuildingFamily.Office:
                    double sells = ((StatsManager.Office)stats.RecordOf(row.Code)).powerConversion * (1 + (stats.octopusOfficeBonus / 100f)) * (1 + stats.bannerBonus);
                    Consider(new(row.Code, -1, price, Income(made, rate + sells, store) - income));
                    break;
                case BuildingFamily.Battery:
                    Consider(new(row.Code, -1, price, Income(made, rate, store + stats.battery.Capacity) - income));
                    break;
            }
        }

        ConsiderUpgrades(stats, factor, made, rate, store, income, Consider);

        if (best == null || best.Price > stats.money) return false;
        if (best.Upgrade != null && UpgradeGUI.Instance is { } upgrades)
        {
            double before = stats.money;
            best.Upgrade.buy(upgrades);
            if (stats.money < before) Did?.Invoke("upgrade " + best.Upgrade.operation);
            return stats.money < before;
        }
        if (best.Generator >= 0)
        {
            var site = NewClusterSite(system, grid);
            if (site == null) return false;
            foreach (var t in Cross(site.Value)) Clear(t, system);
            var tile = FreeSide(site.Value, system, grid);
            if (tile == null) return false;
            Buy(best.Generator, site.Value, stats, system);
            generators[site.Value] = best.Generator;
            foreach (var (dx, dy) in Sides) reserved.Add((site.Value.x + dx, site.Value.y + dy));
            Buy(best.Code, tile.Value, stats, system);
            return true;
        }
        if (BuildingTypeTable.Of(best.Code).Family == BuildingFamily.HeatPlant)
        {
            var slot = PlantSlot(stats, system, grid, HeatOf(stats, best.Code));
            return slot != null && Buy(best.Code, slot.Value, stats, system);
        }
        return PlacePlain(best.Code, stats, system, grid);
    }

    private void ConsiderHeatPlant(BuildingTypeRow row, double price, StatsManager stats, ResearchGUI research, BuildingSystem system, Grid grid,
        double factor, double made, double rate, double store, double income, Action<Candidate> consider)
    {
        double heat = HeatOf(stats, row.Code);
        if (PlantSlot(stats, system, grid, heat) != null)
            consider(new(row.Code, -1, price, Income(made + (heat * factor), rate, store) - income));
        // Or with a generator of its own: the cheapest that converts all of its heat.
        int gen = -1;
        foreach (var g in BuildingTypeTable.OfFamily(BuildingFamily.Generator))
        {
            if (!Unlocked(g, research) || ((StatsManager.Generator)stats.RecordOf(g.Code)).heatConversion < heat) continue;
            if (gen < 0 || system.buildingsPrices[g.Code] < system.buildingsPrices[gen]) gen = g.Code;
        }
        if (gen >= 0 && NewClusterSite(system, grid) is { } site)
        {
            double lost = TurbinesOn(Cross(site), system) * stats.windTurbine.powerProduction * factor;
            consider(new(row.Code, gen, price + system.buildingsPrices[gen], Income(made + (heat * factor) - lost, rate, store) - income));
        }
    }

    /// <summary>
    /// Upgrades of the types that stand on the map: more power or heat (never more heat than a
    /// generator converts), longer lifetimes (fewer renewals to pay), more sales, more capacity.
    /// </summary>
    private void ConsiderUpgrades(StatsManager stats, double factor, double made, double rate, double store, double income, Action<Candidate> consider)
    {
        var placed = GameData.data?.buildingsScripts ?? new List<Building>();
        var counts = new int[BuildingCodes.Count];
        foreach (var b in placed) if (BuildingCodes.IsValid(b.buildingType)) counts[b.buildingType]++;

        foreach (var row in UpgradeTable.Rows)
        {
            var record = BuildingTypeTable.Of(row.code).RecordIn(stats);
            double price = row.raisesLifeTime ? record.upgradeLifeTimePrice : record.upgradeProductionPrice;
            if (!(price > 0)) continue;
            double gain = row.figure switch
            {
                UpgradeFigure.Power => Income(made + (WorkingWind(placed) * stats.windTurbine.powerProduction * factor * (row.factor - 1)), rate, store) - income,
                UpgradeFigure.Heat => HeatUpgradeGain(row.code, row.factor, stats, factor, made, rate, store, income),
                UpgradeFigure.LifeTime when counts[row.code] > 0 =>
                    counts[row.code] * record.price / Math.Max(((StatsManager.PowerPlant)record).lifeTime, 1) * (1 - (1 / row.factor)),
                UpgradeFigure.Sales => Income(made, rate * row.factor, store) - income,
                UpgradeFigure.Capacity => Income(made, rate, store + (counts[BuildingCodes.Battery] * stats.battery.Capacity * (row.factor - 1))) - income,
                _ => 0,
            };
            consider(new(row.code, -1, price, gain) { Upgrade = row });
        }
    }

    private static int WorkingWind(List<Building> placed) =>
        placed.Count(b => b.buildingType == BuildingCodes.WindTurbine && b.lifetime > 0);

    /// <summary>What a heat upgrade adds; nothing when it would give some generator more heat than it converts.</summary>
    private double HeatUpgradeGain(int code, double growth, StatsManager stats, double factor, double made, double rate, double store, double income)
    {
        double heat = HeatOf(stats, code);
        double added = 0;
        bool any = false;
        foreach (var (tile, gen) in generators)
        {
            double conversion = ((StatsManager.Generator)stats.RecordOf(gen)).heatConversion;
            double all = HeatInto(tile, stats, working: false);
            int ofType = PlantsAround(tile, code, working: false);
            if (ofType == 0) continue;
            any = true;
            if (all + (ofType * heat * (growth - 1)) > conversion) return 0;
            added += PlantsAround(tile, code, working: true) * heat * (growth - 1);
        }
        return any ? Income(made + (added * factor), rate, store) - income : 0;
    }

    private static int PlantsAround((int x, int y) tile, int code, bool working)
    {
        var system = BuildingSystem.Instance!;
        int n = 0;
        foreach (var (dx, dy) in Sides)
            if (system.GetBuilding(tile.x + dx, tile.y + dy) is HeatPlant p && p.buildingType == code && (!working || p.lifetime > 0)) n++;
        return n;
    }

    private static double HeatOf(StatsManager stats, int code) => ((StatsManager.PowerPlant)stats.RecordOf(code)).heatProduction;

    /// <summary>Money per second: what the offices sell, plus a full store sold by hand every interval, never more than is made.</summary>
    private static double Income(double made, double rate, double store) => Math.Min(made, rate + (store / SellInterval));

    private double PowerMade(StatsManager stats, double factor)
    {
        double made = 0;
        foreach (var b in GameData.data?.buildingsScripts ?? new List<Building>())
        {
            if (b.buildingType == BuildingCodes.WindTurbine && b.lifetime > 0) made += stats.windTurbine.powerProduction * factor;
        }
        foreach (var (tile, code) in generators)
            made += Math.Min(HeatInto(tile, stats, working: true), ((StatsManager.Generator)stats.RecordOf(code)).heatConversion) * factor;
        return made;
    }

    /// <summary>Heat the plants around a generator hand it each second (all of them, or the working ones).</summary>
    private static double HeatInto((int x, int y) tile, StatsManager stats, bool working)
    {
        var system = BuildingSystem.Instance!;
        double heat = 0;
        foreach (var (dx, dy) in Sides)
        {
            var b = system.GetBuilding(tile.x + dx, tile.y + dy);
            if (b is HeatPlant && (!working || b.lifetime > 0)) heat += HeatOf(stats, b.buildingType);
        }
        return heat;
    }

    /// <summary>A free tile beside one of our generators with room for <paramref name="heat"/> more.</summary>
    private (int x, int y)? PlantSlot(StatsManager stats, BuildingSystem system, Grid grid, double heat)
    {
        foreach (var (tile, code) in generators)
        {
            if (system.GetBuilding(tile.x, tile.y) is not Generator1) continue;
            double room = ((StatsManager.Generator)stats.RecordOf(code)).heatConversion - HeatInto(tile, stats, working: false);
            if (room < heat) continue;
            if (FreeSide(tile, system, grid) is { } side) return side;
        }
        return null;
    }

    private static (int x, int y)? FreeSide((int x, int y) tile, BuildingSystem system, Grid grid)
    {
        foreach (var (dx, dy) in Sides)
        {
            var side = (tile.x + dx, tile.y + dy);
            if (Free(side, system, grid)) return side;
        }
        return null;
    }

    /// <summary>
    /// A tile whose four sides are free too (or hold wind turbines, which are cleared for it), with no
    /// generator next to any side, so every plant of the cross heats this generator alone.
    /// </summary>
    private (int x, int y)? NewClusterSite(BuildingSystem system, Grid grid)
    {
        foreach (var tile in grid.map)
        {
            if (!Clearable(tile, system, grid) || reserved.Contains(tile) || NextToGenerator(tile)) continue;
            bool ok = true;
            foreach (var (dx, dy) in Sides)
            {
                var side = (tile.x + dx, tile.y + dy);
                if (!Clearable(side, system, grid) || reserved.Contains(side) || TouchesGenerator(side, tile, system)) { ok = false; break; }
            }
            if (ok) return tile;
        }
        return null;
    }

    /// <summary>Whether a tile has a generator on a side other than <paramref name="except"/>.</summary>
    private static bool TouchesGenerator((int x, int y) tile, (int x, int y) except, BuildingSystem system)
    {
        foreach (var (dx, dy) in Sides)
        {
            var n = (tile.x + dx, tile.y + dy);
            if (n != except && system.GetBuilding(n.Item1, n.Item2) is Generator1) return true;
        }
        return false;
    }

    /// <summary>Free, or holding a wind turbine: the cheapest building, the first to make way.</summary>
    private static bool Clearable((int x, int y) tile, BuildingSystem system, Grid grid) =>
        Free(tile, system, grid)
        || (grid.IsBuildable(tile.x, tile.y) && system.GetBuilding(tile.x, tile.y) is { buildingType: BuildingCodes.WindTurbine });

    /// <summary>Wind turbines on <paramref name="tiles"/>, which a purchase there would take down.</summary>
    private static int TurbinesOn(IEnumerable<(int x, int y)> tiles, BuildingSystem system) =>
        tiles.Count(t => system.GetBuilding(t.x, t.y) is { buildingType: BuildingCodes.WindTurbine });

    /// <summary>Takes a building down as a confirmed delete does; nothing is refunded.</summary>
    private void Clear((int x, int y) tile, BuildingSystem system)
    {
        if (system.GetBuilding(tile.x, tile.y) is not { } building) return;
        GameData.data?.buildingsScripts.Remove(building);
        system.Scene.Destroy(building.gameObject);
        system.buildingsPos[tile.x, tile.y] = null;
        Did?.Invoke("cleared a wind turbine");
    }

    private static IEnumerable<(int x, int y)> Cross((int x, int y) centre)
    {
        yield return centre;
        foreach (var (dx, dy) in Sides) yield return (centre.x + dx, centre.y + dy);
    }

    private bool PlacePlain(int code, StatsManager stats, BuildingSystem system, Grid grid) =>
        PlainTile(system, grid) is { } tile && Buy(code, tile, stats, system);

    /// <summary>A free tile for a building that is not a heat plant: off the sides kept for the generators' plants.</summary>
    private (int x, int y)? PlainTile(BuildingSystem system, Grid grid)
    {
        foreach (var tile in grid.map)
            if (Free(tile, system, grid) && !reserved.Contains(tile) && !NextToGenerator(tile)) return tile;
        return null;
    }

    private bool NextToGenerator((int x, int y) tile)
    {
        foreach (var (dx, dy) in Sides)
            if (generators.ContainsKey((tile.x + dx, tile.y + dy))) return true;
        return false;
    }

    private static bool Free((int x, int y) tile, BuildingSystem system, Grid grid) =>
        WorldGrid.Contains(tile.x, tile.y) && grid.IsBuildable(tile.x, tile.y) && system.GetBuilding(tile.x, tile.y) == null;

    /// <summary>Pays and places, as a confirmed build does.</summary>
    private bool Buy(int code, (int x, int y) tile, StatsManager stats, BuildingSystem system)
    {
        double price = system.buildingsPrices[code];
        if (stats.money < price) return false;
        stats.money -= price;
        if (system.PlaceBuilding(code, tile.x, tile.y) == null)
        {
            stats.money += price;
            return false;
        }
        GUI.Instance?.UpdateTexts(GUI.MoneyTextName);
        Did?.Invoke("built " + BuildingTypeTable.Of(code).Name);
        return true;
    }

    // Areas.

    private void BuyAreaIfCrowded(StatsManager stats, BuildingSystem system, Grid grid)
    {
        var map = MapUnlockSystem.Instance;
        if (map == null) return;
        int free = 0;
        foreach (var tile in grid.map)
            if (Free(tile, system, grid) && !reserved.Contains(tile) && ++free >= 8) return;
        for (int area = 0; area < AreaPrices.SpecialArea; area++)
        {
            if (map.IsUnlocked(area)) continue;
            if (stats.money < AreaPrices.Of(area)) return;
            map.UnlockArea(area);
            map.UnlockAreaByMoney();
            if (map.IsUnlocked(area)) Did?.Invoke("area " + area);
            return;
        }
    }

    private static bool Unlocked(BuildingTypeRow row, ResearchGUI research) => row.UnlockTech == 0 || research.IsResearched(row.UnlockTech);

    private sealed record Candidate(int Code, int Generator, double Price, double Gain)
    {
        public double Score { get; init; }

        /// <summary>Set for an upgrade rather than a building.</summary>
        public UpgradeRow? Upgrade { get; init; }
    }
}
