using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>Holds the scene's ship graph; the scene fills it from the world map.</summary>
public sealed class RoadNetwork : Component
{
    public static RoadNetwork? instance { get; private set; }

    public RoadSystem roadSystem = new();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Copies the waypoints and lanes of <paramref name="world"/> into the graph.</summary>
    public void Fill(WorldMap world)
    {
        roadSystem.crossroadList.Clear();
        roadSystem.crossroadList.AddRange(world.Crossroads);
        roadSystem.roadList.Clear();
        roadSystem.roadList.AddRange(world.Roads);
    }
}
