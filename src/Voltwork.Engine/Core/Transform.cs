namespace Voltwork.Engine.Core;

/// <summary>World placement of a game object. Objects are flat: no parent hierarchy on the map.</summary>
public sealed class Transform
{
    private Vector2 placedAt;
    private float size = 1f;

    public Vector2 position
    {
        get => placedAt;
        set
        {
            if (placedAt == value) return;
            placedAt = value;
            Owner?.PlacementChanged();
        }
    }

    public float scale
    {
        get => size;
        set
        {
            if (size == value) return;
            size = value;
            Owner?.PlacementChanged();
        }
    }

    public float rotation;

    /// <summary>The object this places: told when the placement changes, so what draws it need not look every frame.</summary>
    internal GameObject? Owner { get; init; }
}
