/*
 * Plays the level map of the menu scene through MenuGame, with simulated mouse, wheel and keys,
 * and reads the outcome from the map, the level buttons and the shared runtime state. xUnit builds
 * a new instance for each test, so each has its own game and store, closed by Dispose. A test
 * writes stored progress or state flags first and then calls OpenMenu, because the map picks its
 * opening position as the scene loads. MapY falls as the map moves towards higher levels, from
 * MapLayout.SetTop at level 1 down to G.MaxMapMove at the end.
 */
using Quillo.Platform.Scenes;
using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.menus.map;
using Quillo.Game.scenes;
using Quillo.Platform.UI;

namespace Quillo.Tests.Menus;

public sealed class LevelMapTests : IDisposable
{
    private readonly MenuGame _game = new();
    private GameRuntime Runtime => _game.Runtime;

    public void Dispose() => _game.Dispose();

    private LevelMap Map => _game.Get<LevelMap>("LevelMap");
    private MapMoveEvent Mover => _game.Get<MapMoveEvent>("LevelMap");
    /// <summary>
    /// A level's button is found by an object name that is just its number, such as "31"; the
    /// invariant culture keeps that text the same on every machine.
    /// </summary>
    private MapLevelButton Level(int n) => _game.Get<MapLevelButton>(n.ToString(System.Globalization.CultureInfo.InvariantCulture));
    private UiButton ButtonOf(int n) => Level(n).thisButton!;

    private void OpenMenu(int frames = 3) => _game.Load(StartScenes.Menu, frames);

    [Fact]
    public void A_fresh_player_sees_level_1_open_and_pulsing_under_the_avatar_with_the_map_at_its_bottom()
    {
        OpenMenu();

        Assert.Equal(MapLayout.SetTop, Map.MapY);
        Assert.True(Level(1).IsPulsing);
        Assert.False(Level(2).IsPulsing);
        Assert.Equal(1, Runtime.State.LevelNumber);
        Assert.Equal("level_topball_open", ButtonOf(1).sprite?.Name);
        Assert.EndsWith("_locked", ButtonOf(2).sprite?.Name);
        var avatar = _game.Object("dogBoard").transform.localPosition;
        var spot = MapLevelButton.AvatarSpot(1);
        Assert.Equal(spot.X, avatar.X, 3);
        // The avatar bobs above its spot, so its height depends on the frame and only a range can
        // be checked, while X is fixed.
        Assert.InRange(avatar.Y, spot.Y, spot.Y + Dogpath.BobHeight);
    }

    [Fact]
    public void A_locked_level_refuses_a_press_and_an_open_one_offers_its_start_panel_with_its_goal()
    {
        OpenMenu();

        _game.Tap(ButtonOf(2));
        _game.Settle();
        Assert.False(_game.Object("planplay").activeSelf);
        Assert.True(Runtime.State.CanPlayFromMenu);

        _game.Tap(ButtonOf(1));
        _game.Settle();
        var panel = _game.Get<LevelStartPanel>("planplay");
        Assert.True(panel.gameObject.activeSelf);
        // An open start panel has to change both flags as a pair: the map stops taking presses and
        // a panel counts as shown. Closing it below must put both back.
        Assert.Equal((false, true, 1), (Runtime.State.CanPlayFromMenu, Runtime.State.IsPanelShown, Runtime.State.LevelNumber));
        Assert.Equal("1", panel.stageNum!.text);
        var type = Game.levels.Levels.Of(Runtime).loadLevelTarget(1);
        Assert.Equal("Type" + type, panel.TempType!.name);
        Assert.Same(panel.StartTarget, panel.TempType.transform.parent);
        Assert.Equal(new Vector3(0, -40, 0), panel.TempType.transform.localPosition);

        // The map neither scrolls nor takes presses under the panel.
        var y = Map.MapY;
        Map.MoveBy(new Vector2(0, 0));
        _game.Drag(new Vector2(540, 700), new Vector2(540, 1400), 6);
        Assert.Equal(y, Map.MapY);

        _game.Tap("Close");
        _game.Settle();
        Assert.False(panel.gameObject.activeSelf);
        Assert.True(panel.TempType is null);
        Assert.Equal((true, false), (Runtime.State.CanPlayFromMenu, Runtime.State.IsPanelShown));
    }

    [Fact]
    public void Pressing_an_open_level_without_lives_opens_the_no_lives_panel_instead()
    {
        // Lives are set before the menu loads, so the scene starts with none.
        _game.Data.setHeartNumber(0);
        OpenMenu();

        _game.Tap(ButtonOf(1));
        _game.Settle();

        Assert.True(_game.Get<UiModalPanel>("noEnoughHeart").IsOpen);
        Assert.False(_game.Object("planplay").activeSelf);
        Assert.True(Runtime.State.IsPanelShown);
    }

    [Fact]
    public void The_play_button_flies_the_heart_and_then_loads_the_play_scene()
    {
        OpenMenu();
        _game.Tap(ButtonOf(1));
        _game.Settle();

        _game.Tap("Play");
        var heart = _game.Get<HeartFlight>("FlyHeart");
        Assert.True(heart.IsFlying);
        Assert.True(_game.Runtime.Tweens.IsTweening(heart.gameObject));
        // Esc during the flight does not call the level off.
        _game.PressKey(Platform.Input.Key.Escape);
        Assert.True(_game.Get<UiModalPanel>("planplay").IsOpen);
        // The flight ends in two stages. First the heart on the button appears and the panel flag
        // clears while the play scene is still not loaded; then the load follows within 60 more
        // frames.
        Assert.True(_game.Until(() => _game.Object("buttonheartobj").activeSelf, 90));
        Assert.False(Runtime.State.IsPanelShown);
        Assert.Equal(0, _game.PlayLoads);

        Assert.True(_game.Until(() => _game.PlayLoads == 1, 60));
        Assert.Equal(1, Runtime.State.LevelNumber);
    }

    [Fact]
    public void The_map_cannot_be_dragged_above_its_top_or_below_its_end()
    {
        OpenMenu();

        // The map already stands at its top, so the whole drag pushes against the limit. The 40
        // frames afterwards let any glide run out before the position is compared.
        _game.Drag(new Vector2(540, 500), new Vector2(540, 1500), 10);
        _game.Step(40);
        Assert.Equal(MapLayout.SetTop, Map.MapY);

        // MaxMapMove is negative, so adding 200 puts the map 200 units short of its end, and a
        // drag of 1100 pixels the other way would overshoot without the limit.
        Map.SetMapY(G.MaxMapMove + 200);
        _game.Drag(new Vector2(540, 1500), new Vector2(540, 400), 10);
        _game.Step(40);
        Assert.Equal(G.MaxMapMove, Map.MapY);
    }

    [Fact]
    public void A_released_drag_glides_on_losing_a_fifth_of_its_speed_and_ten_a_second_each_frame()
    {
        OpenMenu();
        // A position well inside the map keeps the limits at either end from cutting the glide
        // short.
        Map.SetMapY(-20000);
        _game.Step();

        _game.Host.PointerDown(new Vector2(540, 1200));
        for (var i = 1; i <= 6; i++) _game.Host.PointerMove(new Vector2(540, 1200 - 40 * i));
        _game.Host.PointerUp(new Vector2(540, 1200 - 40 * 7));
        // Eight frames cover the press, the six moves and the release, so the glide has begun when
        // the loop starts.
        _game.Step(8);

        var frames = 0;
        var dt = Platform.Hosting.HeadlessHost.FrameSeconds;
        // The count guards against a glide that never ends. It goes up only while there is speed
        // left, so after a normal end it holds the number of gliding frames.
        while (Map.inertion != Vector2.Zero && frames++ < 100)
        {
            var speed = Map.inertion.Length();
            var y = Map.MapY;
            _game.Step();
            Assert.Equal(y - LevelMap.DragFactor * speed, Map.MapY, 2);
            // Speed and position are read before the step, since the map moves by the old speed
            // and only then slows. With a kept share of 0.8, a speed of 40 becomes 32 less
            // friction × dt. The floor at zero is what lets the glide stop completely instead of
            // turning back.
            Assert.Equal(MathF.Max(0, speed * LevelMap.SpeedKeptPerFrame - Map.friction * dt), Map.inertion.Length(), 3);
        }
        Assert.InRange(frames, 5, 60);
        Assert.Equal(Vector2.Zero, Map.inertion);
    }

    [Fact]
    public void A_drag_that_stops_before_the_release_does_not_glide()
    {
        OpenMenu();
        Map.SetMapY(-20000);
        _game.Host.PointerDown(new Vector2(540, 1200));
        for (var i = 1; i <= 5; i++) _game.Host.PointerMove(new Vector2(540, 1200 - 60 * i));
        // Six events are followed by eight frames, so the pointer rests for a moment before the
        // release; that rest is what must clear the speed gained by the moves.
        _game.Step(8);
        _game.Host.PointerUp(new Vector2(540, 900));
        _game.Step(2);
        var y = Map.MapY;

        _game.Step(20);

        Assert.Equal(y, Map.MapY);
    }

    [Fact]
    public void A_press_on_a_level_that_turns_into_a_drag_moves_the_map_without_opening_the_level()
    {
        OpenMenu();
        var at = ButtonOf(1).ScreenRect.center;
        var y = Map.MapY;

        // The press starts on the open level 1, which a plain tap would open; 300 pixels of
        // movement must turn it into a drag.
        _game.Drag(at, at - new Vector2(0, 300), 6);
        _game.Settle();

        Assert.NotEqual(y, Map.MapY);
        Assert.False(_game.Object("planplay").activeSelf);
    }

    [Fact]
    public void The_wheel_scrolls_the_map_up_and_back_down()
    {
        OpenMenu();
        Map.SetMapY(-10000);
        // The pointer is put over the map before the wheel turns.
        _game.Host.PointerMove(new Vector2(540, 900));
        _game.Step();

        _game.Runtime.Input.Current.Wheel = 1;
        _game.Step(40);
        var up = Map.MapY;
        // Further up the levels means a smaller MapY, so one notch has to take it below -10050.
        Assert.True(up < -10000 - 50, $"the wheel moved the map to {up}");

        _game.Runtime.Input.Current.Wheel = -1;
        _game.Step(40);
        // One notch back must undo one notch forward, compared to the nearest whole unit.
        Assert.Equal(-10000, Map.MapY, 0);
    }

    [Theory]
    [InlineData(120)]
    [InlineData(455)]
    public void Back_from_play_the_map_opens_with_the_last_level_played_in_the_middle_of_the_screen(int level)
    {
        // With 500 levels won both tested levels are open. The cleared first-load flags make the
        // map follow LevelNumber instead of the highest win.
        _game.Data.setLevelNumber(500);
        Runtime.State.IsFirstGameLoad = false;
        Runtime.State.IsFirstButtonLoad = false;
        Runtime.State.LevelNumber = level;
        OpenMenu();

        var centre = ButtonOf(level).ScreenRect.center.Y;
        Assert.Equal(_game.Runtime.Camera.CanvasSize.Y / 2, centre, 0);
        Assert.True(Level(level).IsPulsing);
    }

    [Fact]
    public void The_first_map_of_the_process_opens_on_the_highest_level_won_and_the_last_level_at_the_end()
    {
        _game.Data.setLevelNumber(30);
        OpenMenu();
        Assert.Equal(MapLayout.OpeningPosition(30, 1920), Map.MapY);
        Assert.False(Runtime.State.IsFirstGameLoad);
        // Thirty levels won make 31 the current level. This first load also cleared
        // IsFirstGameLoad, so the second load below goes by the LevelNumber of 660 set by hand.
        Assert.Equal(31, Runtime.State.LevelNumber);

        Runtime.State.LevelNumber = 660;
        OpenMenu();
        Assert.Equal(G.MaxMapMove, Map.MapY);
        Assert.NotNull(_game.Runtime.Find("660"));
    }

    [Fact]
    public void Only_the_sections_near_the_view_are_built_while_the_map_flies_from_level_1_to_660()
    {
        OpenMenu();
        var most = 0;
        var objectsAtStart = _game.Runtime.Objects.Count;
        // The frame cap stops a stuck map from looping for ever; the check of MapY after the loop
        // then fails.
        for (var frame = 0; frame < 4000 && Map.MapY > G.MaxMapMove; frame++)
        {
            Map.MoveBy(new Vector2(0, 50));
            _game.Step();
            most = Math.Max(most, Mover.LoadedCount);
            Assert.True(_game.Runtime.Objects.Count < objectsAtStart + 400, "sections pile up as the map scrolls");
        }
        Assert.Equal(G.MaxMapMove, Map.MapY);
        // The peak over the whole flight is checked, not just the final count: at least two
        // sections are loaded together at some point, and never more than four.
        Assert.InRange(most, 2, 4);
        Assert.True(Mover.ImageSet[65].IsLoaded);
        Assert.False(Mover.ImageSet[0].IsLoaded);
        Assert.NotNull(_game.Runtime.Find("660"));
        // Level 1's button must be gone from the scene, not merely out of view, once its section
        // is unloaded.
        Assert.Null(_game.Runtime.Find("1"));
        Assert.Equal(0, _game.ErrorCount);
    }

    [Fact]
    public void Gliding_and_drawing_within_a_section_allocates_nothing()
    {
        OpenMenu();
        // The top bar reads the store five times a second; here only the map is measured.
        _game.Get<Game.progress.MenuTopBar>("TopBar").enabled = false;
        Map.SetMapY(-30000);
        _game.Step(5);
        Map.inertion = new Vector2(0, 3);
        // Two frames and one render run before the baseline is taken, so that first-use
        // allocations are not counted.
        _game.Step(2);
        _game.Host.Render();

        // The counter covers the current thread alone, so tests running on other threads do not
        // disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            _game.Step();
            _game.Host.Render();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Dragging_the_map_back_and_forth_across_sections_allocates_nothing_once_warm()
    {
        OpenMenu();
        _game.Get<Game.progress.MenuTopBar>("TopBar").enabled = false;
        Map.SetMapY(-30000);
        _game.Step(5);
        // Three sections up and back again, in steps a fast drag makes.
        var step = MapLayout.SectionHeight / 40;
        var bytes = Support.SteadyAllocations.Measure(k =>
        {
            // k / 120 % 2 is 0 for steps 0 to 119 and 1 for 120 to 239, so the direction flips
            // every 120 steps. 120 steps of a fortieth are three section heights, and 240 steps
            // bring the map back. The warm-up and each window are therefore one full round trip;
            // keep those numbers in step if one changes.
            Map.MoveBy(new Vector2(0, k / 120 % 2 == 0 ? step : -step));
            _game.Step();
            _game.Host.Render();
        }, warmUp: 240, windows: 4, perWindow: 240);

        Assert.True(Mover.LoadedCount >= 2, "the drag never left a section");
        Assert.Equal(0, bytes);
        Assert.Equal(0, _game.ErrorCount);
    }
}
