/*
 * Turns plain bubbles into special pieces while keeping the board a mirror image of itself.
 * PlacePiece works out how many are wanted and hands PlaceFootprint a function that lists the
 * cells and kinds of a piece for a given anchor, or null where it can't stand. PlaceFootprint
 * tries anchors in a weighted random order, checks the cells and their mirror image, and writes
 * through Put. Friends and monsters go through the same path; for monsters, _lipRow must be set
 * beforehand. Put keeps _tokens, _used, _rows and _outsideGrid in step.
 */
using Quillo.Game.board;
using K = Quillo.Game.board.BubbleKind;

namespace Quillo.Forge;

/// <summary>Special pieces and the mirrored placement of footprints.</summary>
internal sealed partial class BoardWork
{
    /// <summary>
    /// The amount is a number of placements for counted pieces, at least one, and a percentage of
    /// the grid's cells for the others. A counted piece that finds no room is left out, except on
    /// its guide level, where that throws.
    /// </summary>
    public void PlacePiece(string piece, int amount, bool tutorialLevel)
    {
        if (Pieces.IsCounted(piece))
        {
            // One round may place a piece together with its mirror image, so an amount of 2 can
            // put four on the board.
            for (int i = 0; i < Math.Max(1, amount); i++)
            {
                int placed = 0;
                // Another try can succeed where the last failed, because some footprints choose
                // their form at random.
                for (int attempt = 0; attempt < 4 && placed == 0; attempt++)
                    placed = PlaceFootprint((r, c) => CountedCells(piece, r, c), pair: true, minRowShare: 0.3, buffer: false);
                // The guide level must show its piece, so this last try opens the upper rows and
                // gives up symmetry.
                if (placed == 0 && tutorialLevel)
                    placed = PlaceFootprint((r, c) => CountedCells(piece, r, c), pair: false, minRowShare: 0, buffer: false, allowLone: true);
                if (placed == 0 && tutorialLevel) throw new InvalidOperationException($"no room for the {piece} on its guide level");
            }
            return;
        }
        int cells = CountGridCells();
        // 120 cells at 10 percent give 12. Math.Round takes halves to the even number, so 2.5
        // becomes 2.
        int wanted = (int)Math.Round(cells * amount / 100.0);
        if (tutorialLevel) wanted = Math.Max(wanted, 4);
        int kindsPlaced = 0;
        // Pairs are allowed only while two or more are missing, so the total can't pass the
        // target. A single missing one fits only where it is its own mirror image, and the limit
        // on attempts ends the search if there is no such cell.
        for (int attempt = 0; attempt < wanted * 3 && kindsPlaced < wanted; attempt++)
            kindsPlaced += PlaceFootprint((r, c) => [(r, c, SingleKind(piece, _tokens[r, c]))], pair: wanted - kindsPlaced >= 2, minRowShare: 0, buffer: false);
    }

    /// <summary>
    /// Covers and clouds keep the colour of the bubble they replace, which is why the cell's
    /// present token is passed in.
    /// </summary>
    private int SingleKind(string piece, int colour) => piece switch
    {
        "cover" => (int)BubbleKinds.OfColour(BubbleFamily.Covered, colour),
        "cloud" => (int)BubbleKinds.OfColour(BubbleFamily.Clouded, colour),
        "eruption" => Pieces.KindsOf(piece)[_rng.Range(0, 5)],
        "scheme" => _rng.Pick(Pieces.KindsOf(piece)),
        _ => Pieces.KindsOf(piece)[0],
    };

    /// <summary>
    /// Lists the left-hand form of a piece; MirrorKind supplies the other. Cells may lie off the
    /// board here, since AllFree turns such footprints away afterwards.
    /// </summary>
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
                return [(r, c, Kinds.LeftBouncer), (ul.Row, ul.Col, Kinds.LeftPartner)];
            }
            case "windmill":
            {
                // The centre's upper neighbours are one row higher and AllFree refuses row 0, so
                // the centre can't be above row 2.
                if (r < 2) return null;
                // the plain windmill twice as often as each turning one
                int centre = _rng.Pick([Kinds.Windmill, .. Kinds.OfFamilies(BubbleFamily.Windmill)]);
                var cells = new List<(int, int, int)> { (r, c, centre) };
                foreach (var (nr, nc) in Hex.Neighbours(r, c)) cells.Add((nr, nc, Kinds.WindmillPart));
                return cells;
            }
            case "energy":
            {
                var ll = Hex.LowerLeft(r, c);
                return [(r, c, Kinds.TrackA), (ll.Row, ll.Col, Kinds.HeadA), (r + 2, c, Kinds.TrackB)];
            }
            case "laser":
                if ((r & 1) == 0 && c == 7 && _rng.Chance(0.5)) return [(r, 7, Kinds.Laser2), (r, 3, Kinds.Laser1)];
                // The partner sits four rows lower and two columns to the left, so anchors near
                // the lower or left edge drop out in AllFree.
                return [(r, c, Kinds.Laser4), (r + 4, c - 2, Kinds.Laser3)];
            default:
                throw new InvalidOperationException($"unknown piece {piece}");
        }
    }

    /// <summary>The kind a piece takes in the mirror image: left and right versions swap.</summary>
    private static int MirrorKind(int kind) => (int)((Bubble.Type)kind switch
    {
        K.EruptionLeft => K.EruptionRight,
        K.EruptionRight => K.EruptionLeft,
        K.EruptionLeftOblique => K.EruptionRightOblique,
        K.EruptionRightOblique => K.EruptionLeftOblique,
        K.Scheme2 => K.Scheme3,
        K.Scheme3 => K.Scheme2,
        K.LeftBouncer => K.RightBouncer,
        K.RightBouncer => K.LeftBouncer,
        K.LeftBouncerPartner => K.RightBouncerPartner,
        K.RightBouncerPartner => K.LeftBouncerPartner,
        K.EnergyTrackA => K.EnergyTrackC,
        K.EnergyTrackC => K.EnergyTrackA,
        K.EnergyHeadA => K.EnergyHeadB,
        K.EnergyHeadB => K.EnergyHeadA,
        K.EnergyTrackB => K.EnergyTrackD,
        K.EnergyTrackD => K.EnergyTrackB,
        K.SpawnerLeftSide => K.SpawnerRightSide,
        K.SpawnerRightSide => K.SpawnerLeftSide,
        K.Laser3 => K.Laser5,
        K.Laser5 => K.Laser3,
        K.Laser4 => K.Laser6,
        K.Laser6 => K.Laser4,
        var same => same,
    });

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
            // With a share of 0.3 and a last row of 10, rows 0 to 2 are left out.
            if (r < minRowShare * last) continue;
            for (int c = 0; c < Hex.Width(r); c++)
            {
                // Unless lone pieces are allowed, anchors right of the middle are skipped, because
                // the mirror image already covers them.
                if ((!allowLone && c > Hex.Mirror(r, c)) || !Free(r, c)) continue;
                // The smallest key is tried first. With lowestFirst the row decides and chance
                // only orders cells within it: 0 to 999 for the last row, 1000 to 1999 for the one
                // above. Otherwise the factor falls from 1.6 at the top to 0.6 at the bottom, so a
                // draw of 500 becomes 800 or 300 and lower rows tend to win.
                int key = lowestFirst
                    ? (last - r) * 1000 + _rng.Range(0, 1000)
                    : (int)(_rng.Range(0, 1000) * (1.6 - r / (double)Math.Max(1, last)));
                candidates.Add((key, r, c));
            }
        }
        // List.Sort doesn't keep the order of equal elements, so row and column settle ties and
        // the order depends on the values alone.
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
            // Comes before the pair branch, so allowLone places a single piece even if pair is
            // set.
            if (allowLone)
            {
                Put(cells, buffer);
                return 1;
            }
            // A piece anchored on the middle column that isn't its own mirror image would collide
            // with its reflection at the anchor.
            if (!pair || c == Hex.Mirror(r, c)) continue;
            // Both halves are checked before either is written, so a failed pair leaves the board
            // untouched.
            if (Overlaps(cells, mirrored, buffer) || !AllFree(mirrored)) continue;
            Put(cells, buffer);
            Put(mirrored, buffer);
            return 2;
        }
        return 0;
    }

    private bool AllFree(List<(int R, int C, int Kind)> cells)
    {
        // Row 0 is refused for every piece. A cell of the lip row passes although it is still
        // empty.
        foreach (var (r, c, _) in cells)
            if (r < 1 || (!Free(r, c) && !IsLip(r, c))) return false;
        return true;
    }

    /// <summary>The row under the board where a monster's cup may be added, or -1.</summary>
    private int _lipRow = -1;

    /// <summary>
    /// The bounds are tested before _tokens is read, since the lip row can lie beyond the array
    /// when the board already has its full height.
    /// </summary>
    private bool IsLip(int r, int c) => r == _lipRow && r < MaxRows && Hex.IsCell(r, c) && _tokens[r, c] == 0;

    private int CellsIn(int row)
    {
        int n = 0;
        for (int c = 0; c < Hex.Cols; c++) if (_tokens[row, c] != 0) n++;
        return n;
    }

    /// <summary>
    /// Compares cells and kinds but not their order. A left bouncer never matches its reflection,
    /// because its kind changes to the right one.
    /// </summary>
    private static bool SameCells(List<(int R, int C, int Kind)> a, List<(int R, int C, int Kind)> b)
    {
        if (a.Count != b.Count) return false;
        foreach (var x in a)
            if (!b.Contains(x)) return false;
        return true;
    }

    /// <summary>
    /// Without a buffer only a shared cell counts as overlap; with one, touching cells do too, so
    /// the two pieces keep at least one cell between them.
    /// </summary>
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
            // A cup on the lip row makes the board taller: a cell in row 12 raises _rows to 13.
            _rows = Math.Max(_rows, r + 1);
            _tokens[r, c] = k;
            _used[r, c] = true;
            if (Kinds.IsMonster(k)) _outsideGrid.Add((r, c));
        }
        if (!buffer) return;
        // Reserves the surrounding cells without changing their tokens. It runs after the first
        // loop because _rows must already include a new lip row.
        foreach (var (r, c, _) in cells)
            foreach (var (nr, nc) in Hex.Neighbours(r, c))
                if (nr >= 0 && nr < _rows && Hex.IsCell(nr, nc)) _used[nr, nc] = true;
    }
}
