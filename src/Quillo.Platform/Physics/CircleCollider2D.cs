/*
 * Turns a local circle into an Aether circle in the body's frame, which stays round under uneven
 * scale. BuildShapes, TryUpdateShapes and Extend take their centre and radius from Measure, in
 * world units, and pass over a circle it rejects.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Quillo.Platform.Physics;

/// <summary>A circle of <see cref="radius"/> world units about <see cref="Collider2D.offset"/>.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; ShapeVersion++; } }
    }

    private bool Measure(in Affine2 map, out Vector2 centre, out float r)
    {
        centre = map.Apply(offset);
        // The larger stretch wins: radius 0.5 under a scale of (2, 3) gives 1.5.
        r = _radius * map.MaxAxisScale;
        // A zero, negative or NaN radius fails here too.
        return float.IsFinite(r) && r > 1e-3f && float.IsFinite(centre.X) && float.IsFinite(centre.Y);
    }

    internal override void BuildShapes(in Affine2 localToBody, List<Shape> into)
    {
        if (!Measure(localToBody, out var c, out var r)) return;
        into.Add(new CircleShape(r * PhysicsUnits.PhysicsPerWorld, 1f) { Position = PhysicsUnits.ToPhysics(c) });
    }

    internal override bool TryUpdateShapes(in Affine2 localToBody)
    {
        // True only if there is nothing to remove; false has SyncCollider detach the old circle.
        if (!Measure(localToBody, out var c, out var r)) return Fixtures.Count == 0;
        if (Fixtures.Count != 1 || Fixtures[0].Shape is not CircleShape circle) return false;
        circle.Radius = r * PhysicsUnits.PhysicsPerWorld;
        circle.Position = PhysicsUnits.ToPhysics(c);
        return true;
    }

    internal override void Extend(in Affine2 localToBody, ref Vector2 min, ref Vector2 max)
    {
        if (!Measure(localToBody, out var c, out var r)) return;
        min = Vector2.Min(min, c - new Vector2(r));
        max = Vector2.Max(max, c + new Vector2(r));
    }
}
