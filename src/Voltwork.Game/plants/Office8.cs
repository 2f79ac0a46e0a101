namespace Voltwork;

/// <summary>A level-8 office (see <see cref="OfficeBuilding"/>).</summary>
public sealed class Office8 : OfficeBuilding
{
}
