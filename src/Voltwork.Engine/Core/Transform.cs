namespace Voltwork.Engine.Core;

/// <summary>World placement of a game object. Objects are flat: no parent hierarchy on the map.</summary>
public sealed class Transform
{
    public Vector2 position;
    public float scale = 1f;
    public float rotation;
}
