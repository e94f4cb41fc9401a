using Quillo.Platform.Scenes;

namespace Quillo.Game.pieces;

/// <summary>The moving cloud over a covered bubble: how many more jumps it makes before it dissolves.</summary>
public sealed class CloudMoveControl : Component
{
    public int lives = 2;

    /// <summary>Dissolves the cloud: it goes a second after being told.</summary>
    public void DestroySelf() => Runtime.Destroy(gameObject, 1f);
}
