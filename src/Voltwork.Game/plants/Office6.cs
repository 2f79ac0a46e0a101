namespace Voltwork;

/// <summary>A level-6 office (see <see cref="OfficeBuilding"/>).</summary>
public sealed class Office6 : OfficeBuilding
{
    protected override ref int Amount(StatsManager stats) => ref stats.office6Amount;
}
