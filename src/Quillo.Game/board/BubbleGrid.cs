using Quillo.Platform.Scenes;

namespace Quillo.Game.board;

/// <summary>
/// The main board: references to the bubbles by cell, one row more than the board has, and the
/// scans the play rules run over it. Removing a reference leaves the bubble's object alone.
/// </summary>
public sealed partial class BubbleGrid : Component
{
    private Bubble?[,] _grids;
    private int _rows;
    private int _cols;

    public BubbleGrid()
    {
        _rows = G.DefaultRows + 1;
        _cols = G.cols;
        _grids = new Bubble?[_rows, _cols];
    }

    // The rows are the runtime's, known once the grid belongs to an object.
    protected override void Awake()
    {
        var rows = Runtime.State.Rows + 1;
        if (rows == _rows) return;
        _rows = rows;
        _grids = new Bubble?[_rows, _cols];
    }

    public int Rows => _rows;
    public int Cols => _cols;

    /// <summary>The bubble at <paramref name="index"/>, or null for an empty cell or an address off the grid.</summary>
    public Bubble? Get(Index index)
    {
        if (index.row < 0 || index.col < 0 || index.row >= _rows || index.col >= _cols) return null;
        return _grids[index.row, index.col];
    }

    public Bubble? Get(int row, int col) => _grids[row, col];

    public void Set(Index index, Bubble? bubble) => _grids[index.row, index.col] = bubble;

    public void Set(int row, int col, Bubble? bubble) => _grids[row, col] = bubble;

    public void Remove(Index index) => _grids[index.row, index.col] = null;

    public void Remove(int row, int col) => _grids[row, col] = null;

    /// <summary>The number of occupied cells.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            for (var r = 0; r < _rows; r++)
                for (var c = 0; c < _cols; c++)
                    if (_grids[r, c] is not null) n++;
            return n;
        }
    }

    /// <summary>The lowest occupied row (the largest row number), −1 for an empty grid.</summary>
    public int MaxRow
    {
        get
        {
            for (var r = _rows - 1; r >= 0; r--)
                for (var c = 0; c < _cols; c++)
                    if (_grids[r, c] is not null) return r;
            return -1;
        }
    }

    /// <summary>
    /// Starts a new board sized by the current <see cref="GameState.Rows"/>, and clears away every bubble
    /// of the last one: objects tagged "ball" or "poolBall", whatever the pool "poolBall" has
    /// handed out, and in game type 4 the big monster "honglong".
    /// </summary>
    public void Reset()
    {
        _rows = Runtime.State.Rows + 1;
        _cols = G.cols;
        _grids = new Bubble?[_rows, _cols];
        _shake.Clear();

        var runtime = Runtime;
        _found.Clear();
        runtime.FindObjectsWithTag(Bubble.BallTag, _found);
        runtime.FindObjectsWithTag(Bubble.PoolTag, _found);
        foreach (var o in _found) runtime.Destroy(o);
        _found.Clear();
        var pool = runtime.Pools[Bubble.PoolName];
        for (var i = pool.Spawned.Count - 1; i >= 0; i--) runtime.Destroy(pool.Spawned[i]);
        if (Runtime.State.GameType == (int)GameType.TurningMonster) runtime.Destroy(runtime.Find(BigMonsterName));
    }

    public const string BigMonsterName = "honglong";

    private readonly List<SceneObject> _found = new();
}
