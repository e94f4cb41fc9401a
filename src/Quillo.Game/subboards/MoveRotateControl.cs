using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.play;

namespace Quillo.Game.subboards;

/// <summary>
/// A rotating cluster: a 12 × 11 board of its own around a hub (<see cref="BubbleKind.ClusterPiece"/>)
/// that rides down with the main board and turns when a shot parks on it. When the hub goes, the
/// whole cluster falls away.
/// </summary>
public sealed class MoveRotateControl : SubBoardControl
{
    public const int Rows = 12;
    public const int Cols = 11;

    /// <summary>Why bubbles leave a sub-board.</summary>
    public enum RemoveType
    {
        ChainRemoval = 0,
        UnlinkRemoval = 1,
        OtherRemoval = 2,
    }

    private const float S = 1.7320508f;

    /// <summary>Position of this cluster in the controller's cluster lists; −1 until built.</summary>
    public int EditMove = -1;

    private Action? _destroySelf;

    protected override int BubbleLayer => 9;

    // Cell (4, 5) sits at the cluster's centre, which is where it turns.
    protected override Vector3 MarkerLocal(int row, int col)
    {
        const float r = G.radius;
        return new Vector3(((row & 1) == 1 ? r : 0f) - 10 * r + 2 * r * col, 4.5f * S * r - r - S * r * row, 0f);
    }

    /// <summary>Builds the cluster; <paramref name="editMove"/> is its place in the controller's lists.</summary>
    public void startCreate(int editMove)
    {
        EditMove = editMove;
        Wire();
        Runtime.State.MoveRows = Rows;
        Runtime.State.MoveCols = Cols;
        _visited = new bool[Rows, Cols];
        boxGrid!.ResetBox();
        LoadData();
    }

    /// <summary>The shot in <see cref="SubBoardControl.checkBall"/> has parked here: turn, burst, drop, then the next shot.</summary>
    public void StopBubble()
    {
        ResolveShot(turn: true);
        bubbleManager!.GetMoveDistance();
        FinishShot();
    }

    /// <summary>True when a main-board bubble lies within 2r × <paramref name="epsilon"/> of <paramref name="position"/>.</summary>
    public bool IsCollidingOthers(Vector2 position, float epsilon) =>
        bubbleManager?._grid is { } grid && IsCollidingOthers(position, epsilon, grid.MaxRow);

    /// <summary>The same with the main board's lowest row already known (it is read once a frame while turning).</summary>
    public bool IsCollidingOthers(Vector2 position, float epsilon, int maxRow)
    {
        var grid = bubbleManager?._grid;
        if (grid is null) return false;
        for (var row = maxRow; row >= 0 && row >= maxRow - 12; row--)
            for (var col = 0; col < grid.Cols; col++)
                if (grid.Get(row, col) is { } b && play.sim.ShotFlight.IsCloseEnough(position, b.transform.position2, epsilon))
                    return true;
        return false;
    }

    /// <summary>
    /// What hangs free: the search starts at the hub's cell (4, 5) without marking it, and (5, 5)
    /// counts as reached from the start, so it is never listed nor passed through.
    /// </summary>
    public List<Index> GetUnlinkedRotate() => Unreached(new Index(4, 5), markSeed: false, markFirst: new Index(5, 5));

    protected override List<Index> GetUnlinkedList() => GetUnlinkedRotate();

    public override void RemoveBubbles(List<Index> bubbles, RemoveType type)
    {
        var grid = boxGrid!;
        var n = bubbles.Count;
        for (var i = 0; i < n; i++)
        {
            var cell = bubbles[i];
            if (grid.Get(cell) is not { } b) continue;
            var k = b.type;
            if (b.type == BubbleKind.ClusterPiece)
            {
                dropAllBox();
                dropRotateMove();
                continue;
            }
            if (k is BubbleKind.RangeBomb or BubbleKind.LineBomb && !b.isRanged)
            {
                CheckEffectByMoveBall3(cell, b);
                continue;
            }
            if (k == BubbleKind.SmallFriend)
            {
                Runtime.Destroy(b.gameObject);
                grid.Remove(cell);
                continue;
            }
            if (k is >= BubbleKind.FirstClouded and <= BubbleKind.LastClouded) ReleaseCloud(b);

            if (type == RemoveType.UnlinkRemoval)
            {
                grid.Remove(cell);
                if (k is BubbleKind.MiddleFriend or BubbleKind.BigFriend && !b.isRanged)
                {
                    b.isRanged = true;
                    bubbleManager?.setTargetCurNum(1);
                    Runtime.Destroy(b.gameObject);
                    continue;
                }
                if (k is BubbleKind.BigFriendFiller or BubbleKind.MiddleFriendFiller && b.Renderer is { } r) r.enabled = true;
                if (k is BubbleKind.LeftBouncer or BubbleKind.LeftBouncerPartner or BubbleKind.RightBouncer or BubbleKind.RightBouncerPartner)
                {
                    Runtime.Destroy(b.gameObject);
                    continue;
                }
                if (k != BubbleKind.DragonMonster) Drop(b);
                continue;
            }
            Pop(b, i, n);
            grid.Remove(cell);
        }
    }

    /// <summary>The whole cluster falls, bubble by bubble.</summary>
    public void dropAllBox()
    {
        if (GetComponent<Platform.Physics.Rigidbody2D>() is { } body) Runtime.Destroy(body);
        var grid = boxGrid;
        if (grid is null) return;
        for (var r = 0; r < grid.Rows; r++)
            for (var c = 0; c < grid.Cols; c++)
            {
                if (grid.Get(r, c) is not { } b) continue;
                grid.Remove(r, c);
                var k = b.type;
                if (k == BubbleKind.RangeBomb) { Runtime.Destroy(b.gameObject); continue; }
                if (k is >= BubbleKind.FirstClouded and <= BubbleKind.LastClouded) ReleaseCloud(b);
                if (k is BubbleKind.LeftBouncerPartner or BubbleKind.RightBouncerPartner) { Runtime.Destroy(b.gameObject); continue; }
                Drop(b);
            }
    }

    /// <summary>Retires the cluster from the controller's lists and removes its object five seconds later.</summary>
    public void dropRotateMove()
    {
        var m = bubbleManager;
        if (m is not null && EditMove >= 0)
        {
            if (EditMove < m.moveList.Count) m.moveList[EditMove] = null;
            if (EditMove < m.moveListEdit.Count) m.moveListEdit[EditMove] = -1;
            var newest = -1;
            for (var i = m.moveListEdit.Count - 1; i >= 0; i--)
                if (m.moveListEdit[i] > 0) { newest = m.moveListEdit[i]; break; }
            if (newest > 0) m.rowOfMoveR = newest;
            else
            {
                m.rowOfMoveR = 0;
                Runtime.State.IsMoveModeAlive = false;
            }
        }
        Invoke(nameof(DestroySelf), 5f, _destroySelf ??= DestroySelf);
    }

    private void DestroySelf() => Runtime.Destroy(gameObject);
}
