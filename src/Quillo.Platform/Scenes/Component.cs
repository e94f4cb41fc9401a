using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Quillo.Platform.Physics;

namespace Quillo.Platform.Scenes;

/// <summary>
/// Behaviour attached to a scene object. Override the lifecycle callbacks you need; the
/// runtime calls only those that are overridden (it checks once per type).
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
    public GameRuntime Runtime => gameObject.Runtime;
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool Destroyed;
    internal bool StartQueued;
    internal bool AwakePending;

    /// <summary>Order in which components joined this runtime; breaks ties of draw order.</summary>
    internal long Serial;

    public bool IsDestroyed => Destroyed;

    /// <summary>Enabled and on an active object.</summary>
    public bool isActiveAndEnabled => _enabled && !Destroyed && gameObject.activeInHierarchy;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            // A component set up before it is added has no object yet; adding it takes the flag.
            gameObject?.Runtime.Lifecycle.RefreshEnabled(this);
        }
    }

    // Lifecycle callbacks.
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnBecameVisible() { }
    protected internal virtual void OnBecameInvisible() { }
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    /// <summary>The window was minimised or left (<paramref name="paused"/> true), or came back.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => gameObject.AddComponent<T>();

    // Deferred calls by name and step-wise routines, owned by this component: they stop
    // when it is destroyed.

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds, filed under <paramref name="callName"/>.</summary>
    public void Invoke(string callName, float delay, Action action) =>
        Runtime.Scheduler.Invoke(this, callName, delay, action);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds and then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string callName, float delay, float repeatRate, Action action) =>
        Runtime.Scheduler.InvokeRepeating(this, callName, delay, repeatRate, action);

    public void CancelInvoke() => Runtime.Scheduler.CancelAll(this);
    public void CancelInvoke(string callName) => Runtime.Scheduler.Cancel(this, callName);
    public bool IsInvoking(string callName) => Runtime.Scheduler.IsPending(this, callName);

    /// <summary>
    /// Starts a routine. It may yield null (next frame), <see cref="Scheduling.WaitForSeconds"/>,
    /// <see cref="Scheduling.WaitForFixedUpdate"/>, a <see cref="Scheduling.Routine"/> or another enumerator.
    /// </summary>
    public Scheduling.Routine StartCoroutine(IEnumerator routine) => Runtime.Scheduler.StartRoutine(this, routine);
    public void StopCoroutine(Scheduling.Routine routine) => Runtime.Scheduler.StopRoutine(routine);
    public void StopAllCoroutines() => Runtime.Scheduler.StopRoutines(this);

    public override string ToString() => $"{GetType().Name} on '{gameObject?.name}'";
}
