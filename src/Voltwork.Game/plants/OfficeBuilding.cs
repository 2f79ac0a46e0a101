namespace Voltwork;

/// <summary>
/// A placed office of one level, the level of its building type. Offices act only by being counted: the economy multiplies
/// each level's conversion rate by its count every frame, so a new office counts from the
/// frame after it starts and stops counting once it is destroyed.
/// </summary>
public class OfficeBuilding : Building
{
    private StatsManager? countedIn;

    /// <summary>The count of this office level in the economy.</summary>
    private ref int Amount(StatsManager stats) => ref stats.CountOf(buildingType);

    protected override void Start()
    {
        var stats = StatsManager.Instance;
        if (stats == null) return;
        Amount(stats) += 1;
        countedIn = stats;
    }

    protected override void OnDestroy()
    {
        // Only what was added is taken back, and from the economy it was added to.
        if (countedIn == null) return;
        Amount(countedIn) -= 1;
        countedIn = null;
    }
}
