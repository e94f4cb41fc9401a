using System.Numerics;

namespace Quillo.Game.board;

/// <summary>
/// Conversions between cells and world positions on the hexagonal board: odd rows are shifted
/// right by one radius and rows lie radius × √3 apart, row 0 at the top.
/// </summary>
public static class Misc
{
    /// <summary>Row pitch: radius × √3.</summary>
    public const float RowHeight = G.radius * 1.7320508f;

    /// <summary>World position of the centre of <paramref name="idx"/> on the board placed by <paramref name="bounds"/>.</summary>
    public static Vector3 IndexToPosition(LBRect bounds, Index idx, float z = 0f)
    {
        const float r = G.radius;
        var x = bounds.left + ((idx.row & 1) == 0 ? r : 2 * r) + 2 * r * idx.col;
        var y = bounds.bottom + bounds.height - r - RowHeight * idx.row;
        return new Vector3(x, y, z);
    }

    /// <summary>The cell whose centre is nearest by rows and columns. Rows are not clamped; odd rows never yield column 10.</summary>
    public static Index PositionToIndex(LBRect bounds, Vector3 position) =>
        PositionToIndex(bounds, position.X, position.Y);

    public static Index PositionToIndex(LBRect bounds, Vector2 position) =>
        PositionToIndex(bounds, position.X, position.Y);

    public static Index PositionToIndex(LBRect bounds, float x, float y)
    {
        const float r = G.radius;
        var row = (int)MathF.Floor((r * 0.8660254f + (bounds.height - r - (y - bounds.bottom))) / RowHeight);
        var xr = x - bounds.left;
        int col;
        if ((row & 1) != 0)
        {
            col = (int)MathF.Floor((MathF.Max(xr, r) - r) / (2 * r));
            if (col >= G.cols - 1) col = G.cols - 2;
        }
        else
        {
            col = (int)MathF.Floor(MathF.Max(xr, 0f) / (2 * r));
        }
        return new Index(row, col);
    }

    /// <summary>The six neighbours of <paramref name="current"/>: upper left, upper right, left, right, lower left, lower right.</summary>
    public static Index[] GetNeighbours(Index current)
    {
        var result = new Index[6];
        GetNeighbours(current, result);
        return result;
    }

    /// <summary>The same six neighbours written into <paramref name="result"/> (at least six long), for code that runs every step.</summary>
    public static void GetNeighbours(Index current, Span<Index> result)
    {
        var row = current.row;
        var col = current.col;
        var c = (row & 1) == 0 ? col : col + 1;
        result[0] = new Index(row - 1, c - 1);
        result[1] = new Index(row - 1, c);
        result[2] = new Index(row, col - 1);
        result[3] = new Index(row, col + 1);
        result[4] = new Index(row + 1, c - 1);
        result[5] = new Index(row + 1, c);
    }

    /// <summary>The main board's rectangle for a board of <paramref name="rows"/>, raised by 4 radii for the turning boards.</summary>
    public static LBRect MainBoardRect(int gameType, int rows = G.DefaultRows)
    {
        const float r = G.radius;
        var width = 2 * r * G.cols;
        var height = 2 * r + r * 1.7320508f * (rows - 1);
        var bottom = -height / 2;
        if (G.IsRotatingBoardType(gameType)) bottom += 4 * r;
        return new LBRect(-width / 2, bottom, width, height);
    }
}
