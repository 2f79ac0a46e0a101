namespace Voltwork.Engine.UI;

/// <summary>Short forms for placing a widget while building a tree.</summary>
public static class WidgetLayout
{
    /// <summary>Places the widget on a point anchor: its matching point at (x, y) from the parent's.</summary>
    public static T At<T>(this T widget, Anchor anchor, float x, float y, float width, float height) where T : Widget
    {
        widget.anchor = anchor;
        widget.x = x;
        widget.y = y;
        widget.width = width;
        widget.height = height;
        return widget;
    }

    /// <summary>
    /// Places the widget on a stretch anchor: the stretched axes keep <paramref name="margin"/>
    /// from the parent's edges; on the other axis it is <paramref name="size"/> long, moved by
    /// <paramref name="offset"/>.
    /// </summary>
    public static T Stretch<T>(this T widget, Anchor anchor, Insets margin, float size = 0f, float offset = 0f) where T : Widget
    {
        widget.anchor = anchor;
        widget.margin = margin;
        Widget.AxesOf(anchor, out int h, out int v);
        if (h != 3)
        {
            widget.width = size;
            widget.x = offset;
        }
        if (v != 3)
        {
            widget.height = size;
            widget.y = offset;
        }
        return widget;
    }
}
