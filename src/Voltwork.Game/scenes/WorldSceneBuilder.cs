using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>Adds the world's own objects to the game scene: the area covers and their system, the obstacle window (which places the trees and rocks).</summary>
public static class WorldSceneBuilder
{
    public static void Build(Scene scene)
    {
        var system = new MapUnlockSystem();
        for (int j = 0; j < AreaPrices.Count; j++)
            system.areas.Add(scene.Add("AreaCover" + j).AddComponent(new AreaCover { area = j }));
        scene.Add("MapUnlockSystem").AddComponent(system);
        var obstacles = scene.Add("RemoveObstaclesWindow");
        obstacles.AddComponent<RemoveObstaclesWindow>();
        obstacles.AddComponent<ToolDeveloperKey>();
    }
}
