namespace Voltwork;

/// <summary>The dark energy reactor: a heat plant (see <see cref="HeatPlant"/>).</summary>
public sealed class DarkEnergyReactor : HeatPlant
{
    public DarkEnergyReactor() : base(BuildingCodes.DarkEnergyReactor) { }
}
