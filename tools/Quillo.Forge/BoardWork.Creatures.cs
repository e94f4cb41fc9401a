namespace Quillo.Forge;

/// <summary>Friends to rescue and drop monsters in their cups.</summary>
internal sealed partial class BoardWork
{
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
}
