/*
 * Checks how a button turns pointer input into clicks, looks and captured touches. Setup puts a
 * button in the middle of the canvas and adds a WorldTouches component that counts the frames in
 * which the world saw the pointer. The tests then drive the pointer through UiFixture, whose Down,
 * Move and Up step one frame each, so the captured and uncaptured numbers are frame counts.
 * OnClick receives the button's Argument, while the Clicked event passes the button itself.
 */
using System.Numerics;
using Quillo.Platform.Rendering;
using Quillo.Platform.UI;

namespace Quillo.Tests.UI;

public class UiButtonTests
{
    /// <summary>
    /// The button is 300 × 120 around (540, 960), so it covers x 390..690 and y 900..1020; the
    /// second point is well clear of it.
    /// </summary>
    private static readonly Vector2 s_inside = new(540, 960);
    private static readonly Vector2 s_outside = new(100, 100);

    private static (UiFixture F, UiButton Button, List<string> Calls, WorldTouches World) Setup()
    {
        var f = new UiFixture();
        var b = f.Add<UiButton>("buy", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 120));
        b.Operation = "MainLayerManager.ExchangeShootBull";
        b.Argument = "12";
        var calls = new List<string>();
        b.OnClick = calls.Add;
        b.SetColors(Color.white, Color.yellow, Color.red, Color.black);
        var world = f.Rt.CreateObject("world").AddComponent<WorldTouches>();
        // No pointer button is held in this frame, so the world's counters still stand at zero
        // when the test begins.
        f.Frame();
        return (f, b, calls, world);
    }

    [Fact]
    public void A_press_and_release_inside_calls_the_operation_with_its_argument_and_hides_the_touch_from_the_world()
    {
        var (f, button, calls, world) = Setup();
        var clicked = new List<string?>();
        f.Rt.UI.Clicked += b => clicked.Add(b.Operation);

        f.Down(s_inside);
        Assert.Equal(UiButtonState.Pressed, button.state);
        Assert.Empty(calls); // not on the press
        f.Frame(3);
        f.Up(s_inside);

        Assert.Equal(new[] { "12" }, calls);
        Assert.Equal(new[] { "MainLayerManager.ExchangeShootBull" }, clicked);
        Assert.Equal(0, world.Uncaptured);
        Assert.Equal(5, world.Captured); // press, three held frames, release
    }

    [Fact]
    public void Releasing_outside_does_not_click_and_moving_back_in_before_release_does()
    {
        var (f, button, calls, world) = Setup();

        f.Down(s_inside);
        f.Move(s_outside);
        Assert.Equal(UiButtonState.Normal, button.state); // held, but the pointer is away
        f.Up(s_outside);
        Assert.Empty(calls);

        // Leaving the button suspends the press without ending it. This time the pointer comes
        // back to x = 640, inside the right edge at 690, so the release counts as a click.
        f.Down(s_inside);
        f.Move(s_outside);
        f.Move(s_inside + new Vector2(100, 0));
        Assert.Equal(UiButtonState.Pressed, button.state);
        f.Up(s_inside + new Vector2(100, 0));
        Assert.Equal(new[] { "12" }, calls);
        Assert.Equal(0, world.Uncaptured); // a press that began on the button stays the button's
    }

    [Fact]
    public void A_press_that_begins_elsewhere_belongs_to_the_world_even_when_released_on_the_button()
    {
        var (f, _, calls, world) = Setup();
        f.Down(s_outside);
        f.Move(s_inside);
        f.Up(s_inside);
        Assert.Empty(calls);
        // Down, Move and Up are three frames. None is captured, though the pointer is over the
        // button in the last two, because the owner is settled where the press begins.
        Assert.Equal(3, world.Uncaptured);
        Assert.Equal(0, world.Captured);
    }

    [Fact]
    public void Hover_follows_the_pointer_and_each_state_shows_its_look()
    {
        var (f, button, _, _) = Setup();
        Assert.Equal(UiButtonState.Normal, button.state);
        f.Move(s_inside);
        Assert.Equal(UiButtonState.Hover, button.state);
        Assert.Equal(Color.yellow, button.color);
        f.Down(s_inside);
        f.Render();
        Assert.Equal(Color.red, button.color);
        f.Up(s_inside);
        f.Move(s_outside);
        Assert.Equal(UiButtonState.Normal, button.state);
        Assert.Equal(Color.white, button.color);

        // The pointer is away from the button and does not move here, so the new state and colour
        // come from the flag alone.
        button.interactable = false;
        f.Render();
        Assert.Equal(UiButtonState.Disabled, button.state);
        Assert.Equal(Color.black, button.color);
    }

    [Fact]
    public void A_disabled_button_never_clicks_but_still_keeps_its_press_from_the_world()
    {
        var (f, button, calls, world) = Setup();
        button.interactable = false;

        // A tap is two frames, press and release; both are captured although no click comes of
        // them.
        f.Tap(s_inside);
        Assert.False(button.Click());
        Assert.Empty(calls);
        Assert.Equal(0, world.Uncaptured);

        // Click() tells whether the click went through. The single "12" in the list comes from
        // this direct call; the refused calls and both taps add nothing.
        button.interactable = true;
        Assert.True(button.Click());
        button.gameObject.SetActive(false);
        Assert.False(button.Click());
        f.Tap(s_inside);
        Assert.Equal(new[] { "12" }, calls);
        Assert.Equal(2, world.Captured); // the first tap only: nothing is left to press
        Assert.Equal(2, world.Uncaptured);
    }

    [Fact]
    public void A_failing_operation_is_logged_and_the_interface_keeps_working()
    {
        var (f, button, _, _) = Setup();
        button.OnClick = _ => throw new InvalidOperationException("boom");
        // Compared as a difference, so the test does not depend on an empty log at the start.
        var errors = f.Rt.Log.ErrorCount;

        // The exception thrown by OnClick must not come out of the frame: it adds one error to the
        // log, and the same button can be tapped again with a working handler.
        f.Tap(s_inside);
        Assert.Equal(errors + 1, f.Rt.Log.ErrorCount);

        var calls = new List<string>();
        button.OnClick = calls.Add;
        f.Tap(s_inside);
        Assert.Single(calls);
    }

    [Fact]
    public void The_caption_on_a_child_label_is_drawn_over_the_button_and_does_not_take_the_pointer()
    {
        var (f, button, calls, _) = Setup();
        var caption = f.Add<UiLabel>("caption", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 120), button.transform);
        caption.text = "Buy";
        f.Frame();

        // The label is as large as the button and lies over it, so the tap hits both; the click
        // shows that the label let it through.
        f.Tap(s_inside);
        var list = f.Render();

        Assert.Single(calls);
        Assert.Equal(new[] { DrawKind.Rect, DrawKind.Text }, new[] { list.Items[0].Kind, list.Items[1].Kind });

        // An icon that takes the pointer itself still counts as the button it sits on.
        var icon = f.Add<UiImage>("icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60, 60), button.transform);
        icon.raycastTarget = true;
        f.Frame();
        f.Move(s_inside);
        Assert.Equal(UiButtonState.Hover, button.state);
        f.Tap(s_inside);
        Assert.Equal(2, calls.Count);
    }
}
