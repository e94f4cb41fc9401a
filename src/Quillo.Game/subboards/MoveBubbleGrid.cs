using System.Numerics;
using Quillo.Game.board;
using Quillo.Platform.Scenes;

namespace Quillo.Game.subboards;

/// <summary>
/// The grid of a moving sub-board (a rotating cluster or the hinged box): references to its
/// bubbles by cell, sized by <see cref="GameState.MoveRows"/> × <see cref="GameState.MoveCols"/> when it is reset.
/// </summary>
public sealed class MoveBubbleGrid : Component
{
    public const string MoveBallTag = "moveball";

    private Bubble?[,] boxGrid = new Bubble?[0, 0];
    private int _rows;
    private int _cols;

    private readonly BubbleShake _shake = new();

    /// <summary>Scratch values of the bump animation.</summary>
    public Vector3 SetPoint => _shake.SetPoint;
    public Vector3 SetShark => _shake.SetShark;

    public int Rows => _rows;
    public int Cols => _cols;

    /// <summary>A new empty grid of the current sub-board size; a hinged box also clears away the bubbles of the last one.</summary>
    public void ResetBox()
    {
        _rows = Runtime.State.MoveRows;
        _cols = Runtime.State.MoveCols;
        boxGrid = new Bubble?[_rows, _cols];
        _shake.Clear();
        _maxRowKnown = false;
        if (Runtime.State.SubBoardType != 2) return;
        var found = new List<SceneObject>();
        Runtime.FindObjectsWithTag(MoveBallTag, found);
        foreach (var o in found) Runtime.Destroy(o);
    }

    public bool Contains(int row, int col) => row >= 0 && col >= 0 && row < _rows && col < _cols;

    public Bubble? Get(Index index) => Get(index.row, index.col);

    public Bubble? Get(int row, int col) => Contains(row, col) ? boxGrid[row, col] : null;

    public void Set(Index index, Bubble? bubble) => Set(index.row, index.col, bubble);

    public void Set(int row, int col, Bubble? bubble)
    {
        boxGrid[row, col] = bubble;
        _maxRowKnown = false;
    }

    public void Remove(Index index) => Set(index.row, index.col, null);

    public void Remove(int row, int col) => Set(row, col, null);

    // The flight and the aiming guide ask for the lowest row many times a frame; the deep box
    // would scan a hundred rows each time, so it is remembered until the grid changes.
    private int _maxRow = -1;
    private bool _maxRowKnown;

    /// <summary>The lowest occupied row, −1 when the grid is empty.</summary>
    public int MaxRow
    {
        get
        {
            if (_maxRowKnown) return _maxRow;
            _maxRow = -1;
            for (var r = _rows - 1; r >= 0 && _maxRow < 0; r--)
                for (var c = 0; c < _cols; c++)
                    if (boxGrid[r, c] is not null) { _maxRow = r; break; }
            _maxRowKnown = true;
            return _maxRow;
        }
    }

    public int Count
    {
        get
        {
            var n = 0;
            foreach (var b in boxGrid) if (b is not null) n++;
            return n;
        }
    }

    /// <summary>
    /// The plain colours (1 to 8) a shot may take from this board, each once in order of discovery:
    /// a cluster looks at all its rows, the hinged box at its lowest four.
    /// </summary>
    public void GetAllUniqueTypes(List<Bubble.Type> into)
    {
        var maxRow = MaxRow;
        var (from, to) = Runtime.State.SubBoardType == 1 ? (_rows - 1, 0) : (maxRow, Math.Max(0, maxRow - 3));
        for (var r = from; r >= to; r--)
            for (var c = 0; c < _cols; c++)
            {
                if (boxGrid[r, c] is not { } b) continue;
                var k = b.type;
                if (k is >= BubbleKind.FirstColour and <= BubbleKind.LastColour && !into.Contains(k)) into.Add(k);
            }
    }

    public List<Bubble.Type> GetAllUniqueTypes()
    {
        var list = new List<Bubble.Type>();
        GetAllUniqueTypes(list);
        return list;
    }

    /// <summary>The plain bubbles (1 to 6) of the lowest eight rows, lowest first: where a moving cloud may jump.</summary>
    public List<Bubble> GetAllBubbleCanMoveTo()
    {
        var list = new List<Bubble>();
        var maxRow = MaxRow;
        for (var r = maxRow; r >= 0 && r >= maxRow - 7; r--)
            for (var c = 0; c < _cols; c++)
                if (boxGrid[r, c] is { } b && b.type is >= BubbleKind.FirstColour and <= BubbleKind.LastShotColour) list.Add(b);
        return list;
    }

    /// <summary>The bump of the bubbles around a shot that stuck without bursting.</summary>
    public void BullShake(Index index, LBRect rect) => _shake.Run(Runtime, boxGrid, index, 8f, 1f, false);

    /// <summary>The stronger bump of a turning board.</summary>
    public void BullShakeRotate(Index index, LBRect rect) => _shake.Run(Runtime, boxGrid, index, 15f, 2f, true);
}
