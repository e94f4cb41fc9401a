/*
 * Checks what happens when a parked shot touches special pieces. Most tests park a shot at (2, 4)
 * and call FixedBullEffects directly, which walks the neighbouring cells in a fixed order and lets
 * each special piece act on the shot, the board or the supply. An effect may remove the shot or a
 * later neighbour, so the order decides the outcome. The bubble adder is tested through
 * AddBullAround instead, which reports whether it created anything.
 */
using Quillo.Game.board;
using Quillo.Tests.Board;

namespace Quillo.Tests.Play.Specials;

public class ContactScanTests
{
    // A top row of grey pieces holds everything; the piece under test hangs at (1, 4), the shot parks at (2, 4).
    private static SpecialsBoard BoardWith(int kind, int shots = 10) => new(shots, 3,
        SpecialsBoard.Row(0, "31"),
        $"- - - - {kind} - - - - -");

    /// <summary>
    /// Touching costs no shot by itself, as the ice row shows by staying at 10. Taking three from a
    /// supply of 2 would give -1, so the result is held at 0.
    /// </summary>
    [Theory]
    [InlineData(37, 10, true, 10)]   // ice: both go
    [InlineData(39, 10, true, 13)]   // adds three shots
    [InlineData(40, 10, true, 7)]    // takes three shots
    [InlineData(40, 2, true, 0)]     // but never below none
    [InlineData(38, 10, false, 10)]  // snow: the first touch only cracks it
    public void A_shot_touching_a_piece_sets_it_off(int kind, int supply, bool pieceGoes, int supplyAfter)
    {
        using var board = BoardWith(kind);
        board.Runtime.State.ShotsLeft = supply;
        var shot = board.Shot(2, 4, Bubble.Type.Color1);

        board.M.FixedBullEffects(shot);

        // The shot goes in each of these cases, even when the snow it touched stays.
        Assert.Equal(Bubble.Type.None, board[2, 4]);
        Assert.Equal(pieceGoes ? Bubble.Type.None : (Bubble.Type)kind, board[1, 4]);
        Assert.Equal(supplyAfter, board.Runtime.State.ShotsLeft);
        Assert.Null(board.M._shooter);
    }

    [Fact]
    public void Snow_cracks_on_the_first_touch_and_goes_on_the_second_each_taking_the_shot()
    {
        using var board = BoardWith(38);
        var snow = board.Grid.Get(1, 4)!;

        board.M.FixedBullEffects(board.Shot(2, 4, Bubble.Type.Color2));
        Assert.Equal(BubbleKind.Snow, board[1, 4]);
        // The level counts the touches still needed. Snow leaves the board only when a touch finds
        // it at its last level, so the same object must survive the first shot.
        Assert.Equal(1, snow.current_level);
        Assert.Equal(Quillo.Game.art.SpriteNames.SnowCracked, snow.Renderer!.sprite!.Name);
        board.Step(10);

        board.M.FixedBullEffects(board.Shot(2, 4, Bubble.Type.Color2));
        Assert.Equal(Bubble.Type.None, board[1, 4]);
        Assert.Equal(Bubble.Type.None, board[2, 4]);
    }

    [Fact]
    public void A_pop_up_shows_the_change_of_supply_and_refreshes_the_counter_when_it_lands()
    {
        using var board = BoardWith(39);
        board.Runtime.State.ShotsLeft = 4;

        board.M.FixedBullEffects(board.Shot(2, 4, Bubble.Type.Color1));

        var pop = board.Scene.Runtime.Find("popNum")!.GetComponent<Quillo.Game.pieces.EditPopNumber>()!;
        Assert.Equal(3, pop.value);
        // The counter text is compared only after the pop-up has landed, because landing is what
        // refreshes it: 4 + 3 shows as 7.
        Assert.True(board.Until(() => pop.Landed, 120));
        Assert.Equal("7", board.M.hud.ShootBallNumber!.Text);
    }

    /// <summary>
    /// Both vortices touch (2, 4), and (1, 3) is scanned before (1, 4). The first removes the shot,
    /// so the second has to cope with a shot that is already gone. Both firing flags must drop as
    /// well, or the launcher would still count as busy.
    /// </summary>
    [Fact]
    public void A_vortex_swallows_the_shot_and_frees_the_launcher_and_a_second_vortex_finds_nothing_to_swallow()
    {
        using var board = new SpecialsBoard(SpecialsBoard.Row(0, "31"), "- - - 32 32 - - - - -");
        var shot = board.Shot(2, 4, Bubble.Type.Color1);
        board.M._fired = true;
        board.M._firedJudge = true;

        board.M.FixedBullEffects(shot);

        Assert.Equal(Bubble.Type.None, board[2, 4]);
        Assert.Equal(BubbleKind.Vortex, board[1, 3]);
        Assert.Equal(BubbleKind.Vortex, board[1, 4]);
        Assert.Null(board.M._shooter);
        Assert.False(board.M._fired);
        Assert.False(board.M._firedJudge);
    }

    [Fact]
    public void A_bomb_that_takes_a_shot_adder_ends_the_scan_before_the_adder_fires()
    {
        // (2, 4)'s neighbours in order: (2, 3) the bomb first, the +3 at (1, 3) later; it lies in the bomb's range.
        using var board = new SpecialsBoard(SpecialsBoard.Row(0, "31"), "31 31 31 39 31 31 31 31 31 31", "- - - 34 - - - - - - -");
        board.Runtime.State.ShotsLeft = 5;
        var shot = board.Shot(2, 4, Bubble.Type.Color1);

        board.M.FixedBullEffects(shot);

        Assert.Equal(Bubble.Type.None, board[2, 3]);
        Assert.Equal(Bubble.Type.None, board[1, 3]);
        // A supply of 8 here would mean that the scan had gone on to use the adder after the bomb
        // had removed it.
        Assert.Equal(5, board.Runtime.State.ShotsLeft);
    }

    [Fact]
    public void A_row_bomb_takes_its_whole_row()
    {
        using var board = new SpecialsBoard(SpecialsBoard.Row(0, "31"), "1 2 3 4 35 5 6 1 2 3", "- - - - - - - - - - -");
        var shot = board.Shot(2, 4, Bubble.Type.Color1);

        board.M.FixedBullEffects(shot);

        // The row is cleared whatever the colours in it, while the row above keeps its pieces.
        for (var c = 0; c < 10; c++) Assert.Equal(Bubble.Type.None, board[1, c]);
        Assert.Equal(BubbleKind.Pearl, board[0, 0]);
    }

    /// <summary>
    /// The colour struck is the shot's, not one chosen from the board. The 3s at (0, 1), (1, 7) and
    /// (1, 8) go without touching the shot or each other, while the 2s stay.
    /// </summary>
    [Fact]
    public void A_lightning_piece_strikes_the_shots_colour_in_the_lowest_rows_and_itself()
    {
        using var board = new SpecialsBoard(
            "31 3 31 31 31 31 31 31 31 31 31",
            "2 2 - - 46 - - 3 3 -");
        var shot = board.Shot(2, 4, Bubble.Type.Color3);

        board.M.FixedBullEffects(shot);

        Assert.Equal(Bubble.Type.None, board[1, 4]);
        Assert.Equal(Bubble.Type.None, board[1, 7]);
        Assert.Equal(Bubble.Type.None, board[1, 8]);
        Assert.Equal(Bubble.Type.None, board[0, 1]);
        Assert.Equal(Bubble.Type.None, board[2, 4]);
        Assert.Equal(Bubble.Type.Color2, board[1, 0]);
        // The bolt goes back to the pool once it has shown.
        var pool = board.M.ballPool!;
        // The count is taken after the strike, while the bolt is still out, so a lower count later
        // means that something was returned.
        var spawned = pool.CountActive;
        Assert.True(board.Until(() => pool.CountActive < spawned, 120));
    }

    [Fact]
    public void A_lightning_of_a_colour_found_nowhere_else_takes_only_the_piece_and_the_shot()
    {
        using var board = new SpecialsBoard(SpecialsBoard.Row(0, "31"), "2 2 - - 46 - - 2 2 -");
        var shot = board.Shot(2, 4, Bubble.Type.Color6);

        board.M.FixedBullEffects(shot);

        Assert.Equal(Bubble.Type.None, board[1, 4]);
        Assert.Equal(Bubble.Type.None, board[2, 4]);
        // Eleven pieces fill row 0, so the remaining four are the untouched 2s of row 1.
        Assert.Equal(4, board.Grid.Count - 11);
    }

    /// <summary>
    /// The adder at (1, 4) has six neighbours: two are held by row 0 and one by the shot, which
    /// leaves (1, 3), (1, 5) and (2, 5) to fill.
    /// </summary>
    [Fact]
    public void A_bubble_adder_fills_its_empty_neighbours_with_the_shots_colour_and_stays()
    {
        using var board = new SpecialsBoard(SpecialsBoard.Row(0, "31"), "- - - - 36 - - - - -");
        var shot = board.Shot(2, 4, Bubble.Type.Color5);

        Assert.True(board.M.AddBullAround(shot));

        Assert.Equal(BubbleKind.Adder, board[1, 4]);
        foreach (var (r, c) in new[] { (1, 3), (1, 5), (2, 5) })
            Assert.Equal(Bubble.Type.Color5, board[r, c]);
        Assert.Equal(BubbleKind.Pearl, board[0, 4]);
    }

    [Fact]
    public void A_bubble_adder_with_every_neighbour_taken_creates_nothing()
    {
        using var board = new SpecialsBoard(SpecialsBoard.Row(0, "31"), "- - - 31 36 31 - - - -", "- - - - - 31 - - - - -");
        var shot = board.Shot(2, 4, Bubble.Type.Color5);
        // Counted after the shot is parked, so any growth could come only from the adder.
        var count = board.Grid.Count;

        Assert.False(board.M.AddBullAround(shot));
        Assert.Equal(count, board.Grid.Count);
    }
}
