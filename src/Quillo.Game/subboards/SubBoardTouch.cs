using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.play;
using Quillo.Game.play.sim;

namespace Quillo.Game.subboards;

/// <summary>
/// The search behind both sub-board contact rules (the flight's and the bot's quiet trial one):
/// which sub-board bubble a shot at a point touches, and where beside it the shot would rest.
/// It only looks; remembering the touch is the caller's business.
/// </summary>
public static class SubBoardTouch
{
    /// <summary>What <see cref="Find"/> gives as the cluster index when the hinged box was touched.</summary>
    public const int HingedBox = -1;

    /// <summary>
    /// The bubble touched: the rotating clusters newest first (only those near enough to the
    /// board's bottom), or the hinged box; null when none is.
    /// </summary>
    public static Bubble? Find(BubbleManager m, Vector2 p, float epsilon, bool plainRule, int mainMaxRow, out SubBoardControl? board, out int cluster)
    {
        board = null;
        cluster = HingedBox;
        if (!m.Runtime.State.IsMoveModeAlive) return null;
        if (m.Runtime.State.SubBoardType == 1)
        {
            var reach = plainRule ? 11 : 13;
            for (var i = m.MoveControlList.Count - 1; i >= 0; i--)
            {
                var anchorRow = i < m.moveListEdit.Count ? m.moveListEdit[i] : -1;
                if (anchorRow < 0 || mainMaxRow >= anchorRow + reach) continue;
                var candidate = m.MoveControlList[i];
                if (candidate.IsDestroyed || candidate.boxGrid is not { } grid) continue;
                if (Scan(grid, p, epsilon) is not { } hit) continue;
                board = candidate;
                cluster = i;
                return hit;
            }
            return null;
        }
        if (m.Runtime.State.SubBoardType == 2 && m.createMesh is { boxGrid: { } box } mesh)
        {
            if (Scan(box, p, epsilon) is not { } hit) return null;
            board = mesh;
            return hit;
        }
        return null;
    }

    /// <summary>
    /// The free cell beside <paramref name="touched"/> nearest the shot; with none free, the
    /// touched bubble's own (taken) cell, so the shot bursts instead of jumping to a far corner.
    /// </summary>
    public static Index CellBeside(Bubble touched, SubBoardControl board, bool isCluster, Vector2 p, out bool taken)
    {
        var limit = isCluster ? FreeCellSearch.TurningBottomLimit : FreeCellSearch.HingedBottomLimit;
        if (!FreeCellSearch.TryFind(touched.row, touched.col, p, limit, board, out var cell))
        {
            taken = true;
            return new Index(touched.row, touched.col);
        }
        taken = board.boxGrid!.Get(cell) is not null;
        return cell;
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
}
