namespace Voltwork;

/// <summary>A level-5 office (see <see cref="OfficeBuilding"/>).</summary>
public sealed class Office5 : OfficeBuilding
{
}
