namespace Voltwork;

/// <summary>The nuclear reactor: a heat plant (see <see cref="HeatPlant"/>).</summary>
public sealed class NuclearReactor : HeatPlant
{
    public NuclearReactor() : base(BuildingCodes.NuclearReactor) { }
}
