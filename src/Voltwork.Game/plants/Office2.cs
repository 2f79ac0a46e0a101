namespace Voltwork;

/// <summary>A level-2 office (see <see cref="OfficeBuilding"/>).</summary>
public sealed class Office2 : OfficeBuilding
{
    protected override ref int Amount(StatsManager stats) => ref stats.office2Amount;
}
