namespace Voltwork;

/// <summary>
/// What a new record holds before the player has built anything: one wind turbine on the
/// starting island. A first run begins with no money, and every building costs some, so
/// without it a new player (or one who has just prestiged) could not earn the first coin.
/// </summary>
public static class StartingLayout
{
    public const int TurbineX = 2;
    public const int TurbineY = 3;

    /// <summary>Base lifetime of a wind turbine: levels are 0 in a new game and after a prestige.</summary>
    public static double TurbineLifetime =>
        ((CatalogueFigures.Plant)BuildingTypeTable.Of(BuildingCodes.WindTurbine).Figures).LifeTime;

    public static void AddTo(NewPlayerData record) =>
        record.buildingsSerializable.Add(new BuildingSerializable
        {
            buildingType = BuildingCodes.WindTurbine,
            lifetime = TurbineLifetime,
            x = TurbineX,
            y = TurbineY,
        });
}
