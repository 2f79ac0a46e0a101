namespace Voltwork;

/// <summary>A level-1 office (see <see cref="OfficeBuilding"/>).</summary>
public sealed class Office1 : OfficeBuilding
{
}
