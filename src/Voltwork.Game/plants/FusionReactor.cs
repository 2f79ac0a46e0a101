namespace Voltwork;

/// <summary>The fusion reactor: a heat plant (see <see cref="HeatPlant"/>).</summary>
public sealed class FusionReactor : HeatPlant
{
    public FusionReactor() : base(BuildingCodes.FusionReactor) { }
}
