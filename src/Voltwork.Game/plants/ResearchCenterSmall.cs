namespace Voltwork;

/// <summary>The small research centre (see <see cref="ResearchCenterBuilding"/>).</summary>
public sealed class ResearchCenterSmall : ResearchCenterBuilding
{
    protected override StatsManager.ResearchCenter RecordOf(StatsManager stats) => stats.smallResearchCenter;
}
