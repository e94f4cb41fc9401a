/*
 * Hands each collision to Deflection.TryDeflect with the manager found in Start, and plays a sound
 * when that reports a deflection.
 */
using System.Numerics;
using Quillo.Game.play;
using Quillo.Platform.Physics;
using Quillo.Platform.Scenes;

namespace Quillo.Game.pieces;

/// <summary>A windmill: deflects every shot but the range-bomb shot.</summary>
public sealed class WindmillControl : Component
{
    private static readonly int[] s_passThrough = [13];

    public SceneObject? control;
    public BubbleManager? bullManager;
    public Vector2 setPointTemp;
    public string bomb = "bomb";
    public SceneObject? child;

    protected override void Start()
    {
        bullManager = Deflection.FindManager(Runtime);
        control = bullManager?.gameObject;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        // As an out argument, setPointTemp is overwritten on every collision, even when the call
        // returns false and no sound plays.
        if (Deflection.TryDeflect(bullManager, collision, s_passThrough, out setPointTemp)) Runtime.Audio.PlaySound(bomb);
    }
}
