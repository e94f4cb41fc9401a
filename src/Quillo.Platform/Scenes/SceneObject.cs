/*
 * Keeps one scene object's components and two active flags: its own switch and the effective flag,
 * which also depends on the parent chain. Components enter through Attach, which links and numbers
 * them before the runtime's lifecycle hears of them. The hierarchy itself lives in the transform,
 * and the searches for components above or below walk it. SetActive and Transform.SetParent both
 * end in RefreshActive, which recomputes the effective flag and carries the change down to the
 * children. After MarkGone, Attach throws and the effective flag can only be false.
 */
using System.Numerics;

namespace Quillo.Platform.Scenes;

/// <summary>
/// An object of the scene: name, tag, physics layer, active flag, transform and components.
/// Structural changes (destroy) take effect at the end of the frame.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    /// <summary>
    /// Cached result of RefreshActive. Its old value decides whether a change is announced, so a
    /// write elsewhere would swallow or repeat a notification.
    /// </summary>
    private bool _activeInHierarchy;

    internal SceneObject(GameRuntime runtime, string name)
    {
        Runtime = runtime;
        this.name = name;
        transform = new Transform(this);
        _activeInHierarchy = true;
    }

    public GameRuntime Runtime { get; }
    public string name { get; set; }
    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }
    public Transform transform { get; }

    /// <summary>Kept across scene loads.</summary>
    public bool Persistent { get; internal set; }

    /// <summary>Set once Destroy was asked for; the object leaves at the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Set once the object is gone from the scene.</summary>
    public bool IsGone { get; internal set; }

    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => _activeInHierarchy;
    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string t) => tag == t;

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>Adds an already constructed component (for components that take constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    private void Attach(Component c)
    {
        // Tests IsGone, not IsDestroyed: an object waiting for the end of the frame still accepts
        // components.
        if (IsGone) throw new InvalidOperationException($"Cannot add {c.GetType().Name} to destroyed object '{name}'.");
        // Owner and serial are set before the lifecycle call, so whatever it runs can already
        // reach the object.
        c.gameObject = this;
        c.Serial = Runtime.NextComponentSerial();
        _components.Add(c);
        Runtime.Lifecycle.OnComponentAdded(c);
    }

    public T? GetComponent<T>() where T : class
    {
        // The earliest added match wins. Destroyed components can still be listed until
        // RemoveComponentEntry, hence the check.
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].Destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        // Appends only; a caller that reuses the list must clear it first.
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].Destroyed) into.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || _activeInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null) return own;
        }
        // Depth first: a match deep under the first child beats one directly on the second.
        foreach (var child in transform.Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        GetComponents(into);
        foreach (var child in transform.Children)
            child.gameObject.GetComponentsInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores active flags.
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        var was = _activeInHierarchy;
        _activeSelf = value;
        RefreshActive(was);
    }

    internal void OnParentChanged() { }

    /// <summary>Recomputes the active-in-hierarchy flag here and below and sends enable or disable.</summary>
    internal void RefreshActive(bool wasActive)
    {
        // Reads the parent's cached flag, so a parent must be refreshed before its children. With
        // _activeSelf true under an inactive parent this gives false; a root without a parent
        // counts as under an active one.
        var now = _activeSelf && (transform.parent?.gameObject._activeInHierarchy ?? true) && !IsGone;
        _activeInHierarchy = now;
        if (now != wasActive) Runtime.Lifecycle.OnActiveChanged(this, now);
        // By index: callbacks on the way may add or move children.
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            // The child's flag still holds its old value here, so it serves as the "was" side of
            // the comparison.
            child.RefreshActive(child._activeInHierarchy);
        }
    }

    internal void RemoveComponentEntry(Component c) => _components.Remove(c);

    internal void MarkGone()
    {
        IsGone = true;
        _activeInHierarchy = false;
    }

    public Vector3 Position
    {
        get => transform.position;
        set => transform.position = value;
    }

    public override string ToString() => $"SceneObject '{name}'";
}
