/*
 * Turns a local rectangle into a counter-clockwise polygon in the body's frame and in physics
 * units. BuildShapes, TryUpdateShapes and Extend each have Corners refill the shared _scratch
 * list, so its content holds only until the next call.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Quillo.Platform.Physics;

/// <summary>A rectangle of <see cref="size"/> world units centred on <see cref="Collider2D.offset"/>.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;
    private readonly Vertices _scratch = new(4);

    public Vector2 size
    {
        get => _size;
        set { if (_size != value) { _size = value; ShapeVersion++; } }
    }

    private bool Corners(in Affine2 map)
    {
        _scratch.Clear();
        // The negated test also turns away a NaN size, since a comparison with NaN is false.
        if (!(MathF.Abs(_size.X) > 1e-3f && MathF.Abs(_size.Y) > 1e-3f)) return false;
        var h = _size * 0.5f;
        var ccw = map.Determinant > 0;
        if (MathF.Abs(map.Determinant) < 1e-9f) return false;
        Span<Vector2> local = stackalloc Vector2[4];
        local[0] = offset + new Vector2(-h.X, -h.Y);
        local[1] = offset + new Vector2(h.X, -h.Y);
        local[2] = offset + new Vector2(h.X, h.Y);
        local[3] = offset + new Vector2(-h.X, h.Y);
        for (var i = 0; i < 4; i++)
        {
            // A mirroring map flips the winding, so with a negative determinant the corners are
            // taken as 3, 2, 1, 0.
            var p = map.Apply(local[ccw ? i : 3 - i]);
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) { _scratch.Clear(); return false; }
            _scratch.Add(PhysicsUnits.ToPhysics(p));
        }
        // A negative size mirrors the corners as a negative scale does.
        if (_scratch.GetSignedArea() < 0) _scratch.Reverse();
        return true;
    }

    internal override void BuildShapes(in Affine2 localToBody, List<Shape> into)
    {
        if (!Corners(localToBody)) return;
        into.Add(new PolygonShape(new Vertices(_scratch), 1f));
    }

    internal override bool TryUpdateShapes(in Affine2 localToBody)
    {
        // A box too flat to build agrees only with a collider that has no fixtures; otherwise
        // false makes SyncCollider drop the old polygon.
        if (!Corners(localToBody)) return Fixtures.Count == 0;
        if (Fixtures.Count != 1 || Fixtures[0].Shape is not PolygonShape polygon) return false;
        polygon.Vertices = _scratch; // copied by the shape
        return true;
    }

    internal override void Extend(in Affine2 localToBody, ref Vector2 min, ref Vector2 max)
    {
        if (!Corners(localToBody)) return;
        foreach (var v in _scratch)
        {
            // The corners are in physics units, the box in world units. It only grows, so the
            // caller must seed min and max.
            var w = PhysicsUnits.ToWorld(v);
            min = Vector2.Min(min, w);
            max = Vector2.Max(max, w);
        }
    }
}
