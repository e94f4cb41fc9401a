using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.play;
using Quillo.Game.play.sim;
using Quillo.Game.subboards;

namespace Quillo.Game.bot;

/// <summary>
/// The sub-board contact rule of the flight, for the bot's trial flights: the same clusters and
/// box, the same reach and cell search, but it writes nothing into the scene, so aiming leaves
/// the game exactly as it was. It keeps what the last trial touched.
/// </summary>
internal sealed class QuietSubBoardContacts : ISubBoardContacts
{
    private readonly BubbleManager _m;

    public QuietSubBoardContacts(BubbleManager manager) => _m = manager;

    public Bubble? Touched { get; private set; }
    public SubBoardControl? TouchedBoard { get; private set; }
    public bool TouchedCluster { get; private set; }

    /// <summary>Which sub-board was touched: the cluster's place in the list, or 63 for the box.</summary>
    public int TouchedId { get; private set; }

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
                if (!plainRule) Remember(hit, cluster, true, i);
                return true;
            }
            return false;
        }
        if (Commondata.current_game_addType == 2 && _m.createMesh is { boxGrid: { } box } mesh)
        {
            if (Scan(box, p, epsilon) is not { } hit) return false;
            if (!plainRule) Remember(hit, mesh, false, 63);
            return true;
        }
        return false;
    }

    private void Remember(Bubble hit, SubBoardControl board, bool cluster, int id)
    {
        TouchedId = id;
        Touched = hit;
        TouchedBoard = board;
        TouchedCluster = cluster;
    }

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
        if (Touched is not { } touched || TouchedBoard is not { } board) return new Index(0, 0);
        var limit = TouchedCluster ? FreeCellSearch.TurningBottomLimit : FreeCellSearch.HingedBottomLimit;
        if (!FreeCellSearch.TryFind(touched.row, touched.col, new Vector2(x, y), limit, board, out var cell))
        {
            taken = true;
            return new Index(touched.row, touched.col);
        }
        taken = board.boxGrid!.Get(cell) is not null;
        return cell;
    }
}
