namespace Voltwork;

/// <summary>The biggest research centre (see <see cref="ResearchCenterBuilding"/>).</summary>
public sealed class ResearchCenterTheBiggest : ResearchCenterBuilding
{
}
