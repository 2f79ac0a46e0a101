/*
 * Keeps components in the order they were added and links them to the scene that runs them. Those
 * added before the object joins a scene wait in the list until the scene registers them; later
 * ones are reported at once. Active and destroyed changes are stored first, then passed to
 * placement followers.
 */
namespace Voltwork.Engine.Core;

/// <summary>A named thing in a scene: a transform plus components.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = new(2);
    private Scene? scene;
    private bool destroyed;

    public GameObject(string name, string tag = "Untagged")
    {
        this.name = name;
        this.tag = tag;
        transform = new Transform { Owner = this };
    }

    public string name;
    public string tag;
    public readonly Transform transform;

    public Scene Scene => scene ?? throw new InvalidOperationException($"'{name}' is not in a scene.");
    public bool activeSelf { get; private set; } = true;

    public bool IsDestroyed
    {
        get => destroyed;
        internal set
        {
            if (destroyed == value) return;
            destroyed = value;
            PlacementChanged();
        }
    }

    public IReadOnlyList<Component> Components => components;

    internal bool IsInScene => scene != null;

    /// <summary>
    /// Overwrites without a check, since a move between scenes calls it again; Scene.Add refuses a
    /// second add.
    /// </summary>
    internal void AttachTo(Scene s) => scene = s;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        // Listed before the scene is told, because in a loaded scene Awake runs inside that call
        // and may use GetComponent.
        components.Add(component);
        scene?.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        PlacementChanged();
    }

    public override string ToString() => name;

    /// <summary>Tells the components that follow it that the object moved, was resized, shown, hidden or destroyed.</summary>
    internal void PlacementChanged()
    {
        // Indexed because a foreach would throw if a follower added a component during its call.
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IPlacementFollower follower) follower.PlacementChanged();
    }
}
