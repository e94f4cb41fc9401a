using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Quillo.Platform.Physics;

// Overlap queries. Aether's QueryAABB answers with every fixture whose fattened broad-phase box
// touches the query box, which is a superset; each candidate is confirmed against its real shape.
public sealed partial class PhysicsWorld2D
{
    private readonly QueryReportFixtureDelegate _collectQuery;
    private readonly List<Fixture> _queryHits = new();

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

    /// <summary>
    /// As <see cref="OverlapCircle(Vector2, float, List{Collider2D}, int)"/>, into a fixed buffer:
    /// fills at most <c>results.Length</c> entries and returns how many it filled.
    /// </summary>
    public int OverlapCircle(Vector2 centre, float radius, Collider2D[] results, int layerMask = ~0)
    {
        ArgumentNullException.ThrowIfNull(results);
        OverlapCircle(centre, radius, _arrayScratch, layerMask);
        var n = Math.Min(results.Length, _arrayScratch.Count);
        for (var i = 0; i < n; i++) results[i] = _arrayScratch[i];
        _arrayScratch.Clear();
        return n;
    }

    private readonly List<Collider2D> _arrayScratch = new();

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
    /// point. The distance is taken to the bare shape, without the thin skin Aether keeps around
    /// polygons, so a box is exactly as large as it was made. Worked out here rather than with
    /// Aether's distance routine, which allocates on every call.
    /// </summary>
    private static bool Reaches(Fixture f, AVector2 point, float reach)
    {
        if (f.Body is not { } body) return false;
        var xf = body.GetTransform();
        // The point in the body's frame.
        var d = point - xf.p;
        var c = xf.q.R;
        var s = xf.q.i;
        var local = new AVector2(c * d.X + s * d.Y, -s * d.X + c * d.Y);
        switch (f.Shape)
        {
            case CircleShape circle:
            {
                var r = reach + circle.Radius + DistanceTolerance;
                var o = local - circle.Position;
                return o.X * o.X + o.Y * o.Y <= r * r;
            }
            case PolygonShape polygon:
                return DistanceToPolygon(polygon.Vertices, local) <= reach + DistanceTolerance;
            default:
                return false;
        }
    }

    /// <summary>Distance from a point to a convex counter-clockwise polygon; 0 inside.</summary>
    private static float DistanceToPolygon(Vertices v, AVector2 p)
    {
        var n = v.Count;
        var inside = true;
        var best = float.MaxValue;
        for (var i = 0; i < n; i++)
        {
            var a = v[i];
            var b = v[i + 1 == n ? 0 : i + 1];
            var e = b - a;
            var ap = p - a;
            // Outward side of a counter-clockwise edge is to its right.
            if (e.X * ap.Y - e.Y * ap.X < 0f) inside = false;
            var len2 = e.X * e.X + e.Y * e.Y;
            var t = len2 > 0f ? Math.Clamp((ap.X * e.X + ap.Y * e.Y) / len2, 0f, 1f) : 0f;
            var q = ap - e * t;
            best = MathF.Min(best, q.X * q.X + q.Y * q.Y);
        }
        return inside ? 0f : MathF.Sqrt(best);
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
