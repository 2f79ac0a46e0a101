namespace Voltwork;

/// <summary>A level-3 office (see <see cref="OfficeBuilding"/>).</summary>
public sealed class Office3 : OfficeBuilding
{
    protected override ref int Amount(StatsManager stats) => ref stats.office3Amount;
}
