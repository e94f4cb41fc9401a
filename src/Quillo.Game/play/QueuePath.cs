using System.Numerics;
using Quillo.Platform.Scenes;
using Quillo.Platform.Tweens;

namespace Quillo.Game.play;

/// <summary>Rolls a bubble along a short curve from the waiting place to the launcher, or back.</summary>
public sealed class QueuePath : Component
{
    public Vector3[] path = Array.Empty<Vector3>();
    public Vector3[] path_back = Array.Empty<Vector3>();

    /// <summary>From the waiting place to the launcher, where it bobs.</summary>
    public void RollToLauncher(SceneObject obj) =>
        Runtime.Tweens.Path(obj, path, 0.5f, PathType.CatmullRom, 5).OnComplete(() => complete(obj));

    /// <summary>From the launcher back to the waiting place.</summary>
    public void RollBack(SceneObject obj) => Runtime.Tweens.Path(obj, path_back, 0.5f, PathType.CatmullRom, 5);

    /// <summary>At the launcher: stop and bob up and down.</summary>
    public void complete(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        Runtime.Tweens.KillAll(obj);
        var y = obj.transform.position.Y;
        Runtime.Tweens.MoveY(obj, y + 20f, 0.2f).SetSnapping(true).SetLoops(-1, LoopType.Yoyo);
    }
}
