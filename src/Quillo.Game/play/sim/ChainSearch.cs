using Quillo.Game.board;

namespace Quillo.Game.play.sim;

/// <summary>
/// The board's flood fills on one reused mark grid: the colour group a shot joined, and the
/// bubbles that lost their chain to the anchor. Result lists are reused between calls, so a
/// caller reads a result before asking for the next one of the same kind.
/// </summary>
public sealed class ChainSearch
{
    private readonly IBoardCells _board;
    private bool[,] _visited;
    private Index[] _queue;
    private readonly List<Index> _chain = new(64);
    private readonly List<Index> _unlinked = new(256);
    private readonly Index[] _neighbours = new Index[6];

    public ChainSearch(IBoardCells board)
    {
        _board = board;
        _visited = new bool[board.Rows, G.cols];
        _queue = new Index[board.Rows * G.cols + 1];
    }

    /// <summary>The marks of the last fill: cells reached from the anchor (or the group).</summary>
    public bool[,] _visitedMarks => _visited;

    /// <summary>Rows of the mark grid.</summary>
    public int Rows => _visited.GetLength(0);

    public void ClearVisitedList() => Array.Clear(_visited);

    /// <summary>Inside the board's rows and columns.</summary>
    public bool IsIndexValid(Index i) => i.row >= 0 && i.row < Rows && i.col >= 0 && i.col < G.cols;

    /// <summary>The group of <paramref name="kind"/> that holds <paramref name="start"/>, breadth first, start first.</summary>
    public List<Index> GetChain(Index start, Bubble.Type kind)
    {
        ClearVisitedList();
        _chain.Clear();
        var head = 0;
        var tail = 0;
        _queue[tail++] = start;
        _visited[start.row, start.col] = true;
        while (head < tail)
        {
            var cell = _queue[head++];
            _chain.Add(cell);
            Misc.GetNeighbours(cell, _neighbours);
            for (var i = 0; i < 6; i++)
            {
                var next = _neighbours[i];
                if (!InNewChain(next, kind)) continue;
                _queue[tail++] = next;
                _visited[next.row, next.col] = true;
            }
        }
        return _chain;
    }

    /// <summary>The same search with the kind of the bubble at <paramref name="start"/>.</summary>
    public List<Index> GetWithChain(Index start) => GetChain(start, _board.KindAt(start.row, start.col));

    /// <summary>A neighbour joins the group when it is on the board, unmarked, occupied, and of the kind or its hinged twin (k + 80).</summary>
    public bool InNewChain(Index next, Bubble.Type kind)
    {
        if (!IsIndexValid(next) || _visited[next.row, next.col]) return false;
        var there = _board.KindAt(next.row, next.col);
        if (there == Bubble.Type.None || kind == Bubble.Type.None) return false;
        return there == kind || (int)there == (int)kind + 80;
    }

    /// <summary>Occupied cells with no chain to row 0, in row-major order.</summary>
    public List<Index> GetUnlinked()
    {
        ClearVisitedList();
        var head = 0;
        var tail = 0;
        for (var c = 0; c < G.cols; c++)
            if (_board.KindAt(0, c) != Bubble.Type.None)
            {
                _queue[tail++] = new Index(0, c);
                _visited[0, c] = true;
            }
        Flood(head, tail);
        return CollectUnmarked();
    }

    /// <summary>The same for the turning boards, anchored at the centre cell (4, 5).</summary>
    public List<Index> GetUnlinkedRotate()
    {
        ClearVisitedList();
        _queue[0] = new Index(4, 5);
        Flood(0, 1);
        return CollectUnmarked();
    }

    /// <summary>The lowest row with a mark from the last anchor fill, 0 if none.</summary>
    public int MaxMarkedRow()
    {
        for (var r = Rows - 1; r >= 0; r--)
            for (var c = 0; c < G.cols; c++)
                if (_visited[r, c]) return r;
        return 0;
    }

    private void Flood(int head, int tail)
    {
        while (head < tail)
        {
            var cell = _queue[head++];
            Misc.GetNeighbours(cell, _neighbours);
            for (var i = 0; i < 6; i++)
            {
                var next = _neighbours[i];
                if (!IsIndexValid(next) || _visited[next.row, next.col]) continue;
                if (_board.KindAt(next.row, next.col) == Bubble.Type.None) continue;
                _queue[tail++] = next;
                _visited[next.row, next.col] = true;
            }
        }
    }

    private List<Index> CollectUnmarked()
    {
        _unlinked.Clear();
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < G.cols; c++)
                if (!_visited[r, c] && _board.KindAt(r, c) != Bubble.Type.None)
                    _unlinked.Add(new Index(r, c));
        return _unlinked;
    }
}
