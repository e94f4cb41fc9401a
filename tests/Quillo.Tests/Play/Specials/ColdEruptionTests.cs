using Quillo.Game.board;
using Quillo.Tests.Board;

namespace Quillo.Tests.Play.Specials;

public class ColdEruptionTests
{
    // Row 0 holds the board; the eruption's row is row 2 (even, 11 cells) or row 3 (odd, 10 cells).
    public static TheoryData<string, int, int, string> Eruptions => new()
    {
        // towards the left from column 2: 2, 1, 0, then the edge ends it and the bomb in column 1 stays unfired
        { "1 34 41 1 1 1 1 1 1 1 1", 2, 2, "38 34 38 1 1 1 1 1 1 1 1" },
        // towards the right over two bombs: only the farther one fires (its range goes), the nearer stays
        { "42 34 1 34 1 1 1 1 1 1 1", 2, 0, "38 34 - - - 1 1 1 1 1 1" },
        // centre from column 9 of an even row: 9 and 10 freeze, the edge ends it before the left side
        { "1 1 1 1 1 1 1 1 1 43 1", 2, 9, "1 1 1 1 1 1 1 1 1 38 38" },
        // centre in the middle: three to the right, three to the left, existing snow frozen again
        { "1 1 1 1 38 43 1 1 1 1 1", 2, 5, "1 1 38 38 38 38 38 38 38 1 1" },
        // an empty cell in the path gets new snow; rescue friends are left alone
        { "1 1 1 - 51 41 1 1 1 1 1", 2, 5, "1 1 38 38 51 38 1 1 1 1 1" },
    };

    [Theory, MemberData(nameof(Eruptions))]
    public void A_cold_eruption_freezes_its_line_and_fires_the_last_bomb_it_passed(string row2, int row, int col, string expected)
    {
        using var board = new SpecialsBoard(SpecialsBoard.Row(0, "31"), SpecialsBoard.Row(1, "31"), row2);
        board.M._shooter = board.Grid.Get(0, 0);

        Erupt(board, board[row, col], new Index(row, col));

        Assert.Equal(expected, RowOf(board, 2));
        Assert.Null(board.M._shooter);
    }

    private static void Erupt(SpecialsBoard board, Bubble.Type kind, Index at)
    {
        switch (kind)
        {
            case BubbleKind.EruptionLeft: board.M.ColdEruptionLeft(at); break;
            case BubbleKind.EruptionRight: board.M.ColdEruptionRight(at); break;
            case BubbleKind.EruptionCentre: board.M.ColdEruptionCenter(at); break;
            case BubbleKind.EruptionLeftOblique: board.M.ColdEruptionLeftOblique(at); break;
            case BubbleKind.EruptionRightOblique: board.M.ColdEruptionRightOblique(at); break;
            default: throw new ArgumentException($"no eruption at {at}: {kind}");
        }
    }

    private static string RowOf(SpecialsBoard board, int row)
    {
        var n = (row & 1) == 1 ? 10 : 11;
        return string.Join(" ", Enumerable.Range(0, n).Select(c => board.Grid.Get(row, c) is { } b ? ((int)b.type).ToString() : "-"));
    }

    [Fact]
    public void An_oblique_eruption_climbs_towards_its_side_freezing_empty_cells_into_new_snow()
    {
        // Left oblique from (3, 5), an odd row: (3, 5), (2, 5), (1, 4), (0, 4).
        using var board = new SpecialsBoard(
            "31 31 31 31 - 31 31 31 31 31 31",
            "31 31 31 31 1 31 31 31 31 31",
            "31 31 31 31 31 - 31 31 31 31 31",
            "- - - - - 44 - - - -");

        board.M.ColdEruptionLeftOblique(new Index(3, 5));

        foreach (var (r, c) in new[] { (3, 5), (2, 5), (1, 4), (0, 4) })
        {
            Assert.Equal(BubbleKind.Snow, board[r, c]);
            Assert.Equal(2, board.Grid.Get(r, c)!.current_level);
        }
        Assert.Equal(BubbleKind.Pearl, board[2, 4]);
    }

    [Fact]
    public void An_oblique_eruption_in_the_last_column_of_an_even_row_does_not_freeze_its_own_cell()
    {
        using var board = new SpecialsBoard(SpecialsBoard.Row(0, "31"), SpecialsBoard.Row(1, "31"), "1 1 1 1 1 1 1 1 1 1 45");

        board.M.ColdEruptionRightOblique(new Index(2, 10));

        Assert.Equal(BubbleKind.EruptionRightOblique, board[2, 10]);
        Assert.Equal(BubbleKind.Pearl, board[1, 9]);
    }

    [Fact]
    public void A_shot_touching_an_eruption_piece_sets_it_off()
    {
        using var board = new SpecialsBoard(SpecialsBoard.Row(0, "31"), SpecialsBoard.Row(1, "31"), "1 1 1 1 1 42 1 1 1 1 1");

        board.M.FixedBullEffects(board.Shot(3, 5, Bubble.Type.Color2));

        Assert.Equal("1 1 1 1 1 38 38 38 38 1 1", RowOf(board, 2));
    }
}
