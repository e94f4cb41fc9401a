/*
 * Selects the branches by which TweenManager captures a tween's start and writes its values.
 */
namespace Quillo.Platform.Tweens;

/// <summary>What a tween drives.</summary>
internal enum TweenKind
{
    Move, LocalMove, MoveX, MoveY, LocalMoveX, LocalMoveY,
    Path, LocalPath, Rotate, LocalRotate, Scale, Fade, Value,
}
