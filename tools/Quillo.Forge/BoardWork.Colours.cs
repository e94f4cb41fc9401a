/*
 * Gives every occupied cell of the board a colour from the palette and keeps the two halves mirror
 * images. FillColours picks a pattern, lets GrowBlobs prepare the board when that pattern needs
 * it, paints the left half with its mirror cells, and ends with ShowEveryColour. They share
 * _tokens, where 0 is an empty cell; inside GrowBlobs, -1 is a cell still without colour.
 * FillColours overwrites any token that isn't 0, so special pieces have to be placed after it.
 * ColourPatch stands apart: it fills a new array and leaves the board alone.
 */
namespace Quillo.Forge;

/// <summary>Colouring: patterns painted on the left half and mirrored.</summary>
internal sealed partial class BoardWork
{
    /// <summary>Colours the board in one of a few patterns, painted on the left half and mirrored.</summary>
    public void FillColours()
    {
        int pattern = _rng.Range(0, 4);
        int n = _palette.Length;
        int offset = _rng.Range(0, n);
        int focusRow = _rotating ? ShapeLibrary.CentreRow : _rng.Range(0, Math.Max(1, _rows));
        // Has to run before the loop, which for this pattern reads its colours back from _tokens.
        if (pattern == 0) GrowBlobs();
        for (int r = 0; r < _rows; r++)
        {
            for (int c = 0; c < Hex.Width(r); c++)
            {
                // Cells on the middle column are their own mirror and pass. The mirror cell is
                // written below without a test, so the shape must already be symmetric or new
                // cells would appear.
                if (_tokens[r, c] == 0 || c > Hex.Mirror(r, c)) continue;
                double ax = Math.Abs(Hex.Centre(r, c).X - 11);
                // Each pattern yields a band number, not a colour. In pattern 1, row 5 with ax = 7
                // gives 2 + 1 = 3; with offset 2 and four colours that is palette entry (3 + 2) %
                // 4 = 1.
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
            // Boards with too few cells are left as they are: five colours need at least ten cells
            // in the left half and middle.
            if (present.Contains(colour) || cells.Count < 2 * _palette.Length) continue;
            // A small patch of two (and their mirror images), so the colour comes as a group.
            var (r, c) = _rng.Pick(cells);
            var patch = new List<(int, int)> { (r, c) };
            // Takes at most one neighbour, and only from the left half or middle, so that the
            // mirrored writes below complete the patch.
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
        // One seed for every seven cells, but at least three: 70 cells get 10, 14 cells get 3. Two
        // seeds may fall on the same cell.
        int seeds = Math.Max(3, cells.Count / 7);
        for (int i = 0; i < seeds; i++)
        {
            var (r, c) = _rng.Pick(cells);
            _tokens[r, c] = _palette[_rng.Range(0, _palette.Length)];
        }
        for (int pass = 0; pass < 400; pass++)
        {
            bool open = false;
            // A new order in each pass keeps the blobs from growing along the scan direction,
            // because a cell coloured earlier in a pass already spreads within it.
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
        // Cells cut off from every seed never see a coloured neighbour, so the passes run out and
        // they get a random colour here.
        foreach (var (r, c) in cells)
            if (_tokens[r, c] == -1) _tokens[r, c] = _palette[_rng.Range(0, _palette.Length)];
    }

    /// <summary>
    /// Returns a grid with 0 where no cell was given. Cells right of the middle are skipped, as
    /// their left partners fill them, and each row must be below the given row count.
    /// </summary>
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
}
