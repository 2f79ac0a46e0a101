namespace Voltwork.Engine.Rendering;

/// <summary>
/// The renderers of a scene, kept in a dense list with O(1) removal so drawing a large map
/// walks an array instead of every object. Order changes on removal; the drawer sorts by layer.
/// Renderers added, removed or drawn differently are also queued, each once, so a drawer that
/// caches pictures learns what changed without looking at every renderer every frame.
/// </summary>
public sealed class RendererList<T> where T : class
{
    // Past this many queued changes beyond the list's own size nobody is taking them: the queue
    // is dropped, and a drawer that comes back looks at everything again.
    private const int QueueSlack = 4096;

    private readonly List<T> items = new();
    private readonly Dictionary<T, int> index = new(ReferenceEqualityComparer.Instance);
    private readonly List<T> changed = new();
    private readonly HashSet<T> queued = new(ReferenceEqualityComparer.Instance);
    private bool followed;

    public int Count => items.Count;
    public T this[int i] => items[i];

    /// <summary>Bumped on every add or removal so caches can tell the set has changed.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Bumped whenever the queue of changes is taken or dropped: a drawer that finds it moved on
    /// since its own last take has missed changes and must look at every renderer.
    /// </summary>
    public int Takes { get; private set; }

    public bool Contains(T item) => index.ContainsKey(item);

    public void Add(T item)
    {
        if (index.ContainsKey(item)) return;
        index[item] = items.Count;
        items.Add(item);
        Version++;
        Queue(item);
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
        Queue(item);
    }

    /// <summary>Notes that a renderer of the list is drawn differently now; one that is not in the list is ignored.</summary>
    public void MarkChanged(T item)
    {
        if (index.ContainsKey(item)) Queue(item);
    }

    /// <summary>
    /// Moves every renderer added, removed (no longer <see cref="Contains"/>) or changed since the
    /// last take into <paramref name="into"/>, each once, and empties the queue. Changes are queued
    /// only from the first take on.
    /// </summary>
    public void TakeChanges(List<T> into)
    {
        followed = true;
        for (int i = 0; i < changed.Count; i++) into.Add(changed[i]);
        changed.Clear();
        queued.Clear();
        Takes++;
    }

    private void Queue(T item)
    {
        if (!followed || !queued.Add(item)) return;
        changed.Add(item);
        if (changed.Count <= items.Count + QueueSlack) return;
        changed.Clear();
        queued.Clear();
        Takes++;
    }
}
