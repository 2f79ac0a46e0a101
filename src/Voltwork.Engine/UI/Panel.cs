using Voltwork.Engine.Core;

namespace Voltwork.Engine.UI;

/// <summary>
/// A rounded surface (or, with <see cref="PanelStyle.None"/>, a bare container) that can
/// stack its children and scroll them.
/// </summary>
public sealed class Panel : Widget
{
    public Panel(string name, PanelStyle style = PanelStyle.Panel) : base(name)
    {
        this.style = style;
        raycastTarget = true;
    }

    public PanelStyle style;

    /// <summary>Overrides the style's colour when set.</summary>
    public Color? color;
    public bool rounded = true;

    /// <summary>Space kept clear inside the edges; children are laid out in what is left.</summary>
    public Insets padding;

    /// <summary>With a direction set, the active children follow one another and their own y (or x) is an extra gap.</summary>
    public StackDirection stack;
    public float spacing;

    /// <summary>Children outside the panel are cut off (scrolling panels always clip).</summary>
    public bool clipChildren;

    /// <summary>A vertical stack taller than the panel can be dragged or wheeled.</summary>
    public bool scrollable;

    /// <summary>How far the content is scrolled up, in canvas units.</summary>
    public float scrollY;

    /// <summary>Length of the stacked content at the last layout, padding included.</summary>
    public float ContentHeight { get; private set; }
    public float ContentWidth { get; private set; }

    public float MaxScroll => Math.Max(0f, ContentHeight - (Rect.Height / Math.Max(DrawScale, 1e-6f)));

    public bool Clips => clipChildren || scrollable;

    // A scrolling list catches the pointer over its whole frame, the gaps between its rows included, so a
    // press or a wheel turn anywhere in it scrolls it instead of reaching the map below; a bare container
    // that does not scroll lets the pointer through.
    internal override bool CatchesPointer => raycastTarget && (style != PanelStyle.None || scrollable);

    public void ScrollBy(float delta) => scrollY = Math.Clamp(scrollY + delta, 0f, MaxScroll);

    internal override void ArrangeChildren(Rect r, float k, float tx, float ty)
    {
        var inner = r.Inset(padding);
        if (scrollable)
        {
            scrollY = Math.Clamp(scrollY, 0f, Math.Max(0f, ContentHeight - r.Height));
            inner = inner.Translate(new Vector2(0f, -scrollY));
        }
        var list = Children;
        float cursor = stack == StackDirection.Horizontal ? inner.X : inner.Y;
        int placed = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var child = list[i];
            if (!child.activeSelf) continue;
            var place = child.PlaceIn(inner);
            if (stack == StackDirection.Vertical)
            {
                if (placed++ > 0) cursor += spacing;
                place = place with { Y = cursor + child.y };
                cursor += child.y + place.Height;
            }
            else if (stack == StackDirection.Horizontal)
            {
                if (placed++ > 0) cursor += spacing;
                place = place with { X = cursor + child.x };
                cursor += child.x + place.Width;
            }
            child.Arrange(place, k, tx, ty, DrawAlpha);
        }
        ContentHeight = stack == StackDirection.Vertical ? cursor - inner.Y + padding.Top + padding.Bottom : r.Height;
        ContentWidth = stack == StackDirection.Horizontal ? cursor - inner.X + padding.Left + padding.Right : r.Width;
    }
}
