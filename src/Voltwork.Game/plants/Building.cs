using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>
/// What every building on the map carries: its remaining lifetime, its building-type code and
/// its tile. The registry of <see cref="BuildingSystem"/> and the layout list of
/// <see cref="GameData"/> refer to placed buildings through this component.
/// </summary>
public class Building : Component
{
    /// <summary>Remaining seconds of work for plants and wind turbines; other buildings keep −1.</summary>
    public double lifetime = -1;

    /// <summary>The building-type code; set by the template and by the layout load.</summary>
    public int buildingType = -1;

    public int x;
    public int y;

    /// <summary>Fills the four fields at once; the cloud-save load uses it.</summary>
    public void SetUp(double lifetime, int buildingType, int x, int y)
    {
        this.lifetime = lifetime;
        this.buildingType = buildingType;
        this.x = x;
        this.y = y;
    }
}
