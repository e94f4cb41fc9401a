using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.play;
using Quillo.Platform.Pooling;
using Quillo.Platform.Scenes;

namespace Quillo.Game.subboards;

/// <summary>
/// The turning of the whole main board of game types 4 and 7 (on "-Meshes"): after each parked
/// shot it turns by a third of the angle the shot came in at, and bubbles it carries out of the
/// play area on the way are taken off without score.
/// </summary>
public sealed class RoundedLevel : Component
{
    public const string MeshesName = "-Meshes";

    private readonly TurningMotion _motion = new();

    public LBRect? _boundRect;
    public BubbleGrid? _grid;
    public BubbleManager? bubble_manager;
    public SceneObject? controller;
    public ObjectPool? ballPool;

    public float angle => _motion.angle;
    public Quaternion newRot => _motion.newRot;
    public TurningMotion Motion => _motion;

    protected override void Start()
    {
        controller = Runtime.Find(Bubble.ControllerName);
        bubble_manager ??= controller?.GetComponent<BubbleManager>();
        ballPool = Runtime.Pools[Bubble.PoolName];
    }


    /// <summary>Sets the next target after a shot parked at <paramref name="_ballPos"/>; <paramref name="_dir"/> is the launcher's world point.</summary>
    public void Rotate(Vector2 _dir, Vector3 _ballPos, LBRect temp_boundRect, BubbleGrid temp_grid)
    {
        _boundRect = temp_boundRect;
        _grid = temp_grid;
        var c = transform.position2;
        _motion.SetTarget(c, _dir, new Vector2(_ballPos.X, _ballPos.Y), 1f / 3f);
    }

    public void Reset()
    {
        _motion.Reset();
        transform.localRotation = 0f;
    }

    protected override void Update()
    {
        if (!G.IsRotatingBoardType(Runtime.State.GameType)) return;
        if (!_motion.Advance(Runtime.Time.DeltaTime)) return;
        transform.localRotation = _motion.Degrees;
        RemoveCarriedOut();
    }

    private void RemoveCarriedOut()
    {
        if (_grid is not { } grid || _boundRect is not { } rect || bubble_manager is not { } manager) return;
        const float r = G.radius;
        var rows = Math.Min(Runtime.State.Rows, grid.Rows);
        for (var row = 0; row < rows; row++)
            for (var col = 0; col < G.cols; col++)
            {
                if (grid.Get(row, col) is not { } b) continue;
                var p = b.transform.position;
                if (!(p.X > rect.right - r || p.X < rect.left + r || p.Y > rect.top || p.Y < -rect.top)) continue;
                grid.Remove(row, col);
                manager.createEffect(G.effect_boom2, p);
                // A laser end takes its beam with it.
                if (BubbleCatalog.IsLaser((int)b.type)) manager.RemoveLaser(b, row, col, false);
                else SubBoardRemoval.Discard(b, ballPool);
                var free = manager.GetUnlinkedRotate();
                if (free.Count > 0) manager.RemoveBubbles(free, BubbleManager.RemoveType.UnlinkRemoval);
            }
    }
}
