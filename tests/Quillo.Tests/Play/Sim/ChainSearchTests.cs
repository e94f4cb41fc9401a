/*
 * Checks how bubbles are grouped by kind and which ones lose their hold, on hand-made boards
 * without a scene. Each test builds a board, creates a search over it and compares the cells
 * returned. Removing a bubble and asking the same search again shows that it reads the board as it
 * now stands.
 */
using Quillo.Game.board;
using Quillo.Game.play.sim;
using static Quillo.Tests.Play.Sim.Boards;

namespace Quillo.Tests.Play.Sim;

public class ChainSearchTests
{
    /// <summary>
    /// In the third case the 1 at (0, 2) is left out, because the 1 at (1, 0) touches only columns
    /// 0 and 1 above it. In the last, the 83 counts as a 3 and links (0, 0) to (1, 1).
    /// </summary>
    [Theory]
    [InlineData(new[] { "1 1 2", "3" }, 0, 0, 2)]
    [InlineData(new[] { "1 1 1", "3" }, 0, 0, 3)]
    [InlineData(new[] { "1 2 1", "1" }, 0, 0, 2)]
    [InlineData(new[] { "1 2 2", "1 1" }, 0, 0, 3)]
    [InlineData(new[] { "3 83 2", "- 3" }, 0, 0, 3)]
    public void A_group_takes_in_every_touching_bubble_of_its_kind(string[] rows, int row, int col, int size)
    {
        var board = Aligned(rows);
        var search = new ChainSearch(board);

        var group = search.GetWithChain(new Index(row, col));

        Assert.Equal(size, group.Count);
        Assert.Equal(new Index(row, col), group[0]);
    }

    [Fact]
    public void A_hinged_bubble_does_not_take_in_the_plain_colour_it_stands_for()
    {
        var board = Aligned("83 3 3");
        var search = new ChainSearch(board);

        Assert.Single(search.GetWithChain(new Index(0, 0)));
        // Started from the plain 3 at the other end, the same row gives a group of three, so the
        // result depends on where the search begins.
        Assert.Equal(3, search.GetChain(new Index(0, 2), Bubble.Type.Color3).Count);
    }

    [Fact]
    public void A_cluster_held_through_odd_row_diagonals_stays_and_falls_when_its_top_bubble_goes()
    {
        // Row 0 holds one bubble at column 9; odd row 1 column 9 hangs from it (upper left of an odd cell
        // is the same column), and row 2 column 10 hangs from (1, 9) by the odd row's lower right.
        var board = Aligned(
            "- - - - - - - - - 1",
            "- - - - - - - - - 2",
            "- - - - - - - - - - 3",
            "- - - - - - - - - 4");
        var search = new ChainSearch(board);

        Assert.Empty(search.GetUnlinked());

        board.Remove(0, 9);
        var fallen = search.GetUnlinked();

        Assert.Equal(new[] { new Index(1, 9), new Index(2, 10), new Index(3, 9) }, fallen);
    }

    [Fact]
    public void A_cluster_touching_a_hanging_cluster_stays()
    {
        var board = Aligned(
            "1 - - - - - - - - - -",
            "1 - - - - - - - - -",
            "- 2 2 2 2 2 2 - - - -",
            "- - - - - - 5 - - -");
        var search = new ChainSearch(board);

        Assert.Empty(search.GetUnlinked());
        board.Remove(1, 0);
        // The bubble at (1, 0) was the only link to the top. Without it the six 2s and the 5 under
        // them fall, 7 in all, while (0, 0) stays.
        Assert.Equal(7, search.GetUnlinked().Count);
    }

    [Fact]
    public void On_a_turning_board_what_is_not_linked_to_the_centre_falls_even_at_the_top()
    {
        var board = Aligned(
            "1 1 - - - - - - - - -",
            "- - - - - - - - - -",
            "- - - - - - - - - - -",
            "- - - - - 2 - - - -",
            "- - - - - 53 - - - - -");
        var search = new ChainSearch(board);

        var fallen = search.GetUnlinkedRotate();

        // The 2 at (3, 5) touches the 53 at (4, 5) and stays, although nothing joins it to the top
        // row.
        Assert.Equal(new[] { new Index(0, 0), new Index(0, 1) }, fallen);
    }

    [Fact]
    public void An_empty_board_has_nothing_to_drop()
    {
        var board = Aligned();
        Assert.Empty(new ChainSearch(board).GetUnlinked());
    }
}
