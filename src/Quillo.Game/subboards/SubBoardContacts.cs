using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.play;
using Quillo.Game.play.sim;

namespace Quillo.Game.subboards;

/// <summary>
/// The flight's contact test against the moving sub-boards, after the main board found none:
/// the rotating clusters newest first (only those near enough to the board's bottom), or the
/// hinged box. It remembers what was touched for the parking that follows.
/// </summary>
public sealed class SubBoardContacts : ISubBoardContacts
{
    private readonly BubbleManager _m;

    public SubBoardContacts(BubbleManager manager) => _m = manager;

    /// <summary>The bubble last touched, and on which board.</summary>
    public Bubble? collider_ball { get; private set; }
    public MoveRotateControl? TouchedCluster { get; private set; }
    public CreateMesh? TouchedBox { get; private set; }
    public bool HasTouch => collider_ball is not null;

    public bool IsHingedBoxAlive => Commondata.moveModeAlive && Commondata.current_game_addType == 2;

    public bool Touches(float x, float y, float epsilon, bool plainRule, int mainMaxRow)
    {
        if (!Commondata.moveModeAlive) return false;
        var p = new Vector2(x, y);
        if (Commondata.current_game_addType == 1)
        {
            var reach = plainRule ? 11 : 13;
            for (var i = _m.MoveControlList.Count - 1; i >= 0; i--)
            {
                var anchorRow = i < _m.moveListEdit.Count ? _m.moveListEdit[i] : -1;
                if (anchorRow < 0 || mainMaxRow >= anchorRow + reach) continue;
                var cluster = _m.MoveControlList[i];
                if (cluster.IsDestroyed || cluster.boxGrid is not { } grid) continue;
                if (Scan(grid, p, epsilon) is not { } hit) continue;
                if (!plainRule)
                {
                    collider_ball = hit;
                    TouchedCluster = cluster;
                    TouchedBox = null;
                    _m.indexMoveList = i;
                }
                return true;
            }
            return false;
        }
        if (Commondata.current_game_addType == 2 && _m.createMesh is { boxGrid: { } box } mesh)
        {
            if (Scan(box, p, epsilon) is not { } hit) return false;
            if (!plainRule)
            {
                collider_ball = hit;
                TouchedBox = mesh;
                TouchedCluster = null;
            }
            return true;
        }
        return false;
    }

    // A sub-board's lowest 13 rows, bottom first, by squared distance.
    private static Bubble? Scan(MoveBubbleGrid grid, Vector2 p, float epsilon)
    {
        var maxRow = grid.MaxRow;
        for (var row = maxRow; row >= 0 && row >= maxRow - 12; row--)
            for (var col = 0; col < grid.Cols; col++)
            {
                if (grid.Get(row, col) is not { } b) continue;
                if (ShotFlight.IsCloseEnough(p, b.transform.position2, epsilon)) return b;
            }
        return null;
    }

    public Index CellAt(float x, float y, out bool taken)
    {
        taken = false;
        if (collider_ball is not { } touched) return new Index(0, 0);
        var p = new Vector2(x, y);
        SubBoardControl? board = TouchedCluster is not null ? TouchedCluster : TouchedBox;
        if (board is null) return new Index(0, 0);
        var limit = TouchedCluster is not null ? FreeCellSearch.TurningBottomLimit : FreeCellSearch.HingedBottomLimit;
        if (!FreeCellSearch.TryFind(touched.row, touched.col, p, limit, board, out var cell))
        {
            // Nowhere free beside the touched bubble: answer its own (taken) cell, so the shot
            // bursts instead of jumping to a far corner of the board.
            taken = true;
            return new Index(touched.row, touched.col);
        }
        taken = board.boxGrid!.Get(cell) is not null;
        return cell;
    }
}
