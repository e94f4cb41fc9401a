/*
 * Turns a polygon outline into the convex shapes the physics solver accepts. Outline maps the
 * points into the body's frame and physics units, or gives null when nothing solid would result.
 * BuildShapes adds the result whole or splits it, while Extend grows a bounding box from the same
 * points.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using Vector2 = System.Numerics.Vector2;

namespace Quillo.Platform.Physics;

/// <summary>
/// A polygon through <see cref="points"/> (local space, either winding). Concave outlines and
/// outlines with more corners than the solver takes are split into convex parts.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points =
    {
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f),
    };

    /// <summary>The outline. Assign a new array (or the same one after editing it) to apply changes.</summary>
    public Vector2[] points
    {
        get => _points;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _points = value;
            // Marks the shapes as outdated; editing the array in place does not get here.
            ShapeVersion++;
        }
    }

    private Vertices? Outline(in Affine2 map)
    {
        // A determinant near zero means the map flattens the polygon to a line.
        if (_points.Length < 3 || MathF.Abs(map.Determinant) < 1e-9f) return null;
        var v = new Vertices(_points.Length);
        foreach (var p in _points)
        {
            var w = map.Apply(p + offset);
            if (!float.IsFinite(w.X) || !float.IsFinite(w.Y)) return null;
            v.Add(PhysicsUnits.ToPhysics(w));
        }
        if (MathF.Abs(v.GetSignedArea()) < 1e-8f) return null;
        // A mirroring map, such as scale (-1, 1), turns the counter-clockwise default square
        // clockwise.
        if (!v.IsCounterClockWise()) v.ForceCounterClockWise();
        return v;
    }

    internal override void BuildShapes(in Affine2 localToBody, List<Shape> into)
    {
        var outline = Outline(localToBody);
        if (outline is null) return;
        if (outline.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && outline.IsConvex())
        {
            into.Add(new PolygonShape(outline, 1f));
            return;
        }
        var parts = Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Bayazit, true, 0.001f, false);
        foreach (var part in parts)
        {
            // One unusable part rejects the whole partition before anything is added, so the list
            // never mixes both decompositions.
            if (part.Count < 3 || part.Count > nkast.Aether.Physics2D.Settings.MaxPolygonVertices) goto earclip;
        }
        foreach (var part in parts)
            if (MathF.Abs(part.GetSignedArea()) > 1e-8f) into.Add(new PolygonShape(part, 1f));
        return;

    // Triangles have three corners, so they cannot exceed the corner limit.
    earclip:
        foreach (var tri in Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Earclip, true, 0.001f, false))
            if (MathF.Abs(tri.GetSignedArea()) > 1e-8f) into.Add(new PolygonShape(tri, 1f));
    }

    // Outlines change rarely; rebuilding keeps the decomposition right.
    internal override bool TryUpdateShapes(in Affine2 localToBody) => false;

    internal override void Extend(in Affine2 localToBody, ref Vector2 min, ref Vector2 max)
    {
        foreach (var p in _points)
        {
            // The offset goes in before the map, as in Outline, but the result stays out of
            // physics units.
            var w = localToBody.Apply(p + offset);
            min = Vector2.Min(min, w);
            max = Vector2.Max(max, w);
        }
    }
}
