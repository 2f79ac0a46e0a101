/*
 * Describes each heat plant type as one immutable object, created once in a static field and
 * shared from then on. An instance holds no economy data: its delegate picks the record out of
 * whichever StatsManager the caller passes in, and the other two values are a flag index and a
 * text key.
 */
namespace Voltwork;

/// <summary>
/// What tells the fourteen heat plants apart: the catalogue record they read, the research flag
/// that lets them renew themselves, and the title of their info window.
/// </summary>
public sealed class HeatPlantKind
{
    /// <summary>
    /// Private, so the static fields below are the only instances and two kinds can be compared by
    /// reference.
    /// </summary>
    private HeatPlantKind(Func<StatsManager, StatsManager.PowerPlant> record, int techIndex, string titleKey)
    {
        Record = record;
        TechIndex = techIndex;
        TitleKey = titleKey;
    }

    /// <summary>
    /// Runs at each call and keeps nothing, so a replaced StatsManager yields its own record.
    /// </summary>
    public Func<StatsManager, StatsManager.PowerPlant> Record { get; }

    /// <summary>Index into <see cref="ResearchGUI.unlockedTech"/> of the automatic replacement.</summary>
    public int TechIndex { get; }

    public string TitleKey { get; }

    /// <summary>
    /// The indices rise unevenly (6, 9, 12, 14), so one can't be worked out from a kind's position
    /// in this list.
    /// </summary>
    public static readonly HeatPlantKind SolarPanel = new(static s => s.solarPanel, 6, "STRING_PLANTS_SOLAR_PANEL");
    public static readonly HeatPlantKind CoalBurner = new(static s => s.coalBurner, 9, "STRING_PLANTS_COAL_BURNER");
    public static readonly HeatPlantKind GasBurner = new(static s => s.gasBurner, 12, "STRING_PLANTS_GAS_BURNER");
    public static readonly HeatPlantKind NuclearReactor = new(static s => s.nuclearReactor, 14, "STRING_PLANTS_NUCLEAR_REACTOR");
    public static readonly HeatPlantKind ThermoNuclear = new(static s => s.thermoNuclear, 17, "STRING_PLANTS_THERMO_REACTOR");
    public static readonly HeatPlantKind FusionReactor = new(static s => s.fusionReactor, 20, "STRING_PLANTS_FUSION_REACTOR");
    public static readonly HeatPlantKind Tokamak = new(static s => s.tokamak, 23, "STRING_PLANTS_TOKAMAK");
    public static readonly HeatPlantKind Stellerator = new(static s => s.stellarator, 26, "STRING_PLANTS_STELLARATOR");
    public static readonly HeatPlantKind UFOReactor = new(static s => s.ufoReactor, 28, "STRING_PLANTS_UFOREACTOR");
    public static readonly HeatPlantKind ArcReactor = new(static s => s.arcReactor, 30, "STRING_PLANTS_ARCREACTOR");
    public static readonly HeatPlantKind CosmicRadiationReactor = new(static s => s.cosmicRadiationReactor, 34, "STRING_PLANTS_COSMIC_RADIATION_REACTOR");
    public static readonly HeatPlantKind GeohermalReactor = new(static s => s.geoThermalReactor, 36, "STRING_PLANTS_GEOTHERMAL_REACTOR");
    public static readonly HeatPlantKind TeslaReactor = new(static s => s.teslaReactor, 38, "STRING_PLANTS_TESLA_REACTOR");
    /// <summary>
    /// PlantRules.TechResearched(41) needs at least 42 flags; with a shorter array it returns false
    /// instead of throwing.
    /// </summary>
    public static readonly HeatPlantKind DarkEnergyReactor = new(static s => s.darkEnergyReactor, 41, "STRING_PLANTS_DARK_ENERGY_REACTOR");
}
