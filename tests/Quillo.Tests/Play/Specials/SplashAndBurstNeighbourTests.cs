/*
 * Calls the bubble manager's effect methods directly on small hand-made boards, so no throw has to
 * be aimed first. A test lays out a SpecialsBoard, sets the next shot or parks a current one where
 * the effect takes its colour from it, makes the call, and reads the kinds back by cell. Rows
 * alternate between 11 and 10 cells, so the neighbours of a cell in an odd row sit at the same
 * column and one to the right in the rows above and below. Disposing the board asserts that the
 * scene recorded no errors, which adds that check to the tests here.
 */
using Quillo.Game.board;
using Quillo.Tests.Board;

namespace Quillo.Tests.Play.Specials;

public class SplashAndBurstNeighbourTests
{
    /// <summary>
    /// The splash (30) sits at (1, 4). Cell (2, 5) is left empty on purpose, because the first test
    /// parks its shot there, touching the splash.
    /// </summary>
    private static SpecialsBoard SplashBoard() => new(
        SpecialsBoard.Row(0, "31"),
        "- - 1 2 30 3 31 - - -",
        "- - - - 4 - - - 6 - -");

    [Fact]
    public void A_touched_splash_turns_itself_and_the_plain_colours_around_it_into_the_next_shots_colour()
    {
        using var board = SplashBoard();
        // The splash paints with the colour of the next shot, not of the one that touched it, so
        // it is set to a colour found nowhere on the board.
        board.M._next!.type = Bubble.Type.Color5;

        // Shot runs first, as the argument, so the bubble is in the grid and is the current shot
        // by the time the effects are worked out.
        board.M.FixedBullEffects(board.Shot(2, 5, Bubble.Type.Color1));

        Assert.Equal(Bubble.Type.Color5, board[1, 4]);
        foreach (var (r, c) in new[] { (1, 2), (1, 3), (1, 5), (2, 4), (2, 5) })
            Assert.Equal(Bubble.Type.Color5, board[r, c]);
        // (1, 6) is as far from the splash as (1, 2), which did change, so its kind and not its
        // distance spares it.
        Assert.Equal(BubbleKind.Pearl, board[1, 6]);
        // (2, 8) is more than four radii away
        Assert.Equal(Bubble.Type.Color6, board[2, 8]);
    }

    [Fact]
    public void A_removed_splash_goes_and_still_recolours_its_surroundings()
    {
        using var board = SplashBoard();
        board.M._next!.type = Bubble.Type.Color2;
        // The reference is taken before the removal empties the cell, since isRanged is read from
        // the bubble afterwards.
        var splash = board.Grid.Get(1, 4)!;

        Assert.True(board.M.TriggerOnRemove(splash, new Index(1, 4)));

        Assert.Equal(Bubble.Type.None, board[1, 4]);
        Assert.True(splash.isRanged);
        Assert.Equal(Bubble.Type.Color2, board[1, 2]);
        Assert.Equal(Bubble.Type.Color2, board[1, 5]);
        Assert.Equal(Bubble.Type.Color2, board[2, 4]);
    }

    [Fact]
    public void Splashes_in_reach_of_each_other_chain()
    {
        // The splashes are two columns apart. With odd rows shifted by half a bubble, (2, 8) lies
        // 1.5 bubble widths sideways from (1, 6) but 3.5 from (1, 4).
        using var board = new SpecialsBoard(SpecialsBoard.Row(0, "31"), "- - - - 30 - 30 - - -", "- - - - - - - - 3 - -");
        board.M._next!.type = Bubble.Type.Color4;

        board.M.RangeSplash(new Index(1, 4), 0f, false);

        Assert.Equal(Bubble.Type.Color4, board[1, 4]);
        Assert.Equal(Bubble.Type.Color4, board[1, 6]);
        // only the second splash reaches (2, 8)
        Assert.Equal(Bubble.Type.Color4, board[2, 8]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_splash_piece_and_the_bomb_spawner_show_their_own_effects_not_the_range_bomb_s(bool splash)
    {
        using var board = new SpecialsBoard(SpecialsBoard.Row(0, "31"), "- - - - 30 - - - - -", "3 3 3 3 3 3 3 3 3 3 3");
        var at = board.Grid.Get(1, 4)!.transform.position;
        var name = splash ? "effect_ball_30" : "effect_ball_98";
        // Registered before either effect is started, since the lookups below search this same
        // runtime by name.
        Quillo.Game.effects.EffectTemplates.Register(board.Scene.Runtime);

        if (splash) board.M.RangeSplash(new Index(1, 4), 0f, false);
        else board.M.GiveBombBubble(at, at, at);

        var effect = board.Scene.Runtime.Find(name);
        Assert.NotNull(effect);
        // The spawner's effect appears 10 units below the point handed in, the splash's exactly on
        // its bubble.
        Assert.Equal(splash ? at.Y : at.Y - 10f, effect!.transform.position.Y, 2);
        Assert.Null(board.Scene.Runtime.Find("effect" + (G.effect_boom3 + 1)));
        Assert.True(board.Until(() => effect.IsGone, 180), "the effect stayed");
    }

    /// <summary>
    /// The colours run from 21 and start again at 27: 26 hides 6, while 27 hides 1 and 28 hides 2.
    /// </summary>
    [Theory]
    [InlineData(21, 1)]
    [InlineData(26, 6)]
    [InlineData(27, 1)]
    [InlineData(28, 2)]
    public void A_burst_next_to_a_covered_bubble_uncovers_it(int covered, int colour)
    {
        using var board = new SpecialsBoard(SpecialsBoard.Row(0, "31"), $"- - - - {covered} - - - - -");
        // Color3 is none of the expected colours, so the uncovered colour cannot have come from
        // the shot.
        board.Shot(2, 4, Bubble.Type.Color3);

        board.M.BundleBull(new Index(2, 4));

        Assert.Equal((Bubble.Type)colour, board[1, 4]);
        Assert.Equal(new System.Numerics.Vector2(1.08f, 1.08f), board.Grid.Get(1, 4)!.transform.localScale);
    }

    [Fact]
    public void A_burst_next_to_a_colour_changer_gives_it_the_shots_colour()
    {
        using var board = new SpecialsBoard(SpecialsBoard.Row(0, "31"), "- - - - 33 - - - - -");
        board.Shot(2, 4, Bubble.Type.Color6);

        board.M.BundleBull(new Index(2, 4));

        Assert.Equal(Bubble.Type.Color6, board[1, 4]);
        // The kind alone is not enough: the renderer must also show the new colour's sprite, or
        // the player would see the old picture.
        Assert.Same(board.M.getBubbleSprite(Bubble.Type.Color6), board.Grid.Get(1, 4)!.Renderer!.sprite);
    }

    [Fact]
    public void A_bomb_being_removed_fires_over_its_range_once_and_then_pops_like_a_plain_bubble()
    {
        using var board = new SpecialsBoard(SpecialsBoard.Row(0, "31"), "- - - 1 34 2 - - - -", "- - - - 3 4 - - - - -");
        var bomb = board.Grid.Get(1, 4)!;

        Assert.True(board.M.TriggerOnRemove(bomb, new Index(1, 4)));

        // The bomb's own cell and the six around it, including two pearls of the top row, which a
        // plain colour match would not take.
        foreach (var (r, c) in new[] { (1, 3), (1, 4), (1, 5), (2, 4), (2, 5), (0, 4), (0, 5) })
            Assert.Equal(Bubble.Type.None, board[r, c]);
        Assert.Equal(BubbleKind.Pearl, board[0, 3]);
        // The second call gets the same bubble object and returns false, so a bomb reached twice
        // in one removal does not fire again.
        Assert.False(board.M.TriggerOnRemove(bomb, new Index(1, 4)));
    }

    [Fact]
    public void A_rescued_small_friend_advances_the_goal_and_flies_its_picture_to_the_counter()
    {
        using var board = new SpecialsBoard(SpecialsBoard.Row(0, "31"), "- - - - 51 - - - - -");
        var friend = board.Grid.Get(1, 4)!;
        var before = board.M.Target_current_number;

        Assert.True(board.M.TriggerOnRemove(friend, new Index(1, 4)));

        Assert.Equal(before + 1, board.M.Target_current_number);
        Assert.Equal(Bubble.Type.None, board[1, 4]);
        Assert.Contains("savedog", board.Played);
        var picture = board.Scene.Runtime.Find("SaveOne");
        Assert.NotNull(picture);
        // The picture outlives the bubble, whose cell is already empty. The arrival sound is
        // checked only once the picture is destroyed.
        Assert.True(board.Until(() => picture!.IsDestroyed, 200));
        Assert.Contains("moveToPoint", board.Played);
    }

    [Fact]
    public void A_rainbow_shot_takes_the_group_of_each_bubble_it_touches_once()
    {
        // The empty cell (2, 4) touches three bubbles of one group of 2s and one of a pair of 5s.
        // Even the pair goes, though it is only two bubbles.
        using var board = new SpecialsBoard(
            SpecialsBoard.Row(0, "31"),
            "- - - 2 2 - - - - -",
            "- - - 2 - 5 5 - - - -");
        var shot = board.Shot(2, 4, BubbleKind.RainbowShot);

        board.M.WithballRemove(shot);

        foreach (var (r, c) in new[] { (1, 3), (1, 4), (2, 3), (2, 5), (2, 6), (2, 4) })
            Assert.Equal(Bubble.Type.None, board[r, c]);
        Assert.Equal(BubbleKind.Pearl, board[0, 4]);
    }

    [Fact]
    public void An_unfired_bomb_among_falling_bubbles_fires_without_upsetting_the_fall_it_is_part_of()
    {
        // Everything below row 0 hangs from (0, 4) alone; cutting it drops a range bomb and the
        // bubbles around and below it.
        using var board = new SpecialsBoard(
            "- - - - 31 - - - - - -",
            "- - - 1 34 2 - - - -",
            "- - - 3 4 5 6 - - - -",
            "- - 1 2 3 4 5 6 - -");
        // Destroying the object and clearing its grid cell are done separately here, so that
        // OnUnlink finds the cell empty and the rest without support.
        board.Scene.Runtime.Destroy(board.Grid.Get(0, 4)!.gameObject);
        board.Grid.Remove(0, 4);

        board.M.OnUnlink();
        board.Step(5);

        Assert.Equal(0, board.Grid.Count);
    }
}
