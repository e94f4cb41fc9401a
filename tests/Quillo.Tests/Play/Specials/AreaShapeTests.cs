using Quillo.Game.board;
using Quillo.Tests.Board;

namespace Quillo.Tests.Play.Specials;

public class AreaShapeTests
{
    private static (int, int)[] Cells(List<Index> list) => list.Select(i => (i.row, i.col)).ToArray();

    public static TheoryData<int, int, (int, int)[]> Neighbourhoods => new()
    {
        // even row: sideways, lower-left, below, upper-left, above
        { 2, 5, [(2, 4), (2, 6), (3, 4), (3, 5), (1, 4), (1, 5)] },
        // odd row: the diagonals lean right
        { 3, 5, [(3, 4), (3, 6), (4, 6), (4, 5), (2, 6), (2, 5)] },
        // top-left corner: nothing left of it, nothing above
        { 0, 0, [(0, 1), (1, 0)] },
        // the last cell of an odd row has no right-hand neighbour in its row
        { 1, 9, [(1, 8), (2, 10), (2, 9), (0, 10), (0, 9)] },
        // the lowest row has nothing below
        { 5, 3, [(5, 2), (5, 4), (4, 4), (4, 3)] },
    };

    [Theory, MemberData(nameof(Neighbourhoods))]
    public void The_range_of_a_cell_is_its_occupied_neighbours_in_a_fixed_order(int row, int col, (int, int)[] expected)
    {
        using var board = new SpecialsBoard(SpecialsBoard.Rows(6, "31"));

        Assert.Equal(expected, Cells(board.M.GetRange(new Index(row, col))));
    }

    [Fact]
    public void A_row_blast_takes_the_whole_row_but_never_an_energy_core()
    {
        using var board = new SpecialsBoard("31 31 31 50 31 - 31 31 31 31 31", SpecialsBoard.Row(1, "31"));

        var row = Cells(board.M.HorizontalCells(new Index(0, 0)));

        Assert.Equal([(0, 0), (0, 1), (0, 2), (0, 4), (0, 6), (0, 7), (0, 8), (0, 9), (0, 10)], row);
    }

    public static TheoryData<int, int, (int, int)[]> Strips => new()
    {
        // from an odd row the even rows above add the cell to the right
        { 5, 3, [(5, 3), (4, 3), (4, 4), (3, 3), (2, 3), (2, 4), (1, 3), (0, 3), (0, 4)] },
        // from an even row the odd rows above add the cell to the left
        { 4, 3, [(4, 3), (3, 3), (3, 2), (2, 3), (1, 3), (1, 2), (0, 3)] },
        // nine rows and no more: row 0 stays out of reach from row 9
        { 9, 0, [(9, 0), (8, 0), (8, 1), (7, 0), (6, 0), (6, 1), (5, 0), (4, 0), (4, 1), (3, 0), (2, 0), (2, 1), (1, 0)] },
    };

    [Theory, MemberData(nameof(Strips))]
    public void A_clean_shot_clears_a_strip_nine_rows_up(int row, int col, (int, int)[] expected)
    {
        using var board = new SpecialsBoard(SpecialsBoard.Rows(12, "31"));

        Assert.Equal(expected, Cells(board.M.ClearobstaclesCells(new Index(row, col))));
    }

    [Fact]
    public void A_range_blast_reaches_every_bubble_within_four_radii()
    {
        using var board = new SpecialsBoard(SpecialsBoard.Rows(9, "31"));

        var area = board.M.DoubleRangeCells(new Index(4, 5));

        // five across its own row, four on each row beside it, three two rows away
        Assert.Equal(19, area.Count);
        Assert.Contains(new Index(4, 5), area);
        Assert.Contains(new Index(4, 3), area);
        Assert.Contains(new Index(2, 4), area);
        Assert.DoesNotContain(new Index(4, 8), area);
        Assert.DoesNotContain(new Index(2, 3), area);
        Assert.DoesNotContain(new Index(1, 5), area);
        var centre = board.Grid.Get(4, 5)!.transform.position;
        foreach (var cell in area)
            Assert.True(Quillo.Game.play.BubbleManager.IsDoubleRangeCloseEnough(board.Grid.Get(cell)!.transform.position, centre));
    }

    [Fact]
    public void A_lightning_piece_in_a_blast_stays_and_strikes_a_colour_of_the_board()
    {
        using var board = new SpecialsBoard(
            "31 31 31 31 31 31 31 31 31 31 31",
            "3 3 3 3 46 3 3 3 3 3",
            "31 31 31 31 31 31 31 31 31 31 31");

        var area = board.M.DoubleRangeCells(new Index(2, 5));

        Assert.DoesNotContain(new Index(1, 4), area);
        Assert.Equal(BubbleKind.Lightning, board[1, 4]);
        // The only colour on the board is 3: every one of them goes.
        for (var c = 0; c < 10; c++)
            if (c != 4) Assert.Equal(Bubble.Type.None, board[1, c]);
        Assert.Contains("lightSound", board.Played);
    }

    [Fact]
    public void A_splash_reaches_plain_colours_and_other_splashes_only()
    {
        using var board = new SpecialsBoard(
            "31 31 31 31 31 31 31 31 31 31 31",
            "- - - 2 30 31 4 - - -",
            "- - - - 30 38 - - - - -");

        var area = board.M.GetDoubleRangeSplash(new Index(1, 4));

        Assert.Equal(new Index(1, 4), area[0]);
        Assert.Equal([(1, 4), (1, 3), (1, 6), (2, 4)], Cells(area));
    }
}
