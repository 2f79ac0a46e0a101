using Voltwork.Engine.Core;

namespace Voltwork;

/// <summary>The grass a cleared tree or rock leaves: the ground under it is painted as open grass from now on.</summary>
public sealed class GrassTile : Component
{
    protected override void Awake()
    {
        var p = transform.position;
        var (x, y) = WorldGrid.TileOf(p.X, p.Y);
        Grid.Instance?.World.ClearObstacle(x, y);
    }
}
