using Quillo.Platform.Scenes;

namespace Quillo.Game.menus.map;

/// <summary>
/// The art and button sets of sections gone off screen, kept switched off for the next section
/// to come on, so a map dragged from end to end builds a handful of sections, not sixty-six.
/// </summary>
public sealed class MapSectionPool
{
    private const int Capacity = 8;
    private readonly Stack<SceneObject> _art = new(Capacity);
    private readonly Stack<SceneObject> _buttons = new(Capacity);

    public int ArtCount => _art.Count;
    public int ButtonsCount => _buttons.Count;

    /// <summary>A parked set, or null when none is left (or the one left was destroyed with the scene).</summary>
    public SceneObject? Take(bool buttons)
    {
        var stack = buttons ? _buttons : _art;
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            if (!o.IsDestroyed) return o;
        }
        return null;
    }

    /// <summary>Parks a set; false when the pool is full and the caller should destroy it.</summary>
    public bool Give(SceneObject o, bool buttons)
    {
        var stack = buttons ? _buttons : _art;
        if (stack.Count == Capacity) return false;
        if (stack.Contains(o)) throw new InvalidOperationException($"'{o.name}' is already in the map's pool");
        o.SetActive(false);
        stack.Push(o);
        return true;
    }
}
