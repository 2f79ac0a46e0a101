namespace Voltwork;

/// <summary>
/// One upgrade of the panel: the operation that buys it, the building type whose record it raises
/// (for a family, its first member, whose price is paid once for every member), the figure it
/// multiplies and the two texts that show its price and level.
/// </summary>
public sealed record UpgradeRow(string operation, int code, UpgradeFigure figure, string priceText, string levelText, Action<UpgradeGUI> buy)
{
    /// <summary>Lifetime and maximum heat go with the lifetime level, every other figure with the production level.</summary>
    public bool raisesLifeTime => figure is UpgradeFigure.LifeTime or UpgradeFigure.MaxHeat;

    /// <summary>The family the upgrade lifts whole, or null for a single type.</summary>
    public BuildingFamily? family => figure switch
    {
        UpgradeFigure.Conversion or UpgradeFigure.MaxHeat => BuildingFamily.Generator,
        UpgradeFigure.Sales => BuildingFamily.Office,
        UpgradeFigure.Research => BuildingFamily.ResearchCenter,
        _ => null,
    };

    /// <summary>What one level multiplies the figure by, the same growth the catalogue rebuilds the figures with at load.</summary>
    public double factor => figure switch
    {
        UpgradeFigure.Power or UpgradeFigure.Heat or UpgradeFigure.Sales => CatalogueRules.ProductionGrowth,
        UpgradeFigure.LifeTime => CatalogueRules.LifeTimeGrowth,
        UpgradeFigure.Conversion => CatalogueRules.ConversionGrowth,
        UpgradeFigure.MaxHeat => CatalogueRules.CapacityGrowth,
        UpgradeFigure.Research => CatalogueRules.ResearchGrowth,
        _ => CatalogueRules.BatteryGrowth,
    };

    /// <summary>The widget names of the row's card, after its operation ("UpgradeButton_CoalBurnerProduction").</summary>
    public string buttonName => "UpgradeButton_" + operation;
}
