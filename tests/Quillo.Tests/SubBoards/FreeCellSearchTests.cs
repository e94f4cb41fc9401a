using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.subboards;

namespace Quillo.Tests.SubBoards;

public sealed class FreeCellSearchTests
{
    // An unturned hex board whose markers sit at the plain cell centres.
    private sealed class Board : ICellMarkers
    {
        private readonly LBRect _rect = new(-396, -400, 792, 800);
        public readonly HashSet<(int, int)> Taken = new();
        public bool IsFree(int row, int col) => !Taken.Contains((row, col));
        public Vector2 MarkerOf(int row, int col)
        {
            var p = Misc.IndexToPosition(_rect, new Index(row, col));
            return new Vector2(p.X, p.Y);
        }
        public Vector2 Offset(int row, int col, float dx, float dy) => MarkerOf(row, col) + new Vector2(dx, dy);
    }

    [Theory]
    // Touched (row, col), shot offset from its centre, expected cell.
    [InlineData(4, 5, -50, 0, 4, 4)]    // straight from the left: same row left
    [InlineData(4, 5, 50, 0, 4, 6)]     // from the right
    [InlineData(4, 5, -30, -50, 5, 4)]  // even row: lower left is column c − 1
    [InlineData(4, 5, 30, -50, 5, 5)]   // lower right is column c
    [InlineData(3, 5, -30, -50, 4, 5)]  // odd row: lower left is column c
    [InlineData(3, 5, 30, -50, 4, 6)]   // lower right is column c + 1
    [InlineData(3, 5, 30, 50, 2, 6)]    // odd row: upper right is column c + 1
    [InlineData(4, 10, 50, -5, 5, 9)]   // even row at column 10: no right-hand cell anywhere
    [InlineData(3, 0, -50, -30, 4, 0)]  // odd row at column 0: lower left is column 0
    public void The_shot_parks_in_the_free_neighbour_whose_marker_is_nearest(int row, int col, float dx, float dy, int er, int ec)
    {
        var b = new Board();
        Assert.Equal(new Index(er, ec), FreeCellSearch.Find(row, col, b.Offset(row, col, dx, dy), 9, b));
    }

    [Fact]
    public void Taken_cells_are_passed_over_and_a_fully_surrounded_bubble_finds_nothing()
    {
        var b = new Board();
        var p = b.Offset(4, 5, -50, 0);
        b.Taken.Add((4, 4));
        Assert.NotEqual(new Index(4, 4), FreeCellSearch.Find(4, 5, p, 9, b));
        foreach (var n in Misc.GetNeighbours(new Index(4, 5))) b.Taken.Add((n.row, n.col));
        Assert.Equal(new Index(0, 0), FreeCellSearch.Find(4, 5, p, 9, b));
        Assert.False(FreeCellSearch.TryFind(4, 5, p, 9, b, out _));
        // A free (0, 0) next to the touched bubble is a real find.
        Assert.True(FreeCellSearch.TryFind(0, 1, b.Offset(0, 1, -50, 0), 9, b, out var corner));
        Assert.Equal(new Index(0, 0), corner);
    }

    [Fact]
    public void On_a_tie_the_earlier_candidate_wins()
    {
        var b = new Board();
        // Only left and right are free, and the shot is exactly between them: left comes first.
        foreach (var (r, c) in new[] { (5, 4), (5, 5), (3, 4), (3, 5) }) b.Taken.Add((r, c));
        Assert.Equal(new Index(4, 4), FreeCellSearch.Find(4, 5, b.MarkerOf(4, 5), 9, b));
    }

    [Theory]
    [InlineData(9, 10)]
    [InlineData(10, 10)]
    [InlineData(11, 11)]
    public void Below_the_bottom_limit_a_shot_never_parks_lower(int touchedRow, int expectedRow)
    {
        var b = new Board();
        var cell = FreeCellSearch.Find(touchedRow, 5, b.Offset(touchedRow, 5, 10, -60), 9, b);
        Assert.Equal(expectedRow, cell.row);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 11)]
    [InlineData(3, 2, 34)]
    [InlineData(11, 9, 125)]
    public void Markers_are_found_by_row_and_column_in_a_list_without_the_missing_odd_cells(int row, int col, int slot) =>
        Assert.Equal(slot, FreeCellSearch.MarkerSlot(row, col));
}
