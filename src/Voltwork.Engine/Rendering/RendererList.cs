namespace Voltwork.Engine.Rendering;

/// <summary>
/// The renderers of a scene, kept in a dense list with O(1) removal so drawing a large map
/// walks an array instead of every object. Order changes on removal; the drawer sorts by layer.
/// </summary>
public sealed class RendererList<T> where T : class
{
    private readonly List<T> items = new();
    private readonly Dictionary<T, int> index = new(ReferenceEqualityComparer.Instance);

    public int Count => items.Count;
    public T this[int i] => items[i];

    /// <summary>Bumped on every add or removal so caches can tell the set has changed.</summary>
    public int Version { get; private set; }

    public void Add(T item)
    {
        if (index.ContainsKey(item)) return;
        index[item] = items.Count;
        items.Add(item);
        Version++;
    }

    public void Remove(T item)
    {
        if (!index.Remove(item, out int i)) return;
        int last = items.Count - 1;
        if (i != last)
        {
            items[i] = items[last];
            index[items[i]] = i;
        }
        items.RemoveAt(last);
        Version++;
    }
}
