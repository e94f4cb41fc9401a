using System.Numerics;

namespace Quillo.Platform.Physics;

/// <summary>
/// One point of a contact, in world units. <see cref="normal"/> points from the other collider
/// into the one that receives the callback, so pushing along it separates the two.
/// </summary>
public readonly struct ContactPoint2D
{
    public ContactPoint2D(Vector2 point, Vector2 normal)
    {
        this.point = point;
        this.normal = normal;
    }

    public Vector2 point { get; }
    public Vector2 normal { get; }

    public override string ToString() => $"point {point}, normal {normal}";
}
