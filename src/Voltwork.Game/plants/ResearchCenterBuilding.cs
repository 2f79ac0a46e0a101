using System.Collections;

namespace Voltwork;

/// <summary>A placed research centre: adds its record's research points once a second, the first one second after it starts.</summary>
public class ResearchCenterBuilding : Building
{
    private StatsManager? recordOwner;
    private StatsManager.ResearchCenter? record;

    // The record of the centre's own building type.
    private StatsManager.ResearchCenter RecordOf(StatsManager stats) => (StatsManager.ResearchCenter)stats.RecordOf(buildingType);

    protected override void Start() => StartCoroutine(AddResearchPoints(), nameof(AddResearchPoints));

    public IEnumerator AddResearchPoints()
    {
        while (true)
        {
            yield return PlantRules.OneSecond;
            var stats = StatsManager.Instance;
            if (stats == null) continue;
            if (stats != recordOwner || record == null)
            {
                recordOwner = stats;
                record = RecordOf(stats);
            }
            // The record's current figure, so an upgrade applies at the next second.
            stats.AddResearchPoints(record.resPointsProduction);
        }
    }
}
