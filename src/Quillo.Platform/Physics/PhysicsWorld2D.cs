using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Quillo.Platform.Scenes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Quillo.Platform.Physics;

/// <summary>
/// The 2D physics world of the runtime, on Aether.Physics2D. Everything public is in world
/// units; inside, Aether runs at 1 physics unit = 100 world units (see <see cref="PhysicsUnits"/>).
/// Each fixed step it brings bodies and fixtures in line with their objects, steps Aether,
/// writes the moved bodies back to their objects and then delivers the contact callbacks it
/// collected. Aether is never changed from inside its own callbacks.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    public const int LayerCount = 32;

    // ContinuousOnlyWhenAsked: Aether sweeps every dynamic body against static and kinematic
    // ones, and its sweep allocates for each such contact on every step. Static and kinematic
    // bodies are kept out of the sweep, so a body is swept only when its `continuous` flag asks
    // for it, as engines default to discrete detection.

    private readonly GameRuntime _runtime;
    private readonly World _world;
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Collider2D> _colliders = new();
    private readonly List<HingeJoint2D> _joints = new();
    private readonly List<ContactEvent> _events = new();
    private readonly int[] _collidesWith = new int[LayerCount];
    private readonly List<Shape> _shapeScratch = new(4);
    private int _filterVersion;
    private Body? _ground;
    private bool _dispatching;

    internal PhysicsWorld2D(GameRuntime runtime)
    {
        _runtime = runtime;
        // Gravity is applied per body (each has its own scale), so Aether's own is zero.
        _world = new World(AVector2.Zero);
        _world.ContactManager.BeginContact = OnBeginContact;
        _world.ContactManager.EndContact = OnEndContact;
        _world.ContactManager.PreSolve = OnPreSolve;
        Array.Fill(_collidesWith, -1);
        _collectQuery = CollectQueryHit;
    }

    /// <summary>World units per second squared; each body multiplies it by its gravity scale.</summary>
    public Vector2 gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Bodies in the Aether world, the runtime's and its helpers (for tests and diagnostics).</summary>
    public int BodyCount => _world.BodyList.Count;

    /// <summary>Contacts Aether currently tracks, touching or not.</summary>
    public int ContactCount => _world.ContactManager.ContactCount;

    // ---- layers ----------------------------------------------------------------------------

    /// <summary>Makes colliders on layers <paramref name="a"/> and <paramref name="b"/> pass through each other (or not).</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
        if (ignore)
        {
            _collidesWith[a] &= ~(1 << b);
            _collidesWith[b] &= ~(1 << a);
        }
        else
        {
            _collidesWith[a] |= 1 << b;
            _collidesWith[b] |= 1 << a;
        }
        _filterVersion++;
    }

    public bool GetIgnoreLayerCollision(int a, int b)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
        return (_collidesWith[a] & (1 << b)) == 0;
    }

    private static void CheckLayer(int layer, string name)
    {
        if ((uint)layer >= LayerCount)
            throw new ArgumentOutOfRangeException(name, layer, $"Physics layers run from 0 to {LayerCount - 1}.");
    }

    /// <summary>The physics layer of an object; a layer out of range counts as layer 0.</summary>
    private static int LayerOf(SceneObject o) => (uint)o.layer < LayerCount ? o.layer : 0;

    // ---- the step --------------------------------------------------------------------------

    internal void Step(float dt)
    {
        if (!(dt > 0f)) return;
        Sync(dt, forStep: true);
        try
        {
            _world.Step(dt);
        }
        catch (Exception e)
        {
            _runtime.Log.Exception("Physics step", e);
        }
        WriteBack();
        Dispatch();
        DispatchStays();
    }

    /// <summary>Brings bodies, fixtures and joints in line with the scene.</summary>
    private void Sync(float dt, bool forStep)
    {
        for (var i = 0; i < _bodies.Count; i++) SyncBody(_bodies[i], dt, forStep);
        for (var i = 0; i < _colliders.Count; i++) SyncCollider(_colliders[i]);
        for (var i = 0; i < _bodies.Count; i++)
            if (_bodies[i].MassDirty) RefreshMass(_bodies[i]);
        for (var i = 0; i < _joints.Count; i++) SyncJoint(_joints[i]);
        // Forces last, once the fixtures have given each body its mass.
        if (forStep)
            for (var i = 0; i < _bodies.Count; i++) ApplyForces(_bodies[i]);
    }

    /// <summary>Queries see the scene as it is now, not as of the last step.</summary>
    private void SyncForQuery() => Sync(0f, forStep: false);

    private void SyncBody(Rigidbody2D rb, float dt, bool forStep)
    {
        if (rb.Body is not { } b) return;
        var live = rb.simulated && rb.isActiveAndEnabled;
        if (b.Enabled != live)
        {
            b.Enabled = live;
            if (live) rb.SyncedVersion = -1; // it may have moved while it was away
        }
        if (!live) return;

        var kinematic = rb.isKinematic;
        var type = kinematic ? BodyType.Kinematic : BodyType.Dynamic;
        if (b.BodyType != type)
        {
            b.BodyType = type;
            b.IgnoreCCD = kinematic;
            rb.MassDirty = true;
        }
        if (b.FixedRotation != rb.freezeRotation) b.FixedRotation = rb.freezeRotation;

        var t = rb.transform;
        if (t.Version != rb.SyncedVersion)
        {
            var p = t.position;
            var pos = PhysicsUnits.ToPhysics(p.X, p.Y);
            var rot = t.rotation * PhysicsUnits.DegToRad;
            if (forStep && kinematic && rb.SyncedVersion != -1)
            {
                // Moved by code or a tween: travel there during the step, so that what it
                // meets is pushed rather than overlapped.
                var inv = 1f / dt;
                b.LinearVelocity = (pos - b.Position) * inv;
                b.AngularVelocity = WrapAngle(rot - b.Rotation) * inv;
                rb.Following = true;
                rb.FollowPosition = pos;
                rb.FollowRotation = rot;
            }
            else
            {
                b.SetTransform(pos, rot);
                rb.LastPosition = pos;
                rb.LastRotation = rot;
            }
            rb.SyncedVersion = t.Version;
        }
        else if (kinematic && !rb.Following)
        {
            b.LinearVelocity = PhysicsUnits.ToPhysics(rb.KinematicVelocity);
            b.AngularVelocity = rb.KinematicAngularVelocity * PhysicsUnits.DegToRad;
        }

        // Frozen means frozen, even against an angular velocity set by code.
        if (!kinematic && rb.freezeRotation && b.AngularVelocity != 0f) b.AngularVelocity = 0f;
    }

    private void ApplyForces(Rigidbody2D rb)
    {
        var force = rb.TakePendingForce();
        if (rb.Body is not { Enabled: true, BodyType: BodyType.Dynamic } b) return;
        var accel = gravity * rb.gravityScale;
        var pushed = force != Vector2.Zero;
        // A sleeping body is not integrated; gravity would only wake it.
        if (!pushed && (accel == Vector2.Zero || !b.Awake)) return;
        var total = PhysicsUnits.ToPhysics(force) + PhysicsUnits.ToPhysics(accel) * b.Mass;
        var centre = b.WorldCenter;
        b.ApplyForce(ref total, ref centre);
    }

    /// <summary>The same turn within ±π, so a follower takes the short way round.</summary>
    private static float WrapAngle(float radians) => MathF.IEEERemainder(radians, 2f * MathF.PI);

    private void WriteBack()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.Body is not { } b || !b.Enabled) continue;
            if (rb.Following)
            {
                // The object leads; the body only caught up with it. Aether's time-of-impact
                // pass can hold a kinematic body back short of where it was heading (and leave
                // its broad-phase box behind), so it is set exactly where its object is.
                rb.Following = false;
                b.LinearVelocity = PhysicsUnits.ToPhysics(rb.KinematicVelocity);
                b.AngularVelocity = rb.KinematicAngularVelocity * PhysicsUnits.DegToRad;
                var target = rb.FollowPosition;
                b.SetTransform(ref target, rb.FollowRotation);
                rb.LastPosition = target;
                rb.LastRotation = rb.FollowRotation;
                continue;
            }
            var pos = b.Position;
            var rot = b.Rotation;
            if (pos == rb.LastPosition && rot == rb.LastRotation) continue;
            var t = rb.transform;
            t.position = new Vector3(pos.X * PhysicsUnits.WorldPerPhysics, pos.Y * PhysicsUnits.WorldPerPhysics, t.position.Z);
            if (rot != rb.LastRotation) t.rotation = rot * PhysicsUnits.RadToDeg;
            rb.LastPosition = pos;
            rb.LastRotation = rot;
            rb.SyncedVersion = t.Version;
        }
    }
}
