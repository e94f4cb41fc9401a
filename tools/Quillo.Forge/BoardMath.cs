namespace Quillo.Forge;

/// <summary>Reachability over a board of occupied cells, as the game's drop search walks it.</summary>
internal static class BoardMath
{
    /// <summary>
    /// Cells reached from the anchor through occupied neighbours: from every occupied cell of row 0
    /// on a hanging board, from cell (4, 5) on a rotating one.
    /// </summary>
    public static bool[,] Reached(bool[,] occupied, bool hanging, (int Row, int Col)? blocked = null)
    {
        int rows = occupied.GetLength(0), cols = occupied.GetLength(1);
        var seen = new bool[rows, cols];
        var queue = new Queue<(int, int)>();
        if (hanging)
        {
            for (int c = 0; c < cols; c++)
                if (occupied[0, c]) { seen[0, c] = true; queue.Enqueue((0, c)); }
        }
        else if (rows > ShapeLibrary.CentreRow)
        {
            seen[ShapeLibrary.CentreRow, ShapeLibrary.CentreCol] = occupied[ShapeLibrary.CentreRow, ShapeLibrary.CentreCol];
            queue.Enqueue((ShapeLibrary.CentreRow, ShapeLibrary.CentreCol));
        }
        if (blocked is { } b && b.Row < rows && b.Col < cols) seen[b.Row, b.Col] = true;
        while (queue.Count > 0)
        {
            var (r, c) = queue.Dequeue();
            foreach (var (nr, nc) in Hex.Neighbours(r, c))
            {
                if (nr < 0 || nr >= rows || nc < 0 || nc >= cols) continue;
                if (seen[nr, nc] || !occupied[nr, nc]) continue;
                seen[nr, nc] = true;
                queue.Enqueue((nr, nc));
            }
        }
        if (blocked is { } b2 && b2.Row < rows && b2.Col < cols) seen[b2.Row, b2.Col] = occupied[b2.Row, b2.Col];
        return seen;
    }
}
