using System.Reflection;
using Voltwork.Engine.Input;
using Voltwork.Engine.Rendering;
using Voltwork.Engine.Timing;
using Voltwork.Engine.UI;

namespace Voltwork.Engine.Core;

/// <summary>
/// The objects of one loaded scene and the frame that steps them. A frame runs, in order:
/// the clock, pending <c>Start</c>s, every <c>Update</c>, routines and delayed calls, then
/// destruction of what was destroyed during the frame. Objects created during a frame wake
/// at once and start at the beginning of the next frame.
/// </summary>
public sealed class Scene
{
    private static readonly Dictionary<Type, bool> UpdateOverridden = new();

    private readonly List<GameObject> objects = new();
    private readonly List<Component> updatables = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<GameObject> pendingDestroy = new();
    private readonly List<(GameObject target, double dueAt)> delayedDestroy = new();
    private readonly List<Component> startBatch = new();
    private bool loading = true;

    public Scene(string name, int buildIndex, GameContext context, SceneManager? manager = null)
    {
        this.name = name;
        BuildIndex = buildIndex;
        Context = context;
        SceneManager = manager;
        Time = new GameTime(context.FrameClock);
        Scheduler = new Scheduler(this);
        Canvas = new Canvas(1080, 1920);
    }

    public readonly string name;
    public int BuildIndex { get; }
    public GameContext Context { get; }
    public SceneManager? SceneManager { get; }
    public GameTime Time { get; }
    public Scheduler Scheduler { get; }
    public Canvas Canvas { get; }
    public Camera2D Camera { get; } = new();
    public TouchInput Input { get; } = new();
    public RendererList<SpriteRenderer> Sprites { get; } = new();
    public RendererList<BarRenderer> Bars { get; } = new();
    public RendererList<Physics.BoxCollider2D> Colliders { get; } = new();
    public IReadOnlyList<GameObject> Objects => objects;
    public bool IsUnloaded { get; private set; }

    /// <summary>Adds an object while the scene is being built; its components wake when the build ends.</summary>
    public GameObject Add(GameObject go)
    {
        go.AttachTo(this);
        objects.Add(go);
        foreach (var c in go.Components) Register(c);
        if (!loading)
            foreach (var c in go.Components.ToArray()) WakeUp(c);
        return go;
    }

    public GameObject Add(string objectName, string tag = "Untagged") => Add(new GameObject(objectName, tag));

    /// <summary>Ends the build: every component of every object wakes, then all start on the first frame.</summary>
    public void FinishLoading()
    {
        if (!loading) throw new InvalidOperationException($"Scene '{name}' has already finished loading.");
        loading = false;
        foreach (var go in objects.ToArray())
            foreach (var c in go.Components.ToArray())
                WakeUp(c);
    }

    public GameObject Instantiate(Template template, Vector2 position)
    {
        var go = template.Build(template.Name + "(Clone)");
        go.transform.position = position;
        go.AttachTo(this);
        objects.Add(go);
        foreach (var c in go.Components) Register(c);
        if (!loading)
            foreach (var c in go.Components.ToArray()) WakeUp(c);
        return go;
    }

    public GameObject? Find(string objectName)
    {
        foreach (var go in objects)
            if (!go.IsDestroyed && go.name == objectName) return go;
        return null;
    }

    public T? FindComponent<T>() where T : class
    {
        foreach (var go in objects)
            if (!go.IsDestroyed && go.GetComponent<T>() is { } t) return t;
        return null;
    }

    /// <summary>
    /// Destroys an object now (it stops taking part at once and is swept at the end of the
    /// frame, when its components get <c>OnDestroy</c>) or after a delay of game time.
    /// </summary>
    public void Destroy(GameObject target, float delaySeconds = 0f)
    {
        if (target.IsDestroyed) return;
        if (delaySeconds > 0f)
        {
            delayedDestroy.Add((target, Time.Time + delaySeconds));
            return;
        }
        target.IsDestroyed = true;
        foreach (var c in target.Components)
        {
            if (c.State != ComponentState.Destroyed) Scheduler.StopAll(c);
        }
        pendingDestroy.Add(target);
    }

    /// <summary>One frame. The clock must already have moved.</summary>
    public void Step()
    {
        if (loading) FinishLoading();
        Time.BeginFrame();
        Canvas.Layout(Camera.ScreenWidth, Camera.ScreenHeight);
        Input.Route(Canvas, Time.RealtimeSinceStartup);
        RunPendingStarts();

        int count = updatables.Count;
        for (int i = 0; i < count; i++)
        {
            var c = updatables[i];
            if (c.State != ComponentState.Started || !c.gameObject.activeSelf || c.gameObject.IsDestroyed) continue;
            // Called directly, not through Guard: a method-group delegate per component per frame would allocate.
            try
            {
                c.Update();
            }
            catch (Exception e) when (!Context.StrictErrors)
            {
                Context.Log.Error($"Update of {c} failed: {e.GetType().Name}: {e.Message}");
            }
        }

        Scheduler.Tick();
        Canvas.Update(Time.DeltaTime);
        RunDelayedDestroys();
        SweepDestroyed();
    }

    public void BroadcastPause(bool paused)
    {
        foreach (var go in objects.ToArray())
        {
            if (go.IsDestroyed) continue;
            foreach (var c in go.Components)
                if (c.State is ComponentState.Awake or ComponentState.Started)
                    Guard(c, "OnApplicationPause", () => c.OnApplicationPause(paused));
        }
    }

    /// <summary>Destroys everything; used when another scene replaces this one.</summary>
    public void Unload()
    {
        foreach (var go in objects) if (!go.IsDestroyed) Destroy(go);
        SweepDestroyed();
        IsUnloaded = true;
    }

    internal void OnComponentAdded(Component c)
    {
        Register(c);
        if (!loading) WakeUp(c);
    }

    internal void Guard(Component c, string hook, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e) when (!Context.StrictErrors)
        {
            Context.Log.Error($"{hook} of {c} failed: {e.GetType().Name}: {e.Message}");
        }
    }

    private void Register(Component c)
    {
        if (OverridesUpdate(c.GetType())) updatables.Add(c);
    }

    private void WakeUp(Component c)
    {
        if (c.State != ComponentState.Created) return;
        c.State = ComponentState.Awake;
        Guard(c, "Awake", c.Awake);
        if (c.State == ComponentState.Awake) pendingStart.Add(c);
    }

    private void RunPendingStarts()
    {
        if (pendingStart.Count == 0) return;
        startBatch.Clear();
        for (int i = pendingStart.Count - 1; i >= 0; i--)
        {
            var c = pendingStart[i];
            if (c.IsDestroyed || c.gameObject.IsDestroyed) { pendingStart.RemoveAt(i); continue; }
            if (!c.gameObject.activeSelf) continue;
            pendingStart.RemoveAt(i);
            startBatch.Add(c);
        }
        for (int i = startBatch.Count - 1; i >= 0; i--)
        {
            var c = startBatch[i];
            if (c.gameObject.IsDestroyed) continue;
            c.State = ComponentState.Started;
            Guard(c, "Start", c.Start);
        }
    }

    private void RunDelayedDestroys()
    {
        if (delayedDestroy.Count == 0) return;
        double now = Time.Time;
        for (int i = delayedDestroy.Count - 1; i >= 0; i--)
        {
            if (now + 1e-6 < delayedDestroy[i].dueAt) continue;
            var target = delayedDestroy[i].target;
            delayedDestroy.RemoveAt(i);
            Destroy(target);
        }
    }

    private void SweepDestroyed()
    {
        if (pendingDestroy.Count == 0) return;
        // OnDestroy may destroy more objects; keep sweeping until the list stays empty.
        while (pendingDestroy.Count > 0)
        {
            var batch = pendingDestroy.ToArray();
            pendingDestroy.Clear();
            foreach (var go in batch)
            {
                foreach (var c in go.Components)
                {
                    if (c.State == ComponentState.Destroyed) continue;
                    bool wasAwake = c.State != ComponentState.Created;
                    c.State = ComponentState.Destroyed;
                    Scheduler.StopAll(c);
                    Scheduler.CancelInvoke(c, null);
                    if (wasAwake) Guard(c, "OnDestroy", c.OnDestroy);
                }
            }
            var gone = new HashSet<GameObject>(batch);
            objects.RemoveAll(gone.Contains);
            updatables.RemoveAll(c => gone.Contains(c.gameObject));
        }
    }

    private static bool OverridesUpdate(Type type)
    {
        lock (UpdateOverridden)
        {
            if (!UpdateOverridden.TryGetValue(type, out bool yes))
            {
                var m = type.GetMethod("Update", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
                yes = m != null && m.DeclaringType != typeof(Component);
                UpdateOverridden[type] = yes;
            }
            return yes;
        }
    }
}
