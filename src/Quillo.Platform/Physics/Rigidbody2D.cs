using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Quillo.Platform.Scenes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Quillo.Platform.Physics;

/// <summary>
/// A physics body for its object and for the colliders on it and below it. Dynamic bodies are
/// moved by the world and write their object's position and rotation after each step; kinematic
/// ones move by their <see cref="velocity"/> or follow their object when code or a tween moves it.
/// Units are world units (velocity in units/s, angular velocity in degrees/s, force in
/// mass × units/s²).
/// </summary>
public sealed class Rigidbody2D : Component
{
    /// <summary>Engines keep a body's mass positive; so do we.</summary>
    public const float MinimumMass = 0.0001f;

    private bool _isKinematic;
    private float _gravityScale = 1f;
    private float _mass = 1f;
    private bool _freezeRotation;
    private bool _continuous;
    private bool _simulated = true;
    private Vector2 _velocity;
    private float _angularVelocity;
    private Vector2 _pendingForce;

    internal Body? Body;
    internal bool Registered;
    internal int SyncedVersion = -1;
    internal AVector2 LastPosition;
    internal float LastRotation;
    internal bool Following;
    internal AVector2 FollowPosition;
    internal float FollowRotation;
    internal bool MassDirty = true;

    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (value)
            {
                // A body made kinematic stops where it is until code moves it.
                _velocity = Vector2.Zero;
                _angularVelocity = 0f;
            }
            Runtime.Physics.OnBodyChanged(this);
        }
    }

    /// <summary>Multiplies the world's gravity for this body.</summary>
    public float gravityScale
    {
        get => _gravityScale;
        set => _gravityScale = value;
    }

    public float mass
    {
        get => _mass;
        set
        {
            var m = float.IsFinite(value) ? MathF.Max(value, MinimumMass) : 1f;
            if (m == _mass) return;
            _mass = m;
            MassDirty = true;
        }
    }

    public bool freezeRotation
    {
        get => _freezeRotation;
        set { _freezeRotation = value; if (Body is not null) Body.FixedRotation = value; }
    }

    /// <summary>Sweeps the body against everything it may hit, so fast bodies do not tunnel.</summary>
    public bool continuous
    {
        get => _continuous;
        set { _continuous = value; if (Body is not null) Body.IsBullet = value; }
    }

    /// <summary>A body that is not simulated neither moves nor touches anything.</summary>
    public bool simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            Runtime.Physics.OnBodyChanged(this);
        }
    }

    public Vector2 velocity
    {
        get => Body is not null && !_isKinematic ? PhysicsUnits.ToWorld(Body.LinearVelocity) : _velocity;
        set
        {
            _velocity = value;
            if (Body is not null && !Following) Body.LinearVelocity = PhysicsUnits.ToPhysics(value);
        }
    }

    /// <summary>Degrees per second, counter-clockwise positive.</summary>
    public float angularVelocity
    {
        get => Body is not null && !_isKinematic ? Body.AngularVelocity * PhysicsUnits.RadToDeg : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is not null && !Following) Body.AngularVelocity = value * PhysicsUnits.DegToRad;
        }
    }

    /// <summary>Position of the body in world units (its object's position as of the last step).</summary>
    public Vector2 position => Body is not null ? PhysicsUnits.ToWorld(Body.Position) : transform.position2;

    /// <summary>Rotation of the body in degrees.</summary>
    public float rotation => Body is not null ? Body.Rotation * PhysicsUnits.RadToDeg : transform.rotation;

    /// <summary>Pushes a dynamic body during the next step (mass × world units/s²).</summary>
    public void AddForce(Vector2 force)
    {
        if (!float.IsFinite(force.X) || !float.IsFinite(force.Y))
            throw new ArgumentException($"Force must be finite, got {force}.", nameof(force));
        _pendingForce += force;
    }

    public bool IsSleeping() => Body is not null && !Body.Awake;

    public void WakeUp()
    {
        if (Body is not null) Body.Awake = true;
    }

    internal Vector2 TakePendingForce()
    {
        var f = _pendingForce;
        _pendingForce = Vector2.Zero;
        return f;
    }

    internal Vector2 KinematicVelocity => _velocity;
    internal float KinematicAngularVelocity => _angularVelocity;

    /// <summary>Whether the body takes part in the world now.</summary>
    internal bool IsLive => _simulated && isActiveAndEnabled && Body is not null;

    protected internal override void OnEnable() => Runtime.Physics.EnableBody(this);
    protected internal override void OnDisable() => Runtime.Physics.DisableBody(this);
    protected internal override void OnDestroy() => Runtime.Physics.RemoveBody(this);
}
