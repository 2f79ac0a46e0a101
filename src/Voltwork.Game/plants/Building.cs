using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>
/// State shared by all buildings on the map: lifetime left, building-type code and
/// its tile. The registry of <see cref="BuildingSystem"/> and the layout list of
/// <see cref="GameData"/> refer to placed buildings through this component.
/// </summary>
public class Building : Component
{
    /// <summary>Remaining seconds of work for plants and wind turbines; other buildings keep −1.</summary>
    public double lifetime = -1;

    /// <summary>The building-type code; the template sets it, and so does loading the layout.</summary>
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
