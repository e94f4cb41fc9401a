using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.play;
using Quillo.Platform.Physics;
using Quillo.Platform.Scenes;

namespace Quillo.Game.pieces;

/// <summary>
/// A hinged scheme piece: deflects every shot, and a parked plain bubble that swings into it
/// bursts, with whatever it held dropping.
/// </summary>
public sealed class SchemeCollider : Component
{
    public SceneObject? control;
    public BubbleManager? bullManager;
    public Vector2 setPointTemp;
    public string bomb = "bomb";

    protected override void Start()
    {
        bullManager = Deflection.FindManager(Runtime);
        control = bullManager?.gameObject;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (Deflection.TryDeflect(bullManager, collision, ReadOnlySpan<int>.Empty, out setPointTemp))
        {
            Runtime.Audio.PlaySound(bomb);
            return;
        }
        if (bullManager is null || collision.gameObject.GetComponent<Bubble>() is not { isShooter: false } b) return;
        if (b.type is < BubbleKind.FirstColour or > BubbleKind.LastColour) return;
        bullManager.BurstAgainstPiece(b);
    }
}
