using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Quillo.Platform.Scenes;

namespace Quillo.Platform.Physics;

/// <summary>
/// Base of the 2D colliders. A collider belongs to the nearest <see cref="Rigidbody2D"/> on its
/// object or above it; without one it is static. Geometry is in the object's local space, so
/// it follows the object's scale.
/// </summary>
public abstract class Collider2D : Component
{
    private bool _isTrigger;
    private Vector2 _offset;

    // Owned by PhysicsWorld2D.
    internal readonly List<Fixture> Fixtures = new(1);
    internal Body? Host;
    internal Body? OwnBody;
    internal Rigidbody2D? Attached;
    internal bool Registered;
    internal int ShapeVersion;
    internal int BuiltShapeVersion = -1;
    internal Affine2 BuiltMap;
    internal int BuiltLayer = -1;
    internal bool BuiltTrigger;
    internal int BuiltFilterVersion = -1;
    internal int OwnBodySyncedVersion = -1;

    /// <summary>Pass-through: reports trigger enter and exit and never pushes.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    public Vector2 offset
    {
        get => _offset;
        set { if (_offset != value) { _offset = value; ShapeVersion++; } }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody2D? attachedRigidbody
    {
        get
        {
            if (Attached is { } a && !a.Destroyed) return a;
            return PhysicsWorld2D.FindAttachedBody(this);
        }
    }

    /// <summary>World-space box around the collider as the physics sees it (empty when disabled).</summary>
    public Bounds bounds => Runtime.Physics.BoundsOf(this);

    /// <summary>Whether the world point lies inside this collider.</summary>
    public bool OverlapPoint(Vector2 point) => Runtime.Physics.ColliderContains(this, point);

    /// <summary>Builds the Aether shapes, in physics units, for a map from local to body space (world units).</summary>
    internal abstract void BuildShapes(in Affine2 localToBody, List<Shape> into);

    /// <summary>Refreshes the built shapes in place; false when they must be rebuilt.</summary>
    internal abstract bool TryUpdateShapes(in Affine2 localToBody);

    /// <summary>Adds the corners (or extremes) of the shape in body space, world units, to the box.</summary>
    internal abstract void Extend(in Affine2 localToBody, ref Vector2 min, ref Vector2 max);

    protected internal override void OnEnable() => Runtime.Physics.EnableCollider(this);
    protected internal override void OnDisable() => Runtime.Physics.DisableCollider(this);
    protected internal override void OnDestroy() => Runtime.Physics.RemoveCollider(this);
}
