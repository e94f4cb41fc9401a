/*
 * Throws real shots in an opened level and checks where they park, what bursts and drops, and how
 * score, combo and supply change. Most tests describe a board row by row, call scene.Shoot with an
 * angle (90 is straight up) and read the report it returns once the shot has ended. Settle then
 * runs the scene until the next shot can be thrown. A report without a parked cell means the shot
 * was thrown away.
 */
using Quillo.Game.board;
using Quillo.Game.play;
using Quillo.Game.play.sim;
using Quillo.Game.progress;
using Quillo.Platform.Diagnostics;
using Quillo.Tests.Board;

namespace Quillo.Tests.Play;

public class BubbleManagerSceneTests
{
    [Fact]
    public void A_straight_shot_up_the_empty_column_parks_in_row_0_one_radius_below_the_top()
    {
        using var scene = new PlayScene().Open(9001);
        var m = scene.Manager;
        // Read before the throw, because the manager's _shooter is a different bubble once the
        // next one loads.
        var kind = m._shooter!.type;

        var shot = scene.Shoot(90f);

        Assert.Equal(new Index(0, 5), shot.Parked);
        var parked = scene.Grid.Get(0, 5);
        Assert.NotNull(parked);
        Assert.Equal(kind, parked!.type);
        Assert.Equal(m._boundRect.top - G.radius, parked.transform.position.Y, 2);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_shot_aimed_at_a_side_wall_bounces_and_parks_below_the_full_top_row()
    {
        // The full top row leaves no free cell in row 0, so the shot has to end in row 1.
        using var scene = new PlayScene()
            .Level(9100, 10, 3, 1, "31 31 31 31 31 31 31 31 31 31 31", "1")
            .Open(9100);

        var shot = scene.Shoot(60f);

        Assert.Equal(1, shot.Parked!.Value.row);
        var bounce = scene.Manager.BouncePosition;
        // The shot's centre turns one radius inside the wall; up to 40 units short of that line is
        // accepted.
        Assert.InRange(bounce.X, scene.Manager._boundRect.right - G.radius - 40f, scene.Manager._boundRect.right - G.radius);
        Assert.True(scene.Grid.Get(shot.Parked.Value)!.transform.position.X > 0f);
    }

    [Fact]
    public void A_shot_held_in_flight_for_ever_is_thrown_away_after_the_longest_flight_with_one_warning()
    {
        using var scene = new PlayScene().Open(9001);
        var m = scene.Manager;
        var warnings = new List<string>();
        scene.Runtime.Log.AddSink((level, message) => { if (level == LogLevel.Warning) warnings.Add(message); });
        ShotReport? report = null;
        m.ShotEnded += r => report = r;

        // The press, drag and release are done by hand, since Shoot returns only after the shot
        // has ended and this test has to reach it in flight.
        scene.Host.PointerDown(scene.ScreenAt(90f));
        scene.Host.PointerMove(scene.ScreenAt(100f));
        scene.Host.PointerUp(scene.ScreenAt(100f));
        Assert.True(scene.Host.RunUntil(() => m._fired, 120));
        // Held as by an energy head that never lets go: the flight rule never moves it again.
        m._shooter!.isEnergyCollision = true;

        // One second more than the longest flight, in frames at 60 a second.
        var frames = (int)((BubbleManager.LongestFlight + 1f) * 60f);
        Assert.True(scene.Host.RunUntil(() => report is not null, frames), "the held shot never ended");

        Assert.Null(report!.Value.Parked);
        Assert.Single(warnings);
        // The launcher must work again afterwards: a new shot loads and _fired is down.
        Assert.True(scene.Settle(), "the next shot never loaded");
        Assert.False(m._fired);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_shot_that_climbs_past_the_runaway_limit_is_thrown_away_and_breaks_the_combo()
    {
        // Each row fills only its first cell, so the board is 21 rows tall but the column above
        // the launcher stays open and the shot meets nothing on its way up.
        var rows = new string[21];
        for (var r = 0; r < rows.Length; r++) rows[r] = "31";
        using var scene = new PlayScene().Level(9101, 10, 3, 1, rows).Open(9101);
        // Starts above zero so that the break can be seen.
        scene.Runtime.State.Combo = 2;

        var shot = scene.Shoot(90f);

        Assert.Null(shot.Parked);
        Assert.Equal(0, scene.Runtime.State.Combo);
        Assert.True(scene.Settle());
        Assert.NotNull(scene.Manager._shooter);
    }

    [Fact]
    public void Three_of_a_colour_burst_and_the_bubbles_they_held_drop_scored_by_the_combo()
    {
        // The shot (colour 1, the only colour near the bottom) joins (0, 4) and (0, 6); the grey
        // pieces hang from (0, 4) alone and fall with it.
        using var scene = new PlayScene()
            .Level(9102, 10, 3, 1,
                "- - - - 1 - 1 - - - -",
                "- - - 31 - - - - - -",
                "- - - 31 - - - - - - -")
            .Open(9102);
        // Guards the setup: with another colour loaded nothing would burst.
        Assert.Equal(Bubble.Type.Color1, scene.Manager._shooter!.type);

        var shot = scene.Shoot(90f);

        Assert.Equal(3, shot.Burst);
        Assert.Equal(2, shot.Dropped);
        Assert.Equal(1, scene.Runtime.State.Combo);
        // At combo 1 the three burst bubbles give 100 each and the two dropped ones 200 each, 700
        // in all.
        Assert.Equal(3 * 100f + 2 * 200f, scene.Runtime.State.Score);
        Assert.Equal(0, scene.Grid.Count);
    }

    [Fact]
    public void Two_of_a_colour_do_not_burst_and_the_combo_starts_over()
    {
        // The shot parks at (0, 5) beside (0, 4) only; the bubble at (0, 10) is too far away to
        // make a third.
        using var scene = new PlayScene().Level(9103, 10, 3, 1, "- - - - 1 - - - - - 1").Open(9103);
        scene.Runtime.State.Combo = 3;

        var shot = scene.Shoot(90f);

        Assert.Equal(new Index(0, 5), shot.Parked);
        Assert.Equal(0, shot.Burst);
        Assert.Equal(0, scene.Runtime.State.Combo);
        // The two bubbles of the level and the parked shot.
        Assert.Equal(3, scene.Grid.Count);
        Assert.Equal(0f, scene.Runtime.State.Score);
    }

    [Fact]
    public void Each_shot_of_a_counted_level_takes_one_from_the_supply_and_the_last_leaves_the_launcher_empty()
    {
        using var scene = new PlayScene().Level(9104, 3, 3, 5, "31 31 31 31 31 31 31 31 31 31 31").Open(9104);
        // The first waiting bubble took one: two more are shown to come after the loaded one.
        Assert.Equal(2, scene.Runtime.State.ShotsLeft);

        var shots = 0;
        // The limit of five ends the loop even if the supply never runs out.
        while (scene.ReadyToThrow && shots < 5)
        {
            // The angles 90, 70 and 50 send the shots to different places.
            scene.Shoot(90f - 20f * shots);
            shots++;
            // The next bubble has to be loaded before ReadyToThrow is asked again.
            scene.Settle();
        }

        // One loaded and two still to come make three throws.
        Assert.Equal(3, shots);
        Assert.Equal(0, scene.Runtime.State.ShotsLeft);
        Assert.True(scene.Manager.OutOfShots);
    }
}
