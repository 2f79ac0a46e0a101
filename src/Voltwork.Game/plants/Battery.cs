namespace Voltwork;

/// <summary>
/// A placed battery (not the catalogue record <see cref="StatsManager.Battery"/>): counted by the
/// economy, which raises the power capacity by one battery's capacity for each.
/// </summary>
public sealed class Battery : Building
{
    private StatsManager? countedIn;

    protected override void Start()
    {
        var stats = StatsManager.Instance;
        if (stats == null) return;
        stats.batteryAmount += 1;
        countedIn = stats;
        GUI.Instance?.UpdateTexts(PlantRules.PowerText);
    }

    protected override void OnDestroy()
    {
        if (countedIn == null) return;
        countedIn.batteryAmount -= 1;
        countedIn = null;
    }
}
