namespace Voltwork;

/// <summary>The Tesla reactor: a heat plant (see <see cref="HeatPlant"/>).</summary>
public sealed class TeslaReactor : HeatPlant
{
    public TeslaReactor() : base(BuildingCodes.TeslaReactor) { }
}
