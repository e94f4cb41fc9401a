/*
 * Draws board masks by testing a geometric rule at each cell and then joining whatever floats.
 * Hanging shapes are anchored in row 0 and rotating ones at the centre cell, and each kind has its
 * own rule table and Make method. Both methods finish with Join, which repeats a reachability
 * search and builds one bridge per pass until no cell is loose. Names are looked up directly, so
 * an unknown name, or one from the other table, throws; callers can ask Has or IsRotating first.
 */
namespace Quillo.Forge;

/// <summary>
/// Board shapes as cell masks. Every shape is mirror-symmetric (it is a rule on the distance from
/// the board's centre line, so the odd-row shift mirrors correctly) and hangs together: cells the
/// rule leaves floating are joined to the anchor by a short mirrored bridge.
/// </summary>
internal static class ShapeLibrary
{
    /// <summary>
    /// ax is the sideways distance from the centre line, y the depth below row 0, v that depth as a
    /// fraction from 0 at the top to 1 at the last row, and height the depth of the last row.
    /// </summary>
    private delegate bool Rule(double ax, double y, double v, int row, double height);

    /// <summary>
    /// The distance counts cell steps from the centre and the angle is in radians.
    /// </summary>
    private delegate bool RoundRule(int distance, double angle, int radius);

    /// <summary>The cell whose bubble anchors a rotating board.</summary>
    public const int CentreRow = 4, CentreCol = 5;

    /// <summary>
    /// Rules see only the absolute offset ax, which keeps both halves alike. In "pyramid" the limit
    /// on ax shrinks from 10.2 at the top to 1.8 at the bottom.
    /// </summary>
    private static readonly Dictionary<string, Rule> s_hanging = new(StringComparer.Ordinal)
    {
        ["full"] = (ax, y, v, r, h) => true,
        ["pyramid"] = (ax, y, v, r, h) => ax <= 10.2 - 8.4 * v,
        ["arch"] = (ax, y, v, r, h) => Sq(ax / 4.6) + Sq((y - h) / Math.Max(1.8, h * 0.55)) > 1,
        ["diamond"] = (ax, y, v, r, h) => ax <= 1.2 + 8.8 * (1 - Math.Abs(2 * v - 1)),
        ["heart"] = (ax, y, v, r, h) =>
            Sq(ax / 10 - 0.48) + Sq((v - 0.28) * 1.1) <= 0.25 || (v >= 0.28 && ax / 10 <= (1 - v) * 1.3),
        ["waves"] = (ax, y, v, r, h) => v <= 0.74 + 0.26 * Math.Cos(ax * Math.PI / 3.4),
        ["stripes"] = (ax, y, v, r, h) => r % 3 != 2 || ax <= 1.5 || Math.Abs(ax - 7) <= 1.2,
        ["columns"] = (ax, y, v, r, h) =>
            r <= 1 || ax <= 1.6 || (Math.Abs(ax - 7) <= 1.6 && v <= 0.85) || (Math.Abs(ax - 3.5) <= 0.6 && v <= 0.55),
        ["ring"] = (ax, y, v, r, h) =>
        {
            // Nine rows give a height of about 13.86, so outer is about 8.13 and inner 4.23. Row 0
            // is kept whole to give the ring a ceiling to hang from.
            double outer = Math.Min(10.6, h * 0.5 + 1.2), inner = outer * 0.52;
            double d = Math.Sqrt(Sq(ax) + Sq(y - h * 0.5));
            return r == 0 || (d <= outer && d >= inner);
        },
        ["lattice"] = (ax, y, v, r, h) => r % 2 == 0 || r == 1 || (int)ax % 4 != (r % 4 == 1 ? 1 : 3),
        ["chevron"] = (ax, y, v, r, h) =>
        {
            // Subtracting more near the centre bends the bands into a V: the lower edge lies at v
            // = 1 in the middle but 0.55 at ax = 10. The gap stops at ax 1.5, leaving a stem
            // between the bands.
            double d = v - 0.45 * (1 - ax / 10);
            return d <= 0.55 && !(d >= 0.2 && d <= 0.33 && ax > 1.5);
        },
        ["hourglass"] = (ax, y, v, r, h) => ax <= 1.6 + 8.6 * Math.Abs(2 * v - 1),
        ["cross"] = (ax, y, v, r, h) => ax <= 2.5 || Math.Abs(v - 0.4) <= 0.17 || r == 0,
        ["bridge"] = (ax, y, v, r, h) => v <= 0.4 || Math.Abs(ax - 7.5) <= 2.2 || (ax <= 1.5 && v <= 0.8),
        ["teeth"] = (ax, y, v, r, h) =>
            v <= 0.5 || Math.Abs(ax - 4 * Math.Round(ax / 4)) <= 1.1 && v <= (Math.Round(ax / 4) % 2 == 0 ? 1 : 0.8),
        ["arrow"] = (ax, y, v, r, h) => v <= 0.45 ? ax <= 2.2 : ax <= 2 + 8.4 * (v - 0.45) / 0.55,
    };

    /// <summary>
    /// cos(6a) peaks every 60 degrees, which makes six arms; a higher threshold makes them thinner,
    /// and 0.93 keeps about 3.6 degrees either side.
    /// </summary>
    private static readonly Dictionary<string, RoundRule> s_rotating = new(StringComparer.Ordinal)
    {
        ["disc"] = (d, a, r) => d <= r,
        ["flower"] = (d, a, r) => d < r || Math.Cos(6 * a) > 0.1,
        ["star"] = (d, a, r) => d <= Math.Max(2, r - 2) || Math.Cos(6 * a) > 0.35,
        ["snowflake"] = (d, a, r) => d <= 1 || d == r - 1 || Math.Cos(6 * a) > 0.93,
        ["spokes"] = (d, a, r) => d <= 1 || d == r || Math.Cos(6 * a) > 0.93,
    };

    public static bool Has(string name) => s_hanging.ContainsKey(name) || s_rotating.ContainsKey(name);

    public static bool IsRotating(string name) => s_rotating.ContainsKey(name);

    public static IEnumerable<string> HangingNames => s_hanging.Keys;

    public static IEnumerable<string> RotatingNames => s_rotating.Keys;

    /// <summary>A board hanging from row 0, <paramref name="rows"/> rows tall.</summary>
    public static bool[,] MakeHanging(string name, int rows)
    {
        var rule = s_hanging[name];
        var mask = new bool[rows, Hex.Cols];
        // The factor is the square root of 3, the row spacing when neighbours in a row are 2
        // apart.
        double height = 1.7320508 * (rows - 1);
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < Hex.Width(r); c++)
            {
                var (x, y) = Hex.Centre(r, c);
                double ax = Math.Abs(x - 11);
                // This v is the depth and goes in as the rule's y; the rule's own v is the
                // quotient below, set to 0 for a single row to avoid dividing by a zero height.
                double v = rows == 1 ? 0 : y - 1;
                mask[r, c] = rule(ax, v, rows == 1 ? 0 : v / height, r, height);
            }
        }
        // Guarantees at least one cell in row 0 to hang from, using column 5 when the rule leaves
        // the row empty.
        for (int c = 0; c < Hex.Cols; c++) if (mask[0, c]) goto anchored;
        mask[0, 5] = true;
    anchored:
        Join(mask, hanging: true);
        return mask;
    }

    /// <summary>A board of 11 rows turning about cell (4, 5), reaching <paramref name="radius"/> cells out.</summary>
    public static bool[,] MakeRotating(string name, int radius)
    {
        var rule = s_rotating[name];
        var mask = new bool[11, Hex.Cols];
        var (cx, cy) = Hex.Centre(CentreRow, CentreCol);
        for (int r = 0; r < 11; r++)
        {
            for (int c = 0; c < Hex.Width(r); c++)
            {
                int d = Hex.Distance(r, c, CentreRow, CentreCol);
                // Cuts off before the rule runs, so rules that test only the angle cannot reach
                // past the radius.
                if (d > radius) continue;
                var (x, y) = Hex.Centre(r, c);
                double angle = Math.Atan2(cy - y, x - cx);
                // The centre is set whatever the rule says, because Join anchors the board there.
                mask[r, c] = d == 0 || rule(d, angle, radius);
            }
        }
        Join(mask, hanging: false);
        return mask;
    }

    /// <summary>
    /// Joins every floating part to the anchor (row 0, or the centre cell) by a chain of cells
    /// stepping towards it, added together with its mirror image so the shape stays symmetric.
    /// </summary>
    private static void Join(bool[,] mask, bool hanging)
    {
        int rows = mask.GetLength(0);
        for (int guard = 0; guard < 200; guard++)
        {
            // Computed afresh on each pass, since the last bridge may have connected several
            // parts. It is not updated during the walk below, which therefore needs its own stops.
            var reached = BoardMath.Reached(mask, hanging);
            (int R, int C)? start = null;
            for (int r = 0; r < rows && start is null; r++)
                for (int c = 0; c < Hex.Width(r); c++)
                    if (mask[r, c] && !reached[r, c]) { start = (r, c); break; }
            if (start is null) return;
            var (row, col) = start.Value;
            while (!reached[row, col])
            {
                (int R, int C) best = (-1, -1);
                double bestScore = double.MaxValue;
                foreach (var (nr, nc) in Hex.Neighbours(row, col))
                {
                    if (nr < 0 || nr >= rows || !Hex.IsCell(nr, nc)) continue;
                    // The factor 100 puts progress towards the anchor first and leaves the centre
                    // offset to break ties: in row 2, offsets 4 and 6 score 204 and 206, so the
                    // inner cell wins.
                    double score = hanging
                        ? nr * 100 + Math.Abs(Hex.Centre(nr, nc).X - 11)
                        : Hex.Distance(nr, nc, CentreRow, CentreCol) * 100 + Math.Abs(Hex.Centre(nr, nc).X - 11);
                    if (score < bestScore) { bestScore = score; best = (nr, nc); }
                }
                (row, col) = best;
                if (mask[row, col] && reached[row, col]) break;
                mask[row, col] = true;
                mask[row, Hex.Mirror(row, col)] = true;
                // An anchor cell ends the walk even if it was empty when reached was computed.
                if (hanging && row == 0) break;
                if (!hanging && row == CentreRow && col == CentreCol) break;
            }
        }
        // Comes only after 200 passes that each still found a floating cell.
        throw new InvalidOperationException("shape could not be joined");
    }

    private static double Sq(double x) => x * x;
}
