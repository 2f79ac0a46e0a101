namespace Voltwork;

/// <summary>
/// The research tree as data: the price of every technology, the widget that shows it, what it
/// opens, and the order of the panel's buttons from the top. Nothing here changes at run time.
/// </summary>
public static class ResearchTree
{
    /// <summary>Entries of the flag list; index 0 stands for no technology and is always set.</summary>
    public const int FlagCount = 42;

    /// <summary>Technologies by index 1 to 41; slot 0 is the empty technology that costs nothing.</summary>
    public static readonly Technology[] Technologies =
    {
        new(0, "", 0, BuildingCodes.WindTurbine),
        new(1, "rescenterPriceTxt", 100, BuildingCodes.SmallResearchCenter),
        new(2, "office1PriceTxt", 500, BuildingCodes.Office1),
        new(3, "windTurbineManagerPriceTxt", 300, BuildingCodes.WindTurbine, isReplacement: true),
        new(4, "batteriesPriceTxt", 250, BuildingCodes.Battery),
        new(5, "solarCellsPriceTxt", 2500, BuildingCodes.SolarPanel),
        new(6, "solarCellsManagerPriceTxt", 1000, BuildingCodes.SolarPanel, isReplacement: true),
        new(7, "coalBurnerPriceTxt", 50_000, BuildingCodes.CoalBurner),
        new(8, "office2PriceTxt", 50_000, BuildingCodes.Office2),
        new(9, "coalBurnerManagerPriceTxt", 15_000, BuildingCodes.CoalBurner, isReplacement: true),
        new(10, "gasBurnerPriceTxt", 2e6, BuildingCodes.GasBurner),
        new(11, "bigResCenterPriceTxt", 3e6, BuildingCodes.BigResearchCenter),
        new(12, "gasBurnerManagerPriceTxt", 1e6, BuildingCodes.GasBurner, isReplacement: true),
        new(13, "nuclearReactorPriceTxt", 2e8, BuildingCodes.NuclearReactor),
        new(14, "nuclearReactorManagerPriceTxt", 1e8, BuildingCodes.NuclearReactor, isReplacement: true),
        new(15, "office3PriceTxt", 4e8, BuildingCodes.Office3),
        new(16, "thermoNuclearPriceTxt", 5e9, BuildingCodes.ThermoNuclear),
        new(17, "thermoNuclearManagerPriceTxt", 2e9, BuildingCodes.ThermoNuclear, isReplacement: true),
        new(18, "office4PriceTxt", 1e10, BuildingCodes.Office4),
        new(19, "fusionReactorPriceTxt", 5e11, BuildingCodes.FusionReactor),
        new(20, "fusionReactorManagerPriceTxt", 8e9, BuildingCodes.FusionReactor, isReplacement: true),
        new(21, "office5PriceTxt", 5e11, BuildingCodes.Office5),
        new(22, "tokamakPriceTxt", 1e13, BuildingCodes.Tokamak),
        new(23, "tokamakManagerPriceTxt", 8e11, BuildingCodes.Tokamak, isReplacement: true),
        new(24, "stellaratorPriceTxt", 5e15, BuildingCodes.Stellarator),
        new(25, "office6PriceTxt", 5e14, BuildingCodes.Office6),
        new(26, "stellaratorManagerPriceTxt", 8e13, BuildingCodes.Stellarator, isReplacement: true),
        new(27, "ufoReactorPriceTxt", 8e15, BuildingCodes.UFOReactor),
        new(28, "ufoReactorManagerPriceTxt", 1e14, BuildingCodes.UFOReactor, isReplacement: true),
        new(29, "arcReactorPriceTxt", 1e16, BuildingCodes.ArcReactor),
        new(30, "arcReactorManagerPriceTxt", 1.2e14, BuildingCodes.ArcReactor, isReplacement: true),
        new(31, "office7PriceTxt", 1e15, BuildingCodes.Office7),
        new(32, "theBiggestResCenterPriceTxt", 1e16, BuildingCodes.TheBiggestResearchCenter),
        new(33, "cosmicRadiationReactorPriceTxt", 1e17, BuildingCodes.CosmicRadiationReactor),
        new(34, "cosmicRadiationReactorManagerPriceTxt", 1e16, BuildingCodes.CosmicRadiationReactor, isReplacement: true),
        new(35, "geothermalReactorPriceTxt", 1e18, BuildingCodes.GeoThermalReactor),
        new(36, "geothermalReactorManagerPriceTxt", 5e17, BuildingCodes.GeoThermalReactor, isReplacement: true),
        new(37, "teslaReactorPriceTxt", 1e20, BuildingCodes.TeslaReactor),
        new(38, "teslaReactorManagerPriceTxt", 1e18, BuildingCodes.TeslaReactor, isReplacement: true),
        new(39, "office8PriceTxt", 5e20, BuildingCodes.Office8),
        new(40, "darkEnergyReactorPriceTxt", 1e21, BuildingCodes.DarkEnergyReactor),
        new(41, "darkEnergyReactorManagerPriceTxt", 1e19, BuildingCodes.DarkEnergyReactor, isReplacement: true),
    };

    /// <summary>
    /// Research index of each button from the top of the panel. The first twelve follow the order in
    /// which a new player can afford them rather than the index.
    /// </summary>
    public static readonly int[] DisplayOrder = BuildDisplayOrder();

    /// <summary>
    /// The building-type codes a technology opens: the one it is named after, then the other
    /// build-menu cards it unlocks in the menu's order; none for a replacement.
    /// </summary>
    public static IEnumerable<int> OpenedCodes(int index)
    {
        if ((uint)index >= (uint)Technologies.Length || index == 0 || Technologies[index].isReplacement) yield break;
        int named = Technologies[index].code;
        yield return named;
        foreach (var row in BuildingTypeTable.MenuOrder)
            if (row.UnlockTech == index && row.Code != named) yield return row.Code;
    }

    /// <summary>The building a technology's card shows and is named after: the replaced plant, or the main building it opens.</summary>
    public static int PictureCode(int index) => Technologies[index].code;

    /// <summary>The technology that opens a building type in the build menu, 0 for one that is always open.</summary>
    public static int TechnologyOpening(int code) => BuildingTypeTable.Of(code).UnlockTech;

    private static int[] BuildDisplayOrder()
    {
        var order = new List<int> { 1, 3, 2, 5, 4, 6, 7, 9, 8, 10, 12, 11 };
        for (int index = 13; index < FlagCount; index++) order.Add(index);
        return order.ToArray();
    }
}
