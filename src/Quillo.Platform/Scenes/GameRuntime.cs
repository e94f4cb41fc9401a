using System.Numerics;
using Quillo.Platform.Audio;
using Quillo.Platform.Diagnostics;
using Quillo.Platform.Input;
using Quillo.Platform.Physics;
using Quillo.Platform.Pooling;
using Quillo.Platform.Rendering;
using Quillo.Platform.Resources;
using Quillo.Platform.Scheduling;
using Quillo.Platform.Storage;
using Quillo.Platform.SystemServices;
using Quillo.Platform.Time;
using Quillo.Platform.Tweens;
using Quillo.Platform.UI;

namespace Quillo.Platform.Scenes;

/// <summary>Everything a runtime needs from its host.</summary>
public sealed class RuntimeOptions
{
    public IClock Clock { get; init; } = new SystemClock();
    public ulong Seed { get; init; } = 1;
    public ISettingsStore Settings { get; init; } = new MemorySettingsStore();
    /// <summary>The player's data folder for files (packs, replays); in memory unless the host gives one on disk.</summary>
    public IDataFiles DataFiles { get; init; } = new MemoryDataFiles();
    public IAudioBackend Audio { get; init; } = new SilentAudioBackend();
    public ISystemFunctions System { get; init; } = new NullSystemFunctions();
    public string ContentRoot { get; init; } = "content";
    public Log Log { get; init; } = new();
    /// <summary>Size of the portrait canvas in design pixels.</summary>
    public Vector2 Canvas { get; init; } = new(1080, 1920);
}

/// <summary>
/// The game runtime: scenes and their objects, the clock, and the services every component
/// reaches through its <see cref="Component.Runtime"/>. The host calls <see cref="Frame"/> once a
/// frame and <see cref="Render"/> to collect the frame's drawing.
/// </summary>
public sealed class GameRuntime
{
    private readonly List<SceneObject> _objects = new();
    private List<SceneObject> _destroyQueue = new();
    private List<SceneObject> _objectBatch = new();
    private readonly List<(SceneObject Target, double DueAt)> _delayedDestroys = new();
    private readonly Dictionary<string, Action<GameRuntime>> _sceneBuilders = new(StringComparer.Ordinal);
    private string? _pendingScene;
    private float _accumulator;

    public GameRuntime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Log = options.Log;
        Clock = options.Clock;
        Random = new RandomSource(options.Seed);
        PresentationRandom = new RandomSource(options.Seed ^ PresentationSalt);
        Settings = options.Settings;
        DataFiles = options.DataFiles;
        System = options.System;
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        Input = new InputSystem(this);
        Audio = new AudioService(this, options.Audio);
        Resources = new ResourceCatalog(this, options.ContentRoot);
        Pools = new PoolRegistry(this);
        Tweens = new TweenManager(this);
        Physics = new PhysicsWorld2D(this);
        Textures = new TextureCatalog();
        Camera = new Camera2D(this, options.Canvas);
        Renderer = new RenderSystem(this);
        UI = new UiSystem(this);
    }

    public Log Log { get; }
    public IClock Clock { get; }
    public GameTime Time { get; } = new();
    public RandomSource Random { get; }

    /// <summary>
    /// A second seeded source for what is only seen and heard (particles, which sound or animation
    /// plays). Play never reads it, so however many effects run, the rules draw the same numbers.
    /// </summary>
    public RandomSource PresentationRandom { get; }

    // Keeps the presentation stream apart from play's even with one seed for both.
    private const ulong PresentationSalt = 0xD1B54A32D192ED03UL;
    public ISettingsStore Settings { get; }
    public IDataFiles DataFiles { get; }
    public ISystemFunctions System { get; }
    public Lifecycle Lifecycle { get; }
    public Scheduler Scheduler { get; }
    public InputSystem Input { get; }
    public AudioService Audio { get; }
    public ResourceCatalog Resources { get; }
    public PoolRegistry Pools { get; }
    public TweenManager Tweens { get; }
    public PhysicsWorld2D Physics { get; }
    public TextureCatalog Textures { get; }
    public Camera2D Camera { get; }
    public RenderSystem Renderer { get; }
    public UiSystem UI { get; }
    public WindowMode Window { get; } = new();

    /// <summary>The texts of the player's language; English until the game picks one.</summary>
    public Localization.TextTable Texts { get; } = new();

    /// <summary>
    /// True on a host that shows and plays nothing (the headless one): the game registers sized
    /// stand-ins for its pictures and sounds instead of painting and synthesising them.
    /// </summary>
    public bool StandInMedia { get; internal init; }

    /// <summary>Name of the scene now loaded, or null before the first load.</summary>
    public string? CurrentScene { get; private set; }

    /// <summary>Raised after a scene has been built.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Set by the game or the host to end the main loop.</summary>
    public bool QuitRequested { get; private set; }
    public void Quit() => QuitRequested = true;

    private readonly Dictionary<Type, object> _services = new();

    /// <summary>A service the game installed into this runtime, by its type; null when none was.</summary>
    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Installs (or replaces) the runtime's service of type <typeparamref name="T"/>.</summary>
    public void SetService<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        _services[typeof(T)] = service;
    }

    /// <summary>Whether the host reported the application paused (window minimised or not focused).</summary>
    public bool IsApplicationPaused { get; private set; }

    /// <summary>
    /// The host reports the application paused or resumed; on a change every active component
    /// hears <see cref="Component.OnApplicationPause"/>, in object order.
    /// </summary>
    public void SetApplicationPaused(bool paused)
    {
        if (IsApplicationPaused == paused) return;
        IsApplicationPaused = paused;
        var count = _objects.Count;
        for (var i = 0; i < count && i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.IsDestroyed || !o.activeInHierarchy) continue;
            var list = o.Components;
            for (var j = 0; j < list.Count; j++)
            {
                var c = list[j];
                if (!c.isActiveAndEnabled) continue;
                Lifecycle.Call(c, nameof(Component.OnApplicationPause), paused ? static x => x.OnApplicationPause(true) : static x => x.OnApplicationPause(false));
            }
        }
    }

    public IReadOnlyList<SceneObject> Objects => _objects;

    // ---- objects -------------------------------------------------------------------------

    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var o = new SceneObject(this, name);
        _objects.Add(o);
        if (parent is not null) o.transform.SetParent(parent, false);
        return o;
    }

    public SceneObject CreateObject(string name, Vector3 position, Transform? parent = null)
    {
        var o = CreateObject(name, parent);
        o.transform.localPosition = position;
        return o;
    }

    /// <summary>
    /// Runs <paramref name="build"/> with Awake and OnEnable held back until it returns, so a
    /// builder can wire fields before the components wake (as a template would).
    /// </summary>
    public T Build<T>(Func<T> build)
    {
        Lifecycle.SuspendAwake();
        try { return build(); }
        finally { Lifecycle.ResumeAwake(); }
    }

    /// <summary>Keeps an object (and its children) across scene loads.</summary>
    public void DontDestroyOnLoad(SceneObject o)
    {
        var root = o;
        while (root.transform.parent is not null) root = root.transform.parent.gameObject;
        MarkPersistent(root);
    }

    private static void MarkPersistent(SceneObject o)
    {
        o.Persistent = true;
        foreach (var c in o.transform.Children) MarkPersistent(c.gameObject);
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy(SceneObject? o)
    {
        if (o is null || o.IsDestroyed) return;
        o.IsDestroyed = true;
        _destroyQueue.Add(o);
    }

    public void Destroy(SceneObject? o, float delay)
    {
        if (o is null || o.IsDestroyed) return;
        if (delay <= 0) { Destroy(o); return; }
        _delayedDestroys.Add((o, Time.ExactTime + delay));
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public void Destroy(Component? c)
    {
        if (c is null || c.Destroyed) return;
        _componentDestroyQueue.Add(c);
    }

    private List<Component> _componentDestroyQueue = new();
    private List<Component> _componentBatch = new();

    /// <summary>First active object with that name, or null.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.activeInHierarchy && o.name == name) return o;
        return null;
    }

    /// <summary>First object with that name, active or not.</summary>
    public SceneObject? FindIncludingInactive(string name)
    {
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.name == name) return o;
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.activeInHierarchy && o.tag == tag) return o;
        return null;
    }

    public void FindObjectsWithTag(string tag, List<SceneObject> into)
    {
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.activeInHierarchy && o.tag == tag) into.Add(o);
    }

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var o in _objects)
        {
            if (o.IsDestroyed || !o.activeInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    // ---- scenes --------------------------------------------------------------------------

    public void RegisterScene(string name, Action<GameRuntime> build) => _sceneBuilders[name] = build;

    public bool HasScene(string name) => _sceneBuilders.ContainsKey(name);

    /// <summary>Loads a scene at the end of this frame: the current one is torn down, persistent objects stay.</summary>
    public void LoadScene(string name)
    {
        if (!_sceneBuilders.ContainsKey(name))
        {
            Log.Error($"LoadScene: no scene named '{name}'");
            return;
        }
        _pendingScene = name;
    }

    /// <summary>Loads a scene at once (for hosts and tests, outside the frame loop).</summary>
    public void LoadSceneNow(string name)
    {
        if (!_sceneBuilders.TryGetValue(name, out var build))
            throw new ArgumentException($"No scene named '{name}'.", nameof(name));
        _pendingScene = null;
        TearDownScene();
        CurrentScene = name;
        Build(() => { build(this); return 0; });
        SceneLoaded?.Invoke(name);
    }

    private void TearDownScene()
    {
        foreach (var o in _objects)
            if (!o.Persistent && o.transform.parent is null) Destroy(o);
        FlushDestroys();
        Pools.OnSceneUnloaded();
        Tweens.OnSceneUnloaded();
        UI.OnSceneUnloaded();
    }

    private long _lastComponentSerial;

    internal long NextComponentSerial() => ++_lastComponentSerial;

    // ---- the frame -----------------------------------------------------------------------

    /// <summary>
    /// Time the clock has gathered towards the next fixed step. A replay sets it back to what it was
    /// when its attempt began, so the physics steps land on the same frames as they did then.
    /// </summary>
    public float FixedStepCarry
    {
        get => _accumulator;
        set => _accumulator = Math.Clamp(value, 0f, Time.FixedDeltaTime);
    }

    /// <summary>Raised each frame when the interface has taken its input, before the fixed steps and the updates: where a button press lands.</summary>
    public event Action? InputProcessed;

    /// <summary>Advances the game by one frame of <paramref name="deltaSeconds"/>.</summary>
    public void Frame(float deltaSeconds)
    {
        var dt = Math.Clamp(Time.ForcedFrameSeconds > 0 ? Time.ForcedFrameSeconds : deltaSeconds, 0f, Time.MaxFrameTime);
        Time.UnscaledDeltaTime = dt;
        var scaled = dt * Time.TimeScale;
        Time.FrameCount++;

        Input.BeginFrame();
        UI.ProcessInput(); // before the world's updates, so they see what the interface captured
        InputProcessed?.Invoke();
        Lifecycle.RunStarts();

        _accumulator += scaled;
        var steps = 0;
        var step = Time.FixedDeltaTime;
        while (_accumulator + 1e-6f >= step)
        {
            if (steps == Time.MaxCatchUpSteps)
            {
                // Too far behind: drop the backlog rather than spiral.
                _accumulator = 0;
                break;
            }
            _accumulator -= step;
            steps++;
            FixedStep(step);
        }

        Time.InFixedStep = false;
        Time.DeltaTime = scaled;
        Time.AdvanceFrame(scaled, dt);

        Lifecycle.RunStarts();
        Lifecycle.RunUpdate();
        Scheduler.RunFrame();
        Pools.Step();
        Tweens.Step(scaled, dt);
        UI.Update(dt);
        Lifecycle.RunLateUpdate();
        Renderer.UpdateVisibility(); // on the frame, not the drawing, so headless runs see the same callbacks
        Audio.Update();

        RunDelayedDestroys();
        FlushDestroys();
        Lifecycle.Compact();
        Input.EndFrame();

        if (_pendingScene is { } next)
        {
            _pendingScene = null;
            LoadSceneNow(next);
            // The new scene is drawn next: let it start first, or its first picture shows it unset.
            Lifecycle.RunStarts();
        }
    }

    private void FixedStep(float step)
    {
        Time.InFixedStep = true;
        Time.DeltaTime = step;
        Time.AdvanceFixed(step);
        Time.FixedStepCount++;
        Lifecycle.RunStarts();
        Lifecycle.RunFixedUpdate();
        Physics.Step(step);
        Scheduler.RunFixed();
        Time.InFixedStep = false;
    }

    /// <summary>Collects this frame's drawing into <paramref name="list"/>.</summary>
    public void Render(DrawList list) => Renderer.Collect(list);

    private void RunDelayedDestroys()
    {
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = _delayedDestroys[i];
            if (target.IsDestroyed) { _delayedDestroys.RemoveAt(i); continue; }
            if (Time.ExactTime + 1e-6 < due) continue;
            _delayedDestroys.RemoveAt(i);
            Destroy(target);
        }
    }

    private void FlushDestroys()
    {
        // Destroying may queue more (OnDestroy destroying others); drain until quiet. The queues
        // swap with spare lists so a frame that destroys things allocates nothing.
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            if (_componentDestroyQueue.Count > 0)
            {
                (_componentDestroyQueue, _componentBatch) = (_componentBatch, _componentDestroyQueue);
                foreach (var c in _componentBatch) Lifecycle.DestroyComponent(c);
                _componentBatch.Clear();
            }
            if (_destroyQueue.Count == 0) continue;
            (_destroyQueue, _objectBatch) = (_objectBatch, _destroyQueue);
            foreach (var o in _objectBatch) DestroyNow(o);
            _objectBatch.Clear();
        }
        if (_removedSinceCompact > 0)
        {
            _objects.RemoveAll(static o => o.IsGone);
            _removedSinceCompact = 0;
        }
    }

    private int _removedSinceCompact;

    private void DestroyNow(SceneObject o)
    {
        if (o.IsGone) return;
        o.IsDestroyed = true;
        // Children first. OnDestroy of one child may take others with it, hence the bound check.
        for (var i = o.transform.childCount - 1; i >= 0; i--)
        {
            if (i >= o.transform.childCount) continue;
            DestroyNow(o.transform.GetChild(i).gameObject);
        }
        var comps = o.Components;
        for (var i = comps.Count - 1; i >= 0; i--) Lifecycle.DestroyComponent(comps[i]);
        Tweens.KillAll(o);
        Pools.OnObjectDestroyed(o);
        o.transform.SetParent(null, true);
        o.MarkGone();
        _removedSinceCompact++;
    }
}
