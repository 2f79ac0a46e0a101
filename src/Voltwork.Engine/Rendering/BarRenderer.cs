using Voltwork.Engine.Core;

namespace Voltwork.Engine.Rendering;

/// <summary>
/// A thin bar drawn at its object's position (life bars, heat bars). Its local position and
/// scale follow the same convention as the game's bar rules: a full bar of <see cref="width"/>
/// world units has scale (1, 1) and is centred on <see cref="localPosition"/>. Every change to how
/// it is drawn, or to its object's placement, is noted in the scene's list of bars.
/// </summary>
public sealed class BarRenderer : Component, IPlacementFollower
{
    private RendererList<BarRenderer>? list;
    private Vector2 offset;
    private Vector2 stretch = new(1, 1);
    private float length = 25f;
    private float thickness = 2.5f;
    private Color front = Color.White;
    private Color back = new(20, 24, 32, 170);

    public Vector2 localPosition
    {
        get => offset;
        set { if (offset != value) { offset = value; Changed(); } }
    }

    public Vector2 localScale
    {
        get => stretch;
        set { if (stretch != value) { stretch = value; Changed(); } }
    }

    public float width
    {
        get => length;
        set { if (length != value) { length = value; Changed(); } }
    }

    public float height
    {
        get => thickness;
        set { if (thickness != value) { thickness = value; Changed(); } }
    }

    public Color color
    {
        get => front;
        set { if (front != value) { front = value; Changed(); } }
    }

    public Color backColor
    {
        get => back;
        set { if (back != value) { back = value; Changed(); } }
    }

    protected internal override void Awake()
    {
        list = Scene.Bars;
        list.Add(this);
    }

    protected internal override void OnEnable() => Changed();

    protected internal override void OnDisable() => Changed();

    protected internal override void OnDestroy()
    {
        list?.Remove(this);
        list = null;
    }

    void IPlacementFollower.PlacementChanged() => Changed();

    private void Changed() => list?.MarkChanged(this);
}
