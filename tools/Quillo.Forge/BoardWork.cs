namespace Quillo.Forge;

/// <summary>
/// A board being composed: the tokens so far, which cells are taken by pieces, and the placement
/// rules of every piece. Pieces go in mirrored pairs (or once on the centre line) so boards stay
/// symmetric, and a piece of several cells is placed whole or not at all.
/// </summary>
internal sealed class BoardWork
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

    // ---- colours ----

    /// <summary>Colours the board in one of a few patterns, painted on the left half and mirrored.</summary>
    public void FillColours()
    {
        int pattern = _rng.Range(0, 4);
        int n = _palette.Length;
        int offset = _rng.Range(0, n);
        int focusRow = _rotating ? ShapeLibrary.CentreRow : _rng.Range(0, Math.Max(1, _rows));
        if (pattern == 0) GrowBlobs();
        for (int r = 0; r < _rows; r++)
        {
            for (int c = 0; c < Hex.Width(r); c++)
            {
                if (_tokens[r, c] == 0 || c > Hex.Mirror(r, c)) continue;
                double ax = Math.Abs(Hex.Centre(r, c).X - 11);
                int index = pattern switch
                {
                    1 => r / 2 + (ax > 6 ? 1 : 0),
                    2 => (r + (int)(ax / 2)) / 2,
                    3 => Hex.Distance(r, c, focusRow, 5) / 2,
                    _ => -1,
                };
                int colour = index < 0 ? _tokens[r, c] : _palette[(index + offset) % n];
                if (_rng.Chance(0.08)) colour = _palette[_rng.Range(0, n)];
                _tokens[r, c] = colour;
                _tokens[r, Hex.Mirror(r, c)] = colour;
            }
        }
        ShowEveryColour();
    }

    /// <summary>
    /// Makes sure every colour in play shows on the board: a pattern on a small board can miss
    /// one, and a colour that never appears would make the level easier than its row says.
    /// </summary>
    private void ShowEveryColour()
    {
        var present = new HashSet<int>();
        var cells = new List<(int R, int C)>();
        for (int r = 0; r < _rows; r++)
            for (int c = 0; c < Hex.Width(r); c++)
            {
                if (_tokens[r, c] == 0) continue;
                present.Add(_tokens[r, c]);
                if (c <= Hex.Mirror(r, c)) cells.Add((r, c));
            }
        foreach (int colour in _palette)
        {
            if (present.Contains(colour) || cells.Count < 2 * _palette.Length) continue;
            // A small patch of two (and their mirror images), so the colour comes as a group.
            var (r, c) = _rng.Pick(cells);
            var patch = new List<(int, int)> { (r, c) };
            foreach (var (nr, nc) in Hex.Neighbours(r, c))
                if (Occupied(nr, nc) && nc <= Hex.Mirror(nr, nc)) { patch.Add((nr, nc)); break; }
            foreach (var (pr, pc) in patch)
            {
                _tokens[pr, pc] = colour;
                _tokens[pr, Hex.Mirror(pr, pc)] = colour;
            }
            present.Add(colour);
        }
    }

    private void GrowBlobs()
    {
        var cells = new List<(int, int)>();
        for (int r = 0; r < _rows; r++)
            for (int c = 0; c < Hex.Width(r); c++)
                if (_tokens[r, c] != 0) { cells.Add((r, c)); _tokens[r, c] = -1; }
        if (cells.Count == 0) return;
        int seeds = Math.Max(3, cells.Count / 7);
        for (int i = 0; i < seeds; i++)
        {
            var (r, c) = _rng.Pick(cells);
            _tokens[r, c] = _palette[_rng.Range(0, _palette.Length)];
        }
        for (int pass = 0; pass < 400; pass++)
        {
            bool open = false;
            _rng.Shuffle(cells);
            foreach (var (r, c) in cells)
            {
                if (_tokens[r, c] != -1) continue;
                open = true;
                var around = new List<int>();
                foreach (var (nr, nc) in Hex.Neighbours(r, c))
                    if (Occupied(nr, nc) && _tokens[nr, nc] > 0) around.Add(_tokens[nr, nc]);
                if (around.Count > 0 && _rng.Chance(0.7)) _tokens[r, c] = _rng.Pick(around);
            }
            if (!open) return;
        }
        foreach (var (r, c) in cells)
            if (_tokens[r, c] == -1) _tokens[r, c] = _palette[_rng.Range(0, _palette.Length)];
    }

    private int[,] ColourPatch(IEnumerable<(int R, int C)> cells, int rows)
    {
        var patch = new int[rows, Hex.Cols];
        foreach (var (r, c) in cells)
        {
            if (c > Hex.Mirror(r, c)) continue;
            int colour = _palette[(_rng.Range(0, _palette.Length) + r / 2) % _palette.Length];
            patch[r, c] = colour;
            patch[r, Hex.Mirror(r, c)] = colour;
        }
        return patch;
    }

    // ---- friends and monsters ----

    /// <summary>Places up to <paramref name="count"/> friends to rescue and returns how many it placed.</summary>
    public int PlaceFriends(int count, int level)
    {
        int[] kinds = level < 40 ? [Kinds.SmallFriend]
            : level < 100 ? [Kinds.SmallFriend, Kinds.MiddleFriend]
            : [Kinds.SmallFriend, Kinds.MiddleFriend, Kinds.BigFriend];
        int placed = 0;
        for (int attempt = 0; attempt < 12 && placed < count; attempt++)
        {
            int kind = _rng.Pick(kinds);
            bool pair = count - placed >= 2;
            int done = PlaceFootprint((r, c) => FriendCells(kind, r, c), pair, minRowShare: 0.35, buffer: true);
            placed += done;
        }
        if (placed == 0) placed = PlaceFootprint((r, c) => FriendCells(Kinds.SmallFriend, r, c), false, 0, buffer: true);
        return placed;
    }

    private static List<(int R, int C, int Kind)>? FriendCells(int kind, int r, int c)
    {
        if (r < 2) return null;
        var cells = new List<(int, int, int)> { (r, c, kind) };
        if (kind == Kinds.MiddleFriend)
        {
            var ul = Hex.UpperLeft(r, c); var ur = Hex.UpperRight(r, c);
            cells.Add((ul.Row, ul.Col, Kinds.MiddleFiller));
            cells.Add((ur.Row, ur.Col, Kinds.MiddleFiller));
        }
        else if (kind == Kinds.BigFriend)
        {
            foreach (var (nr, nc) in Hex.Neighbours(r, c)) cells.Add((nr, nc, Kinds.BigFiller));
        }
        return cells;
    }

    /// <summary>
    /// Seats drop monsters in cups of bubbles with contact circles (tokens 101 to 108) on the
    /// board's lower edge, so each falls into the catch zone once its cup is cleared.
    /// </summary>
    public int PlaceMonsters(int count, int monster)
    {
        // A pointed bottom has no room for a cup; cut the tip so the monsters can sit on the edge.
        for (int last = LastRow(); last > 3 && CellsIn(last) < 3; last = LastRow())
            for (int c = 0; c < Hex.Cols; c++) _tokens[last, c] = 0;
        int placed = 0;
        foreach (bool strict in new[] { true, false })
        {
            // On the strict pass a cup may hang one row below the board, as a lip under the seat.
            _lipRow = strict ? LastRow() + 1 : -1;
            for (int attempt = 0; attempt < 6 && placed < count; attempt++)
            {
                bool pair = count - placed >= 2;
                placed += PlaceFootprint((r, c) => MonsterCells(monster, r, c, strict), pair, minRowShare: 0, buffer: true, lowestFirst: true);
            }
            if (placed > 0) break;
        }
        _lipRow = -1;
        if (placed == 0) throw new InvalidOperationException("no seat for a monster on this board");
        return placed;
    }

    private List<(int R, int C, int Kind)>? MonsterCells(int monster, int r, int c, bool strict)
    {
        if (r < 1) return null;
        var ll = Hex.LowerLeft(r, c); var lr = Hex.LowerRight(r, c);
        var cup = new[] { (r, c - 1), (r, c + 1), ll, lr };
        foreach (var (cr, cc) in cup) if (!Free(cr, cc) && !IsLip(cr, cc)) return null;
        if (strict)
        {
            foreach (var low in new[] { ll, lr })
                foreach (var below in new[] { Hex.LowerLeft(low.Row, low.Col), Hex.LowerRight(low.Row, low.Col) })
                    if (Occupied(below.Row, below.Col)) return null;
        }
        // The seat leaves the grid; everything else must still hang without it.
        int saved = _tokens[r, c];
        _tokens[r, c] = 0;
        bool hangs = HangsTogether();
        _tokens[r, c] = saved;
        if (!hangs) return null;
        var cells = new List<(int, int, int)> { (r, c, monster) };
        foreach (var (cr, cc) in cup) cells.Add((cr, cc, 100 + (IsLip(cr, cc) ? _tokens[r, c] : _tokens[cr, cc])));
        return cells;
    }

    // ---- sub-boards ----

    /// <summary>Rotating clusters hang three rows below the board; returns the cluster content.</summary>
    public int[,] PlaceClusters(int count)
    {
        int anchorRow = LastRow() + 4;
        if ((anchorRow & 1) == 1) anchorRow++;
        _rows = anchorRow + 1;
        foreach (int col in count == 1 ? new[] { 5 } : new[] { 2, 8 })
        {
            _tokens[anchorRow, col] = Kinds.Anchor;
            _outsideGrid.Add((anchorRow, col));
        }
        bool flower = _rng.Chance(0.5);
        var cells = new List<(int, int)>();
        for (int r = 0; r < 12; r++)
            for (int c = 0; c < Hex.Width(r); c++)
            {
                int d = Hex.Distance(r, c, ShapeLibrary.CentreRow, ShapeLibrary.CentreCol);
                if (d <= 1 || (d == 2 && (!flower || (r + c) % 2 == 0 || r == ShapeLibrary.CentreRow))) cells.Add((r, c));
            }
        var content = ColourPatch(cells, 7);
        content[ShapeLibrary.CentreRow, ShapeLibrary.CentreCol] = Kinds.Hub;
        return content;
    }

    /// <summary>A hinged box below the board, held by hinge bubbles in the board's lowest row.</summary>
    public int[,] PlaceBox(int depthHint)
    {
        int low = LastRow();
        var hinges = new List<int>();
        foreach (int c in new[] { 2, 3, 1, 4 })
            if (Free(low, c) && Free(low, Hex.Mirror(low, c)) && c < Hex.Mirror(low, c)) { hinges.Add(c); break; }
        if (hinges.Count == 0)
        {
            if (!Free(low, 5) || (low & 1) == 1) throw new InvalidOperationException("no hinge cells on this board");
            hinges.Add(5);
        }
        foreach (int c in hinges)
        {
            foreach (int cc in new HashSet<int> { c, Hex.Mirror(low, c) })
            {
                _tokens[low, cc] = 80 + _tokens[low, cc];
                _used[low, cc] = true;
            }
        }
        int anchorRow = low + 2;
        if ((anchorRow & 1) == 1) anchorRow++;
        _rows = anchorRow + 1;
        _tokens[anchorRow, 5] = Kinds.Anchor;
        _outsideGrid.Add((anchorRow, 5));

        int depth = Math.Clamp(depthHint, 3, 7);
        int style = _rng.Range(0, 3);
        var cells = new List<(int, int)>();
        for (int r = 0; r < depth; r++)
            for (int c = 0; c < Hex.Width(r); c++)
            {
                double ax = Math.Abs(Hex.Centre(r, c).X - 11);
                double limit = style switch { 0 => 4.2, 1 => 6.2 - r * 0.9, _ => 2.2 + r * 0.9 };
                if (ax <= Math.Max(1.2, limit)) cells.Add((r, c));
            }
        return ColourPatch(cells, depth);
    }

    // ---- special pieces ----

    public void PlacePiece(string piece, int amount, bool tutorialLevel)
    {
        if (Pieces.IsCounted(piece))
        {
            for (int i = 0; i < Math.Max(1, amount); i++)
            {
                int placed = 0;
                for (int attempt = 0; attempt < 4 && placed == 0; attempt++)
                    placed = PlaceFootprint((r, c) => CountedCells(piece, r, c), pair: true, minRowShare: 0.3, buffer: false);
                if (placed == 0 && tutorialLevel)
                    placed = PlaceFootprint((r, c) => CountedCells(piece, r, c), pair: false, minRowShare: 0, buffer: false, allowLone: true);
                if (placed == 0 && tutorialLevel) throw new InvalidOperationException($"no room for the {piece} on its guide level");
            }
            return;
        }
        int cells = CountGridCells();
        int wanted = (int)Math.Round(cells * amount / 100.0);
        if (tutorialLevel) wanted = Math.Max(wanted, 4);
        int kindsPlaced = 0;
        for (int attempt = 0; attempt < wanted * 3 && kindsPlaced < wanted; attempt++)
            kindsPlaced += PlaceFootprint((r, c) => [(r, c, SingleKind(piece, _tokens[r, c]))], pair: wanted - kindsPlaced >= 2, minRowShare: 0, buffer: false);
    }

    private int SingleKind(string piece, int colour) => piece switch
    {
        "cover" => 20 + colour,
        "cloud" => 60 + colour,
        "eruption" => 41 + _rng.Range(0, 5),
        "scheme" => _rng.Pick(new[] { 47, 206, 207, 208 }),
        _ => Pieces.KindsOf(piece)[0],
    };

    private List<(int R, int C, int Kind)>? CountedCells(string piece, int r, int c)
    {
        switch (piece)
        {
            case "splashspawner":
                return [(r, c, Kinds.SplashSpawner)];
            case "spawner":
            {
                var ll = Hex.LowerLeft(r, c); var lr = Hex.LowerRight(r, c);
                return [(r, c, Kinds.SpawnerTop), (ll.Row, ll.Col, Kinds.SpawnerLeft), (lr.Row, lr.Col, Kinds.SpawnerRight)];
            }
            case "bounce":
            {
                var ul = Hex.UpperLeft(r, c);
                return [(r, c, 69), (ul.Row, ul.Col, 70)];
            }
            case "windmill":
            {
                if (r < 2) return null;
                int centre = _rng.Pick(new[] { 48, 48, 201, 202, 203, 204, 205 });
                var cells = new List<(int, int, int)> { (r, c, centre) };
                foreach (var (nr, nc) in Hex.Neighbours(r, c)) cells.Add((nr, nc, Kinds.WindmillPart));
                return cells;
            }
            case "energy":
            {
                var ll = Hex.LowerLeft(r, c);
                return [(r, c, 73), (ll.Row, ll.Col, 74), (r + 2, c, 75)];
            }
            case "laser":
                if ((r & 1) == 0 && c == 7 && _rng.Chance(0.5)) return [(r, 7, 92), (r, 3, 91)];
                return [(r, c, 94), (r + 4, c - 2, 93)];
            default:
                throw new InvalidOperationException($"unknown piece {piece}");
        }
    }

    /// <summary>The kind a piece takes in the mirror image: left and right versions swap.</summary>
    private static int MirrorKind(int kind) => kind switch
    {
        41 => 42, 42 => 41, 44 => 45, 45 => 44, 207 => 208, 208 => 207,
        69 => 71, 71 => 69, 70 => 72, 72 => 70,
        73 => 76, 76 => 73, 74 => 77, 77 => 74, 75 => 78, 78 => 75,
        97 => 99, 99 => 97, 93 => 95, 95 => 93, 94 => 96, 96 => 94,
        _ => kind,
    };

    /// <summary>
    /// Tries one placement of a footprint: a random cell, lower rows first, whose cells are all
    /// free plain bubbles. A footprint that is its own mirror image goes in once; any other goes in
    /// with its mirror image when <paramref name="pair"/> is set, and alone only when
    /// <paramref name="allowLone"/> is. Returns the number of pieces placed (0, 1 or 2).
    /// </summary>
    private int PlaceFootprint(Func<int, int, List<(int R, int C, int Kind)>?> footprint, bool pair, double minRowShare, bool buffer, bool allowLone = false, bool lowestFirst = false)
    {
        int last = LastRow();
        var candidates = new List<(int Key, int R, int C)>();
        for (int r = 0; r <= last; r++)
        {
            if (r < minRowShare * last) continue;
            for (int c = 0; c < Hex.Width(r); c++)
            {
                if ((!allowLone && c > Hex.Mirror(r, c)) || !Free(r, c)) continue;
                int key = lowestFirst
                    ? (last - r) * 1000 + _rng.Range(0, 1000)
                    : (int)(_rng.Range(0, 1000) * (1.6 - r / (double)Math.Max(1, last)));
                candidates.Add((key, r, c));
            }
        }
        candidates.Sort((a, b) => a.Key != b.Key ? a.Key.CompareTo(b.Key) : a.R != b.R ? a.R.CompareTo(b.R) : a.C.CompareTo(b.C));
        foreach (var (_, r, c) in candidates)
        {
            var cells = footprint(r, c);
            if (cells is null || !AllFree(cells)) continue;
            var mirrored = new List<(int R, int C, int Kind)>();
            foreach (var (cr, cc, k) in cells) mirrored.Add((cr, Hex.Mirror(cr, cc), MirrorKind(k)));
            if (SameCells(cells, mirrored))
            {
                Put(cells, buffer);
                return 1;
            }
            if (allowLone)
            {
                Put(cells, buffer);
                return 1;
            }
            if (!pair || c == Hex.Mirror(r, c)) continue;
            if (Overlaps(cells, mirrored, buffer) || !AllFree(mirrored)) continue;
            Put(cells, buffer);
            Put(mirrored, buffer);
            return 2;
        }
        return 0;
    }

    private bool AllFree(List<(int R, int C, int Kind)> cells)
    {
        foreach (var (r, c, _) in cells)
            if (r < 1 || (!Free(r, c) && !IsLip(r, c))) return false;
        return true;
    }

    /// <summary>The row under the board where a monster's cup may be added, or -1.</summary>
    private int _lipRow = -1;

    private bool IsLip(int r, int c) => r == _lipRow && r < MaxRows && Hex.IsCell(r, c) && _tokens[r, c] == 0;

    private int CellsIn(int row)
    {
        int n = 0;
        for (int c = 0; c < Hex.Cols; c++) if (_tokens[row, c] != 0) n++;
        return n;
    }

    private static bool SameCells(List<(int R, int C, int Kind)> a, List<(int R, int C, int Kind)> b)
    {
        if (a.Count != b.Count) return false;
        foreach (var x in a)
            if (!b.Contains(x)) return false;
        return true;
    }

    private static bool Overlaps(List<(int R, int C, int Kind)> a, List<(int R, int C, int Kind)> b, bool buffer)
    {
        foreach (var (r1, c1, _) in a)
            foreach (var (r2, c2, _) in b)
                if (Hex.Distance(r1, c1, r2, c2) <= (buffer ? 1 : 0)) return true;
        return false;
    }

    private void Put(List<(int R, int C, int Kind)> cells, bool buffer)
    {
        foreach (var (r, c, k) in cells)
        {
            _rows = Math.Max(_rows, r + 1);
            _tokens[r, c] = k;
            _used[r, c] = true;
            if (Kinds.IsMonster(k)) _outsideGrid.Add((r, c));
        }
        if (!buffer) return;
        foreach (var (r, c, _) in cells)
            foreach (var (nr, nc) in Hex.Neighbours(r, c))
                if (nr >= 0 && nr < _rows && Hex.IsCell(nr, nc)) _used[nr, nc] = true;
    }

    private int CountGridCells()
    {
        int n = 0;
        for (int r = 0; r < _rows; r++)
            for (int c = 0; c < Hex.Cols; c++)
                if (_tokens[r, c] != 0) n++;
        return n;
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
}
