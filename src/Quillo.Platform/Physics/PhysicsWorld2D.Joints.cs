/*
 * Keeps an Aether revolute joint in step with each registered HingeJoint2D. Enabling only puts the
 * component in `_joints`; `SyncJoint`, run from `Sync` before steps and queries, then creates,
 * rebuilds or drops the Aether joint. It must run after the bodies and colliders have been synced.
 * The Aether joint and the two bodies it was built on are remembered on the component, so a change
 * of either body shows up as a mismatch.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Quillo.Platform.Physics;

// Hinge joints between bodies, to a fixed anchor or to the world.
public sealed partial class PhysicsWorld2D
{
    internal void EnableJoint(HingeJoint2D j)
    {
        if (j.Registered) return;
        _joints.Add(j);
        j.Registered = true;
    }

    /// <summary>
    /// The component stays in `_joints`, so a later sync rebuilds the joint once it is active
    /// again.
    /// </summary>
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
            // A Rigidbody2D that is not live yields null, and so no joint; the static anchor is
            // only for objects without one.
            a = own is null ? AnchorBodyOf(j) : own.IsLive ? own.Body : null;
            var cb = j.connectedBody;
            // No connected body means the world, but a destroyed or non-live one means no joint.
            b = cb is null ? Ground : cb.Destroyed || !cb.IsLive ? null : cb.Body;
        }
        if (a is null || b is null || a == b)
        {
            RemoveJointFromWorld(j);
            return;
        }
        // Aether drops a body's joints along with the body, hence the check for a joint without a
        // world.
        if (j.Joint is not null && (j.Dirty || j.BodyA != a || j.BodyB != b || j.Joint.World is null))
            RemoveJointFromWorld(j);
        if (j.Joint is null) CreateJoint(j, a, b);
    }

    /// <summary>
    /// Sits unrotated at the origin, so its local coordinates equal world positions in physics
    /// units.
    /// </summary>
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
        // Aether bodies have no scale, so it is multiplied in here: anchor (50, 0) at scale 2
        // becomes (1, 0) in physics units.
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
        // A sleeping body is not simulated and would not respond to the new joint.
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
