using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Quillo.Platform.Physics;

// Colliders: fixtures on their body (or on a static body of their own), kept in line with
// the object's hierarchy, scale, layer and trigger flag.
public sealed partial class PhysicsWorld2D
{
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
}
