namespace Voltwork;

public partial class StatsManager
{
    /// <summary>
    /// Raised after <see cref="RecalculateAndUpdate"/>, <see cref="ResetBuildingsLVLs"/> and the load paths
    /// so the upgrade panel and the build menu rewrite their texts. Static so a panel can subscribe in
    /// its own creation step, whichever object is created first; subscribers unsubscribe in their
    /// OnDestroy, or a reloaded scene would keep calling the panels of the old one.
    /// </summary>
    public static event Action? CatalogueChanged;

    /// <summary>Sets every record to level 0 with the catalogue's figures at the current prestige, then prices the upgrades.</summary>
    public void DeclareBuildings()
    {
        foreach (var row in BuildingCatalogue.Plants)
        {
            var plant = row.Record(this);
            plant.name = row.Name;
            plant.productionlvl = 0;
            plant.LifeTimelvl = 0;
            plant.price = row.Price * row.Share;
            ApplyPlantLevels(plant, row);
            if (row.MakesPower) plant.heatProduction = 0;
            else plant.powerProduction = 0;
        }

        foreach (var row in BuildingCatalogue.Generators)
        {
            var generator = row.Record(this);
            generator.name = row.Name;
            generator.productionlvl = 0;
            generator.LifeTimelvl = 0;
            generator.price = row.Price;
            ApplyGeneratorLevels(generator, row, 0, 0);
        }

        foreach (var row in BuildingCatalogue.ResearchCenters)
        {
            var centre = row.Record(this);
            centre.name = row.Name;
            centre.productionlvl = 0;
            centre.price = row.Price;
            ApplyResearchLevel(centre, row, 0);
        }

        foreach (var row in BuildingCatalogue.Offices)
        {
            var office = row.Record(this);
            office.name = row.Name;
            office.productionlvl = 0;
            office.price = row.Price;
            ApplyOfficeLevel(office, row, 0);
        }

        foreach (var row in BuildingCatalogue.Producers)
        {
            var producer = row.Record(this);
            producer.name = row.Name;
            producer.productionlvl = 0;
            producer.price = row.Price;
            producer.resourcesProduction = row.Production;
        }

        DeclareBattery();
        UpgradePrices();
    }

    /// <summary>
    /// Recomputes every figure from the current levels and prestige. Families (generators, offices,
    /// research centres) take their levels from their first record. Prices, a plant's other
    /// production figure and the producers' figure keep their values.
    /// </summary>
    public void RecalculateBuildings()
    {
        foreach (var row in BuildingCatalogue.Plants)
        {
            var plant = row.Record(this);
            plant.name = row.Name;
            ApplyPlantLevels(plant, row);
            // The gas burner's price is derived (half of its pair) rather than stored, so it is derived again.
            if (row.Share != 1) plant.price = row.Price * row.Share;
        }

        int conversionLevel = smallGenerator.productionlvl;
        int capacityLevel = smallGenerator.LifeTimelvl;
        foreach (var row in BuildingCatalogue.Generators)
        {
            var generator = row.Record(this);
            generator.name = row.Name;
            ApplyGeneratorLevels(generator, row, conversionLevel, capacityLevel);
        }

        int researchLevel = smallResearchCenter.productionlvl;
        foreach (var row in BuildingCatalogue.ResearchCenters)
        {
            var centre = row.Record(this);
            centre.name = row.Name;
            ApplyResearchLevel(centre, row, researchLevel);
        }

        int officeLevel = office1.productionlvl;
        foreach (var row in BuildingCatalogue.Offices)
        {
            var office = row.Record(this);
            office.name = row.Name;
            ApplyOfficeLevel(office, row, officeLevel);
        }

        foreach (var row in BuildingCatalogue.Producers)
            row.Record(this).name = row.Name;

        battery.name = BuildingCatalogue.BatteryType.Name;
        ApplyBatteryLevel();

        UpgradePrices();
    }

    /// <summary>Prices the next upgrade of every record from its own levels, then reports the upgrade-level achievements.</summary>
    public void UpgradePrices()
    {
        foreach (var row in BuildingCatalogue.Plants)
        {
            var plant = row.Record(this);
            plant.upgradeProductionPrice = row.ProductionPrice.At(plant.productionlvl);
            plant.upgradeLifeTimePrice = row.LifeTimePrice.At(plant.LifeTimelvl);
        }

        foreach (var row in BuildingCatalogue.Generators)
        {
            var generator = row.Record(this);
            generator.upgradeProductionPrice = BuildingCatalogue.GeneratorProductionPrice.At(generator.productionlvl);
            generator.upgradeLifeTimePrice = BuildingCatalogue.GeneratorLifeTimePrice.At(generator.LifeTimelvl);
        }

        foreach (var row in BuildingCatalogue.ResearchCenters)
        {
            var centre = row.Record(this);
            centre.upgradeProductionPrice = BuildingCatalogue.ResearchCenterPrice.At(centre.productionlvl);
        }

        foreach (var row in BuildingCatalogue.Offices)
        {
            var office = row.Record(this);
            office.upgradeProductionPrice = BuildingCatalogue.OfficePrice.At(office.productionlvl);
        }

        foreach (var row in BuildingCatalogue.Producers)
        {
            var producer = row.Record(this);
            producer.upgradeProductionPrice = BuildingCatalogue.ProducerPrice.At(producer.productionlvl);
        }

        battery.upgradeProductionPrice = BuildingCatalogue.BatteryPrice.At(battery.productionlvl);

        ReportUpgradeLevelAchievements();
    }

    /// <summary>Called by every upgrade button after it has raised a level.</summary>
    public void UpdateUpgradePrices() => UpgradePrices();

    /// <summary>For binding to a control: recalculate, reprice and refresh the panels.</summary>
    public void RecalculateAndUpdate()
    {
        RecalculateBuildings();
        UpgradePrices();
        CatalogueChanged?.Invoke();
    }

    /// <summary>For binding to a control: back to level 0, reprice and refresh the panels.</summary>
    public void ResetBuildingsLVLs()
    {
        DeclareBuildings();
        UpgradePrices();
        CatalogueChanged?.Invoke();
    }

    /// <summary>
    /// Repairs the four records that older saves could leave out of step with their families (office
    /// level 6, the UFO and arc reactors, the biggest generator). Does nothing when they already agree.
    /// </summary>
    public void CalculateNewBuildings()
    {
        if (office6.productionlvl != 0
            && office6.productionlvl == office1.productionlvl
            && smallGenerator.LifeTimelvl == theBiggestGenerator.LifeTimelvl)
            return;

        var officeRow = RowOf(office6);
        office6.name = officeRow.Name;
        office6.productionlvl = office1.productionlvl;
        office6.price = officeRow.Price;
        ApplyOfficeLevel(office6, officeRow, office6.productionlvl);

        foreach (var row in BuildingCatalogue.Plants)
        {
            var plant = row.Record(this);
            if (plant != ufoReactor && plant != arcReactor) continue;
            plant.name = row.Name;
            plant.productionlvl = 0;
            plant.LifeTimelvl = 0;
            plant.price = row.Price * row.Share;
            plant.powerProduction = 0;
            ApplyPlantLevels(plant, row);
        }

        var generatorRow = RowOf(theBiggestGenerator);
        theBiggestGenerator.name = generatorRow.Name;
        theBiggestGenerator.productionlvl = smallGenerator.productionlvl;
        theBiggestGenerator.LifeTimelvl = smallGenerator.LifeTimelvl;
        theBiggestGenerator.price = generatorRow.Price;
        ApplyGeneratorLevels(theBiggestGenerator, generatorRow, theBiggestGenerator.productionlvl, theBiggestGenerator.LifeTimelvl);

        UpgradePrices();
    }

    // Level rules. Every power is taken in double precision from the level widened to double.

    private void ApplyPlantLevels(PowerPlant plant, BuildingCatalogue.PlantRow row)
    {
        plant.lifeTime = Math.Pow(BuildingCatalogue.LifeTimeGrowth, plant.LifeTimelvl) * row.LifeTime;
        double production = Math.Pow(BuildingCatalogue.ProductionGrowth, plant.productionlvl) * row.Production * prestidgeMultiplier * row.Share;
        if (row.MakesPower) plant.powerProduction = production;
        else plant.heatProduction = production;
    }

    private void ApplyGeneratorLevels(Generator generator, BuildingCatalogue.GeneratorRow row, int conversionLevel, int capacityLevel)
    {
        generator.heatConversion = Math.Pow(BuildingCatalogue.ConversionGrowth, conversionLevel) * row.Conversion * prestidgeMultiplier;
        generator.heatCapacitance = Math.Pow(BuildingCatalogue.CapacityGrowth, capacityLevel) * row.Capacity * prestidgeMultiplier;
    }

    private static void ApplyResearchLevel(ResearchCenter centre, BuildingCatalogue.ResearchCenterRow row, int level) =>
        centre.resPointsProduction = Math.Pow(BuildingCatalogue.ResearchGrowth, level) * row.Production;

    private void ApplyOfficeLevel(Office office, BuildingCatalogue.OfficeRow row, int level) =>
        office.powerConversion = Math.Pow(BuildingCatalogue.ProductionGrowth, level) * row.Conversion * prestidgeMultiplier * row.Doubling;

    private void DeclareBattery()
    {
        var row = BuildingCatalogue.BatteryType;
        battery.name = row.Name;
        battery.productionlvl = 0;
        battery.price = row.Price;
        ApplyBatteryLevel();
    }

    private void ApplyBatteryLevel() =>
        battery.Capacity = Math.Pow(BuildingCatalogue.BatteryGrowth, battery.productionlvl) * BuildingCatalogue.BatteryType.Capacity;

    private BuildingCatalogue.OfficeRow RowOf(Office office)
    {
        foreach (var row in BuildingCatalogue.Offices)
            if (row.Record(this) == office) return row;
        throw new InvalidOperationException($"{office.name} is not an office of the catalogue.");
    }

    private BuildingCatalogue.GeneratorRow RowOf(Generator generator)
    {
        foreach (var row in BuildingCatalogue.Generators)
            if (row.Record(this) == generator) return row;
        throw new InvalidOperationException($"{generator.name} is not a generator of the catalogue.");
    }
}
