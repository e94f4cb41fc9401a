namespace Quillo.Forge;

/// <summary>Reachability over a board of occupied cells, as the game's drop searches walk it.</summary>
internal static class BoardMath
{
    /// <summary>
    /// Cells reached from the anchor through occupied neighbours: from every occupied cell of row 0
    /// on a hanging board, from cell (4, 5) on a rotating one. A <paramref name="blocked"/> cell
    /// counts as reached but passes nothing on, as (5, 5) does in a cluster's search.
    /// </summary>
    public static bool[,] Reached(bool[,] occupied, bool hanging, (int Row, int Col)? blocked = null)
    {
        var seeds = new List<(int, int)>();
        if (hanging)
        {
            for (int c = 0; c < occupied.GetLength(1); c++)
                if (occupied[0, c]) seeds.Add((0, c));
        }
        else seeds.Add((ShapeLibrary.CentreRow, ShapeLibrary.CentreCol));
        return ReachedFrom(occupied, seeds, blocked);
    }

    public static bool[,] ReachedFrom(bool[,] occupied, IEnumerable<(int Row, int Col)> seeds, (int Row, int Col)? blocked = null)
    {
        int rows = occupied.GetLength(0), cols = occupied.GetLength(1);
        bool Inside(int r, int c) => r >= 0 && r < rows && c >= 0 && c < cols;
        var seen = new bool[rows, cols];
        var queue = new Queue<(int, int)>();
        if (blocked is { } b && Inside(b.Row, b.Col)) seen[b.Row, b.Col] = true;
        foreach (var (r, c) in seeds)
        {
            if (!Inside(r, c) || (seen[r, c] && blocked != (r, c))) continue;
            seen[r, c] = occupied[r, c];
            queue.Enqueue((r, c));
        }
        while (queue.Count > 0)
        {
            var (r, c) = queue.Dequeue();
            foreach (var (nr, nc) in Hex.Neighbours(r, c))
            {
                if (!Inside(nr, nc) || seen[nr, nc] || !occupied[nr, nc]) continue;
                seen[nr, nc] = true;
                queue.Enqueue((nr, nc));
            }
        }
        if (blocked is { } b2 && Inside(b2.Row, b2.Col)) seen[b2.Row, b2.Col] = occupied[b2.Row, b2.Col];
        return seen;
    }
}
