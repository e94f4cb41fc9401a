/*
 * Checks where the board stands and how it slides, and what the markers, stars, coins, background
 * and score digits show. The scene tests write a small level, open it and call BubbleManager steps
 * such as RemoveBubbles, GetMoveDistance or ChangeFraction directly instead of shooting. Results
 * that take time are awaited with Host.RunUntil, while the rest are read straight after the call.
 * Background choice and digit splitting are plain functions and need no scene.
 */
using Quillo.Game.board;
using Quillo.Game.effects.launcher;
using Quillo.Game.play;
using Quillo.Game.progress;
using Quillo.Platform.Physics;
using Quillo.Tests.Board;

namespace Quillo.Tests.Play;

public class DescentAndDisplaySceneTests
{
    private const float R = G.radius;
    /// <summary>
    /// The height between rows: circles packed in offset rows lie radius times the square root of 3
    /// apart, closer than a full diameter.
    /// </summary>
    private const float H = G.radius * 1.7320508f;

    [Fact]
    public void A_short_board_is_placed_as_if_it_had_eight_rows()
    {
        using var scene = new PlayScene().Level(9400, 10, 3, 1, "1", "31", "1", "31", "1").Open(9400);

        // The top stands at 1.5 R plus H for each row index down to the lowest. Five rows would
        // give 4 * H, but a short board gets 8 * H instead.
        Assert.Equal(1.5f * R + 8 * H, scene.Manager._boundRect.top, 2);
        Assert.Equal(scene.Manager._boundRect.top, scene.Manager.ball_parent.transform.position.Y, 2);
        // The centre of a top-row bubble lies one radius below the board's upper edge.
        Assert.Equal(scene.Manager._boundRect.top - R, scene.Grid.Get(0, 0)!.transform.position.Y, 2);
    }

    [Fact]
    public void When_the_lowest_hanging_row_rises_by_three_the_board_slides_three_rows_in_0_6_seconds()
    {
        // A board tall enough that its top row stays above the screen throughout.
        var rows = new string[21];
        // One bubble in column 0 of each row makes a single chain of 21, with 20 as its lowest row
        // index.
        for (var r = 0; r < rows.Length; r++) rows[r] = "31";
        using var scene = new PlayScene().Level(9401, 10, 3, 1, rows).Open(9401);
        var m = scene.Manager;
        Assert.Equal(1.5f * R + 20 * H, m._boundRect.top, 0.01f);

        // Taking rows 18 to 20 leaves 17 as the lowest row index, so the top must settle at 1.5 R
        // + 17 H, three rows from where it began.
        m.RemoveBubbles(new List<Index> { new(18, 0), new(19, 0), new(20, 0) }, BubbleManager.RemoveType.OtherRemoval);
        // No shot is thrown, so the test itself makes the calls that follow a removal: first
        // OnUnlink, then GetMoveDistance, which starts the slide.
        m.OnUnlink();
        m.GetMoveDistance();
        var start = scene.Runtime.Time.Time;
        // The flag is false while the board is moving and true again once it rests.
        Assert.False(m.ball_is_move);

        var target = 1.5f * R + 17 * H;
        Assert.True(scene.Host.RunUntil(() => MathF.Abs(m.ball_parent.transform.position.Y - target) < 0.01f, 120));
        // The slide's 0.6 seconds come on top of another 0.2, and 0.04 either way allows for about
        // two frames.
        Assert.InRange(scene.Runtime.Time.Time - start, 0.2f + 0.6f - 0.04f, 0.2f + 0.6f + 0.04f);
        Assert.Equal(target, m._boundRect.top, 0.01f);
        Assert.Equal(17, m.current_max_rows);
        Assert.True(scene.Host.RunUntil(() => m.ball_is_move, 30));
    }

    [Fact]
    public void In_the_top_row_game_a_marker_shows_on_each_emptied_top_cell()
    {
        // The top row is full with eleven bubbles, matching the target of 11, so no marker may
        // show at the start.
        using var scene = new PlayScene().Level(9402, 10, 2, 11, "31 31 31 31 31 31 31 31 31 31 31", "31").Open(9402);
        var m = scene.Manager;
        Assert.DoesNotContain(m.top_nume, t => t.activeSelf);

        m.RemoveBubbles(new List<Index> { new(0, 4) }, BubbleManager.RemoveType.OtherRemoval);
        m.GetMoveDistance();

        // The marker list is indexed by column: emptying cell (0, 4) lights entry 4 and no other.
        Assert.True(m.top_nume[4].activeSelf);
        Assert.Equal(1, m.top_nume.Count(t => t.activeSelf));
        var cell = Misc.IndexToPosition(m._boundRect, new Index(0, 4));
        Assert.Equal(cell.X, m.top_nume[4].transform.position.X, 2);
        // The goal count catches up at the next check or removal.
        m.WinOrLose();
        // One emptied top cell counts as one step towards the goal, but only once WinOrLose has
        // counted again.
        Assert.Equal(1, m.Target_current_number);
    }

    [Fact]
    public void In_a_monster_level_a_drop_monster_token_goes_to_the_monster_list_with_a_smaller_contact_circle()
    {
        // Of the four tokens, 154 goes to the monster list and leaves its cell (0, 2) empty, so
        // the grid counts 3.
        using var scene = new PlayScene().Level(9403, 10, 5, 1, "31 31 154 31").Open(9403, waitForShot: false);
        var m = scene.Manager;

        var monster = Assert.Single(m.ball_monster_list);
        Assert.Equal(BubbleKind.DragonMonster, monster.type);
        Assert.Null(scene.Grid.Get(0, 2));
        Assert.Equal(33.5f, monster.GetComponent<CircleCollider2D>()!.radius);
        Assert.Equal(3, scene.Grid.Count);
    }

    [Fact]
    public void A_score_that_jumps_to_the_maximum_sends_the_right_star_first_and_the_others_on_later_changes()
    {
        using var scene = new PlayScene().Level(9404, 10, 3, 1, "31 31 31 31").Open(9404);
        var m = scene.Manager;
        var stars = m.starMoveScript!;
        // Each of the four placed bubbles adds 275 to the maximum, giving 1100, the amount scored
        // in one go below.
        Assert.Equal(4 * 275f, scene.Runtime.State.MaxScore);

        m.ChangeFraction(1100f);
        Assert.Equal((true, false, false), (stars.rightobj, stars.middleobj, stars.leftobj));
        // A change of 0 adds no points but still runs the star check. Each call sends at most one
        // star, so three calls are needed for right, middle and left.
        m.ChangeFraction(0f);
        Assert.Equal((true, true, false), (stars.rightobj, stars.middleobj, stars.leftobj));
        m.ChangeFraction(0f);
        Assert.True(stars.leftobj);

        // Sending a star and lighting it are separate: the lamps on the display come on only some
        // frames later.
        Assert.True(scene.Host.RunUntil(() => m.hud.IsStarLit(1) && m.hud.IsStarLit(2) && m.hud.IsStarLit(3), 200));
        Assert.Equal(1f, m.hud.Progress);
    }

    [Fact]
    public void A_win_pays_the_new_stars_at_once_whether_first_or_replayed_and_a_first_win_hands_the_walk_to_the_map()
    {
        using var scene = new PlayScene().Level(300, 10, 3, 1, "31 31 31 31").Open(300);
        var m = scene.Manager;
        var data = GameDataManager.Of(scene.Runtime);
        data.setCoinCountNumber(0);

        // A score equal to the maximum earns all three stars, without playing the level.
        scene.Runtime.State.Score = scene.Runtime.State.MaxScore;
        m.Manipulationdata();
        Assert.Equal(3, scene.Runtime.State.Stars);
        Assert.True(scene.Runtime.State.CanAvatarWalk);
        // Saved on the play screen: closing the window on the win panel keeps them.
        Assert.Equal(3, data.getLevelStar(300));
        // The second argument is the star count held before, 0 on a first win, so all three stars
        // are paid.
        Assert.Equal(GameDataManager.getCanAddCoin(3, 0), data.getCoinCountNumber());
        Assert.Equal(GameDataManager.getCanAddCoin(3, 0), scene.Runtime.State.LevelCoinsAdded);

        // Sets up a replay: coins back to 0 and one star already saved. The walk flag is cleared
        // by hand, so finding it false afterwards shows that the replay did not set it.
        data.setCoinCountNumber(0);
        data.setLevelStar(300, 1);
        scene.Runtime.State.CanAvatarWalk = false;
        m.Manipulationdata();
        Assert.False(scene.Runtime.State.CanAvatarWalk);
        Assert.Equal(3, data.getLevelStar(300));
        Assert.Equal(GameDataManager.getCanAddCoin(3, 1), data.getCoinCountNumber());
        Assert.True(data.getCoinCountNumber() > 0);
    }

    [Fact]
    public void A_turning_board_has_a_square_per_cell_and_does_not_slide_in()
    {
        using var scene = new PlayScene().Level(9405, 10, 4, 1, "1 1", "- 2", "3 3", "- -", "- - - - - 53").Open(9405, waitForShot: false);
        var m = scene.Manager;

        // The flag is true straight after opening, with no steps run to let a slide finish.
        Assert.True(m.ball_is_move);
        // Eleven rows in turn of 11 and 10 cells: six long ones and five short ones make 116
        // squares.
        Assert.Equal(6 * 11 + 5 * 10, m.squares.Count);
        // Rows 0 to 2 hold 11 + 10 + 11 = 32 squares, so column 2 of row 3 has index 34.
        Assert.Equal(34, BubbleManager.SquareIndex(3, 2));
        var square = m.GetSquare(3, 2)!;
        var cell = Misc.IndexToPosition(m._boundRect, new Index(3, 2));
        Assert.Equal(cell.X, square.transform.position.X, 2);
        Assert.Equal(cell.Y, square.transform.position.Y, 2);
        Assert.Equal(Misc.MainBoardRect(1, scene.Runtime.State.Rows).bottom + 4 * R, m._boundRect.bottom, 2);
    }

    /// <summary>
    /// The templates do not follow the level numbers in order: 60 and 660 share one, and so do 1
    /// and 700.
    /// </summary>
    [Theory]
    [InlineData(1, "Prefabs/BG1")]
    [InlineData(9, "Prefabs/BG2")]
    [InlineData(60, "Prefabs/BG5")]
    [InlineData(75, "Prefabs/BG3")]
    [InlineData(155, "Prefabs/BG4")]
    [InlineData(660, "Prefabs/BG5")]
    [InlineData(700, "Prefabs/BG1")]
    public void Each_level_number_has_its_background(int level, string template) =>
        Assert.Equal(template, BubbleManager.BackgroundFor(level));

    /// <summary>
    /// Digits come back as hundreds, tens and units, so 42 gives 0, 4, 2 and the unused hundreds
    /// place is a zero.
    /// </summary>
    [Theory]
    [InlineData(7, 0, 0, 7)]
    [InlineData(42, 0, 4, 2)]
    [InlineData(350, 3, 5, 0)]
    public void A_score_pop_up_shows_three_digits_with_leading_zeros(int n, int h, int t, int u) =>
        Assert.Equal((h, t, u), FractionScript.Digits(n));

    /// <summary>
    /// A thousand needs a fourth digit, which the pop-up has no place for, so the answer is null
    /// and not a cut-off number.
    /// </summary>
    [Fact]
    public void A_score_pop_up_of_a_thousand_or_more_changes_nothing() => Assert.Null(FractionScript.Digits(1000));
}
