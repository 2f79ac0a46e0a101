namespace Voltwork;

/// <summary>A rock: four dynamites clear it.</summary>
public sealed class MountainsTile : Obstacle
{
    protected override void Open(RemoveObstaclesWindow window) => window.ShowMountainsWindow(ttPos, this, transform.position);
}
