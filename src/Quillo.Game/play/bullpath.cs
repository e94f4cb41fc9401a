using System.Numerics;
using Quillo.Platform.Scenes;
using Quillo.Platform.Tweens;

namespace Quillo.Game.play;

/// <summary>Rolls a bubble along a short curve from the waiting place to the launcher (1) or back (2).</summary>
public sealed class bullpath : Component
{
    public Vector3[] path = Array.Empty<Vector3>();
    public Vector3[] path_back = Array.Empty<Vector3>();

    public void move(SceneObject obj, int type)
    {
        var tweens = Runtime.Tweens;
        if (type == 1)
        {
            tweens.Path(obj, path, 0.5f, PathType.CatmullRom, 5).OnComplete(() => complete(obj));
        }
        else if (type == 2)
        {
            tweens.Path(obj, path_back, 0.5f, PathType.CatmullRom, 5);
        }
    }

    /// <summary>At the launcher: stop and bob up and down.</summary>
    public void complete(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        Runtime.Tweens.KillAll(obj);
        var y = obj.transform.position.Y;
        Runtime.Tweens.MoveY(obj, y + 20f, 0.2f).SetSnapping(true).SetLoops(-1, LoopType.Yoyo);
    }
}
