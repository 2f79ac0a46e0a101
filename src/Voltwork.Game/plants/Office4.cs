namespace Voltwork;

/// <summary>A level-4 office (see <see cref="OfficeBuilding"/>).</summary>
public sealed class Office4 : OfficeBuilding
{
}
