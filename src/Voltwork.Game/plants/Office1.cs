namespace Voltwork;

/// <summary>A level-1 office (see <see cref="OfficeBuilding"/>).</summary>
public sealed class Office1 : OfficeBuilding
{
    protected override ref int Amount(StatsManager stats) => ref stats.office1Amount;
}
