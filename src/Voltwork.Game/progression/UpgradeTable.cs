/*
 * Describes the purchasable upgrades as data, so that the layout, the panel's texts and the buy
 * buttons all work from one list. UpgradeLayout.Build walks Rows to create a card per row;
 * UpgradeGUI.BindCards later walks the same rows, finds those widgets by the names the row gives,
 * and hooks each button to the row's buy delegate. From then on UpgradeGUI keeps its widgets in
 * arrays parallel to Rows, so a row's position is its identity there. Of goes the other way, from
 * an operation's name to its row. The cards must be built before BindCards runs, or its lookups
 * find nothing.
 */
namespace Voltwork;

/// <summary>The 35 upgrades in the panel's order: two per plant from the wind turbine up, then the families and the battery.</summary>
public static class UpgradeTable
{
    /// <summary>
    /// Order here is both card order and the index into UpgradeGUI's arrays, which take their size
    /// from Rows.Length, so the array must stay unchanged at run time. The figure decides the rest:
    /// CoalBurnerProduction, at index 4, has Heat, so its factor is ProductionGrowth and its price
    /// comes from upgradeProductionPrice, while CoalBurnerLifeTime at index 5 has LifeTime and
    /// reads upgradeLifeTimePrice. Operation, price and level names must each be unique, since
    /// widgets are found by them. The buy lambdas receive the panel as an argument and, being
    /// static, capture nothing, so the table holds no panel instance.
    /// </summary>
    public static readonly UpgradeRow[] Rows =
    {
        new("WindTurbineProduction", BuildingCodes.WindTurbine, UpgradeFigure.Power, "turbinePrice1Text", "turbinelvl1Text", static g => g.WindTurbineProduction()),
        new("WindTurbineLifeTime", BuildingCodes.WindTurbine, UpgradeFigure.LifeTime, "turbinePrice2Text", "turbinelvl2Text", static g => g.WindTurbineLifeTime()),
        new("SolarPanelProduction", BuildingCodes.SolarPanel, UpgradeFigure.Heat, "solarPrice1Text", "solarlvl1Text", static g => g.SolarPanelProduction()),
        new("SolarPanelLifeTime", BuildingCodes.SolarPanel, UpgradeFigure.LifeTime, "solarPrice2Text", "solarlvl2Text", static g => g.SolarPanelLifeTime()),
        new("CoalBurnerProduction", BuildingCodes.CoalBurner, UpgradeFigure.Heat, "coalBurnerPrice1Text", "coalBurnerlvl1Text", static g => g.CoalBurnerProduction()),
        new("CoalBurnerLifeTime", BuildingCodes.CoalBurner, UpgradeFigure.LifeTime, "coalBurnerPrice2Text", "coalBurnerlvl2Text", static g => g.CoalBurnerLifeTime()),
        new("GasBurnerProduction", BuildingCodes.GasBurner, UpgradeFigure.Heat, "gasBurnerPrice1Text", "gasBurnerlvl1Text", static g => g.GasBurnerProduction()),
        new("GasBurnerLifeTime", BuildingCodes.GasBurner, UpgradeFigure.LifeTime, "gasBurnerPrice2Text", "gasBurnerlvl2Text", static g => g.GasBurnerLifeTime()),
        new("NuclearReactorProduction", BuildingCodes.NuclearReactor, UpgradeFigure.Heat, "nuclearPrice1Text", "nuclearlvl1Text", static g => g.NuclearReactorProduction()),
        new("NuclearReactorLifeTime", BuildingCodes.NuclearReactor, UpgradeFigure.LifeTime, "nuclearPrice2Text", "nuclearlvl2Text", static g => g.NuclearReactorLifeTime()),
        new("ThermoNuclearReactorProduction", BuildingCodes.ThermoNuclear, UpgradeFigure.Heat, "thermoNuclearPrice1Text", "thermoNuclearlvl1Text", static g => g.ThermoNuclearReactorProduction()),
        new("ThermoNuclearReactorLifeTime", BuildingCodes.ThermoNuclear, UpgradeFigure.LifeTime, "thermoNuclearPrice2Text", "thermoNuclearlvl2Text", static g => g.ThermoNuclearReactorLifeTime()),
        new("FusionReactorProduction", BuildingCodes.FusionReactor, UpgradeFigure.Heat, "fusionPrice1Text", "fusionlvl1Text", static g => g.FusionReactorProduction()),
        new("FusionReactorLifeTime", BuildingCodes.FusionReactor, UpgradeFigure.LifeTime, "fusionPrice2Text", "fusionlvl2Text", static g => g.FusionReactorLifeTime()),
        new("TokamakProduction", BuildingCodes.Tokamak, UpgradeFigure.Heat, "tokamakPrice1Text", "tokamaklvl1Text", static g => g.TokamakProduction()),
        new("TokamakLifeTime", BuildingCodes.Tokamak, UpgradeFigure.LifeTime, "tokamakPrice2Text", "tokamaklvl2Text", static g => g.TokamakLifeTime()),
        new("StelleratorProduction", BuildingCodes.Stellarator, UpgradeFigure.Heat, "stellaratorPrice1Text", "stellaratorlvl1Text", static g => g.StelleratorProduction()),
        new("StelleratorLifeTime", BuildingCodes.Stellarator, UpgradeFigure.LifeTime, "stellaratorPrice2Text", "stellaratorlvl2Text", static g => g.StelleratorLifeTime()),
        new("UfoReactorProduction", BuildingCodes.UFOReactor, UpgradeFigure.Heat, "ufoReactorPrice1Text", "ufoReactorlvl1Text", static g => g.UfoReactorProduction()),
        new("UfoReactorLifeTime", BuildingCodes.UFOReactor, UpgradeFigure.LifeTime, "ufoReactorPrice2Text", "ufoReactorlvl2Text", static g => g.UfoReactorLifeTime()),
        new("ArcReactorProduction", BuildingCodes.ArcReactor, UpgradeFigure.Heat, "arcReactorPrice1Text", "arcReactorlvl1Text", static g => g.ArcReactorProduction()),
        new("ArcReactorLifeTime", BuildingCodes.ArcReactor, UpgradeFigure.LifeTime, "arcReactorPrice2Text", "arcReactorlvl2Text", static g => g.ArcReactorLifeTime()),
        new("CosmicRadiationReactorProduction", BuildingCodes.CosmicRadiationReactor, UpgradeFigure.Heat, "cosmicRadiationPrice1Text", "cosmicRadiationlvl1Text", static g => g.CosmicRadiationReactorProduction()),
        new("CosmicRadiationReactorLifeTime", BuildingCodes.CosmicRadiationReactor, UpgradeFigure.LifeTime, "cosmicRadiationPrice2Text", "cosmicRadiationlvl2Text", static g => g.CosmicRadiationReactorLifeTime()),
        new("GeothermalReactorProduction", BuildingCodes.GeoThermalReactor, UpgradeFigure.Heat, "geothermalReactorPrice1Text", "geothermalReactorlvl1Text", static g => g.GeothermalReactorProduction()),
        new("GeoThermalReactorLifeTime", BuildingCodes.GeoThermalReactor, UpgradeFigure.LifeTime, "geothermalReactorPrice2Text", "geothermalReactorlvl2Text", static g => g.GeoThermalReactorLifeTime()),
        new("TeslaReactorProduction", BuildingCodes.TeslaReactor, UpgradeFigure.Heat, "teslaReactorPrice1Text", "teslaReactorlvl1Text", static g => g.TeslaReactorProduction()),
        new("TeslaReactorLifeTime", BuildingCodes.TeslaReactor, UpgradeFigure.LifeTime, "teslaReactorPrice2Text", "teslaReactorlvl2Text", static g => g.TeslaReactorLifeTime()),
        new("DarkEnergyReactorProduction", BuildingCodes.DarkEnergyReactor, UpgradeFigure.Heat, "darkEnergyReactorPrice1Text", "darkEnergylvl1Text", static g => g.DarkEnergyReactorProduction()),
        new("DarkEnergyReactorLifeTime", BuildingCodes.DarkEnergyReactor, UpgradeFigure.LifeTime, "darkEnergyReactorPrice2Text", "darkEnergylvl2Text", static g => g.DarkEnergyReactorLifeTime()),
        new("GeneratorEfectiveness", BuildingCodes.SmallGenerator, UpgradeFigure.Conversion, "generatorPrice1Text", "generatorlvl1Text", static g => g.GeneratorEfectiveness()),
        new("GeneratorMaxHeat", BuildingCodes.SmallGenerator, UpgradeFigure.MaxHeat, "generatorPrice2Text", "generatorlvl2Text", static g => g.GeneratorMaxHeat()),
        new("OfficeProduction", BuildingCodes.Office1, UpgradeFigure.Sales, "officePriceText", "officelvlText", static g => g.OfficeProduction()),
        new("ResearchCenterProduction", BuildingCodes.SmallResearchCenter, UpgradeFigure.Research, "resPriceText", "reslvlText", static g => g.ResearchCenterProduction()),
        new("BatteryProduction", BuildingCodes.Battery, UpgradeFigure.Capacity, "batteryPriceText", "batterylvlText", static g => g.BatteryProduction()),
    };

    /// <summary>The row of an operation's name.</summary>
    public static UpgradeRow Of(string operation)
    {
        // A linear scan is enough for so short a list. The comparison is ordinal and
        // case-sensitive, so the name must be spelled as in the table:
        // "GeothermalReactorProduction" has a small t where "GeoThermalReactorLifeTime" has a
        // capital one. The result is the very object held in Rows, so Array.IndexOf can turn it
        // back into its position, as UpgradeGUI.WriteRowTexts does.
        foreach (var row in Rows)
            if (row.operation == operation) return row;
        // Reached when no row matches, which includes null, an empty name and a name in the wrong
        // case. Throwing keeps the result non-null, so callers need no check, and the exception
        // carries the rejected name to show which operation lacks a row.
        throw new ArgumentOutOfRangeException(nameof(operation), operation, "not an upgrade");
    }
}
