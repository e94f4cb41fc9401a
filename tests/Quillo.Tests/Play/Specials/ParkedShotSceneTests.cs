/*
 * Fires real shots with Scene.Shoot and checks the effects that follow when they park beside a
 * special piece. Unlike direct calls to FixedBullEffects, a thrown shot also costs one from the
 * supply. Settle must run before a test looks at the reloaded launcher.
 */
using Quillo.Game.board;
using Quillo.Tests.Board;

namespace Quillo.Tests.Play.Specials;

/// <summary>Shots fired through the touch path, parking next to special pieces on the real play scene.</summary>
public class ParkedShotSceneTests
{
    // The launcher's straight shot parks under (0, 5), touching it.
    private static string TopRowWith(int kind) => $"31 31 31 31 31 {kind} 31 31 31 31 31";

    [Fact]
    public void A_shot_into_ice_takes_the_ice_and_itself()
    {
        using var board = new SpecialsBoard(TopRowWith(37));

        var shot = board.Scene.Shoot(90f);

        Assert.NotNull(shot.Parked);
        Assert.Equal(Bubble.Type.None, board[0, 5]);
        // Parked still names the cell where the shot stopped, although the shot itself has gone
        // from it.
        Assert.Equal(Bubble.Type.None, board[shot.Parked!.Value.row, shot.Parked.Value.col]);
        Assert.True(board.Scene.Settle());
        Assert.NotNull(board.M._shooter);
    }

    [Fact]
    public void A_thrown_shot_that_touches_a_bomb_spawner_winds_it_back_a_step()
    {
        using var board = new SpecialsBoard(
            "31 31 31 31 31 98 31 31 31 31 31",
            "31 31 31 31 97 99 31 31 31 31");
        var spawner = Assert.Single(board.M.ball_98_list);
        spawner.OnBecameVisible();
        // Set after OnBecameVisible, which puts the count back to zero. Two steps at -60 each give
        // -120, and the touch undoes one of them.
        spawner.shootCount = 2;
        spawner.rotateAngle = -120;

        // straight up the shot parks under the spawner's side parts
        board.Scene.Shoot(90f);

        Assert.True(board.M.HitCreateBomb);
        Assert.Equal(1, spawner.shootCount);
        Assert.Equal(-60, spawner.rotateAngle);
    }

    [Fact]
    public void A_thrown_shot_into_a_shot_adder_brings_three_more_shots_and_the_counter_shows_them()
    {
        using var board = new SpecialsBoard(TopRowWith(39));
        var before = board.Runtime.State.ShotsLeft;

        board.Scene.Shoot(90f);
        Assert.True(board.Scene.Settle());
        // The counter shows the new supply only after the pop-up has finished, so its object must
        // be gone before the text is read.
        Assert.True(board.Until(() => board.Scene.Runtime.Find("popNum") is null, 120));

        // With 10 shots before, the throw leaves 9 and the adder makes it 12.
        Assert.Equal(before - 1 + 3, board.Runtime.State.ShotsLeft);
        Assert.Equal((before + 2).ToString(), board.M.hud.ShootBallNumber!.Text);
        Assert.Equal(Bubble.Type.None, board[0, 5]);
    }
}
