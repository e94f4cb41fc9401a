/*
 * Creates, switches and removes the Aether body behind each Rigidbody2D and fits its mass to its
 * fixtures. EnableBody creates the body once and afterwards only switches it back on; DisableBody
 * just switches it off, and RemoveBody takes it out of the world. Changes only set MassDirty,
 * which RefreshMass clears when it does the work.
 */
using nkast.Aether.Physics2D.Dynamics;

namespace Quillo.Platform.Physics;

// Rigidbodies: their Aether bodies, mass and attachment of colliders.
public sealed partial class PhysicsWorld2D
{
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
            // Forgets the synced transform version, so a move made while the body was off is not
            // taken as already applied.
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
        // Fixtures and joints go before the body. DetachFixtures also clears the collider's Host,
        // so the next SyncCollider sees a changed host rather than keeping fixtures of a removed
        // body.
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
        // Only dynamic bodies are weighed; for others the flag is just cleared.
        if (rb.Body is not { BodyType: BodyType.Dynamic } b) return;
        var area = 0f;
        foreach (var f in b.FixtureList) area += f.Shape.MassData.Area;
        if (area > 0f)
        {
            // One density over all fixtures, so the body weighs what its mass says and its
            // inertia follows its shape.
            var density = rb.mass / area;
            // Mass 6 over areas 1 and 2 gives density 2, so the fixtures weigh 2 and 4.
            foreach (var f in b.FixtureList) f.Shape.Density = density;
            b.ResetMassData();
        }
        else
        {
            b.ResetMassData();
            // Without any area there is no density to work from, so the mass is set directly,
            // after the reset that would overwrite it.
            b.Mass = rb.mass;
        }
    }

    /// <summary>The nearest body on the collider's object or above it.</summary>
    internal static Rigidbody2D? FindAttachedBody(Collider2D c)
    {
        // Starts at the collider's own object, so a body there wins over one on a parent.
        for (var t = c.gameObject.transform; t is not null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody2D>();
            if (rb is not null) return rb;
        }
        return null;
    }
}
