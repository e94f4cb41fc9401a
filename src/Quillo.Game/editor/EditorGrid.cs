using Quillo.Game.board;

namespace Quillo.Game.editor;

/// <summary>
/// The cells of a board being edited, row 0 at the top, <see cref="G.cols"/> cells a row; odd
/// rows are shifted by half a cell and have one cell fewer, so their last cell does not exist.
/// </summary>
public sealed class EditorGrid
{
    private readonly Bubble.Type[,] _cells;

    public EditorGrid(int rows)
    {
        if (rows < 1) throw new ArgumentOutOfRangeException(nameof(rows), rows, "a board needs a row");
        _cells = new Bubble.Type[rows, G.cols];
    }

    public int Rows => _cells.GetLength(0);

    public static int CellsInRow(int row) => (row & 1) == 0 ? G.cols : G.cols - 1;

    /// <summary>True for a cell the board has: inside the rows, and not the eleventh of an odd row.</summary>
    public bool Exists(int row, int col) => row >= 0 && row < Rows && col >= 0 && col < CellsInRow(row);

    public Bubble.Type this[int row, int col]
    {
        get => Exists(row, col) ? _cells[row, col] : BubbleKind.None;
        set
        {
            if (!Exists(row, col))
                throw new ArgumentOutOfRangeException(nameof(col), $"row {row + 1} has no cell {col + 1}");
            _cells[row, col] = value;
        }
    }

    /// <summary>The cell a left-right mirror sends (row, col) to: even rows c ↔ 10 − c, odd rows c ↔ 9 − c.</summary>
    public static int MirrorColumn(int row, int col) => CellsInRow(row) - 1 - col;

    /// <summary>
    /// What a kind becomes in the mirror: the pieces that face left or right face the other
    /// way; every other kind stays itself.
    /// </summary>
    public static Bubble.Type MirrorKind(Bubble.Type kind) => kind switch
    {
        BubbleKind.EruptionLeft => BubbleKind.EruptionRight,
        BubbleKind.EruptionRight => BubbleKind.EruptionLeft,
        BubbleKind.EruptionLeftOblique => BubbleKind.EruptionRightOblique,
        BubbleKind.EruptionRightOblique => BubbleKind.EruptionLeftOblique,
        BubbleKind.LeftBouncer => BubbleKind.RightBouncer,
        BubbleKind.RightBouncer => BubbleKind.LeftBouncer,
        BubbleKind.LeftBouncerPartner => BubbleKind.RightBouncerPartner,
        BubbleKind.RightBouncerPartner => BubbleKind.LeftBouncerPartner,
        BubbleKind.SpawnerLeftSide => BubbleKind.SpawnerRightSide,
        BubbleKind.SpawnerRightSide => BubbleKind.SpawnerLeftSide,
        _ => kind,
    };

    /// <summary>The last row holding a piece, or −1 for an empty board.</summary>
    public int LastUsedRow
    {
        get
        {
            for (var r = Rows - 1; r >= 0; r--)
                for (var c = 0; c < G.cols; c++)
                    if (_cells[r, c] != BubbleKind.None) return r;
            return -1;
        }
    }

    public bool IsEmpty => LastUsedRow < 0;

    public int Count(Func<Bubble.Type, bool> kind)
    {
        var n = 0;
        foreach (var cell in _cells)
            if (cell != BubbleKind.None && kind(cell)) n++;
        return n;
    }

    /// <summary>The cells row by row into <paramref name="target"/> (<see cref="Length"/> long), for a snapshot.</summary>
    public void CopyTo(Bubble.Type[] target)
    {
        var i = 0;
        foreach (var cell in _cells) target[i++] = cell;
    }

    public void CopyFrom(Bubble.Type[] source)
    {
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < G.cols; c++)
                _cells[r, c] = source[r * G.cols + c];
    }

    public int Length => _cells.Length;

    public void Clear() => Array.Clear(_cells);
}
