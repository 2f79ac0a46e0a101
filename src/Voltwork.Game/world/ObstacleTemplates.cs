using Voltwork.Engine.Core;
using Voltwork.Engine.Physics;

namespace Voltwork;

/// <summary>
/// The map objects of the obstacles: a tree, a rock and the grass a cleared one leaves. Trees and
/// rocks are painted with the ground; their objects carry only what takes a tap and the life bar.
/// </summary>
public static class ObstacleTemplates
{
    public const string TreesTileName = "TreesTile";
    public const string MountainsTileName = "MountainsTile";
    public const string GrassTileName = "Grass_Tile";

    public static Template TreesTile() => new(TreesTileName, go =>
    {
        go.AddComponent(new BoxCollider2D());
        go.AddComponent<TreesTile>();
    });

    public static Template MountainsTile() => new(MountainsTileName, go =>
    {
        go.AddComponent(new BoxCollider2D());
        go.AddComponent<MountainsTile>();
    });

    public static Template GrassTile() => new(GrassTileName, go => go.AddComponent<GrassTile>());
}
