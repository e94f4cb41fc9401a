using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.play;
using Quillo.Platform.Physics;
using Quillo.Platform.Scenes;

namespace Quillo.Game.pieces;

/// <summary>The shared rule of the deflectors: the shot's travel so far, mirrored at the contact surface.</summary>
public static class Deflection
{
    /// <summary>v − 2 (v · n) n, with n made a unit vector.</summary>
    public static Vector2 Mirror(Vector2 travel, Vector2 normal)
    {
        var len = normal.Length();
        if (len < 1e-6f) return -travel;
        var n = normal / len;
        return travel - 2f * Vector2.Dot(travel, n) * n;
    }

    public static BubbleManager? FindManager(GameRuntime runtime) =>
        runtime.Find(Bubble.ControllerName)?.GetComponent<BubbleManager>();

    /// <summary>
    /// Turns the shot in flight that touched a deflector; false when the toucher is no shot or is
    /// one of the kinds in <paramref name="passThrough"/>.
    /// </summary>
    public static bool TryDeflect(BubbleManager? manager, Collision2D collision, ReadOnlySpan<int> passThrough, out Vector2 travel)
    {
        travel = default;
        if (manager is null || collision.gameObject.GetComponent<Bubble>() is not { isShooter: true } shot) return false;
        var k = (int)shot.type;
        for (var i = 0; i < passThrough.Length; i++)
            if (passThrough[i] == k) return false;
        if (collision.contactCount == 0) return false;
        shot.isCollision = true;
        var contact = collision.GetContact(0);
        var from = manager.BouncePosition;
        travel = contact.point - new Vector2(from.X, from.Y);
        manager.PositionOfCollider = Mirror(travel, contact.normal);
        return true;
    }
}
