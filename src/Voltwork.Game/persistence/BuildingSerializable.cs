namespace Voltwork;

/// <summary>One placed building as it is kept in the saved layout record.</summary>
public sealed class BuildingSerializable
{
    public int buildingType;
    public double lifetime;
    public int x;
    public int y;

    public BuildingSerializable()
    {
    }

    public BuildingSerializable(double lifetime, int buildingType, int x, int y)
    {
        this.lifetime = lifetime;
        this.buildingType = buildingType;
        this.x = x;
        this.y = y;
    }
}
