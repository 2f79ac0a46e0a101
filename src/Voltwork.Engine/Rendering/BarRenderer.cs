using Voltwork.Engine.Core;

namespace Voltwork.Engine.Rendering;

/// <summary>
/// A thin bar drawn at its object's position (life bars, heat bars). Its local position and
/// scale follow the same convention as the game's bar rules: a full bar of <see cref="width"/>
/// world units has scale (1, 1) and is centred on <see cref="localPosition"/>.
/// </summary>
public sealed class BarRenderer : Component
{
    public Vector2 localPosition;
    public Vector2 localScale = new(1, 1);
    public float width = 25f;
    public float height = 2.5f;
    public Color color = Color.White;
    public Color backColor = new(20, 24, 32, 170);

    protected internal override void Awake() => Scene.Bars.Add(this);

    protected internal override void OnDestroy() => Scene.Bars.Remove(this);
}
