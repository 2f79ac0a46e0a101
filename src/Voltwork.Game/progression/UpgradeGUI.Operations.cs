/*
 * Turns a press on an upgrade button into one purchase, through a chain of small steps. A
 * parameterless method per button passes its own name to Row, which finds the matching table row,
 * and Buy does the rest from that row's data. Buy works on the live records held by StatsManager:
 * RecordsOf picks which ones, and Multiply changes their figures. Its order matters: compare the
 * price, raise levels, pay, grow the figures, reprice, and only then redraw texts. FigureOf is the
 * reading counterpart of Multiply and changes nothing.
 */
namespace Voltwork;

// The 35 upgrade operations, one per button, and the one purchase they all make.
public sealed partial class UpgradeGUI
{
    /// <summary>
    /// Each method's own name is the key looked up in UpgradeTable, so renaming one also changes
    /// its key and the table must follow. The spellings are not uniform (StelleratorProduction,
    /// GeoThermalReactorLifeTime, GeneratorEfectiveness) and have to match as they stand.
    /// </summary>
    public void WindTurbineProduction() => Buy(Row(nameof(WindTurbineProduction)));
    public void WindTurbineLifeTime() => Buy(Row(nameof(WindTurbineLifeTime)));
    public void SolarPanelProduction() => Buy(Row(nameof(SolarPanelProduction)));
    public void SolarPanelLifeTime() => Buy(Row(nameof(SolarPanelLifeTime)));
    public void CoalBurnerProduction() => Buy(Row(nameof(CoalBurnerProduction)));
    public void CoalBurnerLifeTime() => Buy(Row(nameof(CoalBurnerLifeTime)));
    public void GasBurnerProduction() => Buy(Row(nameof(GasBurnerProduction)));
    public void GasBurnerLifeTime() => Buy(Row(nameof(GasBurnerLifeTime)));
    public void NuclearReactorProduction() => Buy(Row(nameof(NuclearReactorProduction)));
    public void NuclearReactorLifeTime() => Buy(Row(nameof(NuclearReactorLifeTime)));
    public void ThermoNuclearReactorProduction() => Buy(Row(nameof(ThermoNuclearReactorProduction)));
    public void ThermoNuclearReactorLifeTime() => Buy(Row(nameof(ThermoNuclearReactorLifeTime)));
    public void FusionReactorProduction() => Buy(Row(nameof(FusionReactorProduction)));
    public void FusionReactorLifeTime() => Buy(Row(nameof(FusionReactorLifeTime)));
    public void TokamakProduction() => Buy(Row(nameof(TokamakProduction)));
    public void TokamakLifeTime() => Buy(Row(nameof(TokamakLifeTime)));
    public void StelleratorProduction() => Buy(Row(nameof(StelleratorProduction)));
    public void StelleratorLifeTime() => Buy(Row(nameof(StelleratorLifeTime)));
    public void UfoReactorProduction() => Buy(Row(nameof(UfoReactorProduction)));
    public void UfoReactorLifeTime() => Buy(Row(nameof(UfoReactorLifeTime)));
    public void ArcReactorProduction() => Buy(Row(nameof(ArcReactorProduction)));
    public void ArcReactorLifeTime() => Buy(Row(nameof(ArcReactorLifeTime)));
    public void CosmicRadiationReactorProduction() => Buy(Row(nameof(CosmicRadiationReactorProduction)));
    public void CosmicRadiationReactorLifeTime() => Buy(Row(nameof(CosmicRadiationReactorLifeTime)));
    public void GeothermalReactorProduction() => Buy(Row(nameof(GeothermalReactorProduction)));
    public void GeoThermalReactorLifeTime() => Buy(Row(nameof(GeoThermalReactorLifeTime)));
    public void TeslaReactorProduction() => Buy(Row(nameof(TeslaReactorProduction)));
    public void TeslaReactorLifeTime() => Buy(Row(nameof(TeslaReactorLifeTime)));
    public void DarkEnergyReactorProduction() => Buy(Row(nameof(DarkEnergyReactorProduction)));
    public void DarkEnergyReactorLifeTime() => Buy(Row(nameof(DarkEnergyReactorLifeTime)));
    public void GeneratorEfectiveness() => Buy(Row(nameof(GeneratorEfectiveness)));
    public void GeneratorMaxHeat() => Buy(Row(nameof(GeneratorMaxHeat)));
    public void OfficeProduction() => Buy(Row(nameof(OfficeProduction)));
    public void ResearchCenterProduction() => Buy(Row(nameof(ResearchCenterProduction)));
    public void BatteryProduction() => Buy(Row(nameof(BatteryProduction)));

    /// <summary>
    /// Buys one level of <paramref name="row"/> when the money reaches its price (equal is enough):
    /// every record it lifts gains a level and has its figure multiplied, the price is paid once,
    /// and the catalogue prices the next level. Otherwise the wrong sound plays and nothing changes.
    /// </summary>
    public void Buy(UpgradeRow row)
    {
        var stats = StatsManager.Instance;
        // Without the stats there is neither money nor a record to price, so the press is refused
        // before anything is read.
        if (stats == null)
        {
            Sound.Instance?.WrongSound();
            return;
        }
        // The price comes from the record of the row's own code alone. For a family upgrade that
        // one record sets the price for all members, which is why the sum is not multiplied by
        // their number.
        var first = BuildingTypeTable.Of(row.code).RecordIn(stats);
        double price = row.raisesLifeTime ? first.upgradeLifeTimePrice : first.upgradeProductionPrice;
        // Written as a negated comparison so that a NaN on either side also refuses, since every
        // comparison with NaN is false. With money 500 and price 500 the purchase goes through.
        if (!(stats.money >= price))
        {
            Sound.Instance?.WrongSound();
            return;
        }

        foreach (var record in RecordsOf(row, stats))
        {
            if (row.raisesLifeTime) record.LifeTimelvl += 1;
            else record.productionlvl += 1;
        }
        // The price paid is the one just compared: the catalogue has not repriced yet.
        stats.money -= price;
        // RecordsOf runs afresh here and yields the same records as the loop above, so each one
        // gains a single level and a single growth step.
        foreach (var record in RecordsOf(row, stats)) Multiply(record, row);
        // Must follow the level increases, because the next price belongs to the new level, and
        // must precede the text updates below, which would otherwise be drawn before the
        // repricing.
        stats.UpdateUpgradePrices();

        WriteRowTexts(row);
        var gui = GUI.Instance;
        gui?.UpdateTexts("MoneyText");
        // Capacity is the one figure here that changes the size of the power store, so only then
        // is the power text refreshed as well.
        if (row.figure == UpgradeFigure.Capacity) gui?.UpdateTexts("PowerText");
        BuildGUI.Instance?.UpdateAllTexts();
        Sound.Instance?.BuySound();
    }

    /// <summary>The records an upgrade lifts: the whole family for the generator, office and research-centre upgrades, the one type otherwise.</summary>
    public static IEnumerable<StatsManager.BuildingType> RecordsOf(UpgradeRow row, StatsManager stats)
    {
        // A row without a family falls through to the single record of its code. Being an
        // iterator, the method does no work until the caller enumerates it.
        if (row.family is { } family)
        {
            foreach (var member in BuildingTypeTable.OfFamily(family)) yield return member.RecordIn(stats);
        }
        else yield return BuildingTypeTable.Of(row.code).RecordIn(stats);
    }

    /// <summary>The figure an upgrade multiplies, read from a record.</summary>
    public static double FigureOf(StatsManager.BuildingType record, UpgradeFigure figure) => (figure, record) switch
    {
        (UpgradeFigure.Power, StatsManager.PowerPlant p) => p.powerProduction,
        (UpgradeFigure.Heat, StatsManager.PowerPlant p) => p.heatProduction,
        (UpgradeFigure.LifeTime, StatsManager.PowerPlant p) => p.lifeTime,
        (UpgradeFigure.Conversion, StatsManager.Generator g) => g.heatConversion,
        (UpgradeFigure.MaxHeat, StatsManager.Generator g) => g.heatCapacitance,
        (UpgradeFigure.Sales, StatsManager.Office o) => o.powerConversion,
        (UpgradeFigure.Research, StatsManager.ResearchCenter c) => c.resPointsProduction,
        (UpgradeFigure.Capacity, StatsManager.Battery b) => b.Capacity,
        _ => throw new InvalidOperationException($"{record.name} has no {figure} figure to upgrade"),
    };

    private static UpgradeRow Row(string operation) => UpgradeTable.Of(operation);

    // x becomes x + (factor − 1)·x: "x + 0.5x" for production, "2x" for a lifetime, as the figures were always grown.
    private static void Multiply(StatsManager.BuildingType record, UpgradeRow row)
    {
        // With factor 1.5, a figure of 200 becomes 200 + 200 × 0.5 = 300, and the next purchase
        // starts from 300 and gives 450, so levels compound. A factor of 1 leaves the figure
        // unchanged.
        double grow(double x) => x + (x * (row.factor - 1));
        switch (record)
        {
            // Plants and generators have several figures, so their cases also test the row's
            // figure; a mismatch, such as Sales on a plant, reaches the default and throws.
            case StatsManager.PowerPlant p when row.figure == UpgradeFigure.Power: p.powerProduction = grow(p.powerProduction); break;
            case StatsManager.PowerPlant p when row.figure == UpgradeFigure.Heat: p.heatProduction = grow(p.heatProduction); break;
            case StatsManager.PowerPlant p when row.figure == UpgradeFigure.LifeTime: p.lifeTime = grow(p.lifeTime); break;
            case StatsManager.Generator g when row.figure == UpgradeFigure.Conversion: g.heatConversion = grow(g.heatConversion); break;
            case StatsManager.Generator g when row.figure == UpgradeFigure.MaxHeat: g.heatCapacitance = grow(g.heatCapacitance); break;
            // Offices, research centres and batteries have one figure each here, so the record's
            // type alone decides and the row's figure is not checked, unlike in FigureOf.
            case StatsManager.Office o: o.powerConversion = grow(o.powerConversion); break;
            case StatsManager.ResearchCenter c: c.resPointsProduction = grow(c.resPointsProduction); break;
            case StatsManager.Battery b: b.Capacity = grow(b.Capacity); break;
            default: throw new InvalidOperationException($"{record.name} has no {row.figure} figure to upgrade");
        }
    }
}
