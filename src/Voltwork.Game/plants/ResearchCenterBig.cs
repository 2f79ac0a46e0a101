namespace Voltwork;

/// <summary>The big research centre (see <see cref="ResearchCenterBuilding"/>).</summary>
public sealed class ResearchCenterBig : ResearchCenterBuilding
{
}
