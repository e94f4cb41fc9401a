/*
 * Checks the two spawners, one that plants range bombs and one that hands out splashes, as shots
 * charge them. The scan of a parked shot records a touch in HitCreateBomb and HitIndex, and
 * BombSetStep then reads that record and steps the spawner. An untouched plain shot winds it
 * forward and a touch winds it back. SplashSetStep works alike for the splash spawner, except that
 * a touch changes nothing. Spawners react to plain shots only while visible, so the tests raise
 * OnBecameVisible by hand.
 */
using Quillo.Game.board;
using Quillo.Game.pieces;
using Quillo.Tests.Board;

namespace Quillo.Tests.Play.Specials;

public class SpawnerTests
{
    // The spawner's top (98) at (0, 5), its sides (97, 99) at (1, 4) and (1, 5); plain colours below.
    private static SpecialsBoard BombSpawnerBoard(string plain = "1 2 3 4 5 6 1 2 3 4 5") => new(
        "31 31 31 31 31 98 31 31 31 31 31",
        "31 31 31 31 97 99 31 31 31 31",
        plain);

    /// <summary>
    /// Expects exactly one registered spawner and makes it visible, which also sets its count to
    /// zero. Tests that need another count must set it after this call.
    /// </summary>
    private static CreateBombControl Spawner(SpecialsBoard board)
    {
        var s = Assert.Single(board.M.ball_98_list);
        s.OnBecameVisible();
        return s;
    }

    /// <summary>
    /// Clears the touch flag first, because a flag left set would make BombSetStep wind back. It
    /// uses the bubble already in row 2 as the shot, or puts a Color1 there if the cell is empty.
    /// </summary>
    private static void PlainShotParks(SpecialsBoard board, int col = 0)
    {
        board.M.HitCreateBomb = false;
        board.M._shooter = board.Grid.Get(2, col) ?? board.Put(2, col, Bubble.Type.Color1);
        board.M.BombSetStep();
    }

    [Fact]
    public void A_bomb_spawner_registers_with_its_top_cell()
    {
        using var board = BombSpawnerBoard();

        Assert.Equal(new Index(0, 5), Spawner(board).selfIndex);
    }

    [Fact]
    public void Four_plain_shots_open_the_arms_one_by_one_and_the_fourth_plants_three_bombs()
    {
        using var board = BombSpawnerBoard();
        var s = Spawner(board);
        var angles = new List<int>();

        for (var i = 0; i < 3; i++)
        {
            PlainShotParks(board);
            angles.Add(s.rotateAngle);
        }
        Assert.True(s.UpAni!.IsOpen && s.RightAni!.IsOpen && s.LeftAni!.IsOpen);
        // Three open arms alone plant nothing; it takes the fourth shot.
        Assert.Equal(0, CountBombs(board));

        PlainShotParks(board);
        angles.Add(s.rotateAngle);

        // The fourth shot closes the arms and resets the count but turns the spawner another -60,
        // so the angle does not restart with the count.
        Assert.Equal([-60, -120, -180, -240], angles);
        Assert.Equal(0, s.shootCount);
        Assert.False(s.UpAni.IsOpen || s.RightAni.IsOpen || s.LeftAni.IsOpen);
        Assert.Equal(-60f, s.SetVec);
        Assert.Equal(3, CountBombs(board));
        // the bombs take their picture when the seeds arrive
        Assert.True(board.Until(() => Bombs(board).All(b => b.Renderer!.sprite == board.M.getBubbleSprite(BubbleKind.RangeBomb)), 120));
    }

    [Fact]
    public void With_only_two_plain_bubbles_near_the_bottom_the_spawner_plants_two_bombs()
    {
        using var board = BombSpawnerBoard("1 31 31 31 31 31 31 31 31 31 2");
        var s = Spawner(board);
        // The next plain shot is thus the fourth and plants at once. Only (2, 0) and (2, 10) hold
        // plain colours, so the planting has to stop at two.
        s.shootCount = 3;

        board.M.HitCreateBomb = false;
        board.M._shooter = board.Grid.Get(2, 0);
        board.M.BombSetStep();

        Assert.Equal(2, CountBombs(board));
    }

    /// <summary>
    /// A touch takes one from the count, which stops at 0, and adds 60 to the angle, where a full
    /// turn becomes 0. So 240 turns to 300, and 300 turns to 360, which is stored as 0.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 2, 60)]
    [InlineData(1, 240, 0, 300)]
    [InlineData(0, 300, 0, 0)]
    public void A_shot_touching_the_spawner_winds_it_back_a_step(int count, int angle, int countAfter, int angleAfter)
    {
        using var board = BombSpawnerBoard();
        var s = Spawner(board);
        s.shootCount = count;
        s.rotateAngle = angle;

        // the shot touches the right side part; the hit names the top cell
        board.M.FixedBullEffects(board.Shot(2, 6, Bubble.Type.Color1));
        // The scan has only recorded the touch so far; count and angle move in the BombSetStep
        // call below.
        Assert.True(board.M.HitCreateBomb);
        Assert.Equal(new Index(0, 5), board.M.HitIndex);
        board.M.BombSetStep();

        Assert.Equal(countAfter, s.shootCount);
        Assert.Equal(angleAfter, s.rotateAngle);
    }

    [Fact]
    public void A_full_turn_left_wraps_to_zero()
    {
        using var board = BombSpawnerBoard();
        var s = Spawner(board);
        // One more step gives -360, which must be stored as 0.
        s.rotateAngle = -300;

        PlainShotParks(board);

        Assert.Equal(0, s.rotateAngle);
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    public void Booster_and_reward_shots_charge_no_spawner(int kind)
    {
        using var board = BombSpawnerBoard();
        var s = Spawner(board);

        board.M.HitCreateBomb = false;
        board.M._shooter = board.Put(3, 0, (Bubble.Type)kind);
        board.M.BombSetStep();

        Assert.Equal(0, s.shootCount);
    }

    /// <summary>
    /// The count is not cleared on leaving the screen: it still reads 1 after the ignored shot, and
    /// only coming back sets it to 0.
    /// </summary>
    [Fact]
    public void A_spawner_off_screen_ignores_plain_shots_and_starts_again_at_zero_when_it_comes_back()
    {
        using var board = BombSpawnerBoard();
        var s = Spawner(board);
        PlainShotParks(board);
        s.OnBecameInvisible();

        PlainShotParks(board);
        Assert.Equal(1, s.shootCount);
        s.OnBecameVisible();

        Assert.Equal(0, s.shootCount);
    }

    [Theory]
    [InlineData(1, 4)]
    [InlineData(1, 5)]
    [InlineData(0, 5)]
    public void Removing_any_cell_of_a_bomb_spawner_takes_all_three_without_an_effect(int row, int col)
    {
        using var board = BombSpawnerBoard();
        var piece = board.Grid.Get(row, col)!;

        Assert.True(board.M.ReleasePiece(piece, new Index(row, col), falling: false));

        Assert.Equal(Bubble.Type.None, board[0, 5]);
        Assert.Equal(Bubble.Type.None, board[1, 4]);
        Assert.Equal(Bubble.Type.None, board[1, 5]);
    }

    [Fact]
    public void A_splash_spawner_hands_out_a_splash_every_third_plain_shot_and_ignores_a_touch()
    {
        using var board = new SpecialsBoard("31 31 31 31 31 210 31 31 31 31 31", SpecialsBoard.Row(1, "31"), "1 2 3 4 5 6 1 2 3 4 5");
        var s = Assert.Single(board.M.ball_210_list);
        s.OnBecameVisible();
        var looks = new List<int>();

        // Parks one shot and records which child of the spawner is showing, as its index in
        // Childs. That index stands for the charge.
        void Park(bool touch)
        {
            board.M.HitCreateSplash = touch;
            board.M.HitSplashIndex = new Index(0, 5);
            board.M._shooter = board.Grid.Get(2, 0);
            board.M.SplashSetStep();
            looks.Add(Array.FindIndex(s.Childs, c => c!.activeSelf));
        }

        Park(false);
        Park(true);
        Park(false);
        Assert.Equal(0, CountKind(board, BubbleKind.SplashBomb));
        Park(false);

        // Two plain shots move the picture to 1 and then 2, with the touch between them changing
        // nothing. The third plain shot returns it to 0 and hands out the splash.
        Assert.Equal([1, 1, 2, 0], looks);
        Assert.Equal(1, CountKind(board, BubbleKind.SplashBomb));
    }

    /// <summary>
    /// Looks only at row 2, where the plain bubbles lie. Empty cells give null and drop out in the
    /// filter.
    /// </summary>
    private static IEnumerable<Bubble> Bombs(SpecialsBoard board) =>
        Enumerable.Range(0, 11).Select(c => board.Grid.Get(2, c)).Where(b => b?.type == BubbleKind.RangeBomb)!;

    private static int CountBombs(SpecialsBoard board) => CountKind(board, BubbleKind.RangeBomb);

    /// <summary>
    /// Scans rows 0 to 3 at eleven columns each, so it also asks for column 10 of the ten-cell odd
    /// rows. A bomb below row 3 would not be counted.
    /// </summary>
    private static int CountKind(SpecialsBoard board, Bubble.Type kind)
    {
        var n = 0;
        for (var r = 0; r < 4; r++)
            for (var c = 0; c < 11; c++)
                if (board[r, c] == kind) n++;
        return n;
    }
}
