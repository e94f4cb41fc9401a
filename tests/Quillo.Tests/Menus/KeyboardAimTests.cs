/*
 * Drives the play scene with simulated keys and checks the aim angle, the direction handed to the
 * manager, the throw and the swap. Each test opens its own level through Open, which returns the
 * scene with the aim component found on the controller object, and disposes the scene when the
 * test ends. Hold turns a key press into a known number of frames, so each expected angle can be
 * worked out from the 90 degree start.
 */
using Quillo.Game.board;
using Quillo.Game.menus.playpanels;
using Quillo.Platform.Input;
using Quillo.Tests.Play;

namespace Quillo.Tests.Menus;

/// <summary>Aiming, throwing and swapping from the keyboard on the real play scene.</summary>
public sealed class KeyboardAimTests
{
    private const string Row = "1 2 3 4 5 6 1 2 3 4 5";

    private static (PlayScene Scene, KeyboardAim Aim) Open(int level)
    {
        var scene = new PlayScene().Level(level, 10, 3, 1, Row, "1").Open(level);
        return (scene, scene.Runtime.Find(Bubble.ControllerName)!.GetComponent<KeyboardAim>()!);
    }

    /// <summary>
    /// Keys go down together and stay down for the given frames. The extra step after the release
    /// lets the scene see the keys up before the next call, and it must not turn the aim further.
    /// </summary>
    private static void Hold(PlayScene scene, int frames, params Key[] keys)
    {
        foreach (var k in keys) scene.Runtime.Input.Current.SetKey(k, true);
        scene.Host.Step(frames);
        foreach (var k in keys) scene.Runtime.Input.Current.SetKey(k, false);
        scene.Host.Step();
    }

    [Fact]
    public void The_arrows_turn_the_aim_a_degree_a_frame_or_five_with_shift_and_show_the_guide()
    {
        var (scene, aim) = Open(9501);
        using var _ = scene;

        // Left raises the angle: 90 + 10 × 1 = 100.
        Hold(scene, 10, Key.Left);
        Assert.Equal(100f, aim.angle);
        Assert.True(aim.IsAiming);
        Assert.Contains(scene.Manager.linearray, dot => dot.activeSelf);

        // Right lowers it, five a frame with shift: 100 - 6 × 5 = 70.
        Hold(scene, 6, Key.Right, Key.LeftShift);
        Assert.Equal(70f, aim.angle);

        // Forty frames would take off 200 degrees, so the aim has to stop at its lower limit.
        Hold(scene, 40, Key.Right, Key.LeftShift);
        Assert.Equal(G.shootingMinAngle, aim.angle);
        Assert.Equal(MathF.Cos(G.shootingMinAngle * MathF.PI / 180f), scene.Manager._dx, 3);
    }

    [Fact]
    public void Space_throws_at_the_held_angle_through_the_same_path_as_a_released_drag()
    {
        var (scene, aim) = Open(9502);
        using var _ = scene;
        // 90 - 25 × 1 = 65, which gives the cosine and sine expected of the throw below.
        Hold(scene, 25, Key.Right);
        Assert.Equal(65f, aim.angle);

        scene.Host.PressKey(Key.Space);
        scene.Host.Step();

        Assert.True(scene.Host.RunUntil(() => scene.Manager._fired, 60), "Space did not throw");
        Assert.Equal(MathF.Cos(65f * MathF.PI / 180f), scene.Manager._dx, 3);
        Assert.Equal(MathF.Sin(65f * MathF.PI / 180f), scene.Manager._dy, 3);
        Assert.DoesNotContain(scene.Manager.linearray, dot => dot.activeSelf);
    }

    [Fact]
    public void Tab_swaps_the_shot_and_the_next_bubble_and_no_key_acts_while_paused()
    {
        var (scene, aim) = Open(9503);
        using var _ = scene;
        var shot = scene.Manager._shooter!.type;
        var next = scene.Manager._next!.type;

        scene.Host.PressKey(Key.Tab);
        scene.Host.Step(30);
        Assert.Equal((next, shot), (scene.Manager._shooter!.type, scene.Manager._next!.type));

        scene.Runtime.State.IsPaused = true;
        Hold(scene, 10, Key.Left);
        scene.Host.PressKey(Key.Space);
        scene.Host.Step(10);
        // Ten frames of Left would have given 100, so 90 shows that the pause held the aim at its
        // start.
        Assert.Equal(90f, aim.angle);
        Assert.False(scene.Manager._fired);
    }
}
