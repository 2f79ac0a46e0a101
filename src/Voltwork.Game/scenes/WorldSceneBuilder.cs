using Voltwork.Engine.Core;
using Voltwork.Engine.Physics;

namespace Voltwork;

/// <summary>Adds the world's own objects to the game scene: the area covers and their system, the obstacle window (which places the trees and rocks), the sea lanes and the ship.</summary>
public static class WorldSceneBuilder
{
    /// <summary>The waypoint east of the starting island where the ship begins, and the size of its picture and tap target.</summary>
    public const int ShipStart = 34;
    public const float ShipWidth = 56f;
    public const float ShipHeight = 28f;

    /// <summary>The octopus's tile: the water of the channel west of the starting island, by its beach.</summary>
    public const int OctopusTileX = -8;
    public const int OctopusTileY = -1;

    public static void Build(Scene scene)
    {
        var system = new MapUnlockSystem();
        for (int j = 0; j < AreaPrices.Count; j++)
            system.areas.Add(scene.Add("AreaCover" + j).AddComponent(new AreaCover { area = j }));
        var areas = scene.Add("MapUnlockSystem");
        areas.AddComponent(system);
        areas.AddComponent<UnlockMapPanel>();
        var obstacles = scene.Add("RemoveObstaclesWindow");
        obstacles.AddComponent<RemoveObstaclesWindow>();
        obstacles.AddComponent<ToolDeveloperKey>();

        var network = scene.Add("RoadNetwork").AddComponent<RoadNetwork>();
        if (scene.FindComponent<Grid>() is { } grid) network.Fill(grid.World);
        var ship = scene.Add("Ship");
        ship.AddComponent(new BoxCollider2D { size = new Vector2(ShipWidth, ShipHeight) });
        ship.AddComponent(new Ship { currentPoint = ShipStart, previousPoint = ShipStart - 1 });
    }

    /// <summary>The octopus at the coast; added after the economy and the research, which its start reads.</summary>
    public static void AddOctopus(Scene scene)
    {
        var octopus = scene.Add("Octopus");
        octopus.transform.position = WorldGrid.CentreOf(OctopusTileX, OctopusTileY);
        octopus.AddComponent(new BoxCollider2D { size = new Vector2(Octopus.WorldSize, Octopus.WorldSize) });
        octopus.AddComponent<Octopus>();
        octopus.AddComponent<OctopusMarker>();
    }
}
