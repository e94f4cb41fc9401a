namespace Quillo.Platform.Physics;

/// <summary>What a contact callback receives.</summary>
public sealed class Collision2D
{
    public Collider2D collider { get; internal set; } = null!;
    public Collider2D otherCollider { get; internal set; } = null!;
}
