using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Quillo.Platform.Physics;

/// <summary>
/// A contact that began or ended, recorded inside the Aether step and delivered after it.
/// Aether reuses its contact objects, so everything needed later is copied out here.
/// </summary>
internal struct ContactEvent
{
    public bool Begin;
    public bool Trigger;
    public Collider2D A;
    public Collider2D B;
    public Rigidbody2D? BodyA;
    public Rigidbody2D? BodyB;
    /// <summary>Aether's manifold normal: from A towards B, physics units.</summary>
    public AVector2 Normal;
    public int PointCount;
    public AVector2 Point0;
    public AVector2 Point1;
    public AVector2 VelocityA;
    public AVector2 VelocityB;
}
