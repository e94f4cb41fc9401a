using System.Numerics;
using Quillo.Platform.Scenes;

namespace Quillo.Platform.Physics;

/// <summary>
/// What a contact callback receives. As in the usual engines, <see cref="collider"/> and
/// <see cref="gameObject"/> are the other side (the one we ran into) and
/// <see cref="otherCollider"/> is the collider of the component receiving the callback.
/// The world hands the same object (and the same contact arrays) to every callback, so it
/// holds its values only during the call: copy out what must be kept.
/// </summary>
public sealed class Collision2D
{
    private static readonly ContactPoint2D[] s_none = Array.Empty<ContactPoint2D>();

    /// <summary>The incoming collider: the other side of the contact.</summary>
    public Collider2D collider { get; internal set; } = null!;

    /// <summary>The collider of the object receiving the callback.</summary>
    public Collider2D otherCollider { get; internal set; } = null!;

    /// <summary>The object of the incoming collider.</summary>
    public SceneObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;

    /// <summary>Body of the incoming collider, or null for a static one.</summary>
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
    public Rigidbody2D? otherRigidbody => otherCollider.attachedRigidbody;

    /// <summary>
    /// Contact points with normals from the incoming collider into ours. Empty on exit.
    /// </summary>
    public ContactPoint2D[] contacts { get; internal set; } = s_none;

    public int contactCount => contacts.Length;
    public ContactPoint2D GetContact(int index) => contacts[index];

    /// <summary>
    /// Velocity of our body minus that of the incoming one, in world units per second, taken
    /// as the contact began (before the solver reacts to it).
    /// </summary>
    public Vector2 relativeVelocity { get; internal set; }

    public override string ToString() => $"Collision2D of {otherCollider} with {collider}";
}
