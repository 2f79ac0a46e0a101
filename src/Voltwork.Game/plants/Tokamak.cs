namespace Voltwork;

/// <summary>The tokamak: a heat plant (see <see cref="HeatPlant"/>).</summary>
public sealed class Tokamak : HeatPlant
{
    public Tokamak() : base(BuildingCodes.Tokamak) { }
}
