using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.play;
using Quillo.Game.subboards;
using Quillo.Platform.Physics;
using Quillo.Platform.Scenes;
using Quillo.Platform.Tweens;

namespace Quillo.Game.pieces;

/// <summary>A bounce piece: turns the shot in flight off its surface and pops its drawn part.</summary>
public sealed class BounceControl : Component
{
    private static readonly int[] PassThrough = [11, 13, 14];

    public SceneObject? control;
    public BubbleManager? bullManager;
    public Vector2 setPointTemp;
    public string bomb = "bomb";
    public Vector2 scaleTemp = new(1.2f, 1.2f);
    public SceneObject? child;

    protected override void Start()
    {
        bullManager = Deflection.FindManager(Runtime);
        control = bullManager?.gameObject;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!Deflection.TryDeflect(bullManager, collision, PassThrough, out setPointTemp)) return;
        Runtime.Audio.PlaySound(bomb);
        if (child is { IsDestroyed: false } c)
        {
            Runtime.Tweens.KillAll(c);
            Runtime.Tweens.Scale(c, scaleTemp, 0.1f).SetEase(Ease.InOutSine).OnComplete(() =>
            {
                if (!c.IsDestroyed) Runtime.Tweens.Scale(c, new Vector2(1.1f, 1f), 0.1f);
            });
        }
        // On a turning main board a deflection turns the board as a parked shot would.
        if (bullManager is { _grid: { } grid } m && G.IsRotatingBoardType(Runtime.State.GameType))
            m._Meshes?.GetComponent<RoundedLevel>()?.Rotate(m.LauncherPoint, transform.position, m._boundRect, grid);
    }
}
