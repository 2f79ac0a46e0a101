namespace Voltwork;

/// <summary>
/// The catalogue's level rules: how every record's figures and upgrade prices follow from its levels,
/// its row's level-0 figures and the prestige multiplier. <see cref="StatsManager"/> owns the records
/// and offers these operations under its own names; every power is taken in double precision from
/// the level widened to double.
/// </summary>
internal static class CatalogueRules
{
    // Growth of the figures per level.
    public const double ProductionGrowth = 1.5;
    public const double LifeTimeGrowth = 2;
    public const double ConversionGrowth = 1.25;
    public const double CapacityGrowth = 2;
    public const double ResearchGrowth = 1.25;
    public const double BatteryGrowth = 1.5;

    // NOTE: a single-precision constant from the start, like the plants' bases in the table.
    private const double GeneratorHeatGrowth = (double)3.7f;

    // Families share one pair of curves; each record prices its own levels.
    public static readonly PriceCurve GeneratorProductionPrice = new(1.5, 400);
    public static readonly PriceCurve GeneratorLifeTimePrice = new(GeneratorHeatGrowth, 1000);
    public static readonly PriceCurve ResearchCenterPrice = new(1.5, 25_000);
    public static readonly PriceCurve OfficePrice = new(4, 1000);
    public static readonly PriceCurve ProducerPrice = new(1.5, 400);
    public static readonly PriceCurve BatteryPrice = new(2, 300);

    /// <summary>Sets every record to level 0 with its row's figures at the current prestige; prices are left to <see cref="UpgradePrices"/>.</summary>
    public static void Declare(StatsManager stats)
    {
        foreach (var row in BuildingTypeTable.Rows)
        {
            var record = row.RecordIn(stats);
            record.name = row.Name;
            record.productionlvl = 0;
            if (row.IsPlant || row.Family == BuildingFamily.Generator) record.LifeTimelvl = 0;
            record.price = row.Price;
            switch (record)
            {
                case StatsManager.PowerPlant plant:
                    ApplyPlantLevels(stats, plant, row);
                    if (row.Family == BuildingFamily.WindTurbine) plant.heatProduction = 0;
                    else plant.powerProduction = 0;
                    break;
                case StatsManager.Generator generator:
                    ApplyGeneratorLevels(stats, generator, row, 0, 0);
                    break;
                case StatsManager.ResearchCenter centre:
                    ApplyResearchLevel(centre, row, 0);
                    break;
                case StatsManager.Office office:
                    ApplyOfficeLevel(stats, office, row, 0);
                    break;
                case StatsManager.ResourcesProducer producer:
                    producer.resourcesProduction = Figures<CatalogueFigures.Producer>(row).Production;
                    break;
                case StatsManager.Battery battery:
                    ApplyBatteryLevel(battery, row);
                    break;
            }
        }
    }

    /// <summary>
    /// Recomputes every figure from the current levels and prestige. Families (generators, offices,
    /// research centres) take their levels from their first record. Prices, a plant's other
    /// production figure and the producers' figure keep their values.
    /// </summary>
    public static void Recalculate(StatsManager stats)
    {
        int conversionLevel = FirstOf(stats, BuildingFamily.Generator).productionlvl;
        int capacityLevel = FirstOf(stats, BuildingFamily.Generator).LifeTimelvl;
        int researchLevel = FirstOf(stats, BuildingFamily.ResearchCenter).productionlvl;
        int officeLevel = FirstOf(stats, BuildingFamily.Office).productionlvl;

        foreach (var row in BuildingTypeTable.Rows)
        {
            var record = row.RecordIn(stats);
            record.name = row.Name;
            switch (record)
            {
                case StatsManager.PowerPlant plant:
                    ApplyPlantLevels(stats, plant, row);
                    // The gas burner's price is derived (half of its pair) rather than stored, so it is derived again.
                    if (Figures<CatalogueFigures.Plant>(row).Share != 1) plant.price = row.Price;
                    break;
                case StatsManager.Generator generator:
                    ApplyGeneratorLevels(stats, generator, row, conversionLevel, capacityLevel);
                    break;
                case StatsManager.ResearchCenter centre:
                    ApplyResearchLevel(centre, row, researchLevel);
                    break;
                case StatsManager.Office office:
                    ApplyOfficeLevel(stats, office, row, officeLevel);
                    break;
                case StatsManager.Battery battery:
                    ApplyBatteryLevel(battery, row);
                    break;
            }
        }
    }

    /// <summary>Prices the next upgrade of every record from its own levels.</summary>
    public static void UpgradePrices(StatsManager stats)
    {
        foreach (var row in BuildingTypeTable.Rows)
        {
            var record = row.RecordIn(stats);
            switch (row.Family)
            {
                case BuildingFamily.WindTurbine or BuildingFamily.HeatPlant:
                    var plant = Figures<CatalogueFigures.Plant>(row);
                    record.upgradeProductionPrice = plant.ProductionPrice.At(record.productionlvl);
                    record.upgradeLifeTimePrice = plant.LifeTimePrice.At(record.LifeTimelvl);
                    break;
                case BuildingFamily.Generator:
                    record.upgradeProductionPrice = GeneratorProductionPrice.At(record.productionlvl);
                    record.upgradeLifeTimePrice = GeneratorLifeTimePrice.At(record.LifeTimelvl);
                    break;
                case BuildingFamily.ResearchCenter:
                    record.upgradeProductionPrice = ResearchCenterPrice.At(record.productionlvl);
                    break;
                case BuildingFamily.Office:
                    record.upgradeProductionPrice = OfficePrice.At(record.productionlvl);
                    break;
                case BuildingFamily.ResourcesProducer:
                    record.upgradeProductionPrice = ProducerPrice.At(record.productionlvl);
                    break;
                case BuildingFamily.Battery:
                    record.upgradeProductionPrice = BatteryPrice.At(record.productionlvl);
                    break;
            }
        }
    }

    /// <summary>
    /// Repairs the four records that older saves could leave out of step with their families (office
    /// level 6, the UFO and arc reactors, the biggest generator). Returns false, changing nothing,
    /// when they already agree.
    /// </summary>
    public static bool RepairNewBuildings(StatsManager stats)
    {
        var office1 = stats.office1;
        var office6 = stats.office6;
        var smallGenerator = stats.smallGenerator;
        var theBiggestGenerator = stats.theBiggestGenerator;
        if (office6.productionlvl != 0
            && office6.productionlvl == office1.productionlvl
            && smallGenerator.LifeTimelvl == theBiggestGenerator.LifeTimelvl)
            return false;

        var officeRow = BuildingTypeTable.Of(BuildingCodes.Office6);
        office6.name = officeRow.Name;
        office6.productionlvl = office1.productionlvl;
        office6.price = officeRow.Price;
        ApplyOfficeLevel(stats, office6, officeRow, office6.productionlvl);

        foreach (int code in new[] { BuildingCodes.ArcReactor, BuildingCodes.UFOReactor })
        {
            var row = BuildingTypeTable.Of(code);
            var plant = (StatsManager.PowerPlant)row.RecordIn(stats);
            plant.name = row.Name;
            plant.productionlvl = 0;
            plant.LifeTimelvl = 0;
            plant.price = row.Price;
            plant.powerProduction = 0;
            ApplyPlantLevels(stats, plant, row);
        }

        var generatorRow = BuildingTypeTable.Of(BuildingCodes.TheBiggestGenerator);
        theBiggestGenerator.name = generatorRow.Name;
        theBiggestGenerator.productionlvl = smallGenerator.productionlvl;
        theBiggestGenerator.LifeTimelvl = smallGenerator.LifeTimelvl;
        theBiggestGenerator.price = generatorRow.Price;
        ApplyGeneratorLevels(stats, theBiggestGenerator, generatorRow, theBiggestGenerator.productionlvl, theBiggestGenerator.LifeTimelvl);
        return true;
    }

    private static void ApplyPlantLevels(StatsManager stats, StatsManager.PowerPlant plant, BuildingTypeRow row)
    {
        var f = Figures<CatalogueFigures.Plant>(row);
        plant.lifeTime = Math.Pow(LifeTimeGrowth, plant.LifeTimelvl) * f.LifeTime;
        double production = Math.Pow(ProductionGrowth, plant.productionlvl) * f.Production * stats.prestidgeMultiplier * f.Share;
        if (row.Family == BuildingFamily.WindTurbine) plant.powerProduction = production;
        else plant.heatProduction = production;
    }

    private static void ApplyGeneratorLevels(StatsManager stats, StatsManager.Generator generator, BuildingTypeRow row, int conversionLevel, int capacityLevel)
    {
        var f = Figures<CatalogueFigures.Generator>(row);
        generator.heatConversion = Math.Pow(ConversionGrowth, conversionLevel) * f.Conversion * stats.prestidgeMultiplier;
        generator.heatCapacitance = Math.Pow(CapacityGrowth, capacityLevel) * f.Capacity * stats.prestidgeMultiplier;
    }

    private static void ApplyResearchLevel(StatsManager.ResearchCenter centre, BuildingTypeRow row, int level) =>
        centre.resPointsProduction = Math.Pow(ResearchGrowth, level) * Figures<CatalogueFigures.ResearchCenter>(row).Production;

    private static void ApplyOfficeLevel(StatsManager stats, StatsManager.Office office, BuildingTypeRow row, int level)
    {
        var f = Figures<CatalogueFigures.Office>(row);
        office.powerConversion = Math.Pow(ProductionGrowth, level) * f.Conversion * stats.prestidgeMultiplier * f.Doubling;
    }

    private static void ApplyBatteryLevel(StatsManager.Battery battery, BuildingTypeRow row) =>
        battery.Capacity = Math.Pow(BatteryGrowth, battery.productionlvl) * Figures<CatalogueFigures.Battery>(row).Capacity;

    // The first record of a family drives the levels of the whole family.
    private static StatsManager.BuildingType FirstOf(StatsManager stats, BuildingFamily family)
    {
        var rows = BuildingTypeTable.OfFamily(family);
        return rows.Count > 0 ? rows[0].RecordIn(stats) : throw new InvalidOperationException($"the catalogue has no {family}");
    }

    private static T Figures<T>(BuildingTypeRow row) where T : CatalogueFigures =>
        row.Figures as T ?? throw new InvalidOperationException($"building type {row.Name}: its figures are not those of a {typeof(T).Name}");
}
