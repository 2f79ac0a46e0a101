namespace Voltwork;

/// <summary>The arc reactor: a heat plant (see <see cref="HeatPlant"/>).</summary>
public sealed class ArcReactor : HeatPlant
{
    public ArcReactor() : base(BuildingCodes.ArcReactor) { }
}
