using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.levels;

namespace Quillo.Game.play.sim;

/// <summary>
/// A board of kinds only, with bubble centres on their cells. The rules are tried on it without
/// a scene, and the benchmarks build it from real level files.
/// </summary>
public sealed class KindBoard : IBoardCells
{
    private readonly Bubble.Type[,] _kinds;
    private int _count;
    private int _maxRow = -1;
    private bool _maxRowDirty;

    public KindBoard(int rows, LBRect bounds)
    {
        _kinds = new Bubble.Type[rows + 1, G.cols];
        Bounds = bounds;
    }

    /// <summary>The board rectangle used for the bubble centres; the caller may move its top.</summary>
    public LBRect Bounds { get; }

    public int Rows => _kinds.GetLength(0) - 1;

    public int Count => _count;

    public int MaxRow
    {
        get
        {
            if (_maxRowDirty)
            {
                _maxRow = -1;
                for (var r = _kinds.GetLength(0) - 1; r >= 0 && _maxRow < 0; r--)
                    for (var c = 0; c < G.cols; c++)
                        if (_kinds[r, c] != Bubble.Type.None) { _maxRow = r; break; }
                _maxRowDirty = false;
            }
            return _maxRow;
        }
    }

    public Bubble.Type KindAt(int row, int col) =>
        row < 0 || col < 0 || row >= _kinds.GetLength(0) || col >= G.cols ? Bubble.Type.None : _kinds[row, col];

    public Vector2 CentreOf(int row, int col)
    {
        var p = Misc.IndexToPosition(Bounds, new Index(row, col));
        return new Vector2(p.X, p.Y);
    }

    public void Set(int row, int col, Bubble.Type kind)
    {
        var old = _kinds[row, col];
        if (old == kind) return;
        if (old == Bubble.Type.None) _count++;
        if (kind == Bubble.Type.None) _count--;
        _kinds[row, col] = kind;
        _maxRowDirty = true;
    }

    public void Remove(int row, int col) => Set(row, col, Bubble.Type.None);

    /// <summary>A board from parsed level tokens (empty tokens stay empty).</summary>
    public static KindBoard FromLevel(LevelData level, LBRect bounds)
    {
        var board = new KindBoard(level.Rows, bounds);
        for (var r = 0; r < level.Rows; r++)
            for (var c = 0; c < level.Cols; c++)
            {
                var token = level.data[r, c];
                if (LevelData.IsEmptyToken(token)) continue;
                board.Set(r, c, Bubble.CharToType(token));
            }
        return board;
    }

    /// <summary>A board from rows of kind numbers, "-" or "." for an empty cell, fields split by spaces.</summary>
    public static KindBoard FromRows(LBRect bounds, int rows, params string[] lines)
    {
        var board = new KindBoard(rows, bounds);
        for (var r = 0; r < lines.Length; r++)
        {
            var fields = lines[r].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (var c = 0; c < fields.Length; c++)
                if (fields[c] is not ("-" or "."))
                    board.Set(r, c, Bubble.CharToType(fields[c]));
        }
        return board;
    }
}
