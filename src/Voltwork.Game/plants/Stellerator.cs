namespace Voltwork;

/// <summary>The stellarator: a heat plant (see <see cref="HeatPlant"/>).</summary>
public sealed class Stellerator : HeatPlant
{
    public Stellerator() : base(BuildingCodes.Stellarator) { }
}
