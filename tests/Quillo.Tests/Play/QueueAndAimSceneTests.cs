/*
 * Drives the launcher of the play scene: aiming, throwing, loading, swapping and counting shots. A
 * test writes a level, opens it and, unless told otherwise, starts with a shot ready to throw.
 * Some tests go through touches and the whole flight of a shot, others set a manager field or call
 * a manager method directly to reach one exact state. Results are read from the manager, the
 * runtime state and the list of played sounds.
 */
using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.effects.launcher;
using Quillo.Game.progress;
using Quillo.Tests.Board;

namespace Quillo.Tests.Play;

public class QueueAndAimSceneTests
{
    private const string FullTop = "31 31 31 31 31 31 31 31 31 31 31";

    /// <summary>
    /// The first two cases lie outside the range and are pulled to its nearest end, 0 to 20 and 180
    /// to 160. The other two lie inside it and must come through unchanged.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f)]
    [InlineData(180f, 160f)]
    [InlineData(45f, 45f)]
    [InlineData(130f, 130f)]
    public void Aiming_follows_the_finger_within_20_to_160_degrees(float towards, float expected)
    {
        using var scene = new PlayScene().Level(9300, 10, 3, 1, FullTop, "1").Open(9300);
        var m = scene.Manager;

        // A point level with the launcher would not aim: aim a hair above it.
        scene.Host.PointerDown(scene.ScreenAt(90f));
        var p = towards is 0f or 180f ? scene.ScreenAt(towards, 400f) + new Vector2(0, 1) : scene.ScreenAt(towards, 400f);
        scene.Host.PointerMove(p);
        scene.Host.Step(3);

        Assert.Equal(expected, m._shootingAngle, 2);
        Assert.True(m.linearray.Exists(d => d.activeSelf), "the guide shows while aiming");
    }

    [Fact]
    public void A_touch_at_or_below_the_launcher_does_not_aim_and_clears_the_guide()
    {
        using var scene = new PlayScene().Level(9301, 10, 3, 1, FullTop, "1").Open(9301);
        var m = scene.Manager;
        // A valid aim at 60 degrees comes first, so that there is a guide to clear and an angle
        // that could be lost.
        scene.Host.PointerDown(scene.ScreenAt(60f));
        scene.Host.Step(2);
        var launcher = scene.Runtime.Camera.WorldToScreenPoint(new Vector2(m.GetShooterPosition().X, m.GetShooterPosition().Y));

        scene.Host.PointerMove(launcher + new Vector2(-200, 0));
        scene.Host.Step(2);

        // The point level with the launcher gives no new angle: the last good one, 60, is kept and
        // only the guide disappears.
        Assert.Equal(60f, m._shootingAngle, 1);
        Assert.DoesNotContain(m.linearray, d => d.activeSelf);
    }

    /// <summary>
    /// The limits belong to the side throws: 65 is still Right and 115 is already Left, while 66
    /// and 114, one degree further in, are Middle.
    /// </summary>
    [Theory]
    [InlineData(65f, Sprite_Animation.Clip.Right)]
    [InlineData(66f, Sprite_Animation.Clip.Middle)]
    [InlineData(114f, Sprite_Animation.Clip.Middle)]
    [InlineData(115f, Sprite_Animation.Clip.Left)]
    public void The_launcher_throws_right_up_to_65_degrees_and_left_from_115(float angle, Sprite_Animation.Clip clip)
    {
        using var scene = new PlayScene().Level(9302, 10, 3, 1, FullTop, "1").Open(9302);
        var m = scene.Manager;
        // Setting the angle directly avoids the rounding of a trip through screen coordinates,
        // which could tip a limit case over. The touch position passed below is the same in the
        // four cases, so the clip has to follow this field.
        m._shootingAngle = angle;

        m.HandleTouchEnded(Vector2.Zero);

        Assert.Equal(clip, m.shooterAnimation!.Active);
        Assert.True(m.ball_is_fire);
    }

    [Fact]
    public void No_shot_is_loaded_before_the_entrance_reaches_its_39th_step()
    {
        // Open normally waits for a shot that can be thrown, which would run past the moment
        // examined here.
        using var scene = new PlayScene().Level(9303, 10, 3, 1, FullTop, "1").Open(9303, waitForShot: false);
        var anim = scene.Manager.shooterAnimation!;

        // The wait also ends when another clip replaces Begin, because the frame number then no
        // longer belongs to the entrance.
        Assert.True(scene.Host.RunUntil(() => anim.Active != Sprite_Animation.Clip.Begin || anim.Frame >= 39, 600));
        // The step from 38 to 39 loads it.
        Assert.NotNull(scene.Manager._shooter);
        Assert.True(scene.Manager.isCanPause);
    }

    [Fact]
    public void The_first_next_bubble_of_level_1_is_colour_3_only_while_the_first_shot_guide_is_unseen()
    {
        // The settings start without the guide flag, so level 1 gives colour 3, and the flag reads
        // 1 by the time Open returns.
        using (var first = new PlayScene().Level(1, 10, 3, 1, "3 3 1 1 1 1 1 1 1 1 1").Open(1))
        {
            Assert.Equal(Bubble.Type.Color3, first.Manager._shooter!.type);
            Assert.Equal(1, first.Runtime.Settings.GetInt(G.guide_shooter, 0));
        }
        using var again = new PlayScene().Level(1, 10, 3, 1, "1 1 1 1 1 1 1 1 1 1 1");
        // The flag has to be set before Open, since the first colours are chosen while the level
        // starts.
        again.Runtime.Settings.SetInt(G.guide_shooter, 1);
        again.Open(1);
        Assert.Equal(Bubble.Type.Color1, again.Manager._shooter!.type);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void Shots_are_not_counted_in_timed_and_sinking_levels(int gameType)
    {
        using var scene = new PlayScene().Level(9304, 7, gameType, 60, FullTop, "1").Open(9304);
        // Read after the first shot is loaded, so only the throw and the load after it could
        // change the number. The later check for a loaded shot shows that play goes on without
        // counting.
        var before = scene.Runtime.State.ShotsLeft;

        scene.Shoot(80f);

        Assert.Equal(before, scene.Runtime.State.ShotsLeft);
        Assert.True(scene.Settle());
        Assert.NotNull(scene.Manager._shooter);
    }

    [Fact]
    public void The_first_shot_of_a_level_takes_a_life_and_later_shots_do_not()
    {
        using var scene = new PlayScene().Level(9305, 10, 3, 1, FullTop, "1").Open(9305);
        var lives = GameDataManager.Of(scene.Runtime).getHeartNumber();

        scene.Shoot(80f);
        // The second throw needs a loaded shot and a board at rest. Both throws together must cost
        // one life; charging each would leave two fewer.
        scene.Settle();
        scene.Shoot(100f);

        Assert.Equal(lives - 1, GameDataManager.Of(scene.Runtime).getHeartNumber());
    }

    [Fact]
    public void A_swap_exchanges_the_loaded_and_next_colours_but_never_a_special_shot()
    {
        using var scene = new PlayScene().Level(9306, 10, 3, 1, FullTop, "1 2 3 4 5 6").Open(9306);
        var m = scene.Manager;
        var (loaded, next) = (m._shooter!.type, m._next!.type);
        Assert.NotEqual(loaded, next); // the fixed seed gives two colours; a swap of equals would prove nothing

        m.ExchangeBull();

        Assert.Equal(next, m._shooter!.type);
        Assert.Equal(loaded, m._next!.type);
        Assert.Contains("exchange", scene.Sounds.Played);

        // Booster 12 turns the loaded shot into RainbowShot. The swap that follows must then
        // change neither the loaded shot nor the waiting one.
        m.ExchangeShootBull(12);
        Assert.Equal(BubbleKind.RainbowShot, m._shooter!.type);
        var nextBefore = m._next!.type;
        m.ExchangeBull();
        Assert.Equal(BubbleKind.RainbowShot, m._shooter!.type);
        Assert.Equal(nextBefore, m._next!.type);

        // Pressing the booster again gives the earlier colour back.
        m.ExchangeShootBull(12);
        Assert.Equal(next, m._shooter!.type);
    }

    /// <summary>
    /// The shot fills the gap at column 5 between the two 1s, so three bubbles burst. Starting from
    /// a combo of 4 this is the fifth burst, which resets the combo to 0. The 31 at column 0 is
    /// outside the group and keeps the board from being empty.
    /// </summary>
    [Theory]
    [InlineData(1, BubbleKind.LineBombShot)]
    [InlineData(6, BubbleKind.LineBombShot)]
    [InlineData(3, BubbleKind.RangeBombShot)]
    public void A_five_burst_combo_loads_the_reward_shot_of_the_game_type(int gameType, Bubble.Type reward)
    {
        using var scene = new PlayScene().Level(9307, 10, gameType, 60, "31 - - - 1 - 1 - - - -").Open(9307);
        scene.Runtime.State.Combo = 4;

        var shot = scene.Shoot(90f);

        Assert.Equal(3, shot.Burst);
        Assert.Equal(0, scene.Runtime.State.Combo);
        Assert.True(scene.Host.RunUntil(() => scene.Manager._shooter is not null, 60));
        Assert.Equal(reward, scene.Manager._shooter!.type);
        // The owed reward is used up by loading it, so the counter is back at 0 once the special
        // shot sits in the launcher.
        Assert.Equal(0, scene.Runtime.State.ComboRewardShots);
    }

    [Fact]
    public void The_ten_shots_warning_sounds_when_ten_are_left_after_a_load()
    {
        using var scene = new PlayScene().Level(9308, 12, 3, 1, FullTop, "1").Open(9308);
        // A level written with 12 shots already reads 11 when the first is ready. One throw brings
        // it to 10, the count at which the warning sounds.
        Assert.Equal(11, scene.Runtime.State.ShotsLeft);
        Assert.DoesNotContain("reciprocal_tenball", scene.Sounds.Played);

        scene.Shoot(80f);

        Assert.Equal(10, scene.Runtime.State.ShotsLeft);
        Assert.Contains("reciprocal_tenball", scene.Sounds.Played);
    }

    [Fact]
    public void Tapping_the_swap_button_swaps_without_throwing_and_play_resumes_after_0_3_seconds()
    {
        using var scene = new PlayScene().Level(9309, 10, 3, 1, FullTop, "1 2 3 4 5 6").Open(9309);
        var m = scene.Manager;
        var (loaded, next) = (m._shooter!.type, m._next!.type);
        Assert.NotEqual(loaded, next);
        var button = m.layerManager!.Exchange!.GetComponent<Quillo.Platform.UI.UiButton>()!;
        // The button has to be visible and the launcher idle before the tap, otherwise the tap
        // could be ignored and the test would fail for the wrong reason.
        Assert.True(scene.Host.RunUntil(() => button.gameObject.activeInHierarchy && !m._fired && m.ball_is_move, 200));
        scene.Host.Step(1);

        scene.Host.PointerDown(button.ScreenRect.center);
        scene.Host.PointerUp(button.ScreenRect.center);
        scene.Host.Step(2);

        Assert.Equal((next, loaded), (m._shooter!.type, m._next!.type));
        // The release over the button is also a touch ending, which elsewhere throws the shot, so
        // the test makes sure that nothing was fired.
        Assert.False(m.ball_is_fire);
        Assert.True(scene.Runtime.State.IsPaused);
        Assert.True(scene.Host.RunUntil(() => !scene.Runtime.State.IsPaused, 30));
        Assert.InRange(m.layerManager.time_add, 0f, 0.01f);
    }

    [Fact]
    public void A_shot_released_while_it_still_rolls_in_leaves_from_the_launcher()
    {
        using var scene = new PlayScene().Level(9310, 10, 3, 1, FullTop, "31").Open(9310);
        var m = scene.Manager;
        scene.Shoot(90f);
        // The next shot is on its half-second roll from the waiting place when the launcher lets go.
        Assert.True(scene.Host.RunUntil(() => m._shooter is not null && m.isLineTouch, 30));
        // Proves that the shot is still on its way. Without this, a shot that had already arrived
        // would pass the checks below whatever StartFire did.
        Assert.NotEqual(m.GetShooterPosition().X, m._shooter!.transform.position.X);

        m.StartFire();
        // A frame of zero length lets the scene update without moving the shot along its path, so
        // the position read next is where it leaves from.
        scene.Runtime.Frame(0f);

        Assert.Equal(m.GetShooterPosition().X, m._shooter!.transform.position.X, 3);
        Assert.Equal(m.GetShooterPosition().Y, m._shooter.transform.position.Y, 3);
    }
}
