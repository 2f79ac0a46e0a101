using Voltwork.Engine.Input;
using Voltwork.Engine.Rendering;
using Voltwork.Engine.Timing;
using Voltwork.Engine.UI;

namespace Voltwork.Engine.Core;

/// <summary>
/// The objects of one loaded scene and the frame that steps them. This is the one place that
/// says when each component hook runs.
/// <para>Life of a component:</para>
/// <list type="number">
/// <item><c>Awake</c>: once, when the component joins a running scene (its object added or
/// instantiated, or the component added to an object already there); for the scene's own build,
/// when the build ends, after every object of the scene exists. If <c>Awake</c> throws, the
/// component is <see cref="ComponentState.Failed"/>: no <c>OnEnable</c>, <c>Start</c>, update
/// or pause call follows; <c>OnDestroy</c> still comes.</item>
/// <item><c>OnEnable</c>: right after <c>Awake</c> when <see cref="Component.enabled"/>, and each
/// time it is switched back on.</item>
/// <item><c>Start</c>: once, at the beginning of the first frame in which the component is awake,
/// enabled and on an active object.</item>
/// <item><c>Update</c>, for components that implement <see cref="IUpdatable"/>: every frame while
/// started, enabled, on an active object that is not destroyed.</item>
/// <item><c>LateUpdate</c>, for components that implement <see cref="ILateUpdatable"/>: every frame
/// under the same conditions, after all updates, routines and delayed calls of the frame.</item>
/// <item><c>OnApplicationPause(bool)</c>: to every awake or started component when the app loses
/// or regains focus.</item>
/// <item><c>OnDisable</c>: when switched off, and just before <c>OnDestroy</c> of a component
/// that is on.</item>
/// <item><c>OnDestroy</c>: once, in the sweep at the end of the frame in which its object was
/// destroyed.</item>
/// </list>
/// <para>A frame (<see cref="Step"/>): the clock; the canvas layout and input routing; pending
/// <c>Start</c>s; every <c>Update</c>, in the order the components joined; routines and delayed
/// calls; widget animations; due delayed destroys; the sweep.</para>
/// <para>Where queued changes apply: a component that joins during a frame wakes at once but
/// starts, and is first updated, in the next frame. A destroyed object stops at once (no more
/// updates, routines or delayed calls), while its <c>OnDisable</c>, <c>OnDestroy</c> and removal
/// wait for the sweep. A scene swap asked for during the frame happens after the sweep
/// (<see cref="Core.SceneManager"/>).</para>
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> objects = new();
    private readonly List<Component> updatables = new();
    private readonly List<Component> lateUpdatables = new();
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

    /// <summary>The process-wide clock: game time since the app started, which no scene load restarts.</summary>
    public GameTime ProcessTime => SceneManager?.Persistent.Time ?? Time;
    public Scheduler Scheduler { get; }
    public Canvas Canvas { get; }
    public Camera2D Camera { get; } = new();
    public TouchInput Input { get; } = new();
    public RendererList<SpriteRenderer> Sprites { get; } = new();
    public RendererList<BarRenderer> Bars { get; } = new();
    public RendererList<Physics.BoxCollider2D> Colliders { get; } = new();
    public IReadOnlyList<GameObject> Objects => objects;
    public bool IsUnloaded { get; private set; }

    /// <summary>
    /// Adds an object. During the scene's build its components wake when the build ends;
    /// afterwards they wake at once.
    /// </summary>
    public GameObject Add(GameObject go)
    {
        if (go.IsInScene) throw new InvalidOperationException($"'{go.name}' is already in a scene.");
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
        return Add(go);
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
            if (c.State != ComponentState.Started || !c.enabled || !c.gameObject.activeSelf || c.gameObject.IsDestroyed) continue;
            // Called directly, not through Guard: a method-group delegate per component per frame would allocate.
            try
            {
                ((IUpdatable)c).Update();
            }
            catch (Exception e) when (!Context.StrictErrors)
            {
                Context.Log.Error($"Update of {c} failed: {e.GetType().Name}: {e.Message}");
            }
        }

        Scheduler.Tick();
        RunLateUpdates();
        Canvas.Update(Time.DeltaTime);
        RunDelayedDestroys();
        SweepDestroyed();
    }

    private void RunLateUpdates()
    {
        int count = lateUpdatables.Count;
        for (int i = 0; i < count; i++)
        {
            var c = lateUpdatables[i];
            if (c.State != ComponentState.Started || !c.enabled || !c.gameObject.activeSelf || c.gameObject.IsDestroyed) continue;
            try
            {
                ((ILateUpdatable)c).LateUpdate();
            }
            catch (Exception e) when (!Context.StrictErrors)
            {
                Context.Log.Error($"LateUpdate of {c} failed: {e.GetType().Name}: {e.Message}");
            }
        }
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

    /// <summary>Runs one hook; in play a throw is logged and the frame goes on. False when it threw.</summary>
    internal bool Guard(Component c, string hook, Action call)
    {
        try
        {
            call();
            return true;
        }
        catch (Exception e) when (!Context.StrictErrors)
        {
            Context.Log.Error($"{hook} of {c} failed: {e.GetType().Name}: {e.Message}");
            return false;
        }
    }

    private void Register(Component c)
    {
        if (c is IUpdatable) updatables.Add(c);
        if (c is ILateUpdatable) lateUpdatables.Add(c);
    }

    /// <summary>
    /// Hands an object to another scene of the same manager (the kept objects' scene). Its
    /// components keep their state; one still waiting for its <c>Start</c> starts there.
    /// Routines and delayed calls run on a scene's own clock, so an object that already has
    /// some cannot move: keep it from its <c>Awake</c>.
    /// </summary>
    internal void MoveTo(GameObject go, Scene target)
    {
        foreach (var c in go.Components)
            if (Scheduler.HasWork(c))
                throw new InvalidOperationException($"'{go.name}' cannot move to scene '{target.name}': {c} has routines or delayed calls.");
        objects.Remove(go);
        updatables.RemoveAll(c => ReferenceEquals(c.gameObject, go));
        var waiting = pendingStart.FindAll(c => ReferenceEquals(c.gameObject, go));
        pendingStart.RemoveAll(c => ReferenceEquals(c.gameObject, go));
        go.AttachTo(target);
        target.Adopt(go, waiting);
    }

    private void Adopt(GameObject go, List<Component> waitingForStart)
    {
        objects.Add(go);
        foreach (var c in go.Components) Register(c);
        pendingStart.AddRange(waitingForStart);
        if (!loading)
            foreach (var c in go.Components.ToArray()) WakeUp(c);
    }

    private void WakeUp(Component c)
    {
        // A copy destroyed during the build (a second service of a kind) never wakes.
        if (c.State != ComponentState.Created || c.gameObject.IsDestroyed) return;
        c.State = ComponentState.Awake;
        if (!Guard(c, "Awake", c.Awake))
        {
            if (c.State == ComponentState.Awake) c.State = ComponentState.Failed;
            return;
        }
        if (c.State != ComponentState.Awake) return;
        c.HasAwoken = true;
        c.SyncEnabled();
        // Its Awake may have moved it to the kept objects' scene: it starts there.
        if (c.State == ComponentState.Awake) c.gameObject.Scene.pendingStart.Add(c);
    }

    private void RunPendingStarts()
    {
        if (pendingStart.Count == 0) return;
        startBatch.Clear();
        for (int i = pendingStart.Count - 1; i >= 0; i--)
        {
            var c = pendingStart[i];
            if (c.IsDestroyed || c.gameObject.IsDestroyed) { pendingStart.RemoveAt(i); continue; }
            if (!c.enabled || !c.gameObject.activeSelf) continue;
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
                    c.SyncEnabled();
                    c.State = ComponentState.Destroyed;
                    Scheduler.StopAll(c);
                    Scheduler.CancelInvoke(c, null);
                    if (wasAwake) Guard(c, "OnDestroy", c.OnDestroy);
                }
            }
            var gone = new HashSet<GameObject>(batch);
            objects.RemoveAll(gone.Contains);
            updatables.RemoveAll(c => gone.Contains(c.gameObject));
            lateUpdatables.RemoveAll(c => gone.Contains(c.gameObject));
        }
    }
}
