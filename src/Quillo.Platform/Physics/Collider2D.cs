using Quillo.Platform.Scenes;

namespace Quillo.Platform.Physics;

/// <summary>Base of the 2D colliders.</summary>
public abstract class Collider2D : Component
{
    public bool isTrigger { get; set; }
}
