using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Quillo.Platform.Scenes;

/// <summary>
/// Keeps the per-callback lists of components and calls them in engine order. Components only
/// join the lists of callbacks their type overrides, so empty callbacks cost nothing.
/// </summary>
public sealed class Lifecycle
{
    [Flags]
    internal enum Callbacks
    {
        None = 0, Update = 1, FixedUpdate = 2, LateUpdate = 4,
    }

    private static readonly ConcurrentDictionary<Type, Callbacks> s_overrides = new();

    private readonly GameRuntime _runtime;
    private readonly List<Component> _update = new();
    private readonly List<Component> _fixed = new();
    private readonly List<Component> _late = new();
    private readonly List<Component> _startQueue = new();
    private List<Component> _pendingAwake = new();
    private readonly Stack<List<Component>> _spareBatches = new();
    private int _suspendDepth;
    private int _deadCount;

    internal Lifecycle(GameRuntime runtime) => _runtime = runtime;

    public int UpdateCount => _update.Count;

    // Component keeps its methods through trimming (see its attribute), so the look-up below holds in a trimmed build.
    private const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    internal static Callbacks OverridesOf([DynamicallyAccessedMembers(Methods)] Type type)
    {
        if (s_overrides.TryGetValue(type, out var known)) return known;
        var result = Callbacks.None;
        if (Overrides(type, nameof(Component.Update))) result |= Callbacks.Update;
        if (Overrides(type, nameof(Component.FixedUpdate))) result |= Callbacks.FixedUpdate;
        if (Overrides(type, nameof(Component.LateUpdate))) result |= Callbacks.LateUpdate;
        return s_overrides.GetOrAdd(type, result);
    }

    private static bool Overrides([DynamicallyAccessedMembers(Methods)] Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Component);
    }

    /// <summary>While suspended, Awake and OnEnable wait until the outermost build finishes, so templates can wire fields first.</summary>
    public void SuspendAwake() => _suspendDepth++;

    public void ResumeAwake()
    {
        if (--_suspendDepth > 0) return;
        _suspendDepth = 0;
        // The held components are taken as one batch: a template built from one of their Awakes
        // collects (and wakes) its own batch, without waking the rest of this one early.
        while (_pendingAwake.Count > 0)
        {
            var batch = _pendingAwake;
            _pendingAwake = _spareBatches.Count > 0 ? _spareBatches.Pop() : new List<Component>();
            for (var i = 0; i < batch.Count; i++)
            {
                var c = batch[i];
                c.AwakePending = false;
                if (!c.Destroyed && c.gameObject.activeInHierarchy) Wake(c);
            }
            batch.Clear();
            if (_pendingAwake.Count == 0)
            {
                _spareBatches.Push(_pendingAwake);
                _pendingAwake = batch;
            }
            else _spareBatches.Push(batch);
        }
    }

    internal void OnComponentAdded(Component c)
    {
        var o = OverridesOf(c.GetType());
        if ((o & Callbacks.Update) != 0) _update.Add(c);
        if ((o & Callbacks.FixedUpdate) != 0) _fixed.Add(c);
        if ((o & Callbacks.LateUpdate) != 0) _late.Add(c);
        if (!c.gameObject.activeInHierarchy) return;
        if (_suspendDepth > 0) HoldAwake(c);
        else Wake(c);
    }

    private void HoldAwake(Component c)
    {
        if (c.AwakePending) return;
        c.AwakePending = true;
        _pendingAwake.Add(c);
    }

    private void Wake(Component c)
    {
        if (!c.Awoken)
        {
            c.Awoken = true;
            Call(c, nameof(Component.Awake), static x => x.Awake());
        }
        if (c.enabled && !c.Destroyed && c.gameObject.activeInHierarchy && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            Call(c, nameof(Component.OnEnable), static x => x.OnEnable());
            // Start waits for the first time the component is both awake and enabled.
            if (!c.Started && !c.StartQueued && !c.Destroyed)
            {
                c.StartQueued = true;
                _startQueue.Add(c);
            }
        }
    }

    internal void OnActiveChanged(SceneObject o, bool active)
    {
        var list = o.Components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Destroyed) continue;
            if (active)
            {
                if (_suspendDepth > 0 && !c.Awoken) HoldAwake(c);
                else Wake(c);
            }
            else
            {
                if (c.EnabledCalled)
                {
                    c.EnabledCalled = false;
                    Call(c, nameof(Component.OnDisable), static x => x.OnDisable());
                }
                // Routines end with their object, so a pooled object comes back without old ones.
                _runtime.Scheduler.StopRoutines(c);
            }
        }
    }

    internal void RefreshEnabled(Component c)
    {
        if (c.Destroyed || !c.gameObject.activeInHierarchy) return;
        if (c.enabled && _suspendDepth > 0 && !c.Awoken) HoldAwake(c);
        else if (c.enabled) Wake(c);
        else if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Call(c, nameof(Component.OnDisable), static x => x.OnDisable());
        }
    }

    internal void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        // A component switched off again before its Start stays queued; Start may queue more,
        // which run in this pass too.
        var keep = 0;
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            if (c.Destroyed || c.Started) { c.StartQueued = false; continue; }
            if (!c.isActiveAndEnabled) { _startQueue[keep++] = c; continue; }
            c.Started = true;
            c.StartQueued = false;
            Call(c, nameof(Component.Start), static x => x.Start());
        }
        _startQueue.RemoveRange(keep, _startQueue.Count - keep);
    }

    internal void RunFixedUpdate() => RunList(_fixed, nameof(Component.FixedUpdate), static x => x.FixedUpdate());
    internal void RunUpdate() => RunList(_update, nameof(Component.Update), static x => x.Update());
    internal void RunLateUpdate() => RunList(_late, nameof(Component.LateUpdate), static x => x.LateUpdate());

    private void RunList(List<Component> list, string what, Action<Component> call)
    {
        var n = list.Count; // components added during the pass wait for the next one
        for (var i = 0; i < n && i < list.Count; i++)
        {
            var c = list[i];
            if (!c.Started || !c.isActiveAndEnabled) continue;
            Call(c, what, call);
        }
    }

    /// <summary>Calls one callback, keeping any exception local to the component.</summary>
    internal void Call(Component c, string what, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { _runtime.Log.Exception($"{what} of {c.GetType().Name} on '{c.gameObject.name}'", e); }
    }

    internal void DestroyComponent(Component c)
    {
        if (c.Destroyed) return;
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Call(c, nameof(Component.OnDisable), static x => x.OnDisable());
        }
        c.Destroyed = true;
        if (c.Awoken) Call(c, nameof(Component.OnDestroy), static x => x.OnDestroy());
        _runtime.Scheduler.CancelAll(c);
        _runtime.Scheduler.StopRoutines(c);
        c.gameObject.RemoveComponentEntry(c);
        _deadCount++;
    }

    /// <summary>Drops destroyed components from the callback lists once enough have piled up.</summary>
    internal void Compact()
    {
        if (_deadCount == 0) return;
        _deadCount = 0;
        _update.RemoveAll(static c => c.Destroyed);
        _fixed.RemoveAll(static c => c.Destroyed);
        _late.RemoveAll(static c => c.Destroyed);
    }
}
