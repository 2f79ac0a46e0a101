namespace Voltwork;

/// <summary>The cosmic radiation reactor: a heat plant (see <see cref="HeatPlant"/>).</summary>
public sealed class CosmicRadiationReactor : HeatPlant
{
    public CosmicRadiationReactor() : base(BuildingCodes.CosmicRadiationReactor) { }
}
