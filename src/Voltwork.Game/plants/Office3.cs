namespace Voltwork;

/// <summary>A level-3 office (see <see cref="OfficeBuilding"/>).</summary>
public sealed class Office3 : OfficeBuilding
{
}
