using System.Numerics;

namespace Quillo.Platform.Scenes;

/// <summary>
/// Position (x, y, with z carried through), rotation about the screen axis in degrees
/// (counter-clockwise positive) and scale of a scene object, relative to its parent.
/// World values are composed on demand from the parent chain.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;

    internal Transform(SceneObject owner) => gameObject = owner;

    public SceneObject gameObject { get; }
    public Transform? parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    /// <summary>Bumped on every change here or above; lets caches know when to recompute.</summary>
    public int Version { get; private set; }

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; Touch(); }
    }

    /// <summary>Degrees, counter-clockwise positive.</summary>
    public float localRotation
    {
        get => _localRotation;
        set { _localRotation = value; Touch(); }
    }

    public Vector2 localScale
    {
        get => _localScale;
        set { _localScale = value; Touch(); }
    }

    public Vector3 position
    {
        get => parent is null ? _localPosition : parent.TransformPoint(_localPosition);
        set => localPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Vector2 position2
    {
        get { var p = position; return new Vector2(p.X, p.Y); }
        set => position = new Vector3(value, position.Z);
    }

    /// <summary>World rotation in degrees.</summary>
    public float rotation
    {
        get => parent is null ? _localRotation : parent.rotation + _localRotation;
        set => localRotation = parent is null ? value : value - parent.rotation;
    }

    public Vector2 lossyScale => parent is null ? _localScale : parent.lossyScale * _localScale;

    /// <summary>Local point of this transform to world space (z adds).</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var t = this;
        var p = local;
        while (t is not null)
        {
            p = t.ApplyLocal(p);
            t = t.parent;
        }
        return p;
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = parent is null ? world : parent.InverseTransformPoint(world);
        p -= _localPosition;
        var (s, c) = MathF.SinCos(-_localRotation * (MathF.PI / 180f));
        var x = p.X * c - p.Y * s;
        var y = p.X * s + p.Y * c;
        var sx = _localScale.X == 0 ? 0 : x / _localScale.X;
        var sy = _localScale.Y == 0 ? 0 : y / _localScale.Y;
        return new Vector3(sx, sy, p.Z);
    }

    /// <summary>Direction in local space to world space: turned by the world rotation, not scaled or moved.</summary>
    public Vector2 TransformDirection(Vector2 local)
    {
        var r = rotation * (MathF.PI / 180f);
        var (s, c) = MathF.SinCos(r);
        return new Vector2(local.X * c - local.Y * s, local.X * s + local.Y * c);
    }

    private Vector3 ApplyLocal(Vector3 p)
    {
        var x = p.X * _localScale.X;
        var y = p.Y * _localScale.Y;
        if (_localRotation != 0)
        {
            var (s, c) = MathF.SinCos(_localRotation * (MathF.PI / 180f));
            var rx = x * c - y * s;
            y = x * s + y * c;
            x = rx;
        }
        return new Vector3(x + _localPosition.X, y + _localPosition.Y, p.Z + _localPosition.Z);
    }

    public void Translate(Vector3 delta) => position += delta;

    public void Rotate(float degrees) => localRotation += degrees;

    /// <summary>
    /// Re-parent. With <paramref name="worldPositionStays"/> the world position, rotation and
    /// scale are kept; otherwise the local values are kept.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"'{gameObject.name}' cannot be parented to its own descendant.");

        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        var wasActive = gameObject.activeInHierarchy;

        parent?._children.Remove(this);
        parent = newParent;
        newParent?._children.Add(this);
        gameObject.OnParentChanged();

        if (worldPositionStays)
        {
            var ps = newParent?.lossyScale ?? Vector2.One;
            _localScale = new Vector2(ps.X == 0 ? 0 : worldScale.X / ps.X, ps.Y == 0 ? 0 : worldScale.Y / ps.Y);
            _localRotation = newParent is null ? worldRot : worldRot - newParent.rotation;
            _localPosition = newParent is null ? worldPos : newParent.InverseTransformPoint(worldPos);
        }
        Touch();
        gameObject.RefreshActive(wasActive);
    }

    public Transform? Find(string childName)
    {
        foreach (var c in _children)
            if (c.gameObject.name == childName) return c;
        return null;
    }

    public void DetachChildren()
    {
        for (var i = _children.Count - 1; i >= 0; i--) _children[i].SetParent(null);
    }

    public int GetSiblingIndex() => parent?._children.IndexOf(this) ?? 0;

    private void Touch()
    {
        Version++;
        for (var i = 0; i < _children.Count; i++) _children[i].Touch();
    }
}
