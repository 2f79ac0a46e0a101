namespace Voltwork;

/// <summary>
/// Names for the building-type codes that code refers to directly: the index of a type in
/// <see cref="BuildingSystem.buildingTemplates"/> and <see cref="BuildingSystem.buildingsPrices"/>,
/// saved with every placed building. Everything else about a type is in its <see cref="BuildingTypeTable"/> row.
/// </summary>
public static class BuildingCodes
{
    public static int Count => BuildingTypeTable.Count;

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

    public static bool IsValid(int code) => (uint)code < (uint)Count;

    /// <summary>The catalogue record of a building type.</summary>
    public static StatsManager.BuildingType RecordOf(StatsManager s, int code) => BuildingTypeTable.Of(code).RecordIn(s);
}
