using System.Numerics;
using Quillo.Platform.Scenes;

namespace Quillo.Platform.Pooling;

/// <summary>
/// A named pool of scene objects. Spawning re-activates a returned object or builds a new one
/// from the given factory; returning deactivates it. Returning an object twice, or one the pool
/// never handed out, is an error.
/// </summary>
public sealed class ObjectPool
{
    private readonly GameRuntime _runtime;
    private readonly HashSet<SceneObject> _out = new();
    private readonly List<SceneObject> _outList = new();
    private SceneObject? _root;

    internal ObjectPool(GameRuntime runtime, string name)
    {
        _runtime = runtime;
        Name = name;
    }

    public string Name { get; }
    public int CountActive => _out.Count;
    public int CountInactive
    {
        get
        {
            var n = 0;
            foreach (var list in _byKind.Values) n += list.Count;
            return n;
        }
    }

    public int CountAll => CountActive + CountInactive;

    /// <summary>The instances handed out and not yet returned, in spawn order.</summary>
    public IReadOnlyList<SceneObject> Spawned => _outList;

    public bool IsSpawned(SceneObject o) => _out.Contains(o);

    /// <summary>
    /// Hands out an object. <paramref name="kind"/> keeps objects from different factories apart:
    /// only an object built with the same kind is reused.
    /// </summary>
    public SceneObject Spawn(string kind, Func<GameRuntime, SceneObject> factory, Vector3 position, Transform? parent = null)
    {
        SceneObject? o = null;
        if (_byKind.TryGetValue(kind, out var idle))
        {
            while (idle.Count > 0)
            {
                var candidate = idle[^1];
                idle.RemoveAt(idle.Count - 1);
                if (!candidate.IsDestroyed) { o = candidate; break; }
            }
        }
        if (o is null)
        {
            o = _runtime.Build(() => factory(_runtime));
            _kindOf[o] = kind;
        }
        _out.Add(o);
        _outList.Add(o);
        _serial[o] = ++_lastSerial;
        o.transform.SetParent(parent, false);
        o.transform.position = position;
        o.SetActive(true);
        foreach (var c in o.Components)
            if (c is IPoolable p) p.OnSpawned();
        return o;
    }

    private readonly Dictionary<string, List<SceneObject>> _byKind = new(StringComparer.Ordinal);
    private readonly Dictionary<SceneObject, string> _kindOf = new();
    // Each hand-out gets a number, so a delayed return only takes back the hand-out it was meant for.
    private readonly Dictionary<SceneObject, long> _serial = new();
    private long _lastSerial;

    /// <summary>Takes an object back. Throws on a double return or a stranger.</summary>
    public void Despawn(SceneObject o)
    {
        if (!_out.Remove(o))
            throw new InvalidOperationException(_kindOf.ContainsKey(o)
                ? $"Pool '{Name}': '{o.name}' was returned twice."
                : $"Pool '{Name}': '{o.name}' did not come from this pool.");
        _outList.Remove(o);
        foreach (var c in o.Components)
            if (c is IPoolable p) p.OnDespawned();
        _runtime.Tweens.KillAll(o);
        o.SetActive(false);
        o.transform.SetParent(Root.transform, false);
        var kind = _kindOf[o];
        if (!_byKind.TryGetValue(kind, out var idle)) _byKind[kind] = idle = new List<SceneObject>();
        idle.Add(o);
    }

    /// <summary>Takes an object back after <paramref name="delay"/> seconds unless it was returned meanwhile.</summary>
    public void Despawn(SceneObject o, float delay)
    {
        ArgumentNullException.ThrowIfNull(o);
        if (!_serial.TryGetValue(o, out var serial) || !_out.Contains(o))
            throw new InvalidOperationException(_kindOf.ContainsKey(o)
                ? $"Pool '{Name}': '{o.name}' was returned twice."
                : $"Pool '{Name}': '{o.name}' did not come from this pool.");
        _delayed.Add((o, serial, _runtime.Time.ExactTime + delay));
    }

    private readonly List<(SceneObject O, long Serial, double Due)> _delayed = new();

    internal void RunDelayed()
    {
        for (var i = _delayed.Count - 1; i >= 0; i--)
        {
            var (o, serial, due) = _delayed[i];
            if (_runtime.Time.ExactTime + 1e-6 < due) continue;
            _delayed.RemoveAt(i);
            if (!_out.Contains(o) || o.IsDestroyed || !_serial.TryGetValue(o, out var now) || now != serial) continue;
            // Runs in the frame loop: a failing OnDespawned must not stop the frame.
            try { Despawn(o); }
            catch (Exception e) { _runtime.Log.Exception($"delayed return of '{o.name}' to pool '{Name}'", e); }
        }
    }

    public void DespawnAll()
    {
        for (var i = _outList.Count - 1; i >= 0; i--) Despawn(_outList[i]);
    }

    private SceneObject Root
    {
        get
        {
            if (_root is null || _root.IsGone)
            {
                _root = _runtime.CreateObject($"[pool {Name}]");
                _root.SetActive(false);
            }
            return _root;
        }
    }

    internal void OnObjectDestroyed(SceneObject o)
    {
        if (_out.Remove(o)) _outList.Remove(o);
        if (_kindOf.Remove(o, out var kind) && _byKind.TryGetValue(kind, out var idle)) idle.Remove(o);
        _serial.Remove(o);
    }

    internal void Clear()
    {
        _out.Clear();
        _outList.Clear();
        _byKind.Clear();
        _kindOf.Clear();
        _serial.Clear();
        _delayed.Clear();
        _root = null;
    }
}
