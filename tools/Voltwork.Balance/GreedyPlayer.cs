namespace Voltwork.Balance;

/// <summary>
/// A greedy player, asked once a second of game time what to do. In this order:
/// <list type="number">
/// <item>Prestige as soon as every technology is researched: nothing is left to open in the run, and the
///   next one earns four times as much from the same buildings.</item>
/// <item>Buy every technology it can afford, cheapest first (research points buy nothing else), but save
///   the points for the next research centre's technology: the others that cost a tenth of it or more wait.</item>
/// <item>Renew burnt-out plants it can pay for, unless automatic replacement will.</item>
/// <item>Sell the stored power by hand every <see cref="SellInterval"/> s, but only until its offices sell
///   <see cref="StopSellingByHandAt"/> a second: it plays an idle game, it does not tap for hours.</item>
/// <item>Buy the one thing that grows the run most for its price, or wait for it: each building (on free
///   land or in place of a weaker one), upgrade and map area is scored by what it adds to the money per
///   second I (power sold, less what the plants cost to renew) and to the research points per second R.
///   The score is the time to save up plus the price over I · (ln(I'/I) + w · ln(R'/R)): the plain
///   payback time for a money maker and, for research, the payback of a money maker that grew the
///   income by w times the share. w is <see cref="ResearchWeight"/> while the next technology is
///   <see cref="ResearchPatience"/> s away or more, less the sooner it comes; research given up always
///   counts with the full weight.</item>
/// </list>
/// The land is laid out in crosses: a tile with (x + 2y) mod 5 = 0 is the centre of a cross and every
/// other tile touches exactly one centre. Generators stand only on centres and heat plants only on the
/// arms of a generator, so each plant hands all its heat to one generator; a generator is never given
/// more heat than it converts (it would explode), and when it would be, the purchase includes the
/// generator-efficiency levels or the bigger generator that make room. Offices, research centres,
/// batteries and wind turbines take the other tiles, whole crosses at a time where they can. On full
/// land a plant may replace a weaker plant (with the room it needs), and an office, research centre or
/// wind turbine the weakest building off the generators' crosses that has stood
/// <see cref="SettleSeconds"/> s, never a stronger one of its own kind; the loss counts against it. The
/// next map area competes once the land is nearly full. Buildings are bought the way a confirmed build
/// pays (the price, then the building at the tile) and taken down the way a confirmed delete does
/// (nothing is refunded).
/// </summary>
public sealed class GreedyPlayer
{
    public const double SellInterval = 5;

    /// <summary>What selling by hand earns a second at most: a store of the starting size every <see cref="SellInterval"/> s.</summary>
    public const double HandSales = 200 / SellInterval;

    /// <summary>
    /// Once the offices sell this much a second the player stops selling by hand; it does not sit tapping
    /// the sell button for hours (batteries would make that the best trade of the game).
    /// </summary>
    public const double StopSellingByHandAt = 200;

    /// <summary>A building stands this long before the player takes it down to build another kind.</summary>
    public const double SettleSeconds = 600;

    /// <summary>A purchase further away than this (saving up at the current income) is not considered.</summary>
    public const double Horizon = 1800;

    /// <summary>How much a share of research growth counts against the same share of money growth.</summary>
    public const double ResearchWeight = 0.5;

    /// <summary>How far away the next technology may be before research counts in full.</summary>
    public const double ResearchPatience = 600;

    private readonly Dictionary<Building, double> builtAt = new();
    private double lastSell = double.NegativeInfinity;
    private double clock;

    /// <summary>What the player did, for the run's record: a building bought, a technology index, an upgrade or an area.</summary>
    public event Action<string>? Did;

    /// <summary>The candidates of the last purchase decision, for a look at why the player chose as it did.</summary>
    public List<string> LastChoices { get; } = new();

    /// <summary>Forgets what it knew of the run: called when a new run (a prestige) has started with an empty map.</summary>
    public void NewRun()
    {
        lastSell = double.NegativeInfinity;
        builtAt.Clear();
    }

    public void Act(double now)
    {
        var stats = StatsManager.Instance;
        var research = ResearchGUI.Instance;
        var system = BuildingSystem.Instance;
        var grid = Grid.Instance;
        if (stats == null || research == null || system == null || grid == null) return;
        if (PrestidgePanel.Instance is { ResetStarted: true }) return;
        clock = now;

        if (research.allResearched && PrestidgePanel.Instance is { } prestige)
        {
            prestige.Prestidge();
            if (prestige.ResetStarted) Did?.Invoke("prestige");
            return;
        }

        BuyTechnologies(stats, research);
        Renew(stats, research);
        bool byHand = stats.powerConvertion < StopSellingByHandAt;
        if (byHand && stats.power > 0 && now - lastSell >= SellInterval)
        {
            GUI.Instance?.SellPower();
            lastSell = now;
        }
        var map = new MapView(stats, system, grid);
        BuyBest(map, stats, research);
    }

    /// <summary>What the player's hand sales add a second beside offices that sell <paramref name="sales"/>: less the more they sell, none from <see cref="StopSellingByHandAt"/> on.</summary>
    public static double HandSold(double sales) => HandSales * Math.Max(0, 1 - (sales / StopSellingByHandAt));

    // Technologies and renewals.

    private void BuyTechnologies(StatsManager stats, ResearchGUI research)
    {
        while (true)
        {
            double saving = SavingFor(research);
            int best = -1;
            for (int i = 1; i < research.unlockedTech.Length; i++)
            {
                if (research.IsResearched(i)) continue;
                if (!Affordable(stats, research, i)) continue;
                if (research.techPrices[i] >= saving && !OpensResearch(i)) continue;
                if (best < 0 || research.techPrices[i] < research.techPrices[best]) best = i;
            }
            if (best < 0) return;
            research.SetActualButton(research.ButtonOf(best)!);
            research.UnlockTech(best);
            if (!research.IsResearched(best)) return;
            Did?.Invoke("technology " + best);
        }
    }

    /// <summary>
    /// While a technology that opens a research centre is still to buy, the points are saved for it:
    /// other technologies that cost a tenth of it or more wait. A centre of the next size makes a hundred
    /// times the points, which opens the rest sooner than anything bought meanwhile.
    /// </summary>
    private static double SavingFor(ResearchGUI research)
    {
        double saving = double.PositiveInfinity;
        for (int i = 2; i < research.unlockedTech.Length; i++)
            if (!research.IsResearched(i) && OpensResearch(i)) saving = Math.Min(saving, research.techPrices[i] / 10);
        return saving;
    }

    private static bool OpensResearch(int index)
    {
        foreach (var row in BuildingTypeTable.OfFamily(BuildingFamily.ResearchCenter))
            if (row.UnlockTech == index) return true;
        return false;
    }

    private static bool Affordable(StatsManager stats, ResearchGUI research, int index) =>
        index == 1 ? stats.money >= research.techPrices[1] : stats.researchPoints >= research.techPrices[index];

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

    // The choice.

    private void BuyBest(MapView map, StatsManager stats, ResearchGUI research)
    {
        var now = map.Totals;
        double income = Math.Max(now.Income, 0.01);
        double rate = Math.Max(now.Research, 0.01);
        double weight = ResearchWeight * ResearchNeed(stats, research, now.Research);
        Candidate? best = null;
        LastChoices.Clear();

        void Consider(Candidate c)
        {
            if (!(c.Price >= 0) || c.Price - stats.money > income * Horizon) return;
            double moneyShare = 1 + ((c.After.Income - now.Income) / income);
            double researchShare = 1 + ((c.After.Research - now.Research) / rate);
            if (moneyShare <= 0 || researchShare <= 0) return;
            // Research given up counts in full: a lull before a cheap technology is no reason to pull
            // centres down, only to put them up again when the next one is far.
            double growth = Math.Log(moneyShare) + ((researchShare < 1 ? ResearchWeight : weight) * Math.Log(researchShare));
            if (!(growth > 1e-12)) return;
            double score = (Math.Max(0, c.Price - stats.money) / income) + (c.Price / (income * growth));
            LastChoices.Add($"{c.Label} price {c.Price:G4} score {score:G4}");
            if (best == null || score < best.Score) best = c with { Score = score };
        }

        foreach (var row in BuildingTypeTable.Rows)
        {
            if (!Unlocked(row, research)) continue;
            switch (row.Family)
            {
                case BuildingFamily.WindTurbine:
                case BuildingFamily.Office:
                case BuildingFamily.ResearchCenter:
                case BuildingFamily.Battery:
                    ConsiderPlain(map, row, Consider);
                    break;
                case BuildingFamily.HeatPlant:
                    ConsiderPlant(map, row, research, Consider);
                    break;
            }
        }
        ConsiderUpgrades(map, Consider);
        ConsiderArea(map, stats, Consider);

        if (best == null || best.Price > stats.money) return;
        double before = stats.money;
        if (best.Buy() && stats.money <= before) Did?.Invoke(best.Label);
    }

    /// <summary>
    /// How much research counts now: fully while the next technology is <see cref="ResearchPatience"/> s
    /// away or more at the present rate, less the sooner it comes.
    /// </summary>
    private static double ResearchNeed(StatsManager stats, ResearchGUI research, double rate)
    {
        double saving = SavingFor(research);
        double next = double.PositiveInfinity;
        for (int i = 2; i < research.unlockedTech.Length; i++)
            if (!research.IsResearched(i) && (research.techPrices[i] < saving || OpensResearch(i))) next = Math.Min(next, research.techPrices[i]);
        if (double.IsPositiveInfinity(next)) return 0;
        if (rate <= 0) return 1;
        double wait = Math.Max(0, next - stats.researchPoints) / rate;
        return Math.Clamp(wait / ResearchPatience, 0.02, 1);
    }

    // Offices, research centres, batteries and wind turbines.

    private void ConsiderPlain(MapView map, BuildingTypeRow row, Action<Candidate> consider)
    {
        double price = map.System.buildingsPrices[row.Code];
        if (map.FreePlainTile() is { } tile)
        {
            consider(new("built " + row.Name, price, map.With(added: row.Code), () => Build(map, row.Code, tile)));
            return;
        }
        // No free land: in place of the weakest of each kind that stands on plain land.
        foreach (var victim in map.WeakestPlain(row.Code, Settled))
        {
            if (victim.buildingType == row.Code) continue;
            var at = (victim.x, victim.y);
            consider(new($"built {row.Name} for a {BuildingTypeTable.Of(victim.buildingType).Name}", price,
                map.With(added: row.Code, removed: victim), () => TakeDown(map, at) && Build(map, row.Code, at)));
        }
    }

    // Heat plants and their generators.

    private void ConsiderPlant(MapView map, BuildingTypeRow row, ResearchGUI research, Action<Candidate> consider)
    {
        double price = map.System.buildingsPrices[row.Code];
        double heat = map.HeatOf(row.Code);
        var stats = map.Stats;

        // Beside a generator of ours with a free arm: the one that fits best, or the one with most room made bigger.
        Cross? fit = null, roomiest = null;
        foreach (var cross in map.Crosses)
        {
            if (cross.FreeArm == null) continue;
            if (cross.Room >= heat && (fit == null || cross.Room < fit.Room)) fit = cross;
            if (roomiest == null || cross.Room > roomiest.Room) roomiest = cross;
        }
        if (fit != null)
        {
            var arm = fit.FreeArm!.Value;
            consider(new("built " + row.Name, price, map.With(added: row.Code, heatInto: (fit, heat)), () => Build(map, row.Code, arm)));
        }
        else if (roomiest != null)
        {
            ConsiderMakingRoom(map, roomiest, heat, research, price, row, consider, roomiest.FreeArm!.Value, null);
        }

        // In place of the weakest plant of the map that is weaker than this one.
        if (map.WeakestPlant(heat) is { } weak)
        {
            var (cross, old) = weak;
            double oldHeat = map.HeatOf(old.buildingType);
            var at = (old.x, old.y);
            if (cross.Room + oldHeat >= heat)
                consider(new($"built {row.Name} for a {BuildingTypeTable.Of(old.buildingType).Name}", price,
                    map.With(added: row.Code, removed: old, heatInto: (cross, heat - oldHeat)),
                    () => TakeDown(map, at) && Build(map, row.Code, at)));
            else
                ConsiderMakingRoom(map, cross, heat - oldHeat, research, price, row, consider, at, old);
        }

        // Or a cross of its own, with the cheapest generator that converts all of its heat.
        if (map.NewCrossSite() is { } site && CheapestGenerator(map, research, heat) is { } gen)
        {
            double total = price + map.System.buildingsPrices[gen];
            var arm = site.Arms[0];
            consider(new($"built {row.Name} with a {BuildingTypeTable.Of(gen).Name}", total,
                map.With(added: row.Code, removedAll: site.Standing, newGenerator: (gen, heat)),
                () => ClearAll(map, site) && Build(map, gen, site.Centre) && Build(map, row.Code, arm)));
        }
    }

    /// <summary>
    /// A plant that would give <paramref name="cross"/>'s generator more heat than it converts comes with
    /// the room it needs: generator-efficiency levels (they lift every generator) or, for this cross, the
    /// cheapest bigger generator, whichever costs less.
    /// </summary>
    private void ConsiderMakingRoom(MapView map, Cross cross, double extraHeat, ResearchGUI research, double price, BuildingTypeRow row,
        Action<Candidate> consider, (int x, int y) at, Building? replaced)
    {
        double needed = cross.Heat + extraHeat;
        string label = replaced == null ? "built " + row.Name : $"built {row.Name} for a {BuildingTypeTable.Of(replaced.buildingType).Name}";
        int levels = LevelsFor(cross.Conversion, needed);
        double levelPrice = map.ConversionLevelsPrice(levels);
        int? bigger = CheapestGenerator(map, research, needed);
        double swapPrice = bigger is { } b && map.System.buildingsPrices[b] < levelPrice ? map.System.buildingsPrices[b] : double.PositiveInfinity;
        var after = map.With(added: row.Code, removed: replaced, heatInto: (cross, extraHeat), roomMade: true);
        if (swapPrice < levelPrice && bigger is { } gen && gen != cross.Generator.buildingType)
        {
            var centre = cross.Centre;
            consider(new(label + $" and a {BuildingTypeTable.Of(gen).Name}", price + swapPrice, after,
                () => (replaced == null || TakeDown(map, at)) && TakeDown(map, centre) && Build(map, gen, centre) && Build(map, row.Code, at)));
        }
        else if (levels > 0 && !double.IsInfinity(levelPrice))
        {
            consider(new(label + $" and {levels} generator levels", price + levelPrice, after,
                () => BuyConversionLevels(map, levels) && (replaced == null || TakeDown(map, at)) && Build(map, row.Code, at)));
        }
    }

    private static int LevelsFor(double conversion, double needed)
    {
        if (conversion <= 0) return int.MaxValue;
        if (needed <= conversion) return 0;
        return (int)Math.Ceiling(Math.Log(needed / conversion) / Math.Log(UpgradeTable.Of("GeneratorEfectiveness").factor) - 1e-9);
    }

    private static int? CheapestGenerator(MapView map, ResearchGUI research, double heat)
    {
        int? best = null;
        foreach (var g in BuildingTypeTable.OfFamily(BuildingFamily.Generator))
        {
            if (!Unlocked(g, research) || map.ConversionOf(g.Code) < heat) continue;
            if (best == null || map.System.buildingsPrices[g.Code] < map.System.buildingsPrices[best.Value]) best = g.Code;
        }
        return best;
    }

    // Upgrades.

    private void ConsiderUpgrades(MapView map, Action<Candidate> consider)
    {
        var stats = map.Stats;
        foreach (var row in UpgradeTable.Rows)
        {
            var record = BuildingTypeTable.Of(row.code).RecordIn(stats);
            double price = row.raisesLifeTime ? record.upgradeLifeTimePrice : record.upgradeProductionPrice;
            if (!(price > 0)) continue;
            var up = row;
            switch (row.figure)
            {
                case UpgradeFigure.Heat:
                    {
                        int levels = map.LevelsForHeatGrowth(row.code, row.factor);
                        if (levels == int.MaxValue) break;
                        double levelPrice = map.ConversionLevelsPrice(levels);
                        string label = "upgrade " + row.operation + (levels > 0 ? $" and {levels} generator levels" : "");
                        consider(new(label, price + levelPrice, map.WithHeatGrowth(row.code, row.factor),
                            () => BuyConversionLevels(map, levels) && BuyUpgrade(up)));
                        break;
                    }
                case UpgradeFigure.Power:
                case UpgradeFigure.LifeTime:
                case UpgradeFigure.Sales:
                case UpgradeFigure.Research:
                case UpgradeFigure.Capacity:
                    consider(new("upgrade " + row.operation, price, map.WithUpgrade(row), () => BuyUpgrade(up)));
                    break;
            }
        }
    }

    private bool BuyConversionLevels(MapView map, int levels)
    {
        var row = UpgradeTable.Of("GeneratorEfectiveness");
        for (int i = 0; i < levels; i++)
        {
            if (!BuyUpgrade(row)) return false;
            Did?.Invoke("upgrade " + row.operation);
        }
        return true;
    }

    private static bool BuyUpgrade(UpgradeRow row)
    {
        var stats = StatsManager.Instance!;
        if (UpgradeGUI.Instance is not { } upgrades) return false;
        double before = stats.money;
        row.buy(upgrades);
        return stats.money < before;
    }

    // Areas.

    /// <summary>
    /// The next map area, once the land is nearly full: its new tiles are counted as worth what the
    /// tiles already built on earn on average, half of it, since they still have to be built on.
    /// </summary>
    private void ConsiderArea(MapView map, StatsManager stats, Action<Candidate> consider)
    {
        if (MapUnlockSystem.Instance is not { } areas || map.FreeTiles > map.BuiltTiles / 20) return;
        for (int area = 0; area < AreaPrices.SpecialArea; area++)
        {
            if (areas.IsUnlocked(area)) continue;
            int tiles = map.Grid.World.GrassTilesOf(area).Count();
            if (tiles == 0 || map.BuiltTiles == 0) return;
            double share = 0.5 * tiles / map.BuiltTiles;
            var totals = map.Totals;
            double k = 1 + share;
            var after = new Totals(totals.Power * k, totals.Sales * k, totals.Store * k, totals.Renewal * k, totals.Research * k);
            int which = area;
            consider(new("area " + area, AreaPrices.Of(area), after, () =>
            {
                areas.UnlockArea(which);
                areas.UnlockAreaByMoney();
                return areas.IsUnlocked(which);
            }));
            return;
        }
    }

    // Acting on the map.

    /// <summary>Pays and places, as a confirmed build does.</summary>
    private bool Build(MapView map, int code, (int x, int y) tile)
    {
        var stats = map.Stats;
        var system = map.System;
        double price = system.buildingsPrices[code];
        if (stats.money < price || system.GetBuilding(tile.x, tile.y) != null) return false;
        stats.money -= price;
        if (system.PlaceBuilding(code, tile.x, tile.y) == null)
        {
            stats.money += price;
            return false;
        }
        GUI.Instance?.UpdateTexts(GUI.MoneyTextName);
        if (system.GetBuilding(tile.x, tile.y) is { } placed) builtAt[placed] = clock;
        return true;
    }

    private bool Settled(Building b) => !builtAt.TryGetValue(b, out double at) || clock - at >= SettleSeconds;

    /// <summary>Takes a building down as a confirmed delete does; nothing is refunded.</summary>
    private bool TakeDown(MapView map, (int x, int y) tile)
    {
        var system = map.System;
        if (system.GetBuilding(tile.x, tile.y) is not { } building) return true;
        GameData.data?.buildingsScripts.Remove(building);
        builtAt.Remove(building);
        system.Scene.Destroy(building.gameObject);
        system.buildingsPos[tile.x, tile.y] = null;
        Did?.Invoke("took down " + BuildingTypeTable.Of(building.buildingType).Name);
        return true;
    }

    private bool ClearAll(MapView map, CrossSite site)
    {
        foreach (var b in site.Standing) TakeDown(map, (b.x, b.y));
        return true;
    }

    private static bool Unlocked(BuildingTypeRow row, ResearchGUI research) => row.UnlockTech == 0 || research.IsResearched(row.UnlockTech);

    private sealed record Candidate(string Label, double Price, Totals After, Func<bool> Buy)
    {
        public double Score { get; init; }
    }
}
