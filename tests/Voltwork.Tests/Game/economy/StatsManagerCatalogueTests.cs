/*
 * Pins the catalogue of the StatsManager: the figures and prices that creation declares, those
 * that recalculation derives from the upgrade levels, and what resetting and repairing restore. A
 * test usually takes an economy from Created, sets levels by hand, calls one method and reads the
 * records back, often through CatalogueFigures. Numbers are compared exactly, so an expected
 * expression has to round as the game's own arithmetic does. The prestige multiplier is 4 to the
 * power of the prestige count; it scales power, heat, generator and office figures, but not
 * prices, plant lifetimes, research, resources or battery capacity.
 */
using static Voltwork.StatsManager;

namespace Voltwork.Tests.Economy;

[Collection(EconomyCollection.Name)]
public class StatsManagerCatalogueTests
{
    /// <summary>
    /// The prestige count must be in the store before Load, because creation already applies the
    /// multiplier. No frame runs, so the economy's start does not touch the records.
    /// </summary>
    private static StatsManager Created(int prestige = 0)
    {
        var e = new EconomyScene();
        e.Store.SetInt("prestidge", prestige);
        return e.Load().Stats;
    }

    /// <summary>The catalogue at level 0 for a prestige multiplier: field, type name, price, figures.</summary>
    private static (string Field, string Name, double Price, double[] Figures)[] LevelZero(double pm) =>
    [
        ("windTurbine", "WindTurbine", 1, [5, 0, 0.5 * pm]),
        ("solarPanel", "SolarPanel", 200, [30, 10 * pm, 0]),
        ("coalBurner", "CoalBurner", 155_000, [300, 680 * pm, 0]),
        ("gasBurner", "GasBurner", 7_500_000, [300, 25_000 * pm, 0]),
        ("nuclearReactor", "NuclearReactor", 6e8, [600, 1.2e6 * pm, 0]),
        ("thermoNuclear", "ThermoNuclear", 2.5e10, [600, 5e7 * pm, 0]),
        ("fusionReactor", "FusionReactor", 8.55e11, [600, 2.5e9 * pm, 0]),
        ("tokamak", "Tokamak", 7.5e13, [600, 1.5e11 * pm, 0]),
        ("stellarator", "Stellarator", 4.55e15, [700, 1e13 * pm, 0]),
        ("ufoReactor", "UFOReactor", 2.95e17, [800, 5e14 * pm, 0]),
        ("arcReactor", "ArcReactor", 2.996e19, [800, 5e16 * pm, 0]),
        ("cosmicRadiationReactor", "CosmicRadiationReactor", 3e21, [1000, 5e18 * pm, 0]),
        ("geoThermalReactor", "GeoThermalReactor", 3e23, [1000, 5e20 * pm, 0]),
        ("teslaReactor", "TeslaReactor", 3e25, [1200, 5e22 * pm, 0]),
        ("darkEnergyReactor", "DarkEnergyReactor", 3e27, [1200, 5e24 * pm, 0]),
        ("smallGenerator", "SmallGenerator", 1000, [10 * pm, 100 * pm]),
        ("mediumGenerator", "MediumGenerator", 100_000, [1000 * pm, 10_000 * pm]),
        ("bigGenerator", "BigGenerator", 1e8, [1e5 * pm, 1e6 * pm]),
        ("theBiggestGenerator", "TheBiggestGenerator", 1e11, [1e7 * pm, 1e8 * pm]),
        ("ultraGenerator", "UltraGenerator", 1e13, [1e9 * pm, 1e10 * pm]),
        ("smallResearchCenter", "SmallResearchCenter", 1000, [1]),
        ("bigResearchCenter", "BigResearchCenter", 1e7, [100]),
        ("theBiggestResearchCenter", "TheBiggestResearchCenter", 1e10, [10_000]),
        ("office1", "Office1", 50, [10 * pm]),
        ("office2", "Office2", 150_000, [200 * pm]),
        ("office3", "Office3", 5.5e8, [2500 * pm]),
        ("office4", "Office4", 1.5e10, [150_000 * pm]),
        ("office5", "Office5", 1e13, [2.4e6 * pm]),
        ("office6", "Office6", 5e16, [1e8 * pm]),
        ("office7", "Office7", 5.5e19, [5e11 * pm]),
        ("office8", "Office8", 5.5e21, [5e13 * pm]),
        ("coalMine", "CoalMine", 155_000, [3]),
        ("gasTank", "GasTank", 5e7, [3]),
        ("battery", "Battery", 50, [100]),
    ];

    /// <summary>
    /// The multiplier is 4 to the power of the prestige count, so a count of 3 gives 4 × 4 × 4 =
    /// 64.
    /// </summary>
    [Theory]
    [InlineData(0, 1.0)]
    [InlineData(1, 4.0)]
    [InlineData(3, 64.0)]
    public void CreationDeclaresTheWholeCatalogueAtLevelZero(int prestige, double pm)
    {
        var stats = Created(prestige);
        var expected = LevelZero(pm);
        // Differences are collected and asserted once at the end, so one run names every record
        // that is off.
        var mismatches = new List<string>();
        foreach (var (field, name, price, figures) in expected)
        {
            var record = CatalogueFigures.Record(stats, field);
            var actual = CatalogueFigures.Of(record);
            if (record.name != name) mismatches.Add($"{field}: name {record.name}");
            if (record.price != price) mismatches.Add($"{field}: price {record.price}");
            if (!actual.SequenceEqual(figures)) mismatches.Add($"{field}: figures [{string.Join(", ", actual)}]");
            if (record.productionlvl != 0 || record.LifeTimelvl != 0) mismatches.Add($"{field}: levels");
        }

        Assert.Empty(mismatches);
        // The loop visits only the fields listed here. Comparing the two sets of names also
        // catches a record the economy has and the list lacks. Both are sorted because reflection
        // promises no order.
        Assert.Equal(expected.Select(r => r.Field).Order(), CatalogueFigures.All(stats).Select(r => r.Field).Order());
    }

    [Fact]
    public void RecordsWithoutALifetimeUpgradeHaveNoLifetimePrice()
    {
        var stats = Created();
        foreach (var (field, record) in CatalogueFigures.All(stats))
        {
            // Generators count as having a lifetime upgrade because their lifetime level raises
            // the maximum heat. For the other records a price of exactly 0 means that there is
            // nothing to buy.
            bool hasLifetime = record is PowerPlant or Generator;
            Assert.True(hasLifetime == (record.upgradeLifeTimePrice != 0), field);
        }
    }

    /// <summary>
    /// A price is the record's price at level 0 times a growth factor raised to its level. The gas
    /// burner starts at 2e7 and 1.25e8, so at production level 3 and lifetime level 2 it costs 2e7
    /// × 2³ = 1.6e8 and 1.25e8 × 8² = 8e9.
    /// </summary>
    public static TheoryData<string, int, int, double, double> Prices => new()
    {
        // record, production level, lifetime level, next production price, next lifetime price
        { "windTurbine", 0, 0, 250, 15 },
        { "windTurbine", 10, 3, Math.Pow((double)2.8f, 10) * 250, 25_920 },
        { "solarPanel", 4, 2, Math.Pow((double)3.165f, 4) * 1000, Math.Pow((double)3.165f, 2) * 10_000 },
        { "coalBurner", 2, 1, 12_500_000, 4e7 },
        { "gasBurner", 0, 0, 2e7, 1.25e8 },
        { "gasBurner", 3, 2, 1.6e8, 8e9 },
        { "nuclearReactor", 1, 1, 1e10, 4e11 },
        { "thermoNuclear", 2, 0, 4e11, 5e11 },
        { "fusionReactor", 0, 1, 1e14, 4e15 },
        { "tokamak", 1, 0, 2e17, 5e17 },
        { "stellarator", 5, 1, Math.Pow((double)1.78f, 5) * 1e20, 4e21 },
        { "ufoReactor", 1, 1, (double)1.78f * 5e22, 2e24 },
        { "arcReactor", 0, 2, 2e25, 6.4e27 },
        { "cosmicRadiationReactor", 2, 0, Math.Pow((double)1.78f, 2) * 2e28, 1e29 },
        { "geoThermalReactor", 0, 0, 2e31, 1e32 },
        { "teslaReactor", 0, 1, 2e34, 8e35 },
        { "darkEnergyReactor", 1, 2, (double)1.78f * 2e37, 6.4e39 },
        { "smallGenerator", 2, 1, 900, (double)3.7f * 1000 },
        { "ultraGenerator", 0, 3, 400, Math.Pow((double)3.7f, 3) * 1000 },
        { "smallResearchCenter", 2, 0, 56_250, 0 },
        { "theBiggestResearchCenter", 0, 0, 25_000, 0 },
        { "office5", 3, 0, 64_000, 0 },
        { "coalMine", 1, 0, 600, 0 },
        { "gasTank", 2, 0, 900, 0 },
        { "battery", 4, 0, 4800, 0 },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void UpgradePricesFollowTheCurvesOfEachRecordsOwnLevels(string field, int production, int lifetime, double productionPrice, double lifetimePrice)
    {
        var stats = Created(prestige: 2); // prices never carry the multiplier
        var record = CatalogueFigures.Record(stats, field);
        record.productionlvl = production;
        // Set only where a lifetime upgrade exists. The remaining rows of the data expect a
        // lifetime price of 0.
        if (record is PowerPlant or Generator) record.LifeTimelvl = lifetime;

        stats.UpdateUpgradePrices();

        Assert.Equal(productionPrice, record.upgradeProductionPrice);
        Assert.Equal(lifetimePrice, record.upgradeLifeTimePrice);
    }

    [Fact]
    public void WindTurbinePriceUsesTheSinglePrecisionBase()
    {
        var stats = Created();
        stats.windTurbine.productionlvl = 10;
        stats.UpgradePrices();

        // 2.799999952316284 is the single-precision 2.8 widened to double. Raised to the tenth
        // power, the small difference reaches the price, so a factor written in double precision
        // would fail both assertions.
        Assert.Equal(Math.Pow(2.799999952316284, 10) * 250, stats.windTurbine.upgradeProductionPrice);
        Assert.NotEqual(Math.Pow(2.8, 10) * 250, stats.windTurbine.upgradeProductionPrice);
    }

    [Theory]
    [InlineData(0, 1.0)]
    [InlineData(1, 4.0)]
    public void CoalBurnerAtProductionTwoAndLifetimeOne(int prestige, double pm)
    {
        var stats = Created(prestige);
        stats.coalBurner.productionlvl = 2;
        stats.coalBurner.LifeTimelvl = 1;

        stats.RecalculateBuildings();

        // Production grows by half a level, so two levels give 680 × 1.5² = 1530 before the
        // multiplier. One lifetime level doubles 300 to 600, which the multiplier leaves alone.
        Assert.Equal(1530 * pm, stats.coalBurner.heatProduction);
        Assert.Equal(600, stats.coalBurner.lifeTime);
        Assert.Equal(12_500_000, stats.coalBurner.upgradeProductionPrice);
        Assert.Equal(4e7, stats.coalBurner.upgradeLifeTimePrice);
        // The price of the building itself rises neither with its levels nor with prestige.
        Assert.Equal(155_000, stats.coalBurner.price);
    }

    [Fact]
    public void GeneratorsAfterTwoEfficiencyAndOneMaximumHeatUpgrade()
    {
        var stats = Created(prestige: 1);
        // The levels are set on the whole family, because the figures follow the first generator
        // while each upgrade price follows the record's own levels.
        foreach (var g in stats.generators)
        {
            g.productionlvl = 2;
            g.LifeTimelvl = 1;
        }

        stats.RecalculateBuildings();

        double[] conversion = [10, 1000, 1e5, 1e7, 1e9];
        double[] capacity = [100, 1e4, 1e6, 1e8, 1e10];
        for (int i = 0; i < stats.generators.Count; i++)
        {
            var g = stats.generators[i];
            // Two efficiency levels give 1.25² = 1.5625 and one maximum heat level gives 2. The
            // final 4 is the multiplier for a prestige of 1.
            Assert.Equal(1.5625 * conversion[i] * 4, g.heatConversion);
            Assert.Equal(2 * capacity[i] * 4, g.heatCapacitance);
            // The efficiency price is 400 × 1.5² = 900 for all five sizes; it does not depend on
            // how large the generator is.
            Assert.Equal(900, g.upgradeProductionPrice);
            // This is 1000 times the single-precision 3.7, which is slightly more than 3.7 once
            // widened to double.
            Assert.Equal(3700.0000476837158, g.upgradeLifeTimePrice);
        }
    }

    [Fact]
    public void FamiliesTakeTheirLevelsFromTheirFirstRecord()
    {
        var stats = Created();
        stats.smallGenerator.productionlvl = 2;
        stats.smallGenerator.LifeTimelvl = 3;
        stats.office1.productionlvl = 2;
        stats.smallResearchCenter.productionlvl = 2;
        // Levels of the other records are ignored by the figures…
        stats.ultraGenerator.productionlvl = 7;
        stats.office8.productionlvl = 7;
        stats.bigResearchCenter.productionlvl = 7;

        stats.RecalculateBuildings();

        // The small generator's levels 2 and 3 decide, giving 1.25² for conversion and 2³ = 8 for
        // capacity. The ultra generator's own level 7 leaves no trace in either figure.
        Assert.Equal(1.5625 * 1e9, stats.ultraGenerator.heatConversion);
        Assert.Equal(8 * 1e10, stats.ultraGenerator.heatCapacitance);
        Assert.Equal(22.5, stats.office1.powerConversion); // 1.5² × 5, doubled
        // Office 2 is still at level 0 itself, but takes level 2 from office 1: 200 × 1.5² = 450.
        Assert.Equal(450, stats.office2.powerConversion);
        Assert.Equal(2.25 * 5e13, stats.office8.powerConversion);
        // Research centres grow by a quarter a level, more slowly than offices: 100 × 1.25² =
        // 156.25.
        Assert.Equal(156.25, stats.bigResearchCenter.resPointsProduction);
        // … but each record prices its own.
        Assert.Equal(Math.Pow(4, 7) * 1000, stats.office8.upgradeProductionPrice);
        // Office 2's own level is 0, so it keeps the starting price even though its figure is that
        // of level 2.
        Assert.Equal(Math.Pow(4, 0) * 1000, stats.office2.upgradeProductionPrice);
    }

    [Fact]
    public void PlantsAndTheBatteryHaveLevelsOfTheirOwn()
    {
        var stats = Created();
        stats.windTurbine.productionlvl = 2;
        stats.windTurbine.LifeTimelvl = 3;
        stats.gasBurner.productionlvl = 1;
        stats.battery.productionlvl = 2;

        stats.RecalculateBuildings();

        // Two levels give 0.5 × 1.5² = 1.125, and three lifetime levels double 5 three times to
        // 40.
        Assert.Equal(1.125, stats.windTurbine.powerProduction);
        Assert.Equal(40, stats.windTurbine.lifeTime);
        Assert.Equal(0, stats.windTurbine.heatProduction);
        Assert.Equal(37_500, stats.gasBurner.heatProduction);
        // The coal burner was not upgraded, and the gas burner's level must not reach it, as it
        // would within a family of offices.
        Assert.Equal(680, stats.coalBurner.heatProduction);
        // The battery grows at the same rate as the plants: 100 × 1.5² = 225.
        Assert.Equal(225, stats.battery.Capacity);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void RecalculatingAtLevelZeroGivesTheDeclaredFigures(int prestige)
    {
        var stats = Created(prestige);
        // Figures and prices are copied out here instead of keeping the records, because
        // recalculation changes the records in place and they would then be compared with
        // themselves.
        var declared = CatalogueFigures.All(stats).ToDictionary(r => r.Field, r => (CatalogueFigures.Of(r.Record), r.Record.upgradeProductionPrice, r.Record.upgradeLifeTimePrice));

        stats.RecalculateBuildings();

        foreach (var (field, record) in CatalogueFigures.All(stats))
        {
            var (figures, productionPrice, lifetimePrice) = declared[field];
            Assert.True(figures.SequenceEqual(CatalogueFigures.Of(record)), field);
            Assert.Equal(productionPrice, record.upgradeProductionPrice);
            Assert.Equal(lifetimePrice, record.upgradeLifeTimePrice);
        }
        // One literal figure, 2500 or 10,000 depending on prestige, so the test does not pass
        // merely because declaring and recalculating share the same wrong multiplier.
        Assert.Equal(2500 * Math.Pow(4, prestige), stats.office3.powerConversion);
    }

    [Fact]
    public void RecalculationRestoresNamesAndTheGasBurnerPriceAndKeepsTheRest()
    {
        var stats = Created();
        // The names are overwritten on the whole catalogue, so each one found correct below must
        // have been written by the recalculation.
        foreach (var (_, record) in CatalogueFigures.All(stats)) record.name = "corrupt";
        stats.gasBurner.price = 1;
        stats.coalBurner.price = 2;
        stats.coalBurner.powerProduction = 7;
        stats.coalMine.resourcesProduction = 9;

        stats.RecalculateBuildings();

        foreach (var (field, name, _, _) in LevelZero(1))
            Assert.Equal(name, CatalogueFigures.Record(stats, field).name);
        // The gas burner's price is written back, while the coal burner's changed price of 2
        // survives. Anyone altering a price has to know that the two behave differently here.
        Assert.Equal(7_500_000, stats.gasBurner.price);
        Assert.Equal(2, stats.coalBurner.price);
        // A heat plant's power figure and a mine's output are not derived from levels, so
        // recalculation leaves the altered values standing.
        Assert.Equal(7, stats.coalBurner.powerProduction);
        Assert.Equal(9, stats.coalMine.resourcesProduction);

        // Declaring starts over: the other production figure and the producers' figure come back.
        stats.DeclareBuildings();
        Assert.Equal(155_000, stats.coalBurner.price);
        Assert.Equal(0, stats.coalBurner.powerProduction);
        Assert.Equal(3, stats.coalMine.resourcesProduction);
    }

    [Fact]
    public void IterationListsKeepTheirOrders()
    {
        var stats = Created();
        Assert.Equal(
            ["WindTurbine", "SolarPanel", "CoalBurner", "GasBurner", "NuclearReactor", "ThermoNuclear", "FusionReactor", "Tokamak",
             "Stellarator", "ArcReactor", "UFOReactor", "CosmicRadiationReactor", "GeoThermalReactor", "TeslaReactor", "DarkEnergyReactor"],
            stats.plants.Select(p => p.name));
        Assert.Equal(["SmallGenerator", "MediumGenerator", "BigGenerator", "TheBiggestGenerator", "UltraGenerator"], stats.generators.Select(g => g.name));
        Assert.Equal(["Office1", "Office2", "Office3", "Office4", "Office5", "Office6", "Office7", "Office8"], stats.offices.Select(o => o.name));
        // The arc reactor comes before the UFO reactor in this list, the other way round from the
        // build menu. The list holds the same objects as the named members, so a change made
        // through one is seen through the other.
        Assert.Same(stats.arcReactor, stats.plants[9]);
        Assert.Same(stats.office8, stats.offices[7]);
    }

    /// <summary>
    /// Either level can earn an achievement, but the two are not added up: 9 and 9 report nothing,
    /// although their sum is 18. A level that reaches a higher mark reports the lower ones too, so
    /// 100 gives all three.
    /// </summary>
    public static TheoryData<string, int, int, string[]> UpgradeLevels => new()
    {
        // record, lifetime level, production level, achievements reported
        { "coalBurner", 9, 9, [] },
        { "coalBurner", 0, 10, [UpgradeAchievements.Level10] },
        { "windTurbine", 10, 0, [UpgradeAchievements.Level10] },
        { "office8", 0, 50, [UpgradeAchievements.Level10, UpgradeAchievements.Level50] },
        { "ultraGenerator", 100, 0, [UpgradeAchievements.Level10, UpgradeAchievements.Level50, UpgradeAchievements.Level100] },
        { "darkEnergyReactor", 0, 100, [UpgradeAchievements.Level10, UpgradeAchievements.Level50, UpgradeAchievements.Level100] },
        // Only plants, generators and offices count.
        { "battery", 0, 100, [] },
        { "bigResearchCenter", 0, 50, [] },
        { "coalMine", 0, 10, [] },
    };

    [Theory]
    [MemberData(nameof(UpgradeLevels))]
    public void UpgradePricesReportTheUpgradeLevelAchievements(string field, int lifetime, int production, string[] expected)
    {
        // The whole scene is kept, not just its StatsManager, because the achievements are read
        // from the scene's social component and service.
        var e = new EconomyScene().Load();
        var record = CatalogueFigures.Record(e.Stats, field);
        record.LifeTimelvl = lifetime;
        record.productionlvl = production;

        e.Stats.UpgradePrices();

        // The reported names come as a set without an order, so both sides are sorted.
        Assert.Equal(expected.Order(), e.AchievementsReported.Order());
    }

    [Fact]
    public void UpgradeLevelAchievementsSeenOnEveryCallAreQueuedOnce()
    {
        var e = new EconomyScene().Load();
        e.Stats.office1.productionlvl = 50;
        e.Stats.UpgradePrices();
        // The second call finds office 1 at level 50 again and would report the same two
        // achievements once more.
        e.Stats.UpdateUpgradePrices();

        // The queue is read directly, since AchievementsReported is a set and would hide a
        // duplicate.
        Assert.Equal([UpgradeAchievements.Level10, UpgradeAchievements.Level50], e.Social.Queued);
    }

    [Fact]
    public void ResetAndRecalculateTellThePanels()
    {
        var stats = Created(prestige: 1);
        int changes = 0;
        void Count() => changes++;
        // The event is static and outlives this economy, so the handler has to come off in the
        // finally block even when an assertion fails. Otherwise it would go on counting during
        // later tests.
        StatsManager.CatalogueChanged += Count;
        try
        {
            stats.coalBurner.productionlvl = 3;
            stats.coalBurner.LifeTimelvl = 2;
            stats.smallGenerator.productionlvl = 1;

            stats.RecalculateAndUpdate();
            // One call must raise the event once, however many records it changes; the reset below
            // brings the total to 2.
            Assert.Equal(1, changes);
            // Three levels give 1.5³ = 3.375, and the 4 is the multiplier for a prestige of 1.
            Assert.Equal(3.375 * 680 * 4, stats.coalBurner.heatProduction);

            stats.ResetBuildingsLVLs();
            Assert.Equal(2, changes);
            Assert.All(CatalogueFigures.All(stats), r => Assert.Equal((0, 0), (r.Record.productionlvl, r.Record.LifeTimelvl)));
            // Resetting the levels also recalculates: figures and upgrade prices are back at level
            // 0 without a further call, and the prestige multiplier stays.
            Assert.Equal(680 * 4, stats.coalBurner.heatProduction);
            Assert.Equal(300, stats.coalBurner.lifeTime);
            Assert.Equal(125_000, stats.coalBurner.upgradeProductionPrice);
            Assert.Equal(40, stats.smallGenerator.heatConversion);
        }
        finally
        {
            StatsManager.CatalogueChanged -= Count;
        }
    }

    [Fact]
    public void CalculateNewBuildingsLeavesConsistentRecordsAlone()
    {
        var stats = Created();
        // Both pairs agree above level 0, office 6 with office 1 at 3 and the biggest generator
        // with the small one at lifetime level 2. That agreement is what makes the method leave
        // the records alone.
        stats.office1.productionlvl = 3;
        stats.office6.productionlvl = 3;
        stats.smallGenerator.LifeTimelvl = 2;
        stats.theBiggestGenerator.LifeTimelvl = 2;
        stats.ufoReactor.productionlvl = 4;
        // Neither this heat nor the price of 1 set below is a value the catalogue would produce,
        // so finding them unchanged shows that the records were not rebuilt.
        stats.ufoReactor.heatProduction = 123;
        stats.office6.price = 1;

        stats.CalculateNewBuildings();

        Assert.Equal(4, stats.ufoReactor.productionlvl);
        Assert.Equal(123, stats.ufoReactor.heatProduction);
        Assert.Equal(1, stats.office6.price);
    }

    [Theory]
    [InlineData(0, 3)] // office 6 behind its family
    [InlineData(0, 0)] // level 0 is never taken as consistent
    [InlineData(3, 3)] // offices agree, but the biggest generator does not
    public void CalculateNewBuildingsRepairsTheFourRecords(int office6Level, int officeLevel)
    {
        var stats = Created(prestige: 1);
        stats.office1.productionlvl = officeLevel;
        stats.office6.productionlvl = office6Level;
        stats.office6.name = "";
        stats.office6.price = 1;
        // The biggest generator stays at level 0 while the small one gets 2 and 1. This mismatch
        // is what triggers the repair in the third case, where the offices agree.
        stats.smallGenerator.productionlvl = 2;
        stats.smallGenerator.LifeTimelvl = 1;
        stats.theBiggestGenerator.price = 1;
        // The fields are filled with wrong values so that each one has to be restored by the
        // repair. The levels of 4 and 2 are there to be lost, as these two plants have no family
        // to take levels from.
        foreach (var plant in new[] { stats.ufoReactor, stats.arcReactor })
        {
            plant.name = "";
            plant.productionlvl = 4;
            plant.LifeTimelvl = 2;
            plant.price = 1;
            plant.powerProduction = 5;
            plant.heatProduction = 5;
            plant.lifeTime = 5;
        }

        stats.CalculateNewBuildings();

        // Office 6 takes over office 1's level and is not reset to 0, unlike the two plants.
        Assert.Equal(("Office6", officeLevel, 5e16), (stats.office6.name, stats.office6.productionlvl, stats.office6.price));
        // With the offices at level 3 this is 3.375 × 1e8 × 4 = 1.35e9, and the next upgrade costs
        // 4³ × 1000 = 64,000. At level 0 the two are 4e8 and 1000.
        Assert.Equal(Math.Pow(1.5, officeLevel) * 1e8 * 4, stats.office6.powerConversion);
        Assert.Equal(Math.Pow(4, officeLevel) * 1000, stats.office6.upgradeProductionPrice);

        // The plants start over from their declaration: both levels are 0, the lifetime is 800 and
        // the heat carries only the prestige multiplier.
        Assert.Equal(("UFOReactor", 0, 0, 2.95e17), (stats.ufoReactor.name, stats.ufoReactor.productionlvl, stats.ufoReactor.LifeTimelvl, stats.ufoReactor.price));
        Assert.Equal([800, 5e14 * 4, 0], CatalogueFigures.Of(stats.ufoReactor));
        Assert.Equal(5e22, stats.ufoReactor.upgradeProductionPrice);
        Assert.Equal(("ArcReactor", 0, 0, 2.996e19), (stats.arcReactor.name, stats.arcReactor.productionlvl, stats.arcReactor.LifeTimelvl, stats.arcReactor.price));
        Assert.Equal([800, 5e16 * 4, 0], CatalogueFigures.Of(stats.arcReactor));
        // This is the price at lifetime level 0; at the level 2 set above it would have been
        // 6.4e27.
        Assert.Equal(1e26, stats.arcReactor.upgradeLifeTimePrice);

        var biggest = stats.theBiggestGenerator;
        // The generator follows its family as office 6 does, taking levels 2 and 1 from the small
        // one. Its conversion becomes 1.5625 × 1e7 × 4 = 6.25e7 and its capacity 2 × 1e8 × 4 =
        // 8e8.
        Assert.Equal(("TheBiggestGenerator", 2, 1, 1e11), (biggest.name, biggest.productionlvl, biggest.LifeTimelvl, biggest.price));
        Assert.Equal([1.5625 * 1e7 * 4, 2 * 1e8 * 4], CatalogueFigures.Of(biggest));
        Assert.Equal(900, biggest.upgradeProductionPrice);
    }
}
