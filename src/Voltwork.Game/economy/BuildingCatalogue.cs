namespace Voltwork;

/// <summary>
/// The catalogue as data: every building type's name, price, level-0 figures and upgrade price
/// curves, in the order of the catalogue. <see cref="StatsManager"/> applies the level rules to these
/// rows; nothing here changes at run time.
/// </summary>
internal static class BuildingCatalogue
{
    // Growth of the figures per level.
    public const double ProductionGrowth = 1.5;
    public const double LifeTimeGrowth = 2;
    public const double ConversionGrowth = 1.25;
    public const double CapacityGrowth = 2;
    public const double ResearchGrowth = 1.25;
    public const double BatteryGrowth = 1.5;

    // NOTE: these bases were single-precision constants from the start; the prices players see
    // depend on the widened float, not on the decimal value.
    private const double WindGrowth = (double)2.8f;
    private const double SolarGrowth = (double)3.165f;
    private const double LateReactorGrowth = (double)1.78f;
    private const double GeneratorHeatGrowth = (double)3.7f;

    /// <summary>
    /// A plant: its own production figure (power for the wind turbine, heat for the others) is
    /// growth^p × production × PM × share; <paramref name="Share"/> also scales the price.
    /// </summary>
    internal sealed record PlantRow(
        Func<StatsManager, StatsManager.PowerPlant> Record,
        string Name,
        double Price,
        double LifeTime,
        double Production,
        PriceCurve ProductionPrice,
        PriceCurve LifeTimePrice,
        bool MakesPower = false,
        double Share = 1);

    internal sealed record GeneratorRow(
        Func<StatsManager, StatsManager.Generator> Record, string Name, double Price, double Conversion, double Capacity);

    /// <summary>An office level; <paramref name="Doubling"/> is 2 for levels 1 and 2, applied after the growth.</summary>
    internal sealed record OfficeRow(
        Func<StatsManager, StatsManager.Office> Record, string Name, double Price, double Conversion, double Doubling = 1);

    internal sealed record ResearchCenterRow(
        Func<StatsManager, StatsManager.ResearchCenter> Record, string Name, double Price, double Production);

    internal sealed record ProducerRow(
        Func<StatsManager, StatsManager.ResourcesProducer> Record, string Name, double Price, double Production);

    internal sealed record BatteryRow(
        Func<StatsManager, StatsManager.Battery> Record, string Name, double Price, double Capacity);

    public static readonly PlantRow[] Plants =
    {
        new(static s => s.windTurbine, "WindTurbine", 1, 5, 0.5, new(WindGrowth, 250), new(12, 15), MakesPower: true),
        new(static s => s.solarPanel, "SolarPanel", 200, 30, 10, new(SolarGrowth, 1000), new(SolarGrowth, 10_000)),
        new(static s => s.coalBurner, "CoalBurner", 155_000, 300, 680, new(10, 125_000), new(8, 5e6)),
        // Half of a base pair: price, heat and both upgrade prices are halved.
        new(static s => s.gasBurner, "GasBurner", 15_000_000, 300, 50_000, new(2, 4e7, 0.5), new(8, 2.5e8, 0.5), Share: 0.5),
        new(static s => s.nuclearReactor, "NuclearReactor", 6e8, 600, 1.2e6, new(2, 5e9), new(8, 5e10)),
        new(static s => s.thermoNuclear, "ThermoNuclear", 2.5e10, 600, 5e7, new(2, 1e11), new(8, 5e11)),
        new(static s => s.fusionReactor, "FusionReactor", 8.55e11, 600, 2.5e9, new(2, 1e14), new(8, 5e14)),
        new(static s => s.tokamak, "Tokamak", 7.5e13, 600, 1.5e11, new(2, 1e17), new(8, 5e17)),
        new(static s => s.stellarator, "Stellarator", 4.55e15, 700, 1e13, new(LateReactorGrowth, 1e20), new(8, 5e20)),
        new(static s => s.ufoReactor, "UFOReactor", 2.95e17, 800, 5e14, new(LateReactorGrowth, 5e22), new(8, 2.5e23)),
        new(static s => s.arcReactor, "ArcReactor", 2.996e19, 800, 5e16, new(LateReactorGrowth, 2e25), new(8, 1e26)),
        new(static s => s.cosmicRadiationReactor, "CosmicRadiationReactor", 3e21, 1000, 5e18, new(LateReactorGrowth, 2e28), new(8, 1e29)),
        new(static s => s.geoThermalReactor, "GeoThermalReactor", 3e23, 1000, 5e20, new(LateReactorGrowth, 2e31), new(8, 1e32)),
        new(static s => s.teslaReactor, "TeslaReactor", 3e25, 1200, 5e22, new(LateReactorGrowth, 2e34), new(8, 1e35)),
        new(static s => s.darkEnergyReactor, "DarkEnergyReactor", 3e27, 1200, 5e24, new(LateReactorGrowth, 2e37), new(8, 1e38)),
    };

    public static readonly GeneratorRow[] Generators =
    {
        new(static s => s.smallGenerator, "SmallGenerator", 1000, 10, 100),
        new(static s => s.mediumGenerator, "MediumGenerator", 100_000, 1000, 10_000),
        new(static s => s.bigGenerator, "BigGenerator", 1e8, 1e5, 1e6),
        new(static s => s.theBiggestGenerator, "TheBiggestGenerator", 1e11, 1e7, 1e8),
        new(static s => s.ultraGenerator, "UltraGenerator", 1e13, 1e9, 1e10),
    };

    public static readonly ResearchCenterRow[] ResearchCenters =
    {
        new(static s => s.smallResearchCenter, "SmallResearchCenter", 1000, 1),
        new(static s => s.bigResearchCenter, "BigResearchCenter", 1e7, 100),
        new(static s => s.theBiggestResearchCenter, "TheBiggestResearchCenter", 1e10, 10_000),
    };

    public static readonly OfficeRow[] Offices =
    {
        new(static s => s.office1, "Office1", 50, 5, Doubling: 2),
        new(static s => s.office2, "Office2", 150_000, 100, Doubling: 2),
        new(static s => s.office3, "Office3", 5.5e8, 2500),
        new(static s => s.office4, "Office4", 1.5e10, 150_000),
        new(static s => s.office5, "Office5", 1e13, 2.4e6),
        new(static s => s.office6, "Office6", 5e16, 1e8),
        new(static s => s.office7, "Office7", 5.5e19, 5e11),
        new(static s => s.office8, "Office8", 5.5e21, 5e13),
    };

    public static readonly ProducerRow[] Producers =
    {
        new(static s => s.coalMine, "CoalMine", 155_000, 3),
        new(static s => s.gasTank, "GasTank", 5e7, 3),
    };

    public static readonly BatteryRow BatteryType = new(static s => s.battery, "Battery", 50, 100);

    // Families share one pair of curves; each record prices its own levels.
    public static readonly PriceCurve GeneratorProductionPrice = new(1.5, 400);
    public static readonly PriceCurve GeneratorLifeTimePrice = new(GeneratorHeatGrowth, 1000);
    public static readonly PriceCurve ResearchCenterPrice = new(1.5, 25_000);
    public static readonly PriceCurve OfficePrice = new(4, 1000);
    public static readonly PriceCurve ProducerPrice = new(1.5, 400);
    public static readonly PriceCurve BatteryPrice = new(2, 300);
}
