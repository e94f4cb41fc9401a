/*
 * Checks the conversions between cells and positions on a hexagonally packed board, and the
 * addresses of a cell's neighbours. Even rows start one radius from the left edge and odd rows
 * two, with one cell fewer. Board builds the rectangle the conversions measure from, so its size
 * must match the row spacing. Round trips cover cells on the board, and separate cases cover
 * points beyond its edges.
 */
using System.Numerics;
using Quillo.Game.board;

namespace Quillo.Tests.Board;

public class MiscTests
{
    private const float R = G.radius;
    /// <summary>
    /// Row spacing is the radius times the square root of 3. A neighbour in the next row is then R
    /// across and H down, and the root of R² + 3R² is 2R, so the circles touch.
    /// </summary>
    private const float H = G.radius * 1.7320508f;

    // A main board of 250 rows, placed as the level build places it.
    private static LBRect Board(int rows = 250)
    {
        var width = 2 * R * G.cols;
        // The first and last rows each need one radius beyond their centres, with rows - 1
        // spacings between them.
        var height = 2 * R + H * (rows - 1);
        return new LBRect(-width / 2, -height / 2, width, height);
    }

    [Fact]
    public void The_first_cells_of_even_and_odd_rows_sit_one_and_two_radii_in_from_the_top_left_corner()
    {
        var b = Board();
        var p00 = Misc.IndexToPosition(b, new Index(0, 0), -1f);
        var p10 = Misc.IndexToPosition(b, new Index(1, 0), -1f);
        Assert.Equal(b.left + R, p00.X, 3);
        Assert.Equal(b.top - R, p00.Y, 3);
        Assert.Equal(-1f, p00.Z);
        Assert.Equal(b.left + 2 * R, p10.X, 3);
        Assert.Equal(b.top - R - H, p10.Y, 3);
        Assert.Equal(-396f, b.left);
        Assert.Equal(792f, b.width);
    }

    [Theory]
    [InlineData(250)]
    [InlineData(11)]
    public void Every_cell_of_the_board_converts_to_its_centre_and_back(int rows)
    {
        var b = Board(rows);
        for (var row = 0; row < rows; row++)
        {
            // Odd rows are shifted right by one radius, which leaves room for one cell fewer.
            var width = (row & 1) == 0 ? G.cols : G.cols - 1;
            for (var col = 0; col < width; col++)
            {
                var idx = new Index(row, col);
                Assert.Equal(idx, Misc.PositionToIndex(b, Misc.IndexToPosition(b, idx)));
            }
        }
    }

    [Fact]
    public void Points_near_a_centre_belong_to_that_cell()
    {
        var b = Board();
        var idx = new Index(7, 4);
        var centre = Misc.IndexToPosition(b, idx);
        // Samples stop half a unit inside the cell's box, R to each side and H / 2 up and down, so
        // rounding at a border cannot decide the result.
        foreach (var dx in new[] { -R + 0.5f, 0f, R - 0.5f })
            foreach (var dy in new[] { -H / 2 + 0.5f, 0f, H / 2 - 0.5f })
                Assert.Equal(idx, Misc.PositionToIndex(b, centre + new Vector3(dx, dy, 0)));
    }

    [Theory]
    [InlineData(1, 20f, 9)]   // xr = 20r: the would-be eleventh cell of an odd row
    [InlineData(1, 21.9f, 9)] // right on the wall
    [InlineData(3, 25f, 9)]   // beyond the board
    [InlineData(1, 18.99f, 8)]
    [InlineData(0, 20f, 10)]  // even rows keep their eleventh cell
    [InlineData(1, -3f, 0)]   // left of the board, both row kinds
    [InlineData(0, -3f, 0)]
    [InlineData(1, 0.5f, 0)]
    public void Columns_follow_the_odd_row_clamp_and_the_left_edge(int row, float xInRadii, int expectedCol)
    {
        var b = Board();
        var y = Misc.IndexToPosition(b, new Index(row, 0)).Y;
        // In an odd row, column c spans 2c + 1 to 2c + 3 radii from the left. So 18.99 is still
        // column 8, 20 is the centre of column 9, and 21.9 would be column 10 without the clamp.
        var idx = Misc.PositionToIndex(b, new Vector3(b.left + xInRadii * R, y, 0));
        Assert.Equal(new Index(row, expectedCol), idx);
    }

    [Theory]
    [InlineData(1f, -1)]      // above the top edge
    [InlineData(-0.4f, 0)]
    public void Rows_are_not_clamped_above_the_board(float aboveTopInRadii, int expectedRow)
    {
        var b = Board();
        var idx = Misc.PositionToIndex(b, new Vector2(0, b.top + aboveTopInRadii * R));
        Assert.Equal(expectedRow, idx.row);
    }

    [Fact]
    public void Rows_below_the_last_row_come_out_beyond_it()
    {
        var b = Board(11);
        // The last centre is one radius above the bottom, so this point lies more than three row
        // spacings below it.
        var idx = Misc.PositionToIndex(b, new Vector2(0, b.bottom - 3 * H));
        Assert.True(idx.row > 10, $"row {idx.row}");
    }

    /// <summary>
    /// The diagonal columns depend on the row's parity: col - 1 and col from an even row, col and
    /// col + 1 from an odd one. So (2, 10) has (1, 9) and (1, 10) above it, while (1, 9) has (0, 9)
    /// and (0, 10).
    /// </summary>
    public static TheoryData<int, int, int[]> Neighbours => new()
    {
        // row, col, then (row, col) of upper left, upper right, left, right, lower left, lower right
        { 0, 0, new[] { -1, -1, -1, 0, 0, -1, 0, 1, 1, -1, 1, 0 } },
        { 1, 9, new[] { 0, 9, 0, 10, 1, 8, 1, 10, 2, 9, 2, 10 } },
        { 2, 10, new[] { 1, 9, 1, 10, 2, 9, 2, 11, 3, 9, 3, 10 } },
        { 3, 0, new[] { 2, 0, 2, 1, 3, -1, 3, 1, 4, 0, 4, 1 } },
    };

    [Theory]
    [MemberData(nameof(Neighbours))]
    public void Neighbours_come_in_fixed_order_with_off_board_addresses_kept(int row, int col, int[] expected)
    {
        var got = Misc.GetNeighbours(new Index(row, col));
        Assert.Equal(6, got.Length);
        for (var i = 0; i < 6; i++)
            Assert.Equal(new Index(expected[2 * i], expected[2 * i + 1]), got[i]);
    }

    [Fact]
    public void Every_neighbour_centre_lies_two_radii_away()
    {
        var b = Board();
        // Allocated once outside the loop, since stack memory is released only when the method
        // returns; each pass overwrites all six entries.
        Span<Index> around = stackalloc Index[6];
        // Both parities are covered. Cell (6, 0) has neighbours in column -1, so IndexToPosition
        // must extend past the board without clamping.
        foreach (var cell in new[] { new Index(4, 5), new Index(5, 5), new Index(6, 0), new Index(7, 8) })
        {
            Misc.GetNeighbours(cell, around);
            var centre = Misc.IndexToPosition(b, cell);
            foreach (var n in around)
                Assert.Equal(2 * R, Vector3.Distance(centre, Misc.IndexToPosition(b, n)), 2);
        }
    }
}
