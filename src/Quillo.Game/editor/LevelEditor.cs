using Quillo.Game.board;

namespace Quillo.Game.editor;

/// <summary>Which of the level's two grids a tool works on.</summary>
public enum EditorSurface
{
    Board,
    SubBoard,
}

/// <summary>
/// The editing operations on an <see cref="EditorLevel"/>: paint, erase, fill and mirror on
/// either grid, the level's settings, and undo and redo. A stroke (a press dragged over many
/// cells) is one step of undo; so is each other change. Mirrored painting also paints the
/// cell across the centre line.
/// </summary>
public sealed class LevelEditor
{
    public const int MaxUndo = 200;

    private readonly List<EditorLevel.Snapshot> _undo = new();
    private readonly List<EditorLevel.Snapshot> _redo = new();
    private EditorLevel.Snapshot? _strokeStart;
    private EditorLevel.Snapshot _saved;

    public LevelEditor(EditorLevel? level = null)
    {
        Level = level ?? new EditorLevel();
        _saved = Level.Take();
    }

    public EditorLevel Level { get; }

    /// <summary>Paints and erases also land on the mirror cell.</summary>
    public bool MirrorPainting { get; set; }

    public bool CanUndo => _undo.Count > 0;
    public bool CanRedo => _redo.Count > 0;

    /// <summary>True when the level differs from what was last saved (or from the start).</summary>
    public bool HasUnsavedChanges => !Level.Take().SameAs(_saved);

    public void MarkSaved() => _saved = Level.Take();

    public EditorGrid Grid(EditorSurface surface) => surface == EditorSurface.Board ? Level.Board : Level.SubBoard;

    // ---- strokes ----------------------------------------------------------------------------

    /// <summary>Starts a stroke: the paints until <see cref="EndStroke"/> undo together.</summary>
    public void BeginStroke() => _strokeStart ??= Level.Take();

    public void EndStroke()
    {
        if (_strokeStart is not { } start) return;
        _strokeStart = null;
        Commit(start);
    }

    /// <summary>
    /// Sets a cell (and its mirror when mirrored painting is on). False, changing nothing, when
    /// the cell does not exist: the eleventh cell of an odd row, or past the grid.
    /// </summary>
    public bool Paint(EditorSurface surface, int row, int col, Bubble.Type kind)
    {
        var grid = Grid(surface);
        if (!grid.Exists(row, col)) return false;
        Change(() =>
        {
            grid[row, col] = kind;
            var mirror = EditorGrid.MirrorColumn(row, col);
            // The centre cell of an even row is its own mirror; it keeps what was painted.
            if (MirrorPainting && mirror != col) grid[row, mirror] = EditorGrid.MirrorKind(kind);
        });
        return true;
    }

    public bool Erase(EditorSurface surface, int row, int col) => Paint(surface, row, col, BubbleKind.None);

    /// <summary>
    /// Fills the run of touching cells that hold what (row, col) holds (empty cells too) with
    /// <paramref name="kind"/>; false when the cell does not exist.
    /// </summary>
    public bool Fill(EditorSurface surface, int row, int col, Bubble.Type kind)
    {
        var grid = Grid(surface);
        if (!grid.Exists(row, col)) return false;
        var from = grid[row, col];
        if (from == kind) return true;
        Change(() =>
        {
            FloodFill(grid, row, col, from, kind);
            if (MirrorPainting)
            {
                var mirror = EditorGrid.MirrorColumn(row, col);
                if (grid[row, mirror] == from) FloodFill(grid, row, mirror, from, EditorGrid.MirrorKind(kind));
            }
        });
        return true;
    }

    private static void FloodFill(EditorGrid grid, int row, int col, Bubble.Type from, Bubble.Type to)
    {
        Span<Index> around = stackalloc Index[6];
        var open = new Stack<Index>();
        open.Push(new Index(row, col));
        grid[row, col] = to;
        while (open.Count > 0)
        {
            Misc.GetNeighbours(open.Pop(), around);
            foreach (var n in around)
            {
                if (!grid.Exists(n.row, n.col) || grid[n.row, n.col] != from) continue;
                grid[n.row, n.col] = to;
                open.Push(n);
            }
        }
    }

    /// <summary>Turns the grid over left to right, by the board's rule for odd and even rows; pieces that face a side turn to face the other.</summary>
    public void MirrorAll(EditorSurface surface)
    {
        var grid = Grid(surface);
        Change(() =>
        {
            for (var r = 0; r < grid.Rows; r++)
            {
                var cells = EditorGrid.CellsInRow(r);
                for (var c = 0; c < (cells + 1) / 2; c++)
                {
                    var m = EditorGrid.MirrorColumn(r, c);
                    (grid[r, c], grid[r, m]) = (EditorGrid.MirrorKind(grid[r, m]), EditorGrid.MirrorKind(grid[r, c]));
                }
            }
        });
    }

    public void ClearAll(EditorSurface surface) => Change(() => Grid(surface).Clear());

    // ---- settings ---------------------------------------------------------------------------

    public void SetGameType(GameType type) => Change(() => Level.GameType = type);

    public void SetGoal(int goal) => Change(() => Level.Goal = Math.Clamp(goal, 0, 9999));

    public void SetShots(int shots) => Change(() => Level.Shots = Math.Clamp(shots, 0, 999));

    public void SetSubBoardKind(int kind) => Change(() => Level.SubBoardKind = Math.Clamp(kind, 0, EditorLevel.MaxSubBoardKind));

    // ---- history ----------------------------------------------------------------------------

    public bool Undo()
    {
        EndStroke();
        if (_undo.Count == 0) return false;
        _redo.Add(Level.Take());
        Level.Restore(Pop(_undo));
        return true;
    }

    public bool Redo()
    {
        EndStroke();
        if (_redo.Count == 0) return false;
        _undo.Add(Level.Take());
        Level.Restore(Pop(_redo));
        return true;
    }

    private static EditorLevel.Snapshot Pop(List<EditorLevel.Snapshot> stack)
    {
        var top = stack[^1];
        stack.RemoveAt(stack.Count - 1);
        return top;
    }

    private void Change(Action change)
    {
        if (_strokeStart is not null)
        {
            change();
            return;
        }
        var before = Level.Take();
        change();
        Commit(before);
    }

    // A step that changed nothing is not worth an undo.
    private void Commit(EditorLevel.Snapshot before)
    {
        if (before.SameAs(Level.Take())) return;
        _undo.Add(before);
        if (_undo.Count > MaxUndo) _undo.RemoveAt(0);
        _redo.Clear();
    }
}
