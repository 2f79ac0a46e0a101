namespace Voltwork;

/// <summary>The small research centre (see <see cref="ResearchCenterBuilding"/>).</summary>
public sealed class ResearchCenterSmall : ResearchCenterBuilding
{
}
