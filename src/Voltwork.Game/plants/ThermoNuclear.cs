namespace Voltwork;

/// <summary>The thermonuclear reactor: a heat plant (see <see cref="HeatPlant"/>).</summary>
public sealed class ThermoNuclear : HeatPlant
{
    public ThermoNuclear() : base(BuildingCodes.ThermoNuclear) { }
}
