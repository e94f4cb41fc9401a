using Quillo.Game.subboards;

namespace Quillo.Tests.SubBoards;

public sealed class CreateMeshBarsTests
{
    private static bool[,] Reached(params (int Row, int Col)[] cells)
    {
        var v = new bool[100, 11];
        foreach (var (r, c) in cells) v[r, c] = true;
        return v;
    }

    [Theory]
    // Reached cells as "row:col" pairs, then the expected left and right bar lengths.
    [InlineData("0:5", 36, 36)]                  // nothing either side: the minimum of one radius
    [InlineData("0:5 0:9", 36, 252)]             // even row, column 9: 3.5 cells
    [InlineData("0:5 1:9", 36, 288)]             // odd row, column 9: 4 cells
    [InlineData("0:5 0:1", 252, 36)]             // even row, column 1: 3.5 cells to the left
    [InlineData("0:5 1:1", 216, 36)]             // odd row, column 1: 3 cells
    [InlineData("0:5 0:9 1:9 0:0 1:0", 324, 288)] // ties: an odd row wins right, an even row wins left
    public void The_bars_run_from_the_origin_to_the_outermost_reached_cell_of_each_side(string cells, float left, float right)
    {
        var list = cells.Split(' ').Select(p => p.Split(':')).Select(p => (int.Parse(p[0]), int.Parse(p[1]))).ToArray();
        var (l, r) = CreateMesh.BarWidths(Reached(list));
        Assert.Equal(left, l, 3);
        Assert.Equal(right, r, 3);
    }
}
