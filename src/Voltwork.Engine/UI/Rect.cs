using Voltwork.Engine.Core;

namespace Voltwork.Engine.UI;

/// <summary>An axis-aligned rectangle in canvas units, y down.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    /// <summary>Left and top edges included, right and bottom excluded, so neighbours never both claim a point.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < Right && p.Y >= Y && p.Y < Bottom;

    public Rect Inset(Insets i) => new(X + i.Left, Y + i.Top, Math.Max(0f, Width - i.Left - i.Right), Math.Max(0f, Height - i.Top - i.Bottom));

    public Rect Translate(Vector2 d) => new(X + d.X, Y + d.Y, Width, Height);
}
