using System.Collections;
using Voltwork.Engine.Timing;

namespace Voltwork.Engine.Core;

/// <summary>
/// Base of everything that lives on a game object. The order and the moment of every hook
/// (<c>Awake</c>, <c>OnEnable</c>, <c>Start</c>, the per-frame call of <see cref="IUpdatable"/>,
/// <c>OnApplicationPause</c>, <c>OnDisable</c>, <c>OnDestroy</c>) are written down once, on
/// <see cref="Core.Scene"/>, which runs them.
/// </summary>
public abstract class Component
{
    private GameObject? owner;
    private bool isEnabled = true;
    private bool switchedOn;

    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object.");
    public Transform transform => gameObject.transform;
    public Scene Scene => gameObject.Scene;
    public GameTime Time => Scene.Time;
    public GameContext Context => Scene.Context;
    public ComponentState State { get; internal set; } = ComponentState.Created;
    public bool IsDestroyed => State == ComponentState.Destroyed;

    /// <summary>Set once <c>Awake</c> has returned without throwing.</summary>
    internal bool HasAwoken { get; set; }

    /// <summary>
    /// A disabled component is not started, not updated, not drawn and not hit; its routines
    /// and delayed calls go on. Turning it off or on calls <c>OnDisable</c> or <c>OnEnable</c>
    /// once the component is awake.
    /// </summary>
    public bool enabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value) return;
            isEnabled = value;
            SyncEnabled();
        }
    }

    internal void Attach(GameObject go) => owner = go;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Starts a routine owned by this component; it stops when the component is destroyed.</summary>
    public Routine StartCoroutine(IEnumerator routine, string? name = null)
    {
        ThrowIfDestroyed(nameof(StartCoroutine));
        return Scene.Scheduler.Start(this, routine, name ?? GetType().Name);
    }

    public void StopCoroutine(Routine? routine) => routine?.Stop();

    public void StopAllCoroutines() => Scene.Scheduler.StopAll(this);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delaySeconds"/> of game time.</summary>
    public void Invoke(Action action, float delaySeconds)
    {
        ThrowIfDestroyed(nameof(Invoke));
        Scene.Scheduler.Invoke(this, action, delaySeconds);
    }

    /// <summary>Cancels every pending call of <paramref name="action"/> made by this component.</summary>
    public void CancelInvoke(Action action) => Scene.Scheduler.CancelInvoke(this, action);

    public void CancelInvoke() => Scene.Scheduler.CancelInvoke(this, null);

    public bool IsInvoking(Action action) => Scene.Scheduler.IsInvoking(this, action);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    /// <summary>
    /// Keeps this component's object across scene loads, one object per component type: when
    /// one is kept already, this copy destroys itself and the answer is false (the caller must
    /// then not publish itself as the instance). Call it from <c>Awake</c>. A scene without a
    /// manager (a bare test scene) keeps nothing and answers true.
    /// </summary>
    public bool DontDestroyOnLoad() => Scene.SceneManager?.Keep(this) ?? true;

    public void Destroy(GameObject target, float delaySeconds = 0f) => Scene.Destroy(target, delaySeconds);

    public override string ToString() => owner == null ? GetType().Name : $"{owner.name}/{GetType().Name}";

    /// <summary>
    /// Delivers <c>OnEnable</c> or <c>OnDisable</c> when the component's switch and its life no
    /// longer agree, so the two always alternate, starting with <c>OnEnable</c>.
    /// </summary>
    internal void SyncEnabled()
    {
        bool on = isEnabled && HasAwoken && State != ComponentState.Destroyed && owner is { IsDestroyed: false };
        if (on == switchedOn) return;
        switchedOn = on;
        if (on) Scene.Guard(this, nameof(OnEnable), OnEnable);
        else Scene.Guard(this, nameof(OnDisable), OnDisable);
    }

    private void ThrowIfDestroyed(string operation)
    {
        if (State == ComponentState.Destroyed)
            throw new InvalidOperationException($"{operation} on {this} in state {State}.");
    }
}
