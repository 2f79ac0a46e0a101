namespace Voltwork;

/// <summary>
/// The building-type codes: the index of a type in <see cref="BuildingSystem.buildingTemplates"/>
/// and <see cref="BuildingSystem.buildingsPrices"/>, saved with every placed building.
/// </summary>
public static class BuildingCodes
{
    public const int Count = 34;

    public const int WindTurbine = 0;
    public const int Office1 = 1;
    public const int Office2 = 2;
    public const int Office3 = 3;
    public const int Office4 = 4;
    public const int Office5 = 5;
    public const int SmallResearchCenter = 6;
    public const int BigResearchCenter = 7;
    public const int Battery = 8;
    public const int CoalMine = 9;
    public const int CoalBurner = 10;
    public const int GasTank = 11;
    public const int GasBurner = 12;
    public const int SmallGenerator = 13;
    public const int MediumGenerator = 14;
    public const int BigGenerator = 15;
    public const int NuclearReactor = 16;
    public const int ThermoNuclear = 17;
    public const int FusionReactor = 18;
    public const int Tokamak = 19;
    public const int Stellarator = 20;
    public const int SolarPanel = 21;
    public const int Office6 = 22;
    public const int Office7 = 23;
    public const int TheBiggestGenerator = 24;
    public const int UFOReactor = 25;
    public const int ArcReactor = 26;
    public const int TheBiggestResearchCenter = 27;
    public const int CosmicRadiationReactor = 28;
    public const int GeoThermalReactor = 29;
    public const int TeslaReactor = 30;
    public const int UltraGenerator = 31;
    public const int Office8 = 32;
    public const int DarkEnergyReactor = 33;

    public static bool IsValid(int code) => (uint)code < Count;

    /// <summary>The catalogue record of a building type.</summary>
    public static StatsManager.BuildingType RecordOf(StatsManager s, int code) => code switch
    {
        WindTurbine => s.windTurbine,
        Office1 => s.office1,
        Office2 => s.office2,
        Office3 => s.office3,
        Office4 => s.office4,
        Office5 => s.office5,
        SmallResearchCenter => s.smallResearchCenter,
        BigResearchCenter => s.bigResearchCenter,
        Battery => s.battery,
        CoalMine => s.coalMine,
        CoalBurner => s.coalBurner,
        GasTank => s.gasTank,
        GasBurner => s.gasBurner,
        SmallGenerator => s.smallGenerator,
        MediumGenerator => s.mediumGenerator,
        BigGenerator => s.bigGenerator,
        NuclearReactor => s.nuclearReactor,
        ThermoNuclear => s.thermoNuclear,
        FusionReactor => s.fusionReactor,
        Tokamak => s.tokamak,
        Stellarator => s.stellarator,
        SolarPanel => s.solarPanel,
        Office6 => s.office6,
        Office7 => s.office7,
        TheBiggestGenerator => s.theBiggestGenerator,
        UFOReactor => s.ufoReactor,
        ArcReactor => s.arcReactor,
        TheBiggestResearchCenter => s.theBiggestResearchCenter,
        CosmicRadiationReactor => s.cosmicRadiationReactor,
        GeoThermalReactor => s.geoThermalReactor,
        TeslaReactor => s.teslaReactor,
        UltraGenerator => s.ultraGenerator,
        Office8 => s.office8,
        DarkEnergyReactor => s.darkEnergyReactor,
        _ => throw new ArgumentOutOfRangeException(nameof(code), code, "not a building-type code"),
    };
}
