using Voltwork.Engine.Core;

namespace Voltwork.Engine.Rendering;

/// <summary>
/// Draws a picture at its object's position. <see cref="sprite"/> names a picture of the
/// atlas: a building-type code or one of the named cells ("Explosion", "Smoke",
/// "Tree", …) through <see cref="spriteName"/>.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public int sprite = -1;
    public string? spriteName;
    public Color color = Color.White;

    /// <summary>Edge of the drawn square in world units (a tile is 32).</summary>
    public float size = 32f;

    /// <summary>Offset from the object's position in world units.</summary>
    public Vector2 localPosition;

    /// <summary>Higher orders draw on top.</summary>
    public int sortingOrder;

    /// <summary>Animation frame for multi-frame pictures such as the explosion.</summary>
    public int frame;

    protected internal override void Awake() => Scene.Sprites.Add(this);

    protected internal override void OnDestroy() => Scene.Sprites.Remove(this);
}
