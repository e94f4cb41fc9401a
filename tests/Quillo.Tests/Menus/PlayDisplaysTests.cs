/*
 * Checks the clock, goal icon, counter, score bar and level number of the play screen without a
 * real board. A small scene builds the panels on a fake controller, and StartLevel sets the level
 * state and loads it. Tests then change the runtime state, step frames and read the displays
 * through _parts.
 */
using Quillo.Platform.Scenes;
using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.menus.playpanels;

namespace Quillo.Tests.Menus;

/// <summary>The goal, score and time displays of the play screen.</summary>
public sealed class PlayDisplaysTests : IDisposable
{
    private const string Scene = "DisplaysOnly";
    private readonly MenuGame _game = new();
    private GameRuntime Runtime => _game.Runtime;
    /// <summary>
    /// Filled by the scene's build callback, so it is null until StartLevel has loaded the scene.
    /// </summary>
    private PlayPanelsBuilder.Parts _parts = null!;

    public PlayDisplaysTests() => _game.Runtime.RegisterScene(Scene, rt => _parts = PlayPanelsBuilder.Build(rt, new FakePlayController()));

    public void Dispose() => _game.Dispose();

    private void StartLevel(int gameType, int goal)
    {
        // The level state is set before the load, so the panels already find it when they are
        // built.
        Runtime.State.GameType = gameType;
        Runtime.State.TargetQuantity = goal;
        Runtime.State.LevelNumber = 9;
        _game.Load(Scene, 1);
    }

    [Fact]
    public void A_60_second_level_counts_up_one_per_two_fixed_steps_and_then_counts_the_time_left_down()
    {
        StartLevel(1, 60);
        Runtime.State.IsTimedModeShown = true;
        var clock = _parts.Clock;
        // The clock shows itself a moment after the start and then begins.
        Assert.True(_game.Until(() => clock.time_start, 30));
        var shown = new List<int>();
        var steps = _game.Runtime.Time.FixedStepCount;
        while (clock.time_start)
        {
            _game.Step();
            // Keeps each new value once, however many frames it stays up, and leaves out the zero
            // before the count begins.
            if (clock.current_num > 0 && (shown.Count == 0 || shown[^1] != clock.current_num)) shown.Add(clock.current_num);
            Assert.True(shown.Count < 200);
        }
        Assert.Equal(Enumerable.Range(1, 60), shown);
        // Sixty counts at two fixed steps each make 120; the range leaves room for the frames at
        // either end.
        Assert.InRange(_game.Runtime.Time.FixedStepCount - steps, 119, 122);
        Assert.True(clock.time_is);
        Assert.Equal("60", clock.text_num!.text);
        Assert.Equal(8, clock.current_ban_num);

        // LevelTime is the time used up: 60 - 53 leaves 7 seconds, which light one segment.
        Runtime.State.LevelTime = 53;
        _game.Step(2);
        Assert.Equal(("7", 1), (clock.text_num.text, clock.current_ban_num));
        _game.Step(60);
        Assert.True(clock.IsPulsing);

        // One second past the limit would give -1, but the text and the dial stop at zero, the
        // pulse ends and the segments shrink away.
        Runtime.State.LevelTime = 61;
        _game.Step(2);
        Assert.Equal(("0", 0), (clock.text_num.text, clock.current_ban_num));
        Assert.False(clock.IsPulsing);
        _game.Step(30);
        Assert.All(clock.image_list, s => Assert.Equal(Vector2.Zero, s.transform.localScale));
    }

    /// <summary>
    /// The rows for a limit of 60 change at multiples of 7, which is 60 / 8 rounded down: 49
    /// seconds light 7 segments and 50 begin the eighth. The result stays within 0 and 8, so -3
    /// gives 0, and 5 seconds of a 4 second limit give 8.
    /// </summary>
    [Theory]
    [InlineData(60, 60, 8)]
    [InlineData(56, 60, 8)]
    [InlineData(50, 60, 8)]
    [InlineData(49, 60, 7)]
    [InlineData(8, 60, 2)]
    [InlineData(7, 60, 1)]
    [InlineData(1, 60, 1)]
    [InlineData(0, 60, 0)]
    [InlineData(-3, 60, 0)]
    [InlineData(20, 20, 8)]
    [InlineData(5, 4, 8)]
    public void The_dial_lights_one_segment_per_eighth_of_the_time_limit(int seconds, int limit, int lit) =>
        Assert.Equal(lit, TimeShowControl.LitSegments(seconds, limit));

    [Theory]
    [InlineData(1, null, false, true)]
    [InlineData(2, "topTarget", true, false)]
    [InlineData(3, "saveTarget", true, false)]
    [InlineData(4, "xhuanzhuanTarget", true, false)]
    [InlineData(5, "diaoluoTarget", true, false)]
    [InlineData(6, "pressTarget", true, false)] // sinking: its icon and the bubbles left
    [InlineData(7, "energy", true, false)]
    [InlineData(51, "diaoluoTiger", true, false)]
    [InlineData(52, "diaoluoDragon", true, false)]
    public void Each_game_type_shows_its_goal_icon_and_counter_or_the_clock(int gameType, string? icon, bool counter, bool clock)
    {
        StartLevel(gameType, 30);
        _parts.Goal.ShowForGameType();
        _parts.Counter.waitToShow(4);
        _game.Step(25);

        // Goes through all the icons, so a second one left on fails too. For type 1 the expected
        // name is null, which matches none, and all must be hidden.
        foreach (var name in new[] { "topTarget", "saveTarget", "xhuanzhuanTarget", "diaoluoTarget", "energy", "diaoluoTiger", "diaoluoDragon", "pressTarget" })
            Assert.Equal(name == icon, _game.Object(name).activeSelf);
        Assert.Equal(counter, _game.Object("numChanged").activeSelf);
        Assert.Equal(clock, _game.Object("time_gameobj").activeSelf);
        Assert.Equal(counter, _game.Object("other_gamobj").activeSelf);
    }

    [Fact]
    public void The_goal_counter_never_shows_more_than_the_goal()
    {
        StartLevel(3, 6);
        _parts.Counter.waitToShow(0);

        _parts.Counter.ChangeNumLabel(4);
        Assert.Equal(("4", "6"), (_parts.Counter.CurrentNumber!.text, _parts.Counter.TargetNumber!.text));
        // Nine reached against a goal of six must read 6.
        _parts.Counter.ChangeNumLabel(9);
        Assert.Equal("6", _parts.Counter.CurrentNumber.text);
    }

    [Fact]
    public void The_score_bar_fills_with_the_score_from_three_tenths_of_a_second_in_and_stops_full()
    {
        StartLevel(2, 1);
        Runtime.State.MaxScore = 4000;
        Runtime.State.Score = 1000;
        // Called straight after the start, when the bar still ignores the score and stays at 0.
        _parts.Score.ChangeProgressBar();
        Assert.Equal(0, _parts.Score.pao_slider!.value);

        _game.Step(20);
        // 1000 of 4000 is a quarter. The later 9000 would be 2.25 and is held at 1.
        Assert.Equal(0.25f, _parts.Score.pao_slider.value, 3);
        Runtime.State.Score = 9000;
        _parts.Score.ChangeProgressBar();
        Assert.Equal(1f, _parts.Score.pao_slider.value);
        Assert.Equal("9", _parts.Level.stageNum!.text);
    }
}
