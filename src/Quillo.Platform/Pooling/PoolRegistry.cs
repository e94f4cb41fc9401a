using Quillo.Platform.Scenes;

namespace Quillo.Platform.Pooling;

/// <summary>The pools of the running scene, by name ("poolBall").</summary>
public sealed class PoolRegistry
{
    private readonly GameRuntime _runtime;
    private readonly Dictionary<string, ObjectPool> _pools = new(StringComparer.Ordinal);

    internal PoolRegistry(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The pool of that name, created on first use.</summary>
    public ObjectPool this[string name]
    {
        get
        {
            if (!_pools.TryGetValue(name, out var pool)) _pools[name] = pool = new ObjectPool(_runtime, name);
            return pool;
        }
    }

    public bool Exists(string name) => _pools.ContainsKey(name);

    internal void OnObjectDestroyed(SceneObject o)
    {
        foreach (var p in _pools.Values) p.OnObjectDestroyed(o);
    }

    internal void Step()
    {
        foreach (var p in _pools.Values) p.RunDelayed();
    }

    // Pools belong to their scene: objects in them were destroyed with it.
    internal void OnSceneUnloaded()
    {
        foreach (var p in _pools.Values) p.Clear();
        _pools.Clear();
    }
}
