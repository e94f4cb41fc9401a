using System.Numerics;
using Quillo.Platform.Scenes;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AvTransform = nkast.Aether.Physics2D.Common.Transform;
using Transform = Quillo.Platform.Scenes.Transform;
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

    // ---- bodies ----------------------------------------------------------------------------

    internal void EnableBody(Rigidbody2D rb)
    {
        if (!rb.Registered)
        {
            _bodies.Add(rb);
            rb.Registered = true;
        }
        if (rb.Body is null)
        {
            var t = rb.transform;
            var p = t.position;
            var pos = PhysicsUnits.ToPhysics(p.X, p.Y);
            var rot = t.rotation * PhysicsUnits.DegToRad;
            var b = _world.CreateBody(pos, rot, rb.isKinematic ? BodyType.Kinematic : BodyType.Dynamic);
            b.Tag = rb;
            b.FixedRotation = rb.freezeRotation;
            b.IsBullet = rb.continuous;
            b.IgnoreCCD = rb.isKinematic;
            b.LinearVelocity = PhysicsUnits.ToPhysics(rb.KinematicVelocity);
            b.AngularVelocity = rb.KinematicAngularVelocity * PhysicsUnits.DegToRad;
            b.Enabled = rb.simulated;
            rb.Body = b;
            rb.LastPosition = pos;
            rb.LastRotation = rot;
            rb.SyncedVersion = t.Version;
            rb.MassDirty = true;
            return;
        }
        if (rb.simulated && !rb.Body.Enabled)
        {
            rb.Body.Enabled = true;
            rb.SyncedVersion = -1;
        }
    }

    internal void DisableBody(Rigidbody2D rb)
    {
        rb.Following = false;
        if (rb.Body is { Enabled: true } b) b.Enabled = false;
    }

    internal void OnBodyChanged(Rigidbody2D rb)
    {
        if (rb.Body is null) return;
        // Type and simulation flags are applied at the next sync; clear a pending follow.
        rb.Following = false;
        rb.MassDirty = true;
    }

    internal void RemoveBody(Rigidbody2D rb)
    {
        if (rb.Registered)
        {
            _bodies.Remove(rb);
            rb.Registered = false;
        }
        if (rb.Body is not { } b) return;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.Host == b) DetachFixtures(c);
        }
        for (var i = 0; i < _joints.Count; i++)
        {
            var j = _joints[i];
            if (j.BodyA == b || j.BodyB == b) RemoveJointFromWorld(j);
        }
        _world.Remove(b);
        rb.Body = null;
    }

    private static void RefreshMass(Rigidbody2D rb)
    {
        rb.MassDirty = false;
        if (rb.Body is not { BodyType: BodyType.Dynamic } b) return;
        var area = 0f;
        foreach (var f in b.FixtureList) area += f.Shape.MassData.Area;
        if (area > 0f)
        {
            // One density over all fixtures, so the body weighs what its mass says and its
            // inertia follows its shape.
            var density = rb.mass / area;
            foreach (var f in b.FixtureList) f.Shape.Density = density;
            b.ResetMassData();
        }
        else
        {
            b.ResetMassData();
            b.Mass = rb.mass;
        }
    }

    /// <summary>The nearest body on the collider's object or above it.</summary>
    internal static Rigidbody2D? FindAttachedBody(Collider2D c)
    {
        for (var t = c.gameObject.transform; t is not null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody2D>();
            if (rb is not null) return rb;
        }
        return null;
    }

    // ---- colliders -------------------------------------------------------------------------

    internal void EnableCollider(Collider2D c)
    {
        if (c.Registered) return;
        _colliders.Add(c);
        c.Registered = true;
    }

    internal void DisableCollider(Collider2D c) => DetachFixtures(c);

    internal void RemoveCollider(Collider2D c)
    {
        DetachFixtures(c);
        if (c.Registered)
        {
            _colliders.Remove(c);
            c.Registered = false;
        }
        if (c.OwnBody is { } own)
        {
            _world.Remove(own);
            c.OwnBody = null;
        }
    }

    private void SyncCollider(Collider2D c)
    {
        var want = c.isActiveAndEnabled;
        var rb = want ? FindAttachedBody(c) : null;
        Body? host = null;
        if (want) host = rb is not null ? rb.Body : OwnBodyOf(c);

        if (host != c.Host || rb != c.Attached)
        {
            DetachFixtures(c);
            c.Attached = rb;
            if (host is null) return;
            c.Host = host;
            BuildFixtures(c, MapOf(c, rb));
            return;
        }
        if (host is null) return;

        var map = MapOf(c, rb);
        if (c.isTrigger != c.BuiltTrigger)
        {
            // Rebuilt, so that enter and exit stay paired by kind.
            DetachFixtures(c);
            c.Host = host;
            c.Attached = rb;
            BuildFixtures(c, map);
            return;
        }
        if (!map.Equals(c.BuiltMap) || c.ShapeVersion != c.BuiltShapeVersion)
        {
            if (c.TryUpdateShapes(map))
            {
                c.BuiltMap = map;
                c.BuiltShapeVersion = c.ShapeVersion;
                if (rb is not null) rb.MassDirty = true;
                // Refresh the broad-phase boxes of the reshaped fixtures.
                var pos = host.Position;
                host.SetTransform(ref pos, host.Rotation);
            }
            else
            {
                DetachFixtures(c);
                c.Host = host;
                c.Attached = rb;
                BuildFixtures(c, map);
                return;
            }
        }
        var layer = LayerOf(c.gameObject);
        if (layer != c.BuiltLayer || c.BuiltFilterVersion != _filterVersion)
        {
            var category = (Category)(1 << layer);
            var mask = (Category)_collidesWith[layer];
            foreach (var f in c.Fixtures)
            {
                f.CollisionCategories = category;
                f.CollidesWith = mask;
            }
            c.BuiltLayer = layer;
            c.BuiltFilterVersion = _filterVersion;
        }
    }

    /// <summary>The static body of a collider without a rigidbody, kept on its object.</summary>
    private Body OwnBodyOf(Collider2D c)
    {
        var t = c.transform;
        if (c.OwnBody is { } own)
        {
            if (c.OwnBodySyncedVersion != t.Version)
            {
                var p = t.position;
                own.SetTransform(PhysicsUnits.ToPhysics(p.X, p.Y), t.rotation * PhysicsUnits.DegToRad);
                c.OwnBodySyncedVersion = t.Version;
            }
            return own;
        }
        var q = t.position;
        own = CreateStaticBody(PhysicsUnits.ToPhysics(q.X, q.Y), t.rotation * PhysicsUnits.DegToRad);
        c.OwnBody = own;
        c.OwnBodySyncedVersion = t.Version;
        return own;
    }

    /// <summary>
    /// Map from the collider's local space to its body's frame, in world units: the local
    /// transforms between the two objects, then the body object's scale (the body itself
    /// carries position and rotation).
    /// </summary>
    private static Affine2 MapOf(Collider2D c, Rigidbody2D? rb)
    {
        var host = rb?.transform ?? c.transform;
        var m = Affine2.Identity;
        for (var t = c.transform; t is not null && t != host; t = t.parent)
        {
            var lp = t.localPosition;
            m = Affine2.FromLocal(new Vector2(lp.X, lp.Y), t.localRotation, t.localScale).After(m);
        }
        return Affine2.Scale(host.lossyScale).After(m);
    }

    private void BuildFixtures(Collider2D c, in Affine2 map)
    {
        var host = c.Host!;
        _shapeScratch.Clear();
        c.BuildShapes(map, _shapeScratch);
        var layer = LayerOf(c.gameObject);
        var category = (Category)(1 << layer);
        var mask = (Category)_collidesWith[layer];
        foreach (var shape in _shapeScratch)
        {
            var f = host.CreateFixture(shape);
            f.Tag = c;
            // Triggers stay solid fixtures whose contacts are switched off before each solve
            // (see OnPreSolve): Aether's own sensors test overlap with a routine that
            // allocates on every step.
            f.CollisionCategories = category;
            f.CollidesWith = mask;
            c.Fixtures.Add(f);
        }
        _shapeScratch.Clear();
        c.BuiltMap = map;
        c.BuiltShapeVersion = c.ShapeVersion;
        c.BuiltLayer = layer;
        c.BuiltFilterVersion = _filterVersion;
        c.BuiltTrigger = c.isTrigger;
        if (c.Attached is not null) c.Attached.MassDirty = true;
    }

    private static void DetachFixtures(Collider2D c)
    {
        foreach (var f in c.Fixtures)
            if (f.Body is { World: not null } body) body.Remove(f); // ends its contacts
        if (c.Fixtures.Count > 0 && c.Attached is not null) c.Attached.MassDirty = true;
        c.Fixtures.Clear();
        c.Host = null;
        c.Attached = null;
    }

    // ---- joints ----------------------------------------------------------------------------

    internal void EnableJoint(HingeJoint2D j)
    {
        if (j.Registered) return;
        _joints.Add(j);
        j.Registered = true;
    }

    internal void DisableJoint(HingeJoint2D j) => RemoveJointFromWorld(j);

    internal void RemoveJoint(HingeJoint2D j)
    {
        RemoveJointFromWorld(j);
        if (j.Registered)
        {
            _joints.Remove(j);
            j.Registered = false;
        }
        if (j.OwnAnchor is { } own)
        {
            _world.Remove(own);
            j.OwnAnchor = null;
        }
    }

    private void SyncJoint(HingeJoint2D j)
    {
        Body? a = null, b = null;
        if (j.isActiveAndEnabled)
        {
            var own = j.gameObject.GetComponent<Rigidbody2D>();
            a = own is null ? AnchorBodyOf(j) : own.IsLive ? own.Body : null;
            var cb = j.connectedBody;
            b = cb is null ? Ground : cb.Destroyed || !cb.IsLive ? null : cb.Body;
        }
        if (a is null || b is null || a == b)
        {
            RemoveJointFromWorld(j);
            return;
        }
        if (j.Joint is not null && (j.Dirty || j.BodyA != a || j.BodyB != b || j.Joint.World is null))
            RemoveJointFromWorld(j);
        if (j.Joint is null) CreateJoint(j, a, b);
    }

    private Body Ground => _ground ??= CreateStaticBody(AVector2.Zero, 0f);

    private Body CreateStaticBody(AVector2 position, float rotation)
    {
        var b = _world.CreateBody(position, rotation, BodyType.Static);
        b.IgnoreCCD = true; // see ContinuousOnlyWhenAsked
        return b;
    }

    private Body AnchorBodyOf(HingeJoint2D j)
    {
        var t = j.transform;
        if (j.OwnAnchor is { } own)
        {
            if (j.OwnAnchorSyncedVersion != t.Version)
            {
                var p = t.position;
                own.SetTransform(PhysicsUnits.ToPhysics(p.X, p.Y), t.rotation * PhysicsUnits.DegToRad);
                j.OwnAnchorSyncedVersion = t.Version;
            }
            return own;
        }
        var q = t.position;
        own = CreateStaticBody(PhysicsUnits.ToPhysics(q.X, q.Y), t.rotation * PhysicsUnits.DegToRad);
        j.OwnAnchor = own;
        j.OwnAnchorSyncedVersion = t.Version;
        return own;
    }

    private void CreateJoint(HingeJoint2D j, Body a, Body b)
    {
        var t = j.transform;
        var localA = PhysicsUnits.ToPhysics(t.lossyScale * j.anchor);
        var cb = j.connectedBody;
        if (j.autoConfigureConnectedAnchor)
        {
            var w = t.TransformPoint(new Vector3(j.anchor, 0f));
            var connected = cb is null ? new Vector2(w.X, w.Y) : Flatten(cb.transform.InverseTransformPoint(w));
            j.SetAutoConnectedAnchor(connected);
        }
        var localB = cb is null
            ? PhysicsUnits.ToPhysics(j.connectedAnchor)
            : PhysicsUnits.ToPhysics(cb.transform.lossyScale * j.connectedAnchor);
        var joint = new RevoluteJoint(a, b, localA, localB, false) { CollideConnected = j.enableCollision };
        _world.Add(joint);
        j.Joint = joint;
        j.BodyA = a;
        j.BodyB = b;
        j.Dirty = false;
        Wake(a);
        Wake(b);
    }

    private static Vector2 Flatten(Vector3 v) => new(v.X, v.Y);

    private void RemoveJointFromWorld(HingeJoint2D j)
    {
        if (j.Joint is not { } joint) return;
        if (joint.World is not null) _world.Remove(joint);
        if (j.BodyA is { } a) Wake(a);
        if (j.BodyB is { } b) Wake(b);
        j.Joint = null;
        j.BodyA = null;
        j.BodyB = null;
    }

    private static void Wake(Body b)
    {
        if (b.BodyType != BodyType.Static && b.World is not null) b.Awake = true;
    }
}
