using Quillo.Platform.Scenes;

namespace Quillo.Game.pieces;

/// <summary>Removes a short-lived effect object a fixed time after it starts.</summary>
public sealed class DestroyByTime : Component
{
    public float desTime = 2f;

    protected override void Start() => Runtime.Destroy(gameObject, desTime);
}
