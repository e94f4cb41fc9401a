namespace Quillo.Forge;

/// <summary>
/// The board's hex layout: 11 columns, odd rows shifted right by one radius and one cell shorter.
/// </summary>
internal static class Hex
{
    public const int Cols = 11;

    public static int Width(int row) => (row & 1) == 0 ? Cols : Cols - 1;

    public static bool IsCell(int row, int col) => row >= 0 && col >= 0 && col < Width(row);

    /// <summary>Mirror across the board's vertical centre line: 10 − c on even rows, 9 − c on odd rows.</summary>
    public static int Mirror(int row, int col) => Width(row) - 1 - col;

    /// <summary>The six neighbours in the game's fixed order: upper left, upper right, left, right, lower left, lower right.</summary>
    public static (int Row, int Col)[] Neighbours(int row, int col)
    {
        int c = (row & 1) == 0 ? col : col + 1;
        return
        [
            (row - 1, c - 1), (row - 1, c),
            (row, col - 1), (row, col + 1),
            (row + 1, c - 1), (row + 1, c),
        ];
    }

    public static (int Row, int Col) UpperLeft(int row, int col) => Neighbours(row, col)[0];
    public static (int Row, int Col) UpperRight(int row, int col) => Neighbours(row, col)[1];
    public static (int Row, int Col) LowerLeft(int row, int col) => Neighbours(row, col)[4];
    public static (int Row, int Col) LowerRight(int row, int col) => Neighbours(row, col)[5];

    /// <summary>Centre of a cell in units of one radius, x to the right and y downwards.</summary>
    public static (double X, double Y) Centre(int row, int col) =>
        (1 + ((row & 1) == 0 ? 0 : 1) + 2.0 * col, 1 + 1.7320508 * row);

    /// <summary>Hex distance in cells, through axial coordinates of the odd-row-shifted layout.</summary>
    public static int Distance(int r1, int c1, int r2, int c2)
    {
        static (int Q, int R) Axial(int r, int c) => (c - (r - (r & 1)) / 2, r);
        var (q1, a1) = Axial(r1, c1);
        var (q2, a2) = Axial(r2, c2);
        int dq = q1 - q2, dr = a1 - a2;
        return (Math.Abs(dq) + Math.Abs(dr) + Math.Abs(dq + dr)) / 2;
    }
}
