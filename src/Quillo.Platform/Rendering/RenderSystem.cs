using Quillo.Platform.Resources;
using Quillo.Platform.Scenes;

namespace Quillo.Platform.Rendering;

/// <summary>
/// Collects the frame's drawing: the world's renderers sorted, culled to the camera and turned
/// into screen commands, then the interface layer on top. Also tells objects when their
/// renderer comes into or leaves the view.
/// </summary>
public sealed class RenderSystem
{
    private readonly GameRuntime _runtime;
    private Renderer[] _registry = new Renderer[256];
    private int _count;
    private Entry[] _sorted = new Entry[256];
    private readonly List<Renderer> _visibilityChanges = new();

    private FontMetrics? _fonts;

    internal RenderSystem(GameRuntime runtime) => _runtime = runtime;

    /// <summary>
    /// Metrics of the interface font, loaded on first use from the content folder (or from a
    /// content folder above the program, for tools and tests run from their build folder).
    /// </summary>
    public FontMetrics Fonts
    {
        get => _fonts ??= LoadFont();
        set => _fonts = value;
    }

    // Read once per process and file: many runtimes (tests, tools) share the same font.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, FontMetrics> s_fonts = new(StringComparer.Ordinal);

    private FontMetrics LoadFont()
    {
        foreach (var path in FontCandidates())
        {
            if (!ContentFiles.Exists(path)) continue;
            var full = Path.GetFullPath(path);
            if (s_fonts.TryGetValue(full, out var known)) return known;
            try { return s_fonts.GetOrAdd(full, FontMetrics.FromFile(full)); }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                _runtime.Log.Warning($"Font '{path}' could not be read: {e.Message}");
            }
        }
        _runtime.Log.Warning($"Font '{FontMetrics.DefaultFontPath}' not found; text is measured roughly");
        return FontMetrics.Fallback();
    }

    private IEnumerable<string> FontCandidates()
    {
        yield return Path.Combine(_runtime.Resources.ContentRoot, FontMetrics.DefaultFontPath);
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            yield return Path.Combine(dir.FullName, "content", FontMetrics.DefaultFontPath);
    }

    /// <summary>Renderers enabled on active objects.</summary>
    public int RendererCount => _count;

    /// <summary>World renderers drawn by the last collection.</summary>
    public int DrawnCount { get; private set; }

    internal void Register(Renderer r)
    {
        if (r.RegistryIndex >= 0) return;
        if (_count == _registry.Length) Array.Resize(ref _registry, _count * 2);
        r.RegistryIndex = _count;
        _registry[_count++] = r;
    }

    internal void Unregister(Renderer r)
    {
        var i = r.RegistryIndex;
        if (i < 0) return;
        var last = _registry[--_count];
        _registry[i] = last;
        last.RegistryIndex = i;
        _registry[_count] = null!;
        r.RegistryIndex = -1;
        if (r.isVisible)
        {
            r.isVisible = false;
            _visibilityChanges.Add(r);
        }
    }

    /// <summary>
    /// Works out which renderers are in the camera view and tells the objects whose renderer came
    /// into or left it. Runs once a frame after the late updates.
    /// </summary>
    internal void UpdateVisibility()
    {
        var camera = _runtime.Camera;
        var view = camera.ViewRect;
        for (var i = 0; i < _count; i++)
        {
            var r = _registry[i];
            var inView = PrepareSafely(r, camera, out var bounds) && bounds.Overlaps(view);
            if (inView == r.isVisible) continue;
            r.isVisible = inView;
            _visibilityChanges.Add(r);
        }
        SendVisibility();
    }

    /// <summary>Fills <paramref name="list"/> with the frame's drawing: the world, sorted and culled, then the interface.</summary>
    public void Collect(DrawList list)
    {
        var camera = _runtime.Camera;
        list.Clear();
        list.CanvasWidth = camera.CanvasSize.X;
        list.CanvasHeight = camera.CanvasSize.Y;

        var view = camera.ViewRect;
        if (_sorted.Length < _count) Array.Resize(ref _sorted, _registry.Length);
        var n = 0;
        for (var i = 0; i < _count; i++)
        {
            var r = _registry[i];
            if (PrepareSafely(r, camera, out var bounds) && bounds.Overlaps(view)) _sorted[n++] = new Entry(r);
        }
        _sorted.AsSpan(0, n).Sort(s_order);
        for (var i = 0; i < n; i++)
        {
            var r = _sorted[i].Renderer;
            try { r.Draw(list, camera); }
            catch (Exception e) { _runtime.Log.Exception($"Draw of {r.GetType().Name} on '{r.gameObject.name}'", e); }
        }
        Array.Clear(_sorted, 0, n);
        DrawnCount = n;

        _runtime.UI.Collect(list);
    }

    private bool PrepareSafely(Renderer r, Camera2D camera, out Rect bounds)
    {
        try { return r.Prepare(camera, out bounds); }
        catch (Exception e)
        {
            _runtime.Log.Exception($"Prepare of {r.GetType().Name} on '{r.gameObject.name}'", e);
            bounds = default;
            return false;
        }
    }

    private void SendVisibility()
    {
        // Sent after the pass over the renderers so the callbacks may change the scene freely.
        for (var i = 0; i < _visibilityChanges.Count; i++)
        {
            var r = _visibilityChanges[i];
            if (r.NotifiedVisible == r.isVisible) continue;
            r.NotifiedVisible = r.isVisible;
            var components = r.gameObject.Components;
            var n = components.Count;
            for (var k = 0; k < n && k < components.Count; k++)
            {
                var c = components[k];
                if (c.IsDestroyed) continue;
                if (r.isVisible) _runtime.Lifecycle.Call(c, nameof(Component.OnBecameVisible), static x => x.OnBecameVisible());
                else _runtime.Lifecycle.Call(c, nameof(Component.OnBecameInvisible), static x => x.OnBecameInvisible());
            }
        }
        _visibilityChanges.Clear();
    }

    private readonly struct Entry(Renderer renderer)
    {
        public readonly Renderer Renderer = renderer;
        public readonly int Order = renderer.sortingOrder;
        public readonly float Z = renderer.SortZ;
        public readonly long Serial = renderer.Serial;
    }

    // A cached delegate: sorting through an IComparer wraps it in a new one on every call.
    private static readonly Comparison<Entry> s_order = static (a, b) =>
    {
        if (a.Order != b.Order) return a.Order < b.Order ? -1 : 1;
        // Larger z is farther from the camera, so it goes first.
        if (a.Z != b.Z) return a.Z > b.Z ? -1 : 1;
        return a.Serial.CompareTo(b.Serial);
    };
}
