namespace Voltwork;

/// <summary>
/// The saved layout record: buildings, research and area flags, the obstacle grid and two
/// small counters. A new instance holds the values of a first start.
/// </summary>
public sealed class NewPlayerData
{
    public const int TechCount = 42;
    public const int AreaCount = 9;
    public const int GridSize = 120;

    public List<BuildingSerializable> buildingsSerializable = new();
    public int[] unlockedTechs = new int[TechCount];
    public int[] unlockedAreas = new int[AreaCount];
    // Null only for a stored record that was written without a grid; a loader keeps its own
    // grid in that case.
    public int[,]? obstaclesPositions = new int[GridSize, GridSize];
    public bool bannerShow = true;
    public int offersInt = 0;
}
