namespace Voltwork;

/// <summary>A tree: four axes clear it.</summary>
public sealed class TreesTile : Obstacle
{
    protected override void Open(RemoveObstaclesWindow window) => window.ShowTreesWindow(ttPos, this, transform.position);
}
