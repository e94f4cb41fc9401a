using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AvTransform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Quillo.Platform.Physics;

// Overlap queries. Aether's QueryAABB answers with every fixture whose fattened broad-phase box
// touches the query box, which is a superset; each candidate is confirmed against its real shape.
public sealed partial class PhysicsWorld2D
{
    private readonly QueryReportFixtureDelegate _collectQuery;
    private readonly List<Fixture> _queryHits = new();
    private readonly CircleShape _pointShape;

    /// <summary>A thousandth of a world unit.</summary>
    private const float DistanceTolerance = 1e-5f;

    private bool CollectQueryHit(Fixture f)
    {
        _queryHits.Add(f);
        return true;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the enabled colliders, triggers
    /// included, on layers of <paramref name="layerMask"/> whose shape overlaps the circle.
    /// Returns how many were found.
    /// </summary>
    public int OverlapCircle(Vector2 centre, float radius, List<Collider2D> results, int layerMask = ~0)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!float.IsFinite(centre.X) || !float.IsFinite(centre.Y))
            throw new ArgumentException($"Centre must be finite, got {centre}.", nameof(centre));
        if (!(radius >= 0f) || float.IsPositiveInfinity(radius))
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "Radius must be finite and not negative.");
        results.Clear();
        SyncForQuery();

        var c = PhysicsUnits.ToPhysics(centre);
        var r = radius * PhysicsUnits.PhysicsPerWorld;
        var box = new AABB(new AVector2(c.X - r, c.Y - r), new AVector2(c.X + r, c.Y + r));
        _queryHits.Clear();
        _world.QueryAABB(_collectQuery, ref box);
        for (var i = 0; i < _queryHits.Count; i++)
        {
            var f = _queryHits[i];
            if (f.Tag is not Collider2D col || (layerMask & (1 << LayerOf(col.gameObject))) == 0) continue;
            if (results.Contains(col) || !Reaches(f, c, r)) continue;
            results.Add(col);
        }
        _queryHits.Clear();
        return results.Count;
    }

    /// <summary>The first enabled collider (triggers included) on a layer of the mask that contains the point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = ~0)
    {
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y))
            throw new ArgumentException($"Point must be finite, got {point}.", nameof(point));
        SyncForQuery();
        var p = PhysicsUnits.ToPhysics(point);
        const float tiny = 1e-5f;
        var box = new AABB(new AVector2(p.X - tiny, p.Y - tiny), new AVector2(p.X + tiny, p.Y + tiny));
        _queryHits.Clear();
        _world.QueryAABB(_collectQuery, ref box);
        Collider2D? found = null;
        for (var i = 0; i < _queryHits.Count && found is null; i++)
        {
            var f = _queryHits[i];
            if (f.Tag is not Collider2D col || (layerMask & (1 << LayerOf(col.gameObject))) == 0) continue;
            if (Reaches(f, p, 0f)) found = col;
        }
        _queryHits.Clear();
        return found;
    }

    internal bool ColliderContains(Collider2D c, Vector2 point)
    {
        SyncForQuery();
        var p = PhysicsUnits.ToPhysics(point);
        foreach (var f in c.Fixtures)
            if (f.Body is { Enabled: true } && Reaches(f, p, 0f)) return true;
        return false;
    }

    /// <summary>
    /// Whether the fixture's shape comes within <paramref name="reach"/> (physics units) of the
    /// point. The distance is taken between the bare shapes, without the thin skin Aether keeps
    /// around polygons, so a box is exactly as large as it was made.
    /// </summary>
    private bool Reaches(Fixture f, AVector2 point, float reach)
    {
        if (f.Body is not { } body) return false;
        if (reach <= 0f) return f.TestPoint(ref point);
        var input = new DistanceInput
        {
            ProxyA = new DistanceProxy(_pointShape, 0),
            ProxyB = new DistanceProxy(f.Shape, 0),
            TransformA = new AvTransform(point, 0f),
            TransformB = body.GetTransform(),
            UseRadii = false,
        };
        Distance.ComputeDistance(out var output, out _, input);
        var limit = reach + (f.Shape.ShapeType == ShapeType.Circle ? f.Shape.Radius : 0f);
        // GJK leaves float noise (around 1e-8) where the answer is zero.
        return output.Distance <= limit + DistanceTolerance;
    }

    internal Bounds BoundsOf(Collider2D c)
    {
        SyncForQuery();
        if (c.Host is not { } host || c.Fixtures.Count == 0)
        {
            var p = c.transform.position;
            return new Bounds(new Vector3(p.X, p.Y, 0f), Vector3.Zero);
        }
        var pos = PhysicsUnits.ToWorld(host.Position);
        var pose = Affine2.FromLocal(pos, host.Rotation * PhysicsUnits.RadToDeg, Vector2.One);
        var toWorld = pose.After(c.BuiltMap);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        c.Extend(toWorld, ref min, ref max);
        if (min.X > max.X) return new Bounds(new Vector3(pos, 0f), Vector3.Zero);
        var centre = (min + max) * 0.5f;
        var size = max - min;
        return new Bounds(new Vector3(centre, 0f), new Vector3(size, 0f));
    }
}
