using Voltwork.Engine.Core;

namespace Voltwork.Engine.Rendering;

/// <summary>
/// Draws a picture at its object's position. <see cref="sprite"/> names a picture of the
/// atlas: a building-type code or one of the named cells ("Explosion", "Smoke",
/// "Tree", …) through <see cref="spriteName"/>. Every change to how it is drawn, or to its
/// object's placement, is noted in the scene's list of sprites.
/// </summary>
public sealed class SpriteRenderer : ListedRenderer<SpriteRenderer>
{
    private int code = -1;
    private string? name;
    private Color tint = Color.White;
    private float edge = 32f;
    private Vector2 offset;
    private int order;
    private int animationFrame;

    public int sprite
    {
        get => code;
        set => Set(ref code, value);
    }

    public string? spriteName
    {
        get => name;
        set { if (!ReferenceEquals(name, value)) { name = value; Changed(); } }
    }

    public Color color
    {
        get => tint;
        set => Set(ref tint, value);
    }

    /// <summary>Edge of the drawn square in world units (a tile is 32).</summary>
    public float size
    {
        get => edge;
        set => Set(ref edge, value);
    }

    /// <summary>Offset from the object's position in world units.</summary>
    public Vector2 localPosition
    {
        get => offset;
        set => Set(ref offset, value);
    }

    /// <summary>Higher orders draw on top.</summary>
    public int sortingOrder
    {
        get => order;
        set => Set(ref order, value);
    }

    /// <summary>Animation frame for multi-frame pictures such as the explosion.</summary>
    public int frame
    {
        get => animationFrame;
        set => Set(ref animationFrame, value);
    }

    private protected override RendererList<SpriteRenderer> ListIn(Scene scene) => scene.Sprites;
}
