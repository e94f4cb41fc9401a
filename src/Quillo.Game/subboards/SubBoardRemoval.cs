using Quillo.Game.board;
using Quillo.Platform.Pooling;

namespace Quillo.Game.subboards;

/// <summary>How a moving board lets go of a bubble it no longer holds.</summary>
public static class SubBoardRemoval
{
    /// <summary>Back to the pool when it came from there, otherwise destroyed.</summary>
    public static void Discard(Bubble b, ObjectPool? pool)
    {
        var o = b.gameObject;
        if (o.IsDestroyed) return;
        if (o.tag == Bubble.PoolTag && pool is not null && pool.IsSpawned(o)) b.RemoveForDespawn(false);
        else b.Runtime.Destroy(o);
    }
}
