namespace Voltwork;

/// <summary>The biggest research centre (see <see cref="ResearchCenterBuilding"/>).</summary>
public sealed class ResearchCenterTheBiggest : ResearchCenterBuilding
{
    protected override StatsManager.ResearchCenter RecordOf(StatsManager stats) => stats.theBiggestResearchCenter;
}
