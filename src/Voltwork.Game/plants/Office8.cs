namespace Voltwork;

/// <summary>A level-8 office (see <see cref="OfficeBuilding"/>).</summary>
public sealed class Office8 : OfficeBuilding
{
    protected override ref int Amount(StatsManager stats) => ref stats.office8Amount;
}
