/*
 * Plays a two-colour level to its win through simulated gamepad input. Each turn waits until a
 * throw is possible, steers the aim to the side of the shot's colour, throws with A and waits for
 * the shot supply to drop. The first turn also tries the swap on X, and the second the pause on
 * Start and the quit question on B. LevelDecided sets the verdict, which ends the loop and cuts
 * short any wait for a throw.
 */
using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.menus;
using Quillo.Game.menus.playpanels;
using Quillo.Game.play.sim;
using Quillo.Game.ui;
using Quillo.Platform.Input;
using Quillo.Tests.Play;
using Quillo.Tests.Support;

namespace Quillo.Tests.Menus;

/// <summary>A level played from start to win with nothing but a gamepad, through the input layer.</summary>
public sealed class GamepadPlayTests
{
    // Reds on the left, yellows on the right, a gap between: each colour has its side to be aimed at.
    private const string EvenRow = "1 1 1 1 - - - 2 2 2 2", OddRow = "1 1 1 - - - - 2 2 2";
    /// <summary>
    /// The angles mirror each other around 90, 28 to either side, and a larger angle points further
    /// left.
    /// </summary>
    private const float LeftAim = 118f, RightAim = 62f;

    [Fact]
    public void A_whole_level_is_aimed_thrown_swapped_paused_and_won_from_the_gamepad()
    {
        using var scene = new PlayScene().Level(9700, 30, 3, 1, EvenRow, OddRow).Open(9700);
        var aim = scene.Runtime.Find(Bubble.ControllerName)!.GetComponent<KeyboardAim>()!;
        var panels = scene.Manager.layerManager!;
        var pad = new GamepadHands(scene.Host);
        Verdict? verdict = null;
        scene.Manager.LevelDecided += v => verdict = v;
        var shots = 0;

        while (verdict is null && shots < 30)
        {
            Assert.True(pad.FramesUntil(() => scene.ReadyToThrow || verdict is not null, 900), $"shot {shots + 1} never became ready");
            // The verdict can arrive during the wait, and then there is no further shot to aim.
            if (verdict is not null) break;
            if (shots == 0)
            {
                // X swaps the shot with the next bubble, and back again
                var (shot, next) = (scene.Manager._shooter!.type, scene.Manager._next!.type);
                // With two bubbles of one colour a swap could not be seen.
                Assert.NotEqual(shot, next);
                pad.Press(GamepadButton.X);
                Assert.True(pad.FramesUntil(() => scene.ReadyToThrow && scene.Manager._shooter!.type == next && scene.Manager._next!.type == shot, 120), "X did not swap");
                pad.Press(GamepadButton.X);
                Assert.True(pad.FramesUntil(() => scene.ReadyToThrow && scene.Manager._shooter!.type == shot, 120), "X did not swap back");
            }

            var red = scene.Manager._shooter!.type == Bubble.Type.Color1;
            var target = red ? LeftAim : RightAim;
            // reds are aimed with the d-pad, yellows with the stick
            for (var guard = 0; MathF.Abs(aim.angle - target) >= 1f && guard < 400; guard++)
            {
                // An angle below the target has to grow, which means steering left. Every frame
                // sets the d-pad and the stick anew, so the device not meant for this colour stays
                // neutral.
                var left = aim.angle < target;
                pad.State.SetButton(GamepadButton.DpadLeft, red && left);
                pad.State.SetButton(GamepadButton.DpadRight, red && !left);
                pad.State.LeftStick = red ? Vector2.Zero : new Vector2(left ? -0.6f : 0.6f, 0);
                pad.Frames(1);
            }
            // Input still held would go on turning the aim past the target before the throw.
            pad.State.Release();
            Assert.InRange(aim.angle, target - 1f, target + 1f);

            if (shots == 1)
            {
                // Start pauses with the drop-down, Start again plays on
                pad.Press(GamepadButton.Start);
                Assert.True(scene.Runtime.State.IsPaused && panels.Panels!.IsDropDownOpen, "Start did not pause");
                pad.Press(GamepadButton.A);
                // A must not throw behind the open drop-down, or the shot would be gone once play
                // resumes.
                Assert.False(scene.Manager._fired, "A threw while paused");
                pad.Press(GamepadButton.Start);
                Assert.False(scene.Runtime.State.IsPaused || panels.Panels!.IsDropDownOpen, "Start did not resume");
                // B asks whether to quit, B again keeps playing
                pad.Press(GamepadButton.B);
                Assert.True(scene.Runtime.State.IsPaused && MenuUi.IsShown(panels.planquit), "B did not ask to quit");
                pad.Press(GamepadButton.B);
                Assert.True(pad.FramesUntil(() => scene.ReadyToThrow, 120), "play did not go on after B");
            }

            // Taken before the throw, so that the later wait can tell when this shot has been
            // charged. The next turn then does not mistake the old ready state for a new one.
            var left0 = scene.Runtime.State.ShotsLeft;
            pad.Press(GamepadButton.A);
            Assert.True(pad.FramesUntil(() => scene.Manager._fired || verdict is not null, 60), $"A did not throw shot {shots + 1}");
            shots++;
            Assert.True(pad.FramesUntil(() => scene.Runtime.State.ShotsLeft < left0 || verdict is not null, 60));
        }

        Assert.Equal(Verdict.Won, verdict);
        // Shot and next bubble differ at the start and the swaps cancel out, so one throw to each
        // side clears the level.
        Assert.Equal(2, shots);
        // The panel comes well after the verdict; the wait allows 1200 frames, twenty seconds at
        // 60 a second.
        Assert.True(pad.FramesUntil(() => panels.OpenPanel == panels.planwin, 20 * 60), "the win panel never opened");
        Assert.Empty(scene.Errors);
    }
}
