/*
 * Stores a centre and a full size and works out the half-size and corners on each read, so these
 * always agree.
 */
using System.Numerics;

namespace Quillo.Platform.Physics;

/// <summary>An axis-aligned box in world units (z is carried as 0).</summary>
public readonly struct Bounds
{
    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        this.size = size;
    }

    public Vector3 center { get; }
    public Vector3 size { get; }
    public Vector3 extents => size * 0.5f;
    public Vector3 min => center - extents;
    public Vector3 max => center + extents;

    /// <summary>
    /// Points on the edge count as inside, and z is not compared.
    /// </summary>
    public bool Contains(Vector3 p) =>
        p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;

    public override string ToString() => $"center {center}, size {size}";
}
