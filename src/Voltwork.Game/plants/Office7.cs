namespace Voltwork;

/// <summary>A level-7 office (see <see cref="OfficeBuilding"/>).</summary>
public sealed class Office7 : OfficeBuilding
{
}
