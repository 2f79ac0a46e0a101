using Voltwork.Engine.Core;

namespace Voltwork.Engine.Rendering;

/// <summary>
/// A thin bar drawn at its object's position (life bars, heat bars). Its local position and
/// scale follow the same convention as the game's bar rules: a full bar of <see cref="width"/>
/// world units has scale (1, 1) and is centred on <see cref="localPosition"/>. Every change to how
/// it is drawn, or to its object's placement, is noted in the scene's list of bars.
/// </summary>
public sealed class BarRenderer : ListedRenderer<BarRenderer>
{
    private Vector2 offset;
    private Vector2 stretch = new(1, 1);
    private float length = 25f;
    private float thickness = 2.5f;
    private Color front = Color.White;
    private Color back = new(20, 24, 32, 170);

    public Vector2 localPosition
    {
        get => offset;
        set => Set(ref offset, value);
    }

    public Vector2 localScale
    {
        get => stretch;
        set => Set(ref stretch, value);
    }

    public float width
    {
        get => length;
        set => Set(ref length, value);
    }

    public float height
    {
        get => thickness;
        set => Set(ref thickness, value);
    }

    public Color color
    {
        get => front;
        set => Set(ref front, value);
    }

    public Color backColor
    {
        get => back;
        set => Set(ref back, value);
    }

    private protected override RendererList<BarRenderer> ListIn(Scene scene) => scene.Bars;
}
