namespace Voltwork.Engine.Core;

/// <summary>
/// Owns the running scene. <see cref="LoadScene"/> asks for another scene by index; the swap
/// happens at the end of the current frame, so the frame that asked still finishes. Static
/// state of the game's classes lives on across the swap.
/// <para>
/// Objects that must outlive every load (the services) move into <see cref="Persistent"/>
/// with <see cref="Component.DontDestroyOnLoad"/>. That scene is never unloaded and its clock
/// starts with the manager, so its game time is the process's: it does not restart when a
/// prestige or a cloud restore reloads the scenes. Each frame steps it before the current scene.
/// </para>
/// </summary>
public sealed class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly Dictionary<int, Action<Scene>> builders = new();
    private readonly Dictionary<int, string> names = new();
    private int? pending;

    public SceneManager(GameContext context)
    {
        Context = context;
        Persistent = new Scene(PersistentSceneName, -1, context, this);
        Persistent.FinishLoading();
    }

    public GameContext Context { get; }
    public Scene? Current { get; private set; }

    /// <summary>The scene of the objects kept across loads; its time is the process-wide clock.</summary>
    public Scene Persistent { get; }

    /// <summary>Raised after a new scene has been built and woken.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(int index, string sceneName, Action<Scene> build)
    {
        builders[index] = build;
        names[index] = sceneName;
    }

    public void LoadScene(int index)
    {
        if (!builders.ContainsKey(index)) throw new ArgumentOutOfRangeException(nameof(index), $"No scene with index {index}.");
        if (Current == null) Swap(index);
        else pending = index;
    }

    /// <summary>One frame of the kept objects and of the current scene, then any requested swap.</summary>
    public void Step()
    {
        Persistent.Step();
        Current?.Step();
        if (pending is int next)
        {
            pending = null;
            Swap(next);
        }
    }

    public void Pause(bool paused)
    {
        Persistent.BroadcastPause(paused);
        Current?.BroadcastPause(paused);
    }

    /// <summary>
    /// Moves <paramref name="owner"/>'s object into <see cref="Persistent"/>, unless an object
    /// holding a component of the same type is kept already: then this copy is destroyed, so a
    /// reloaded start-up scene never adds a second set of services. True when the object is kept.
    /// </summary>
    internal bool Keep(Component owner)
    {
        var go = owner.gameObject;
        if (ReferenceEquals(go.Scene, Persistent)) return true;
        var kind = owner.GetType();
        foreach (var kept in Persistent.Objects)
        {
            if (kept.IsDestroyed) continue;
            foreach (var c in kept.Components)
            {
                if (c.GetType() != kind) continue;
                go.Scene.Destroy(go);
                return false;
            }
        }
        go.Scene.MoveTo(go, Persistent);
        return true;
    }

    private void Swap(int index)
    {
        Current?.Unload();
        var scene = new Scene(names[index], index, Context, this);
        Current = scene;
        builders[index](scene);
        scene.FinishLoading();
        SceneLoaded?.Invoke(scene);
    }
}
