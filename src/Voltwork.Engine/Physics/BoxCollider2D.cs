using Voltwork.Engine.Core;

namespace Voltwork.Engine.Physics;

/// <summary>An axis-aligned box around its object's position that 2D hit tests find.</summary>
public sealed class BoxCollider2D : Component
{
    public Vector2 size = new(32f, 32f);
    public Vector2 offset;

    public bool Contains(Vector2 point)
    {
        var c = transform.position + offset;
        return MathF.Abs(point.X - c.X) <= size.X / 2f && MathF.Abs(point.Y - c.Y) <= size.Y / 2f;
    }

    protected internal override void Awake() => Scene.Colliders.Add(this);

    protected internal override void OnDestroy() => Scene.Colliders.Remove(this);
}
