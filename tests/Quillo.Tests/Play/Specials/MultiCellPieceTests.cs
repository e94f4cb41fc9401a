/*
 * Checks pieces that span several cells, where removing one cell must also deal with the others.
 * Each test calls ReleasePiece on one cell and then reads the board, the rescue goal and the
 * sounds played. Where the result is checked, true means the piece has been taken off the board,
 * and false means it is still in its cell for the caller to pop or drop. The partner cells follow
 * from the piece's kind and the parity of its row, since odd rows sit half a cell to the right of
 * even ones.
 */
using Quillo.Game.board;
using Quillo.Tests.Board;

namespace Quillo.Tests.Play.Specials;

public class MultiCellPieceTests
{
    // A middle friend: body 55 at (2, 5) (even row), fillers 58 at (1, 4) and (1, 5).
    private static SpecialsBoard MiddleFriend(bool bodyOnLowestRow) => bodyOnLowestRow
        ? new(SpecialsBoard.Row(0, "31"), "31 31 31 31 58 58 31 31 31 31", "- - - - - 55 - - - - -")
        : new(SpecialsBoard.Row(0, "31"), "31 31 31 31 58 58 31 31 31 31", "- - - - - 55 - - - - -", "- - - - - 1 - - - -");

    /// <summary>
    /// Starting from the body or from a filler must give the same end state. The goal rises by
    /// exactly one, so clearing the remaining cells must not count the friend again.
    /// </summary>
    [Theory]
    [InlineData(2, 5)]
    [InlineData(1, 4)]
    public void Removing_a_middle_friends_body_or_a_filler_rescues_it_once(int row, int col)
    {
        // The extra bubble at (3, 5) makes row 3 the lowest, so the body's row is not the last one
        // and the rescue can start from a filler.
        using var board = MiddleFriend(bodyOnLowestRow: false);
        var goal = board.M.Target_current_number;

        Assert.True(board.M.ReleasePiece(board.Grid.Get(row, col)!, new Index(row, col), falling: false));

        Assert.Equal(goal + 1, board.M.Target_current_number);
        Assert.Equal(Bubble.Type.None, board[2, 5]);
        Assert.Equal(Bubble.Type.None, board[1, 4]);
        Assert.Equal(Bubble.Type.None, board[1, 5]);
        // Exactly one "savedog" may be among the sounds; other sounds would not fail this.
        Assert.Single(board.Played, "savedog");
        Assert.NotNull(board.Scene.Runtime.Find("SaveThreeImage"));
    }

    /// <summary>
    /// The other filler still goes, but the body stays and the goal does not move. Counting here as
    /// well would count the friend twice when the body is rescued.
    /// </summary>
    [Fact]
    public void A_filler_removed_while_its_body_sits_on_the_lowest_row_leaves_the_body_to_be_rescued_later()
    {
        using var board = MiddleFriend(bodyOnLowestRow: true);
        var goal = board.M.Target_current_number;

        board.M.ReleasePiece(board.Grid.Get(1, 4)!, new Index(1, 4), falling: false);

        Assert.Equal(goal, board.M.Target_current_number);
        Assert.Equal(BubbleKind.MiddleFriend, board[2, 5]);
        Assert.Equal(Bubble.Type.None, board[1, 5]);
    }

    /// <summary>
    /// The lowest row holds back a rescue that starts from a filler, not one that starts from the
    /// body. True tells the caller that nothing is left to drop.
    /// </summary>
    [Fact]
    public void A_falling_middle_friend_is_rescued_instead_of_falling()
    {
        using var board = MiddleFriend(bodyOnLowestRow: true);
        var goal = board.M.Target_current_number;

        Assert.True(board.M.ReleasePiece(board.Grid.Get(2, 5)!, new Index(2, 5), falling: true));

        Assert.Equal(goal + 1, board.M.Target_current_number);
        Assert.Equal(Bubble.Type.None, board[2, 5]);
    }

    // A big friend 56 at (2, 5) with its six fillers 57; a windmill 48 in the same shape with parts 49.
    private static SpecialsBoard Centred(int centre, int part) => new(
        SpecialsBoard.Row(0, "31"),
        $"31 31 31 31 {part} {part} 31 31 31 31",
        $"- - - - {part} {centre} {part} - - - -",
        $"- - - - {part} {part} - - - -");

    [Fact]
    public void Removing_a_big_friends_filler_rescues_the_friend_from_its_body_and_clears_every_filler()
    {
        using var board = Centred(56, 57);
        var goal = board.M.Target_current_number;
        // Read before the removal, because the body is no longer in the grid afterwards. The
        // picture must appear here and not at the filler that was removed.
        var body = board.Grid.Get(2, 5)!.transform.position;

        board.M.ReleasePiece(board.Grid.Get(3, 5)!, new Index(3, 5), falling: false);

        Assert.Equal(goal + 1, board.M.Target_current_number);
        foreach (var (r, c) in new[] { (2, 5), (1, 4), (1, 5), (2, 4), (2, 6), (3, 4), (3, 5) })
            Assert.Equal(Bubble.Type.None, board[r, c]);
        var picture = board.Scene.Runtime.Find("SaveSevenImage")!;
        Assert.Equal(body.X, picture.transform.position.X, 1);
        Assert.Equal(body.Y, picture.transform.position.Y, 1);
    }

    /// <summary>
    /// The windmill has the same seven cells as the big friend and clears in the same way, but it
    /// is no rescue, so the goal must stay as it was.
    /// </summary>
    [Fact]
    public void Removing_a_windmill_part_takes_the_whole_windmill_with_one_sound_and_no_goal()
    {
        using var board = Centred(48, 49);
        var goal = board.M.Target_current_number;

        board.M.ReleasePiece(board.Grid.Get(1, 4)!, new Index(1, 4), falling: false);

        Assert.Equal(goal, board.M.Target_current_number);
        Assert.Single(board.Played, "savedog");
        foreach (var (r, c) in new[] { (2, 5), (1, 4), (1, 5), (2, 4), (2, 6), (3, 4), (3, 5) })
            Assert.Equal(Bubble.Type.None, board[r, c]);
    }

    /// <summary>
    /// The partner's column depends on the row. Lower right of (1, 4) is (2, 5), because odd rows
    /// lean right, while upper left of (2, 4) is (1, 3).
    /// </summary>
    [Theory]
    [InlineData(70, 69, 1, 4, 2, 5)]   // 70 on an odd row: its 69 is at the lower right
    [InlineData(69, 70, 2, 4, 1, 3)]   // 69 on an even row: its 70 is at the upper left
    [InlineData(71, 72, 2, 4, 1, 4)]   // 71 on an even row: its 72 is at the upper right
    [InlineData(72, 71, 1, 4, 2, 4)]   // 72 on an odd row: its 71 is at the lower left
    public void Removing_a_bounce_cell_takes_its_partner_and_leaves_itself_to_pop(int kind, int partner, int r, int c, int pr, int pc)
    {
        using var board = new SpecialsBoard(SpecialsBoard.Row(0, "31"), SpecialsBoard.Row(1, "31"));
        // Row 1 starts full, so its cell is emptied before the test piece goes in. The other cell
        // lies in row 2 and is vacant already, so removing from it must do no harm.
        board.Grid.Remove(r, c);
        board.Grid.Remove(pr, pc);
        var piece = board.Put(r, c, (Bubble.Type)kind);
        board.Put(pr, pc, (Bubble.Type)partner);

        // False leaves the touched cell to the caller, and only the partner is removed here. A
        // caller that took false for "nothing done" would miss the partner's removal.
        Assert.False(board.M.ReleasePiece(piece, new Index(r, c), falling: false));

        Assert.Equal(Bubble.Type.None, board[pr, pc]);
        Assert.Equal((Bubble.Type)kind, board[r, c]);
    }

    /// <summary>
    /// The three cells share column 5 but do not form a straight line: (2, 5) is the lower left of
    /// (1, 5), and (3, 5) is the lower right of (2, 5). Starting in the middle has to clear both
    /// upwards and downwards.
    /// </summary>
    [Theory]
    [InlineData(1, 5)]
    [InlineData(2, 5)]
    [InlineData(3, 5)]
    public void Removing_any_cell_of_an_energy_track_takes_the_whole_track(int row, int col)
    {
        // left-leaning: 73 at (1, 5) odd, 74 at (2, 5), 75 at (3, 5)
        using var board = new SpecialsBoard(SpecialsBoard.Row(0, "31"), "- - - - - 73 - - - -", "- - - - - 74 - - - - -", "- - - - - 75 - - - -");

        Assert.True(board.M.ReleasePiece(board.Grid.Get(row, col)!, new Index(row, col), falling: false));

        Assert.Equal(Bubble.Type.None, board[1, 5]);
        Assert.Equal(Bubble.Type.None, board[2, 5]);
        Assert.Equal(Bubble.Type.None, board[3, 5]);
    }

    /// <summary>
    /// The pair lies on one slant, (0, 2), (1, 1), (2, 1), (3, 0), (4, 0), stepping to the lower
    /// left each time.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(4, 0)]
    public void Either_end_of_a_laser_pair_leaving_makes_the_beam_flare_and_go(int row, int col)
    {
        // 94 at (0, 2) pairs with the 93 at (4, 0), which carries the beam
        using var board = new SpecialsBoard(
            "31 31 94 31 31 31 31 31 31 31 31",
            SpecialsBoard.Row(1, "31"), SpecialsBoard.Row(2, "31"), SpecialsBoard.Row(3, "31"),
            "93 - - - - - - - - - -");
        // Fetched before the release, since in the second case the piece that carries the beam is
        // the one leaving.
        var beam = board.Grid.Get(4, 0)!.transform.Find("schemeLight")!.gameObject;

        Assert.True(board.M.ReleasePiece(board.Grid.Get(row, col)!, new Index(row, col), falling: false));

        Assert.Equal(Bubble.Type.None, board[row, col]);
        // The beam outlives the call while it flares, so its end is awaited and not checked at
        // once.
        Assert.True(board.Until(() => beam.IsDestroyed, 60));
    }

    /// <summary>
    /// Unlike a falling friend, the laser is not taken off by the release, so false leaves object
    /// and cell in place for the code that makes it fall.
    /// </summary>
    [Fact]
    public void A_falling_laser_keeps_its_object_and_cell_for_the_fall()
    {
        using var board = new SpecialsBoard("31 31 94 31 31 31 31 31 31 31 31", SpecialsBoard.Row(1, "31"));
        var laser = board.Grid.Get(0, 2)!;

        Assert.False(board.M.ReleasePiece(laser, new Index(0, 2), falling: true));

        Assert.Same(laser, board.Grid.Get(0, 2));
    }
}
