/*
 * Holds one grid of kinds and one of centres, which trial shots change in place of the scene.
 * CopyFrom loads a position, Set and Remove then alter cells, and Search runs its fills over the
 * same live grid. Every change updates the count at once but only marks the highest filled row as
 * stale, so the next read of MaxRow rescans.
 */
using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.play.sim;

namespace Quillo.Game.bot;

/// <summary>
/// A copy of the board's kinds and bubble centres that the bot may change freely: it places a
/// shot, bursts its group and drops what hangs free, without touching the scene.
/// </summary>
public sealed class ModelBoard : IBoardCells
{
    private readonly Bubble.Type[,] _kinds;
    private readonly Vector2[,] _centres;
    private int _count;
    private int _maxRow = -1;
    private bool _maxRowDirty;

    public ModelBoard(int rows)
    {
        // One row more than asked for: with rows = 12 the indexes run 0 to 12, KindAt reads them
        // all, but InBoard accepts only 0 to 11 for a shot.
        _kinds = new Bubble.Type[rows + 1, G.cols];
        _centres = new Vector2[rows + 1, G.cols];
        Search = new ChainSearch(this);
    }

    public int Rows => _kinds.GetLength(0) - 1;
    public int Count => _count;

    /// <summary>The flood fills over this board.</summary>
    public ChainSearch Search { get; }

    public int MaxRow
    {
        get
        {
            if (!_maxRowDirty) return _maxRow;
            _maxRow = -1;
            // Scans from the last row back and stops at the first filled one; an empty board
            // leaves -1.
            for (var r = _kinds.GetLength(0) - 1; r >= 0 && _maxRow < 0; r--)
                for (var c = 0; c < G.cols; c++)
                    if (_kinds[r, c] != Bubble.Type.None) { _maxRow = r; break; }
            _maxRowDirty = false;
            return _maxRow;
        }
    }

    public Bubble.Type KindAt(int row, int col) =>
        row < 0 || col < 0 || row >= _kinds.GetLength(0) || col >= G.cols ? Bubble.Type.None : _kinds[row, col];

    public Vector2 CentreOf(int row, int col) => _centres[row, col];

    public bool InBoard(Index cell) => cell.row >= 0 && cell.col >= 0 && cell.row < Rows && cell.col < G.cols;

    public void Set(Index cell, Bubble.Type kind, Vector2 centre)
    {
        var old = _kinds[cell.row, cell.col];
        // Only a change between empty and filled moves the count; swapping one kind for another
        // leaves it alone.
        if (old == Bubble.Type.None && kind != Bubble.Type.None) _count++;
        if (old != Bubble.Type.None && kind == Bubble.Type.None) _count--;
        _kinds[cell.row, cell.col] = kind;
        _centres[cell.row, cell.col] = centre;
        _maxRowDirty = true;
    }

    public void Remove(Index cell) => Set(cell, Bubble.Type.None, default);

    /// <summary>Becomes a copy of <paramref name="source"/>, kinds and centres.</summary>
    public void CopyFrom(IBoardCells source)
    {
        // Centres are not cleared, so a centre means something only where the kind is not None.
        Array.Clear(_kinds);
        _count = 0;
        var last = Math.Min(source.MaxRow, _kinds.GetLength(0) - 1);
        for (var r = 0; r <= last; r++)
            for (var c = 0; c < G.cols; c++)
            {
                var k = source.KindAt(r, c);
                if (k == Bubble.Type.None) continue;
                _kinds[r, c] = k;
                _centres[r, c] = source.CentreOf(r, c);
                _count++;
            }
        _maxRowDirty = true;
    }
}
