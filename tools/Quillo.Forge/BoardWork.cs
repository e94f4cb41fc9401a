namespace Quillo.Forge;

/// <summary>
/// A board being composed: the tokens so far, which cells are taken by pieces, and the placement
/// rules of every piece. Pieces go in mirrored pairs (or once on the centre line) so boards stay
/// symmetric, and a piece of several cells is placed whole or not at all.
/// </summary>
internal sealed partial class BoardWork
{
    private const int MaxRows = 40;
    private readonly int[,] _tokens = new int[MaxRows, Hex.Cols];
    private readonly bool[,] _used = new bool[MaxRows, Hex.Cols];
    private readonly List<(int Row, int Col)> _outsideGrid = [];
    private readonly int[] _palette;
    private readonly Xorshift _rng;
    private readonly bool _rotating;
    private int _rows;

    public BoardWork(bool rotating, int[] palette, Xorshift rng)
    {
        _rotating = rotating;
        _palette = palette;
        _rng = rng;
    }

    public void Start(bool[,] mask)
    {
        _rows = mask.GetLength(0);
        for (int r = 0; r < _rows; r++)
            for (int c = 0; c < Hex.Cols; c++)
                _tokens[r, c] = mask[r, c] ? _palette[0] : 0;
    }

    public void Set(int row, int col, int token) => _tokens[row, col] = token;

    public void Use(int row, int col) => _used[row, col] = true;

    private bool Occupied(int r, int c) => r >= 0 && r < _rows && Hex.IsCell(r, c) && _tokens[r, c] != 0;

    private bool Free(int r, int c) => Occupied(r, c) && !_used[r, c] && Kinds.IsPlain(_tokens[r, c]);

    private int LastRow()
    {
        for (int r = _rows - 1; r >= 0; r--)
            for (int c = 0; c < Hex.Cols; c++)
                if (_tokens[r, c] != 0) return r;
        return 0;
    }

    private bool HangsTogether()
    {
        var occupied = new bool[_rows, Hex.Cols];
        for (int r = 0; r < _rows; r++)
            for (int c = 0; c < Hex.Cols; c++)
                occupied[r, c] = _tokens[r, c] != 0;
        foreach (var (r, c) in _outsideGrid) occupied[r, c] = false;
        var reached = BoardMath.Reached(occupied, hanging: !_rotating);
        for (int r = 0; r < _rows; r++)
            for (int c = 0; c < Hex.Cols; c++)
                if (occupied[r, c] && !reached[r, c]) return false;
        return true;
    }

    /// <summary>The finished board, cut after its last occupied row.</summary>
    public int[,] Finish()
    {
        int last = LastRow();
        var board = new int[last + 1, Hex.Cols];
        for (int r = 0; r <= last; r++)
            for (int c = 0; c < Hex.Cols; c++)
                board[r, c] = _tokens[r, c];
        return board;
    }

    private int CountGridCells()
    {
        int n = 0;
        for (int r = 0; r < _rows; r++)
            for (int c = 0; c < Hex.Cols; c++)
                if (_tokens[r, c] != 0) n++;
        return n;
    }
}
