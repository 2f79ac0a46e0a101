namespace Voltwork;

/// <summary>The solar panel: a heat plant (see <see cref="HeatPlant"/>).</summary>
public sealed class SolarPanel : HeatPlant
{
    public SolarPanel() : base(BuildingCodes.SolarPanel) { }
}
