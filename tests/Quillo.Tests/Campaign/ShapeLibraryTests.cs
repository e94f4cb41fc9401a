/*
 * Checks the geometry that composed boards rely on: each library shape is mirror symmetric, stays
 * inside the staggered rows and holds together. Hanging shapes are tested by flooding from row 0
 * and turning shapes by flooding from the centre, over a range of sizes. The last test covers the
 * Hex mirror and neighbour functions that the symmetry check itself depends on.
 */
using Quillo.Forge;

namespace Quillo.Tests.Campaign;

public sealed class ShapeLibraryTests
{
    /// <summary>
    /// Cases come from the library's own name list, so a shape added there is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string> HangingShapes => new(ShapeLibrary.HangingNames);

    public static TheoryData<string> RotatingShapes => new(ShapeLibrary.RotatingNames);

    [Theory]
    [MemberData(nameof(HangingShapes))]
    public void Every_hanging_shape_is_mirror_symmetric_and_hangs_from_row_0_at_every_height(string name)
    {
        for (int rows = 3; rows <= 30; rows++)
        {
            var mask = ShapeLibrary.MakeHanging(name, rows);
            Assert.Equal(rows, mask.GetLength(0));
            AssertSymmetricAndInside(mask, $"{name} × {rows}");
            // With hanging true the search starts at row 0; a mask cell it does not reach would be
            // a bubble with nothing to hold it.
            var reached = BoardMath.Reached(mask, hanging: true);
            int cells = 0;
            for (int r = 0; r < rows; r++)
                for (int c = 0; c < Hex.Cols; c++)
                {
                    if (!mask[r, c]) continue;
                    cells++;
                    Assert.True(reached[r, c], $"{name} × {rows}: ({r}, {c}) floats");
                }
            // Guards against a nearly empty mask, which could pass the symmetry and reach checks:
            // ten rows need at least ten cells.
            Assert.True(cells >= rows, $"{name} × {rows}: only {cells} cells");
        }
    }

    [Theory]
    [MemberData(nameof(RotatingShapes))]
    public void Every_turning_shape_is_symmetric_and_holds_on_to_its_centre(string name)
    {
        for (int radius = 2; radius <= 4; radius++)
        {
            var mask = ShapeLibrary.MakeRotating(name, radius);
            // The mask keeps eleven rows at each radius, so the centre does not move as the shape
            // grows.
            Assert.Equal(11, mask.GetLength(0));
            Assert.True(mask[ShapeLibrary.CentreRow, ShapeLibrary.CentreCol]);
            AssertSymmetricAndInside(mask, $"{name} r{radius}");
            // With hanging false the search starts from the centre cell, since a turning shape has
            // no ceiling to hang from.
            var reached = BoardMath.Reached(mask, hanging: false);
            for (int r = 0; r < 11; r++)
                for (int c = 0; c < Hex.Cols; c++)
                {
                    if (!mask[r, c]) continue;
                    Assert.True(reached[r, c], $"{name} r{radius}: ({r}, {c}) is not linked to the centre");
                    Assert.True(Hex.Distance(r, c, ShapeLibrary.CentreRow, ShapeLibrary.CentreCol) <= radius,
                        $"{name} r{radius}: ({r}, {c}) lies beyond the radius");
                }
        }
    }

    private static void AssertSymmetricAndInside(bool[,] mask, string what)
    {
        for (int r = 0; r < mask.GetLength(0); r++)
        {
            // Column 10 does not exist on odd rows, and the loop below stops at the row's width,
            // so it would miss a cell set there.
            Assert.False(mask[r, Hex.Cols - 1] && (r & 1) == 1, $"{what}: column 10 of odd row {r}");
            for (int c = 0; c < Hex.Width(r); c++)
                Assert.True(mask[r, c] == mask[r, Hex.Mirror(r, c)], $"{what}: ({r}, {c}) and its mirror differ");
        }
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 3)]
    [InlineData(1, 0)]
    [InlineData(1, 6)]
    [InlineData(6, 9)]
    [InlineData(7, 4)]
    public void Mirroring_swaps_left_and_right_neighbours_on_both_row_kinds(int row, int col)
    {
        var n = Hex.Neighbours(row, col);
        int m = Hex.Mirror(row, col);
        // Mirroring twice must return the start: column 3 of an eleven-cell row goes to 7 and
        // back, column 4 of a ten-cell row to 5 and back.
        Assert.Equal(col, Hex.Mirror(row, m));
        var mn = Hex.Neighbours(row, m);
        // upper left <-> upper right, left <-> right, lower left <-> lower right
        foreach (var (a, b) in new[] { (0, 1), (2, 3), (4, 5) })
        {
            // Edge cells have neighbours off the board, such as the one left of (0, 0), and these
            // have no mirror to compare.
            if (!Hex.IsCell(n[a].Row, n[a].Col)) continue;
            // For (0, 3) the mirror is (0, 7); the left neighbour (0, 2) mirrors to (0, 8), which
            // must be the right neighbour of (0, 7).
            Assert.Equal((n[a].Row, Hex.Mirror(n[a].Row, n[a].Col)), mn[b]);
        }
        foreach (var (nr, nc) in n)
            if (Hex.IsCell(nr, nc)) Assert.Equal(1, Hex.Distance(row, col, nr, nc));
    }
}
