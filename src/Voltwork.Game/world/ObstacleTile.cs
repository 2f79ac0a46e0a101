namespace Voltwork;

/// <summary>A tree or a rock standing on tile (<see cref="X"/>, <see cref="Y"/>) when the map was loaded.</summary>
public readonly record struct ObstacleTile(int X, int Y, TerrainKind Kind)
{
    public bool IsTree => Kind == TerrainKind.Tree;
}
