namespace Voltwork;

/// <summary>The geothermal reactor: a heat plant (see <see cref="HeatPlant"/>).</summary>
public sealed class GeohermalReactor : HeatPlant
{
    public GeohermalReactor() : base(BuildingCodes.GeoThermalReactor) { }
}
