using Raylib_cs;

namespace Voltwork.Desktop.Ui;

/// <summary>
/// The regions of the window where one frame's interface may look different from the frame before:
/// wherever a widget drew something else, appeared, went away or changed places with another, both
/// where it was and where it is. Kept to a few rectangles of whole pixels; rectangles that meet are
/// joined, and past the limit the pair that grows least is.
/// </summary>
public sealed class UiDamage
{
    public const int MaxRegions = 8;

    private readonly Rectangle[] regions = new Rectangle[MaxRegions];
    private readonly Dictionary<object, int> earlier = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<object, int> later = new(ReferenceEqualityComparer.Instance);
    private Rectangle screen;

    public int Count { get; private set; }

    public Rectangle this[int index] => regions[index];

    /// <summary>The share of the window the regions cover (overlaps counted twice).</summary>
    public float Share(int width, int height)
    {
        float area = 0f;
        for (int i = 0; i < Count; i++) area += regions[i].Width * regions[i].Height;
        return width <= 0 || height <= 0 ? 0f : area / (width * (float)height);
    }

    public void Clear() => Count = 0;

    /// <summary>Fills the regions with what differs between two frames' drawing in a window of the given size.</summary>
    public void Compare(UiDrawList before, UiDrawList now, int width, int height)
    {
        Count = 0;
        screen = new Rectangle(0, 0, width, height);
        int i = 0, j = 0, n = before.GroupCount, m = now.GroupCount;
        // The usual frame: the same widgets in the same order, a few of them drawn differently.
        while (i < n && j < m && ReferenceEquals(before.OwnerOf(i), now.OwnerOf(j)))
        {
            if (!before.SameGroup(i, now, j)) Both(before, i, now, j);
            i++;
            j++;
        }
        if (i == n && j == m) return;
        Index(earlier, before, i);
        Index(later, now, j);
        while (i < n || j < m)
        {
            object? a = i < n ? before.OwnerOf(i) : null, b = j < m ? now.OwnerOf(j) : null;
            if (a != null && b != null && ReferenceEquals(a, b))
            {
                if (!before.SameGroup(i, now, j)) Both(before, i, now, j);
                i++;
                j++;
            }
            else if (b != null && !earlier.ContainsKey(b))
            {
                Add(now.GroupBounds(j++));
            }
            else if (a != null && !later.ContainsKey(a))
            {
                Add(before.GroupBounds(i++));
            }
            else
            {
                // Both are still drawn, in another order: what lies under them may have changed.
                if (i < n) Add(before.GroupBounds(i++));
                if (j < m) Add(now.GroupBounds(j++));
            }
        }
        earlier.Clear();
        later.Clear();
    }

    /// <summary>Adds a region (cut to the window, widened to whole pixels), joining it with any it meets.</summary>
    public void Add(Rectangle r)
    {
        if (screen.Width > 0f) r = UiShapes.Intersect(r, screen);
        if (r.Width <= 0f || r.Height <= 0f) return;
        r = UiDrawList.WholePixels(r);
        for (int k = 0; k < Count; k++)
        {
            if (!Touches(regions[k], r)) continue;
            r = UiDrawList.Union(regions[k], r);
            regions[k] = regions[--Count];
            k = -1; // the larger region may now meet one it did not
        }
        if (Count < MaxRegions)
        {
            regions[Count++] = r;
            return;
        }
        int best = 0;
        float growth = float.MaxValue;
        for (int k = 0; k < Count; k++)
        {
            var u = UiDrawList.Union(regions[k], r);
            float g = (u.Width * u.Height) - (regions[k].Width * regions[k].Height);
            if (g < growth)
            {
                growth = g;
                best = k;
            }
        }
        var joined = UiDrawList.Union(regions[best], r);
        regions[best] = regions[--Count];
        Add(joined);
    }

    private void Both(UiDrawList before, int i, UiDrawList now, int j)
    {
        Add(before.GroupBounds(i));
        Add(now.GroupBounds(j));
    }

    private static void Index(Dictionary<object, int> index, UiDrawList list, int from)
    {
        index.Clear();
        for (int g = from; g < list.GroupCount; g++)
            if (list.OwnerOf(g) is { } owner) index.TryAdd(owner, g);
    }

    private static bool Touches(Rectangle a, Rectangle b) =>
        a.X <= b.X + b.Width && b.X <= a.X + a.Width && a.Y <= b.Y + b.Height && b.Y <= a.Y + a.Height;
}
