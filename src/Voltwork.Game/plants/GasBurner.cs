namespace Voltwork;

/// <summary>The gas burner: a heat plant (see <see cref="HeatPlant"/>).</summary>
public sealed class GasBurner : HeatPlant
{
    public GasBurner() : base(BuildingCodes.GasBurner) { }
}
