using Voltwork.Engine.Core;

namespace Voltwork.Engine.Rendering;

/// <summary>
/// A renderer kept in one of the scene's renderer lists: it joins the list on waking, leaves it
/// when destroyed, and notes a change in it whenever how it is drawn, whether it is shown or where
/// its object stands changes, so the map's drawers never have to look at a renderer that stood still.
/// </summary>
public abstract class ListedRenderer<TSelf> : Component, IPlacementFollower
    where TSelf : ListedRenderer<TSelf>
{
    private RendererList<TSelf>? list;

    /// <summary>The scene's list this kind of renderer belongs to.</summary>
    private protected abstract RendererList<TSelf> ListIn(Scene scene);

    /// <summary>Sets a drawn property, noting the change only when the value really changes.</summary>
    private protected void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        Changed();
    }

    protected internal sealed override void Awake()
    {
        list = ListIn(Scene);
        list.Add((TSelf)this);
    }

    protected internal sealed override void OnEnable() => Changed();

    protected internal sealed override void OnDisable() => Changed();

    protected internal sealed override void OnDestroy()
    {
        list?.Remove((TSelf)this);
        list = null;
    }

    void IPlacementFollower.PlacementChanged() => Changed();

    private protected void Changed() => list?.MarkChanged((TSelf)this);
}
