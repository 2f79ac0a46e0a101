using System.Collections;
using Voltwork.Engine.Timing;

namespace Voltwork.Engine.Core;

/// <summary>
/// Base of everything that lives on a game object. Call order, per component:
/// <list type="number">
/// <item><c>Awake</c> once, when the object is created (for a scene load: after every object of the scene exists);</item>
/// <item><c>Start</c> once, before the first <c>Update</c> and after every <c>Awake</c> of the scene;</item>
/// <item><c>Update</c> every frame while the object is active (only for types that override it);</item>
/// <item>routines and delayed calls after all updates of the frame;</item>
/// <item><c>OnApplicationPause(true/false)</c> when the app loses or regains focus;</item>
/// <item><c>OnDestroy</c> once; its routines and delayed calls stop with it.</item>
/// </list>
/// </summary>
public abstract class Component
{
    private GameObject? owner;

    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object.");
    public Transform transform => gameObject.transform;
    public Scene Scene => gameObject.Scene;
    public GameTime Time => Scene.Time;
    public GameContext Context => Scene.Context;
    public ComponentState State { get; internal set; } = ComponentState.Created;
    public bool IsDestroyed => State == ComponentState.Destroyed;

    internal void Attach(GameObject go) => owner = go;

    protected internal virtual void Awake() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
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

    public void Destroy(GameObject target, float delaySeconds = 0f) => Scene.Destroy(target, delaySeconds);

    public override string ToString() => owner == null ? GetType().Name : $"{owner.name}/{GetType().Name}";

    private void ThrowIfDestroyed(string operation)
    {
        if (State == ComponentState.Destroyed)
            throw new InvalidOperationException($"{operation} on {this} in state {State}.");
    }
}
