namespace Quillo.Platform.Physics;

/// <summary>
/// A component that also wants to hear, on every physics step after the one in which a solid
/// contact began, that it is still touching. Bodies at rest (asleep) are not reported.
/// </summary>
public interface ICollisionStay2D
{
    /// <summary>The <paramref name="collision"/> object is reused between calls: copy what you keep.</summary>
    void OnCollisionStay2D(Collision2D collision);
}
