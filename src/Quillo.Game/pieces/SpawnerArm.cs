using System.Numerics;
using Quillo.Platform.Scenes;

namespace Quillo.Game.pieces;

/// <summary>
/// One arm of the bomb spawner with its clip "ball_98_ani": played forwards it opens, played
/// backwards it closes. The clip is a stretch of the arm.
/// </summary>
public sealed class SpawnerArm : Component
{
    public const string ClipName = "ball_98_ani";
    public const float ClipLength = 0.2f;

    public bool IsOpen { get; private set; }

    /// <summary>Plays the clip at <paramref name="speed"/>: 1 forwards, −1 backwards.</summary>
    public void Play(string clip, float speed)
    {
        if (clip != ClipName) return;
        IsOpen = speed > 0;
        Runtime.Tweens.KillAll(gameObject);
        Runtime.Tweens.Scale(gameObject, new Vector2(1f, IsOpen ? 1.35f : 1f), ClipLength);
    }
}
