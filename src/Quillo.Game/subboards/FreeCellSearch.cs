using System.Numerics;
using Quillo.Game.board;

namespace Quillo.Game.subboards;

/// <summary>
/// Where a shot parks on a moving board: the free neighbour of the touched bubble whose marker
/// is nearest to the shot. Markers are used rather than the board rectangle because the board
/// may be turned or swinging.
/// </summary>
public static class FreeCellSearch
{
    /// <summary>The lowest touched row from which a shot may still park below it: main board and clusters.</summary>
    public const int TurningBottomLimit = 9;

    /// <summary>The same for the hinged box, which is much deeper.</summary>
    public const int HingedBottomLimit = 98;

    /// <summary>
    /// The best free neighbour of (<paramref name="row"/>, <paramref name="col"/>) for a shot at
    /// <paramref name="shot"/>; (0, 0) when none is free. Ties go to the earlier candidate: same
    /// row left, right, then the lower pair, then the upper pair.
    /// </summary>
    public static Index Find(int row, int col, Vector2 shot, int bottomLimit, ICellMarkers board)
    {
        TryFind(row, col, shot, bottomLimit, board, out var cell);
        return cell;
    }

    /// <summary>The same search; false (with (0, 0)) when no neighbour is free.</summary>
    public static bool TryFind(int row, int col, Vector2 shot, int bottomLimit, ICellMarkers board, out Index cell)
    {
        var best = new Index(0, 0);
        var found = false;
        var bestScore = 100000000f;
        var shift = (row & 1) == 0 ? 0 : 1;
        Consider(row, col - 1);
        Consider(row, col + 1);
        if (row <= bottomLimit)
        {
            Consider(row + 1, col - 1 + shift);
            Consider(row + 1, col + shift);
        }
        Consider(row - 1, col - 1 + shift);
        Consider(row - 1, col + shift);
        cell = best;
        return found;

        void Consider(int r, int c)
        {
            if (!OnBoard(r, c) || !board.IsFree(r, c)) return;
            var d = Vector2.DistanceSquared(shot, board.MarkerOf(r, c));
            if (d < bestScore)
            {
                bestScore = d;
                best = new Index(r, c);
                found = true;
            }
        }
    }

    /// <summary>Even rows hold columns 0 to 10, odd rows 0 to 9.</summary>
    public static bool OnBoard(int row, int col) => row >= 0 && col >= 0 && col < ((row & 1) == 0 ? G.cols : G.cols - 1);

    /// <summary>Position of the marker of (row, col) in a list of markers built row by row without column 10 of odd rows.</summary>
    public static int MarkerSlot(int row, int col) => row * G.cols - row / 2 + col;
}
