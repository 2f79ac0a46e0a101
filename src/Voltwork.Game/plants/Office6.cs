namespace Voltwork;

/// <summary>A level-6 office (see <see cref="OfficeBuilding"/>).</summary>
public sealed class Office6 : OfficeBuilding
{
}
