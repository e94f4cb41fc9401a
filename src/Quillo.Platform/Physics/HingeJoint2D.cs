using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Quillo.Platform.Scenes;

namespace Quillo.Platform.Physics;

/// <summary>
/// Pins a point of this object's body (<see cref="anchor"/>, local space) to a point of
/// <see cref="connectedBody"/> (<see cref="connectedAnchor"/>, its local space), leaving rotation
/// free. Without a body of its own the joint holds from a fixed point that follows the object;
/// without a connected body it holds to the world at <see cref="connectedAnchor"/> (world units).
/// </summary>
public sealed class HingeJoint2D : Component
{
    private Rigidbody2D? _connectedBody;
    private Vector2 _anchor;
    private Vector2 _connectedAnchor;
    private bool _autoConfigure = true;
    private bool _enableCollision;

    internal RevoluteJoint? Joint;
    internal Body? BodyA;
    internal Body? BodyB;
    internal Body? OwnAnchor;
    internal int OwnAnchorSyncedVersion = -1;
    internal bool Registered;
    internal bool Dirty = true;

    public Rigidbody2D? connectedBody
    {
        get => _connectedBody;
        set { if (_connectedBody != value) { _connectedBody = value; Dirty = true; } }
    }

    public Vector2 anchor
    {
        get => _anchor;
        set { if (_anchor != value) { _anchor = value; Dirty = true; } }
    }

    /// <summary>
    /// The point on the connected body. While <see cref="autoConfigureConnectedAnchor"/> is on it
    /// is worked out, when the joint is made, as the point now under <see cref="anchor"/>.
    /// </summary>
    public Vector2 connectedAnchor
    {
        get => _connectedAnchor;
        set
        {
            if (_connectedAnchor == value) return;
            _connectedAnchor = value;
            _autoConfigure = false;
            Dirty = true;
        }
    }

    public bool autoConfigureConnectedAnchor
    {
        get => _autoConfigure;
        set { if (_autoConfigure != value) { _autoConfigure = value; Dirty = true; } }
    }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool enableCollision
    {
        get => _enableCollision;
        set { _enableCollision = value; if (Joint is not null) Joint.CollideConnected = value; }
    }

    internal void SetAutoConnectedAnchor(Vector2 value) => _connectedAnchor = value;

    protected internal override void OnEnable() => Runtime.Physics.EnableJoint(this);
    protected internal override void OnDisable() => Runtime.Physics.DisableJoint(this);
    protected internal override void OnDestroy() => Runtime.Physics.RemoveJoint(this);
}
