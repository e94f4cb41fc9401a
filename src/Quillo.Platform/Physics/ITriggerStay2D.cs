namespace Quillo.Platform.Physics;

/// <summary>
/// A component that also wants to hear, on every physics step after the one in which a trigger
/// contact began, that the other collider is still inside. Bodies at rest are not reported.
/// </summary>
public interface ITriggerStay2D
{
    void OnTriggerStay2D(Collider2D other);
}
