#pragma warning disable RS0030 // reads the text resources from the content folder
using System.Numerics;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;

namespace Quillo.Platform.Resources;

/// <summary>
/// Resources by path: templates registered in code, text resources read from the content
/// folder, and sprites by name. A missing resource yields null, never an exception.
/// </summary>
public sealed class ResourceCatalog
{
    private readonly GameRuntime _runtime;
    private readonly Dictionary<string, TemplateFactory> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string?> _textCache = new(StringComparer.Ordinal);

    internal ResourceCatalog(GameRuntime runtime, string contentRoot)
    {
        _runtime = runtime;
        ContentRoot = contentRoot;
    }

    /// <summary>Folder that holds the text resources, searched with sub-folders (levels/...).</summary>
    public string ContentRoot { get; set; }

    /// <summary>Extra folders searched first, by resource name (a level folder given on the command line).</summary>
    public List<string> TextFolders { get; } = new();

    public IReadOnlyCollection<string> TemplatePaths => _templates.Keys;

    public void RegisterTemplate(string path, TemplateFactory factory) => _templates[path] = factory;

    public bool HasTemplate(string path) => _templates.ContainsKey(path);

    /// <summary>Creates an object from the template at <paramref name="path"/>, or null when there is none.</summary>
    public SceneObject? Instantiate(string path, Vector3 position, float rotation = 0f, Transform? parent = null)
    {
        if (!_templates.TryGetValue(path, out var factory))
        {
            _runtime.Log.Warning($"Instantiate: no template at '{path}'");
            return null;
        }
        return Instantiate(factory, position, rotation, parent);
    }

    public SceneObject Instantiate(TemplateFactory factory, Vector3 position, float rotation = 0f, Transform? parent = null)
    {
        _runtime.Lifecycle.SuspendAwake();
        try
        {
            var o = factory(_runtime);
            if (parent is not null) o.transform.SetParent(parent, false);
            o.transform.position = position;
            o.transform.rotation = rotation;
            return o;
        }
        finally { _runtime.Lifecycle.ResumeAwake(); }
    }

    public Sprite? LoadSprite(string name) => _runtime.Textures.Get(name);

    /// <summary>
    /// The text of the resource called <paramref name="name"/>: a file of that name, with or
    /// without ".txt", in the extra folders or anywhere under the content folder. Null when absent.
    /// </summary>
    public string? LoadText(string name)
    {
        if (_textCache.TryGetValue(name, out var cached)) return cached;
        string? text = null;
        var path = FindTextFile(name);
        if (path is not null)
        {
            try { text = File.ReadAllText(path); }
            catch (IOException e) { _runtime.Log.Warning($"LoadText '{name}': {e.Message}"); }
            catch (UnauthorizedAccessException e) { _runtime.Log.Warning($"LoadText '{name}': {e.Message}"); }
        }
        _textCache[name] = text;
        return text;
    }

    /// <summary>
    /// Serves <paramref name="text"/> as the resource <paramref name="name"/> in place of any file,
    /// until <see cref="ClearTextCache"/> or <see cref="ForgetText"/>: a level made in the game itself.
    /// </summary>
    public void SetText(string name, string text) => _textCache[name] = text;

    /// <summary>Drops what <see cref="SetText"/> served, so the name reads from the files again.</summary>
    public void ForgetText(string name) => _textCache.Remove(name);

    /// <summary>Forgets cached texts (after the files changed on disk).</summary>
    public void ClearTextCache() => _textCache.Clear();

    private string? FindTextFile(string name)
    {
        if (name.Length == 0 || name.Contains('/') || name.Contains('\\') || name.Contains("..")) return null;
        foreach (var folder in TextFolders)
        {
            var hit = Probe(folder, name);
            if (hit is not null) return hit;
        }
        if (!Directory.Exists(ContentRoot)) return null;
        var direct = Probe(ContentRoot, name);
        if (direct is not null) return direct;
        // Sorted, so a name found in two folders resolves the same way on every machine.
        var dirs = Directory.GetDirectories(ContentRoot);
        Array.Sort(dirs, StringComparer.Ordinal);
        foreach (var dir in dirs)
        {
            var hit = Probe(dir, name);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static string? Probe(string folder, string name)
    {
        var plain = Path.Combine(folder, name);
        if (File.Exists(plain)) return plain;
        var txt = plain + ".txt";
        return File.Exists(txt) ? txt : null;
    }
}
