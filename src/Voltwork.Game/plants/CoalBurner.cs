namespace Voltwork;

/// <summary>The coal burner: a heat plant (see <see cref="HeatPlant"/>).</summary>
public sealed class CoalBurner : HeatPlant
{
    public CoalBurner() : base(BuildingCodes.CoalBurner) { }
}
