/*
 * Keeps the struck objects in a list and mirrors each one's position, as it was when added, into
 * the object's LineRenderer if it has one.
 */
using System.Numerics;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;

namespace Quillo.Game.pieces;

/// <summary>The lightning bolt: a line through the bubbles it strikes, in strike order.</summary>
public sealed class LightningPath : Component
{
    private readonly List<SceneObject> _path = new();

    public IReadOnlyList<SceneObject> Path => _path;

    public void Clear()
    {
        _path.Clear();
        if (GetComponent<LineRenderer>() is { } line) line.positionCount = 0;
    }

    public void Add(SceneObject o)
    {
        _path.Add(o);
        if (GetComponent<LineRenderer>() is not { } line) return;
        // The count grows first because SetPosition needs its index to exist already.
        line.positionCount = _path.Count;
        var p = o.transform.position;
        line.SetPosition(_path.Count - 1, new Vector3(p.X, p.Y, -3f));
    }
}
