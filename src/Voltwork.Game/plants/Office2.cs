namespace Voltwork;

/// <summary>A level-2 office (see <see cref="OfficeBuilding"/>).</summary>
public sealed class Office2 : OfficeBuilding
{
}
