/*
 * Hangs rotating clusters or a hinged box below the main board. Each method measures from LastRow,
 * so the board's rows must be in place first, and raises _rows so that LastRow and Finish take in
 * the new anchor row. The board itself receives only anchors and hinges; the bubbles of the
 * cluster or box come back as a separate array.
 */
namespace Quillo.Forge;

/// <summary>Rotating clusters and the hinged box below the board.</summary>
internal sealed partial class BoardWork
{
    /// <summary>Rotating clusters hang three rows below the board; returns the cluster content.</summary>
    public int[,] PlaceClusters(int count)
    {
        int anchorRow = LastRow() + 4;
        // Rounds up to an even row: a board ending at row 9 gives 13, then 14. With 40 rows of
        // storage, the board may end at row 34 at the latest.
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
            // The set folds a column that is its own mirror into one entry, so 80 is added once: 3
            // becomes 83, not 163.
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
                // Half-widths for a straight, a narrowing and a widening box. Narrowing reaches
                // 0.8 at row 6, where the floor of 1.2 takes over.
                double limit = style switch { 0 => 4.2, 1 => 6.2 - r * 0.9, _ => 2.2 + r * 0.9 };
                if (ax <= Math.Max(1.2, limit)) cells.Add((r, c));
            }
        return ColourPatch(cells, depth);
    }
}
