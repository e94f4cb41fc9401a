/*
 * Plays levels to their end and checks the verdict, the panels, the coins and the final score. A
 * test opens a level, throws with Shoot and steps the host until LevelDecided fires or the layer
 * manager opens the awaited panel. Goal checks begin only with the first shot, so the tests that
 * wait for a verdict or an offer throw one first. Purchases and replays are made by calling the
 * panel methods directly, as a button would. Levels that cannot be loaded must end in an error
 * panel and a return to the menu.
 */
using Quillo.Game.board;
using Quillo.Game.play;
using Quillo.Game.play.sim;
using Quillo.Game.progress;
using Quillo.Tests.Board;

namespace Quillo.Tests.Play;

public class LevelEndSceneTests
{
    /// <summary>
    /// Host steps in one second of game time, so 10 * Frames60 reads as ten seconds.
    /// </summary>
    private const int Frames60 = 60;

    // Three of colour 1 across the top: the straight shot clears the board.
    private static PlayScene OneShotLevel(int gameType, int shots = 10) =>
        new PlayScene().Level(9200, shots, gameType, 1, "- - - - 1 - 1 - - - -").Open(9200);

    [Fact]
    public void No_goal_check_runs_before_the_first_shot()
    {
        // A timed level with a target of 2 seconds. The ten seconds run below would use that up
        // five times over if the clock started before a shot.
        using var scene = new PlayScene().Level(9201, 0, 1, 2, "1 1 1 1 1 1 1 1 1 1 1").Open(9201);

        scene.Host.Step(10 * Frames60);

        Assert.False(scene.Manager.iswinorlose);
        Assert.Equal(0, scene.Manager.Target_current_number);
    }

    /// <summary>
    /// The second value is the number of seconds from the verdict to the win panel, which differs
    /// by game type; the check allows 0.05, three frames, either way.
    /// </summary>
    [Theory]
    [InlineData(3, 14f)]
    [InlineData(1, 10f)]
    public void A_cleared_board_wins_and_the_win_panel_opens_at_the_end_of_the_sequence(int gameType, float panelAt)
    {
        using var scene = OneShotLevel(gameType);
        Verdict? verdict = null;
        scene.Manager.LevelDecided += v => verdict = v;

        scene.Shoot(90f);
        Assert.True(scene.Host.RunUntil(() => verdict is not null, 60));
        Assert.Equal(Verdict.Won, verdict);
        // Taken in the step the verdict came, because the panel time is measured from the decision
        // and not from the shot.
        var wonAt = scene.Runtime.Time.Time;
        Assert.True(scene.Runtime.State.IsLevelWon);

        var panels = scene.Manager.layerManager!;
        Assert.True(scene.Host.RunUntil(() => panels.OpenPanel == panels.planwin, 20 * Frames60));
        Assert.InRange(scene.Runtime.Time.Time - wonAt, panelAt - 0.05f, panelAt + 0.05f);
        Assert.True(scene.Runtime.State.IsPaused);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void The_stars_of_a_win_follow_the_score_against_the_level_maximum()
    {
        using var scene = OneShotLevel(3);
        scene.Shoot(90f);
        var panels = scene.Manager.layerManager!;
        Assert.True(scene.Host.RunUntil(() => panels.OpenPanel == panels.planwin, 20 * Frames60));

        // Two bubbles placed: the maximum is 550; the burst alone scores 300, then the volley's pots add.
        Assert.Equal(550f, scene.Runtime.State.MaxScore);
        // The volley's landings vary the final score, so the stars are compared with the rule
        // applied to that score rather than with a fixed number.
        Assert.Equal(ScoreRules.Stars(scene.Runtime.State.Score, 550f), scene.Runtime.State.Stars);
        Assert.True(scene.Runtime.State.Score >= 300f);
        Assert.True(scene.Runtime.State.CanAvatarWalk, "a first win hands the walk on the map over");
    }

    [Fact]
    public void The_volley_fires_one_bubble_more_than_the_shots_left()
    {
        using var scene = OneShotLevel(3, shots: 6);
        var left = -1;
        // The count is read inside the event because the volley later brings ShotsLeft down to 0.
        scene.Manager.LevelDecided += _ => left = scene.Runtime.State.ShotsLeft;
        scene.Shoot(90f);
        Assert.True(scene.Host.RunUntil(() => scene.Manager.VolleyFired > 0, 10 * Frames60));

        Assert.Equal(4, left);
        // Of 6 shots one was thrown and ShotsLeft reads 4, so the volley is 5. The wait ends at
        // the first step with VolleyFired above 0, and by then it must already hold the full
        // number.
        Assert.Equal(left + 1, scene.Manager.VolleyFired);
        Assert.Equal(0, scene.Runtime.State.ShotsLeft);
    }

    [Fact]
    public void Falling_bubbles_score_in_the_pots_only_after_the_first_shot()
    {
        // The 31 in the second row hangs below the 1 in column 4, so bursting the top group leaves
        // it without support.
        using var scene = new PlayScene()
            .Level(9202, 10, 3, 1, "- - - - 1 - 1 - - - -", "- - - 31 - - - - - -")
            .Open(9202);
        var m = scene.Manager;

        // A bubble dropped before any shot lands in a pot and scores nothing.
        var early = m.GetOneBubbleAtPosition(new System.Numerics.Vector3(0, 0, -1), Bubble.Type.Color2);
        early.AddComponent<FallEffect>();
        scene.Host.Step(3 * Frames60);
        Assert.Equal(0f, scene.Runtime.State.Score);

        var shot = scene.Shoot(90f);
        var afterShot = scene.Runtime.State.Score;
        // Three burst bubbles score 100 each, and 200 more comes with the one that drops: 500
        // before it reaches a pot.
        Assert.Equal(3 * 100f + 200f, afterShot);
        Assert.Equal(1, shot.Dropped);

        // The dropped piece reaches a pot and adds that pot's points.
        Assert.True(scene.Host.RunUntil(() => scene.Runtime.State.Score > afterShot, 4 * Frames60));
        // The wait stops at the first rise, so the difference is a single landing and must equal
        // one of the pot scores.
        Assert.Contains(scene.Runtime.State.Score - afterShot, Pot.Scores.Select(s => (float)s));
    }

    [Fact]
    public void A_timed_level_offers_twenty_more_seconds_three_times_then_the_lose_panel()
    {
        // A timed level of 3 seconds. The supply of 0 does not matter, because this game type does
        // not count shots.
        using var scene = new PlayScene().Level(9203, 0, 1, 3, "31 31 31 31 31 31 31 31 31 31 31").Open(9203);
        GameDataManager.Of(scene.Runtime).setCoinCountNumber(100);
        var m = scene.Manager;
        var panels = m.layerManager!;
        scene.Shoot(90f);

        for (var purchase = 1; purchase <= 3; purchase++)
        {
            Assert.True(scene.Host.RunUntil(() => panels.OpenPanel == panels.plan_time, 40 * Frames60), $"offer {purchase}");
            Assert.True(scene.Runtime.State.IsPaused);
            panels.Plan_buy_times();
            // Each purchase starts a fresh clock of 20 seconds with nothing elapsed, and does not
            // add to the old 3.
            Assert.Equal(20, m.Target_quantity);
            Assert.Equal(0, m.Target_current_number);
            // Starts at 3 and falls by one with each purchase: 2, 1, 0. At 0 the next expiry goes
            // straight to the lose panel.
            Assert.Equal(3 - purchase, m.buySteps);
        }
        // Only the three purchases may touch the coins; opening an offer costs nothing.
        Assert.Equal(100 - 3 * G.price_bubbles, GameDataManager.Of(scene.Runtime).getCoinCountNumber());

        Assert.True(scene.Host.RunUntil(() => panels.OpenPanel == panels.planlose, 40 * Frames60));
        Assert.True(m.iswinorlose);
    }

    [Fact]
    public void Buying_shots_without_enough_coins_shows_the_notice_and_loses_two_seconds_later()
    {
        using var scene = new PlayScene().Level(9204, 1, 3, 5, "31 31 31 31 31 31 31 31 31 31 31").Open(9204);
        // One coin short: the next test pays for the same purchase with exactly 12.
        GameDataManager.Of(scene.Runtime).setCoinCountNumber(11);
        var m = scene.Manager;
        var panels = m.layerManager!;
        scene.Shoot(90f);
        Assert.True(scene.Host.RunUntil(() => panels.OpenPanel == panels.plan_bubble, 10 * Frames60));

        panels.Plan_buy_bubbles();

        Assert.Equal(panels.plan_no_coin, panels.OpenPanel);
        // A refused purchase takes no coins, and the lose panel then follows without another call.
        Assert.Equal(11, GameDataManager.Of(scene.Runtime).getCoinCountNumber());
        Assert.True(scene.Host.RunUntil(() => panels.OpenPanel == panels.planlose, 3 * Frames60));
    }

    [Fact]
    public void Bought_shots_are_five_more_and_the_next_one_loads_at_once()
    {
        using var scene = new PlayScene().Level(9205, 1, 2, 11, "31 31 31 31 31 - 31 31 31 31 31").Open(9205);
        GameDataManager.Of(scene.Runtime).setCoinCountNumber(12);
        var m = scene.Manager;
        var panels = m.layerManager!;
        scene.Shoot(70f);
        Assert.True(scene.Host.RunUntil(() => panels.OpenPanel == panels.plan_bubble, 10 * Frames60));

        panels.Plan_buy_bubbles();

        // No step runs between the purchase and this check, so the bubble must be loaded within
        // the call itself.
        Assert.NotNull(m._shooter);
        // Five are bought and one goes straight to the shooter; ShotsLeft leaves out the loaded
        // bubble, hence 4.
        Assert.Equal(4, scene.Runtime.State.ShotsLeft);
        Assert.Equal(2, m.buySteps);
        Assert.Equal(0, GameDataManager.Of(scene.Runtime).getCoinCountNumber());
        Assert.True(scene.Host.RunUntil(() => scene.ReadyToThrow, 60));
    }

    [Fact]
    public void A_sinking_board_that_reaches_the_line_loses_without_an_offer()
    {
        using var scene = new PlayScene().Open(9003);
        var m = scene.Manager;
        var offered = false;
        Verdict? verdict = null;
        // Both handlers are attached before the shot, so an offer made at any time up to the
        // verdict is noticed.
        m.BuyOffered += () => offered = true;
        m.LevelDecided += v => verdict = v;
        var topBefore = m._boundRect.top;

        scene.Shoot(90f);
        // The board sinks by itself after one shot, so the wait allows up to 240 seconds of game
        // time.
        Assert.True(scene.Host.RunUntil(() => verdict is not null, 240 * Frames60));

        Assert.Equal(Verdict.Lost, verdict);
        Assert.False(offered);
        Assert.True(m._boundRect.top < topBefore);
        // The lower edge of the lowest row: its centre is one radius plus current_max_rows row
        // heights below the top, and its edge one radius further down.
        var danger = m._boundRect.top - G.radius * 1.7320508f * m.current_max_rows - 2 * G.radius;
        // The edge must have reached the line but passed it by at most half a unit, so the loss
        // comes neither early nor late.
        Assert.InRange(m.underPressTrans!.transform.position.Y - danger, 0f, 0.5f);
        Assert.Equal(m.layerManager!.planlose, m.layerManager.OpenPanel);
    }

    /// <summary>
    /// Each case names the resource the error must blame. With no shots in a counted type that is
    /// the shot file, although it parses and the board is good.
    /// </summary>
    public static TheoryData<string, string, string?, string?> UnplayableLevels() => new()
    {
        // what, resource named, shot file (null: none), board file (null: none); the fixture 9004 is malformed
        { "a malformed shot file", "leveldatashoot9004", "", "" },
        { "a blank board", "leveldata9301", "20\nGameType 2\nTarget 1\n", "\t\n\u00a0\n\f\n" },
        { "an empty board file", "leveldata9301", "20\nGameType 2\nTarget 1\n", "" },
        { "no shots in a counted game type", "leveldatashoot9301", "0\nGameType 3\nTarget 1\n", "1 1 1\n" },
        { "no shot file", "leveldatashoot9301", null, "1 1 1\n" },
        { "no board file", "leveldata9301", "20\nGameType 2\nTarget 1\n", null },
        { "a huge token", "leveldata9301", "20\nGameType 2\nTarget 1\n", "1 " + new string('7', 3_000_000) + "\n" },
        { "a terminal escape", "leveldata9301", "20\nGameType 2\nTarget 1\n", "1 \u001b[2J\u001b]0;x\u0007\n" },
    };

    /// <summary>
    /// The error must start with the resource name, stay short and hold no control characters, even
    /// when the file has a token of three million digits or terminal codes. A message that quoted
    /// the token whole would fail here.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnplayableLevels))]
    public void A_level_that_cannot_be_played_shows_a_short_named_error_and_returns_to_the_menu(string what, string resource, string? shot, string? board)
    {
        using var scene = new PlayScene();
        scene.Runtime.RegisterScene("MainMenuScene", _ => { });
        var level = resource.EndsWith("9004", StringComparison.Ordinal) ? 9004 : 9301;
        // Level 9004 has its own fixture files; the other cases supply both files for 9301, where
        // null means that the file does not exist.
        if (level == 9301) scene.LevelFile("leveldatashoot9301", shot).LevelFile("leveldata9301", board);
        // Waiting for a shot would never end, as no bubble is loaded when the level fails.
        scene.Open(level, waitForShot: false);

        var error = scene.Manager.LevelError ?? "(no error)";
        Assert.True(error.StartsWith(resource + ":", StringComparison.Ordinal), $"{what}: {error}");
        Assert.True(error.Length < 200, $"{what}: an error of {error.Length} characters");
        Assert.DoesNotContain(error, char.IsControl);
        Assert.Null(scene.Manager._shooter);
        Assert.Equal(scene.Manager.layerManager!.plan_error, scene.Manager.layerManager.OpenPanel);
        Assert.True(scene.Host.RunUntil(() => scene.Runtime.CurrentScene == "MainMenuScene", 5 * Frames60), $"{what}: never went back to the map");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void A_game_type_that_does_not_count_shots_plays_with_a_supply_of_0(int gameType)
    {
        // The same supply of 0 that is refused for game type 3 is accepted here, and a bubble is
        // still loaded.
        using var scene = new PlayScene().Level(9302, 0, gameType, 30, "1 1 1 1 1 1 1 1 1 1 1").Open(9302);

        Assert.Null(scene.Manager.LevelError);
        Assert.NotNull(scene.Manager._shooter);
    }

    [Fact]
    public void Replaying_from_the_win_panel_builds_the_level_afresh()
    {
        using var scene = OneShotLevel(3);
        var m = scene.Manager;
        var panels = m.layerManager!;
        scene.Shoot(90f);
        Assert.True(scene.Host.RunUntil(() => panels.OpenPanel == panels.planwin, 20 * Frames60));

        panels.gameDealyNext();

        // The checks follow the call with no step between, so the panel, score and grid must be
        // reset within it.
        Assert.Null(panels.OpenPanel);
        Assert.False(m.iswinorlose);
        Assert.Equal(0f, scene.Runtime.State.Score);
        Assert.Equal(2, scene.Grid.Count);
        Assert.True(panels.PauseButton!.activeSelf);
        Assert.True(scene.Host.RunUntil(() => scene.ReadyToThrow, 10 * Frames60));
        var again = scene.Shoot(90f);
        // The two bubbles on the new board and the thrown one burst again, which shows that the
        // replay starts from the level file and can be played.
        Assert.Equal(3, again.Burst);
    }

    [Fact]
    public void A_sinking_board_near_the_line_blinks_every_0_3_seconds_and_sounds_the_alarm_at_most_every_0_8()
    {
        using var scene = new PlayScene().Open(9003);
        var m = scene.Manager;
        scene.Shoot(90f);
        // The distance from the lower edge of the lowest row down to the line; it shrinks as the
        // board sinks and reaches 0 at the loss.
        float Gap() => m._boundRect.top - G.radius * 1.7320508f * m.current_max_rows - 2 * G.radius - m.underPressTrans!.transform.position.Y;
        // Steps until the gap is below 75, the range in which the warning is expected to be
        // running.
        Assert.True(scene.Host.RunUntil(() => Gap() < 75f, 240 * Frames60));

        var toggles = 0;
        var red = m.redLine!.activeSelf;
        var alarmsBefore = scene.Sounds.Played.Count(s => s == "pressAlert");
        for (var f = 0; f < 3 * Frames60; f++)
        {
            scene.Host.Step();
            // Counts changes of state, not frames: on to off is one and off to on another.
            if (m.redLine.activeSelf != red) { toggles++; red = m.redLine.activeSelf; }
        }
        var alarms = scene.Sounds.Played.Count(s => s == "pressAlert") - alarmsBefore;

        // Three seconds at 0.3 per change make 10, with one either way for where the count starts.
        Assert.InRange(toggles, 9, 11);
        // With at least 0.8 seconds between alarms, three seconds have room for no more than 4.
        Assert.InRange(alarms, 2, 4);
        // The warning is measured before the loss; a board that reached the line within these
        // three seconds would spoil the counts.
        Assert.False(m.iswinorlose);
    }
}
