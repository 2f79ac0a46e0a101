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
        CatalogueRules.Declare(this);
        UpgradePrices();
    }

    /// <summary>
    /// Recomputes every figure from the current levels and prestige, then prices the upgrades. Prices,
    /// a plant's other production figure and the producers' figure keep their values.
    /// </summary>
    public void RecalculateBuildings()
    {
        CatalogueRules.Recalculate(this);
        UpgradePrices();
    }

    /// <summary>Prices the next upgrade of every record from its own levels, then reports the upgrade-level achievements.</summary>
    public void UpgradePrices()
    {
        CatalogueRules.UpgradePrices(this);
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
        if (CatalogueRules.RepairNewBuildings(this)) UpgradePrices();
    }
}
