using Voltwork.Engine.Core;

namespace Voltwork.Engine.UI;

/// <summary>
/// A node of the canvas's widget tree: a named rectangle laid out in its parent (canvas units
/// of the reference resolution), with children drawn on top of it in order. Widgets know
/// nothing of how they are drawn; the desktop's renderer draws every kind one way.
/// </summary>
public abstract partial class Widget
{
    private readonly List<Widget> children = new();
    private Dictionary<string, bool>? bools;

    protected Widget(string name) => this.name = name;

    // Settings: placement in the parent (see Anchor for what x, y and the margins mean).
    public string name;
    public Anchor anchor = Anchor.TopLeft;
    public float x;
    public float y;
    public float width;
    public float height;
    public Insets margin;

    /// <summary>Opacity of this widget and everything in it, on top of any show/hide animation.</summary>
    public float alpha = 1f;

    /// <summary>Extra displacement of this widget and its children: the hook for the game's own tweens.</summary>
    public Vector2 offset;

    /// <summary>Size factor around the widget's centre, applied to its children too.</summary>
    public float scale = 1f;

    /// <summary>
    /// Turn in degrees, clockwise about the widget's centre, applied to its children too. Only the
    /// drawing turns: the pointer still meets the upright rectangle, so keep it for brief wobbles.
    /// </summary>
    public float rotation;

    /// <summary>Whether the widget catches the pointer (and so hides the map below it).</summary>
    public bool raycastTarget;

    /// <summary>
    /// Placed at a point of the map (a price label, a window over a building): the map is not
    /// mirrored for a right-to-left reader, so the widget keeps the place it was given while what
    /// is inside it is still laid out as a mirror image.
    /// </summary>
    public bool placedOnMap;

    public Widget? Parent { get; private set; }
    public Canvas? Canvas { get; private set; }
    public IReadOnlyList<Widget> Children => children;
    public bool activeSelf { get; private set; } = true;

    public bool activeInHierarchy
    {
        get
        {
            for (var w = this; w != null; w = w.Parent)
                if (!w.activeSelf) return false;
            return true;
        }
    }

    /// <summary>Where the widget was last laid out, in canvas units, with every offset and scale applied.</summary>
    public Rect Rect { get; internal set; }

    /// <summary>Product of the scales of this widget and its ancestors at the last layout (1 when nothing pops).</summary>
    public float DrawScale { get; internal set; } = 1f;

    /// <summary>Opacity after the ancestors' opacity and every animation, at the last layout.</summary>
    public float DrawAlpha { get; internal set; } = 1f;

    /// <summary>The names from the top of the tree down to this widget, joined with '/'.</summary>
    public string Path => Parent == null || IsCanvasRoot(Parent) ? name : Parent.Path + "/" + name;

    /// <summary>Rectangle before this widget's own offsets, in the parent's layout space: what show animations slide.</summary>
    internal Rect BaseRect { get; private set; }

    /// <summary>This widget's rectangle in layout space, which its children are placed (and mirrored) in.</summary>
    internal Rect LayoutArea { get; private set; }

    internal virtual bool CatchesPointer => raycastTarget;

    public void SetActive(bool value)
    {
        if (motion != Motion.None) StopMotion();
        activeSelf = value;
    }

    public T Add<T>(T child) where T : Widget
    {
        for (var w = this; w != null; w = w.Parent)
            if (ReferenceEquals(w, child)) throw new ArgumentException($"'{child.Path}' cannot be added inside itself.", nameof(child));
        child.Parent?.Remove(child);
        children.Add(child);
        child.Parent = this;
        child.AttachTo(Canvas);
        return child;
    }

    public void Remove(Widget child)
    {
        if (!ReferenceEquals(child.Parent, this)) return;
        children.Remove(child);
        child.Parent = null;
        child.AttachTo(null);
    }

    public void RemoveFromParent() => Parent?.Remove(this);

    public void RemoveAllChildren()
    {
        for (int i = children.Count - 1; i >= 0; i--) Remove(children[i]);
    }

    /// <summary>
    /// The first widget of type <typeparamref name="T"/> below this one named
    /// <paramref name="nameOrPath"/>, depth first; "Panel/Child" finds a Child somewhere below
    /// a Panel. Null when there is none.
    /// </summary>
    public T? Find<T>(string nameOrPath) where T : Widget
    {
        var byName = FindNamed<T>(this, nameOrPath);
        if (byName != null || !nameOrPath.Contains('/')) return byName;
        return FindPath<T>(this, nameOrPath.Split('/', StringSplitOptions.RemoveEmptyEntries), 0);
    }

    /// <summary>Like <see cref="Find{T}"/>, but a missing widget is a fault in the tree's wiring and throws.</summary>
    public T Get<T>(string nameOrPath) where T : Widget =>
        Find<T>(nameOrPath) ?? throw new KeyNotFoundException($"No {typeof(T).Name} named '{nameOrPath}' under '{Path}'.");

    /// <summary>A named flag the game keeps on the widget for its own drawing or logic ("Blink", "Full", …).</summary>
    public void SetBool(string parameter, bool value) => (bools ??= new Dictionary<string, bool>())[parameter] = value;

    public bool GetBool(string parameter) => bools != null && bools.TryGetValue(parameter, out bool v) && v;

    public override string ToString() => $"{GetType().Name} '{Path}'";

    /// <summary>Lays this widget out in <paramref name="baseRect"/> and then its children; called by the canvas.</summary>
    internal void Arrange(Rect baseRect, float k, float tx, float ty, float parentAlpha)
    {
        var shift = offset + AnimationOffset;
        if (Canvas is { RightToLeft: true } && Parent != null && !placedOnMap)
        {
            // Laid out as a mirror image inside the parent: what starts at the left for a left-to-right reader starts at the right.
            var area = Parent.LayoutArea;
            baseRect = baseRect with { X = area.X + area.Right - baseRect.Right };
            shift = new(-shift.X, shift.Y);
        }
        BaseRect = baseRect;
        var r = baseRect.Translate(shift);
        LayoutArea = r;
        float s = scale * AnimationScale;
        if (s != 1f)
        {
            var c = r.Center;
            tx += c.X * (1f - s) * k;
            ty += c.Y * (1f - s) * k;
            k *= s;
        }
        Rect = new Rect((r.X * k) + tx, (r.Y * k) + ty, r.Width * k, r.Height * k);
        DrawScale = k;
        DrawAlpha = Math.Clamp(parentAlpha * alpha * AnimationAlpha, 0f, 1f);
        ArrangeChildren(r, k, tx, ty);
    }

    /// <summary>Places the active children inside <paramref name="r"/> (this widget's rectangle in layout space).</summary>
    internal virtual void ArrangeChildren(Rect r, float k, float tx, float ty)
    {
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.activeSelf) child.Arrange(child.PlaceIn(r), k, tx, ty, DrawAlpha);
        }
    }

    /// <summary>This widget's rectangle inside a parent area, from its anchor, position, size and margins.</summary>
    internal Rect PlaceIn(Rect p)
    {
        AxesOf(anchor, out int h, out int v);
        PlaceAxis(h, p.X, p.Width, x, width, margin.Left, margin.Right, out float left, out float w);
        PlaceAxis(v, p.Y, p.Height, y, height, margin.Top, margin.Bottom, out float top, out float hh);
        return new Rect(left, top, w, hh);
    }

    /// <summary>0 start, 1 centre, 2 end, 3 stretch, for the horizontal and vertical axes.</summary>
    internal static void AxesOf(Anchor a, out int horizontal, out int vertical)
    {
        switch (a)
        {
            case Anchor.StretchTop: horizontal = 3; vertical = 0; return;
            case Anchor.StretchMiddle: horizontal = 3; vertical = 1; return;
            case Anchor.StretchBottom: horizontal = 3; vertical = 2; return;
            case Anchor.StretchLeft: horizontal = 0; vertical = 3; return;
            case Anchor.StretchCenter: horizontal = 1; vertical = 3; return;
            case Anchor.StretchRight: horizontal = 2; vertical = 3; return;
            case Anchor.Stretch: horizontal = 3; vertical = 3; return;
            default:
                int i = (int)a;
                horizontal = i % 3;
                vertical = i / 3;
                return;
        }
    }

    internal static void PlaceAxis(int kind, float parentStart, float parentSize, float position, float size, float marginStart, float marginEnd, out float start, out float length)
    {
        switch (kind)
        {
            case 1:
                start = parentStart + (parentSize / 2f) + position - (size / 2f);
                length = size;
                return;
            case 2:
                start = parentStart + parentSize + position - size;
                length = size;
                return;
            case 3:
                start = parentStart + marginStart;
                length = Math.Max(0f, parentSize - marginStart - marginEnd);
                return;
            default:
                start = parentStart + position;
                length = size;
                return;
        }
    }

    internal bool IsClosingInHierarchy
    {
        get
        {
            for (var w = this; w != null; w = w.Parent)
                if (w.motion == Motion.Hiding) return true;
            return false;
        }
    }

    /// <summary>Makes this widget the root of <paramref name="canvas"/>.</summary>
    internal void AttachRoot(Canvas canvas) => Canvas = canvas;

    private static bool IsCanvasRoot(Widget w) => w.Parent == null && w.Canvas != null && ReferenceEquals(w.Canvas.Root, w);

    private void AttachTo(Canvas? canvas)
    {
        if (ReferenceEquals(Canvas, canvas)) return;
        if (Canvas != null)
        {
            if (motion != Motion.None) FinishMotion();
            Canvas.OnDetached(this);
        }
        Canvas = canvas;
        for (int i = 0; i < children.Count; i++) children[i].AttachTo(canvas);
    }

    private static T? FindNamed<T>(Widget root, string target) where T : Widget
    {
        var list = root.children;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c is T t && c.name == target) return t;
            var deeper = FindNamed<T>(c, target);
            if (deeper != null) return deeper;
        }
        return null;
    }

    private static T? FindPath<T>(Widget root, string[] segments, int index) where T : Widget
    {
        var list = root.children;
        bool last = index == segments.Length - 1;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.name == segments[index])
            {
                if (last && c is T t) return t;
                if (!last && FindPath<T>(c, segments, index + 1) is { } found) return found;
            }
            var deeper = FindPath<T>(c, segments, index);
            if (deeper != null) return deeper;
        }
        return null;
    }
}
