using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.play;
using Quillo.Platform.Pooling;
using Quillo.Platform.Scenes;

namespace Quillo.Game.subboards;

/// <summary>
/// The turning of a rotating cluster: after a shot parks on it, it turns by half the angle the
/// shot came in at (at most 90°); what it carries out of the play area or into the main board on
/// the way is taken off without score.
/// </summary>
public sealed class RoundedMoveLevel : Component
{
    private readonly TurningMotion _motion = new();

    public LBRect? _boundRect;
    public MoveBubbleGrid? boxGrid;
    public BubbleManager? bubble_manager;
    public SceneObject? controller;
    public CreateMesh? createMesh;
    public MoveRotateControl? moveControl;
    public ObjectPool? ballPool;

    public float angle => _motion.angle;
    public Quaternion newRot => _motion.newRot;
    public TurningMotion Motion => _motion;

    protected override void Start()
    {
        controller = Runtime.Find(Bubble.ControllerName);
        bubble_manager ??= controller?.GetComponent<BubbleManager>();
        createMesh = GetComponent<CreateMesh>();
        moveControl = GetComponent<MoveRotateControl>();
        ballPool = Runtime.Pools[Bubble.PoolName];
    }

    /// <summary>Sets the next target after a shot parked at <paramref name="_ballPos"/>; <paramref name="_dir"/> is the launcher's world point.</summary>
    public void RotateMove(Vector2 _dir, Vector3 _ballPos, LBRect temp_boundRect, MoveBubbleGrid temp_grid)
    {
        _boundRect = temp_boundRect;
        boxGrid = temp_grid;
        _motion.SetTarget(transform.position2, _dir, new Vector2(_ballPos.X, _ballPos.Y), 0.5f);
    }

    public void Reset()
    {
        _motion.Reset();
        transform.localRotation = 0f;
    }

    protected override void Update()
    {
        if (bubble_manager is not { costCoin: true } || !Runtime.State.IsMoveModeAlive || Runtime.State.SubBoardType != 1) return;
        if (!_motion.Advance(Runtime.Time.DeltaTime)) return;
        transform.localRotation = _motion.Degrees;
        RemoveCarriedOut();
    }

    private void RemoveCarriedOut()
    {
        if (boxGrid is not { } grid || _boundRect is not { } rect || moveControl is not { } control) return;
        const float r = G.radius;
        var mainMaxRow = bubble_manager?._grid?.MaxRow ?? -1;
        for (var row = 0; row < grid.Rows; row++)
            for (var col = 0; col < grid.Cols; col++)
            {
                if (grid.Get(row, col) is not { } b) continue;
                var p = b.transform.position;
                var outside = p.X > rect.right - r || p.X < rect.left + r || p.Y < -rect.top;
                if (!outside && (b.type == BubbleKind.ClusterPiece || !control.IsCollidingOthers(new Vector2(p.X, p.Y), 0.95f, mainMaxRow))) continue;
                grid.Remove(row, col);
                bubble_manager?.createEffect(G.effect_boom2, p);
                SubBoardRemoval.Discard(b, ballPool);
                var free = control.GetUnlinkedRotate();
                if (free.Count > 0) control.RemoveBubbles(new List<Index>(free), MoveRotateControl.RemoveType.UnlinkRemoval);
                if (control.IsDestroyed || control.boxGrid != grid) return;
            }
    }
}
