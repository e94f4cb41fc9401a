/*
 * Feeds presses, drags and keys to an opened play scene and checks the launcher's state
 * afterwards. A test notes the loaded bubble, performs its touches, runs some frames so that a
 * late throw would show, and then calls AssertNothingThrown with that bubble. Where a throw is
 * made at the end, it proves that the earlier silence was not just dead input.
 */
using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.play;
using Quillo.Platform.Input;
using Quillo.Platform.UI;
using Quillo.Tests.Board;

namespace Quillo.Tests.Play;

/// <summary>
/// Which presses reach the launcher: only one that began on the open board while play ran.
/// Presses on panels, buttons, the next bubble or during a panel's closing wait never throw.
/// </summary>
public class TouchOwnershipSceneTests
{
    private const string Top = "1 1 2 2 3 3 1 1 2 2 3";
    private const string Second = "2 2 3 3 1 1 2 2 3 3";

    private static PlayScene Open(int level) => new PlayScene().Level(level, 20, 2, 1, Top, Second).Open(level);

    /// <summary>
    /// Press and release share one point with no frame between them. The three frames afterwards
    /// let the game react before the caller looks.
    /// </summary>
    private static void Tap(PlayScene scene, Vector2 at)
    {
        scene.Host.PointerDown(at);
        scene.Host.PointerUp(at);
        scene.Host.Step(3);
    }

    /// <summary>
    /// Inactive objects are searched too, because a panel's buttons exist before they are shown. A
    /// missing name fails the test right here.
    /// </summary>
    private static UiButton Button(PlayScene scene, string name) =>
        scene.Runtime.FindIncludingInactive(name)!.GetComponent<UiButton>()!;

    // Nothing was thrown: no throw started, no first shot (which would take a life), the same shot loaded.
    private static void AssertNothingThrown(PlayScene scene, Bubble? loaded)
    {
        var m = scene.Manager;
        Assert.False(m.ball_is_fire, "a throw started");
        Assert.False(m._fired, "a shot is in flight");
        Assert.False(m.costCoin, "the first shot took a life");
        // Compares the object and not its colour, so a swap or reload that brought up the same
        // colour would still be caught.
        Assert.Same(loaded, m._shooter);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    [InlineData(301)]
    [InlineData(401)]
    [InlineData(531)]
    public void Tapping_got_it_on_each_guide_page_closes_the_guide_without_throwing(int level)
    {
        using var scene = Open(level);
        var m = scene.Manager;
        var guide = m.layerManager!.Guide;
        Assert.NotNull(guide);
        var loaded = m._shooter;

        var pages = 0;
        // Capped at three pages, so a guide that never lets go fails the assertion below instead
        // of looping for ever.
        while (guide!.IsHolding && pages < 3)
        {
            scene.Host.Step(20);
            // Looked up again on each turn, after the frames above, since a new page can bring a
            // new button.
            var ok = guide.TempType!.GetComponentInChildren<UiButton>()!;
            Tap(scene, ok.ScreenRect.center);
            pages++;
        }
        Assert.False(guide.IsHolding, "the guide still holds play");
        // A second's worth of frames, so that a throw started by the closing tap would have shown
        // itself.
        scene.Host.Step(60);

        AssertNothingThrown(scene, loaded);
        // Play is open: a drag on the board throws.
        Assert.True(scene.Host.RunUntil(() => scene.ReadyToThrow, 120));
        Assert.NotNull(scene.Shoot(90f).Parked);
        Assert.Empty(scene.Errors);
    }

    [Theory]
    [InlineData("Exchange")]
    [InlineData("PauseButton")]
    [InlineData("BoosterColour")]
    public void A_press_that_starts_on_a_button_and_is_let_go_over_the_board_throws_nothing(string button)
    {
        using var scene = Open(9305);
        var m = scene.Manager;
        var b = Button(scene, button);
        // Waits for the launcher as well as the button. If it were not ready, nothing would be
        // thrown anyway and the test would prove nothing.
        Assert.True(scene.Host.RunUntil(() => b.gameObject.activeInHierarchy && scene.ReadyToThrow, 300));
        scene.Host.Step(); // laid out
        var loaded = m._shooter;
        Assert.True(b.ScreenRect.width > 0);

        scene.Host.PointerDown(b.ScreenRect.center);
        scene.Host.Step(2);
        // Six even steps from the button's centre; at i = 6 the pointer is exactly on the board
        // point where it is let go.
        for (var i = 1; i <= 6; i++) scene.Host.PointerMove(Vector2.Lerp(b.ScreenRect.center, scene.ScreenAt(80f), i / 6f));
        scene.Host.PointerUp(scene.ScreenAt(80f));
        scene.Host.Step(40);

        AssertNothingThrown(scene, loaded);
        // The drag must not leave any part of the aiming line showing either.
        Assert.DoesNotContain(m.linearray, d => d.activeSelf);
    }

    [Fact]
    public void A_press_made_during_the_closing_wait_of_a_panel_does_not_throw_when_let_go_after_play_resumed()
    {
        using var scene = Open(9306);
        var m = scene.Manager;
        var loaded = m._shooter;
        scene.Host.PressKey(Key.Escape);
        scene.Host.Step(20);
        Assert.True(scene.Runtime.State.IsPaused);
        var stay = scene.Runtime.FindIncludingInactive("planquit")!.transform.Find("Main")!.gameObject.GetComponent<UiButton>()!;
        Tap(scene, stay.ScreenRect.center);
        // Three frames after the tap the game must still be paused, otherwise the press below
        // would not fall within the closing wait.
        Assert.True(scene.Runtime.State.IsPaused, "play should still wait");

        // The finger goes down while paused and is held until play resumes. Only the move and the
        // release happen in open play, and they must not count as a throw.
        scene.Host.PointerDown(scene.ScreenAt(90f));
        Assert.True(scene.Host.RunUntil(() => !scene.Runtime.State.IsPaused, 30));
        scene.Host.PointerMove(scene.ScreenAt(70f));
        scene.Host.PointerUp(scene.ScreenAt(70f));
        scene.Host.Step(30);

        AssertNothingThrown(scene, loaded);
        // The next press is a fresh one on the open board.
        Assert.NotNull(scene.Shoot(90f).Parked);
    }

    [Fact]
    public void The_sound_and_music_switches_flip_in_place_and_keep_the_game_paused_until_resume()
    {
        using var scene = Open(9307);
        var m = scene.Manager;
        var loaded = m._shooter;
        var pause = Button(scene, "PauseButton");
        Assert.True(scene.Host.RunUntil(() => m.isCanPause && scene.ReadyToThrow, 300));
        Tap(scene, pause.ScreenRect.center);
        scene.Host.Step(20);
        var panels = m.layerManager!.Panels!;
        Assert.True(panels.IsDropDownOpen);

        // Both switches are read before the taps and hold 0 or 1, so 1 - value is the flipped
        // state whatever they started as.
        var music = scene.Runtime.State.MusicSwitch;
        var sound = scene.Runtime.State.SoundSwitch;
        Tap(scene, Button(scene, "ToggleMusic").ScreenRect.center);
        Tap(scene, Button(scene, "ToggleSound").ScreenRect.center);
        scene.Host.Step(30);

        Assert.Equal(1 - music, scene.Runtime.State.MusicSwitch);
        Assert.Equal(1 - sound, scene.Runtime.State.SoundSwitch);
        Assert.True(panels.IsDropDownOpen, "a switch closed the drop-down");
        Assert.True(scene.Runtime.State.IsPaused);

        // A tap on the board while the drop-down shows does not throw either.
        Tap(scene, scene.ScreenAt(90f));
        // Only this button closes the drop-down; the board tap just before it must have no effect
        // on the launcher, which the last assertion checks.
        Tap(scene, Button(scene, "gamesetcontinue").ScreenRect.center);
        Assert.True(scene.Host.RunUntil(() => !scene.Runtime.State.IsPaused, 30));
        scene.Host.Step(10);
        Assert.False(panels.IsDropDownOpen);
        AssertNothingThrown(scene, loaded);
    }

    [Fact]
    public void Tapping_the_next_bubble_swaps_it_with_the_loaded_one_and_throws_nothing()
    {
        using var scene = new PlayScene().Level(9308, 20, 3, 1, Top, "1 2 3 4 5 6").Open(9308);
        var m = scene.Manager;
        // The two colours must differ, or a swap could not be told from no swap.
        Assert.True(scene.Host.RunUntil(() => scene.ReadyToThrow && m._shooter!.type != m._next!.type, 100));
        var (loaded, next) = (m._shooter!.type, m._next!.type);
        var n = m.GetNextPosition();
        var at = scene.Runtime.Camera.WorldToScreenPoint(new Vector2(n.X, n.Y));
        Assert.True(m.IsOnNextBubble(at));

        Tap(scene, at);

        Assert.Equal((next, loaded), (m._shooter!.type, m._next!.type));
        Assert.False(m.ball_is_fire);
        // A swap is not a first shot, so it must not cost a life.
        Assert.False(m.costCoin);
        // A press just off the bubble is no tap on it.
        Assert.False(m.IsOnNextBubble(at + new Vector2(0, 2.2f * 36f * scene.Runtime.Camera.PixelsPerUnit)));
    }
}
