/*
 * Tests how InputSystem turns raw pointer and key state into touches, button edges and collider
 * hits. A test writes the state into Input.Current, steps the runtime one frame and then reads the
 * result, either from Input or from a TouchReader component that samples the touch in its Update.
 * State in Input.Current stays as set until a test changes it, so a second step means the button
 * or key is still held.
 */
using System.Numerics;
using Quillo.Platform.Input;
using Quillo.Platform.Physics;
using Quillo.Platform.Scenes;

namespace Quillo.Tests.Runtime.Input;

public class InputSystemTests
{
    /// <summary>Reads the touch as game code does, in its update.</summary>
    private sealed class TouchReader : Component
    {
        public string Phase = "";
        public Touch? Touch;

        protected internal override void Update()
        {
            var input = Runtime.Input;
            // An index past the last touch throws, so the count is checked first.
            Touch = input.touchCount == 0 ? null : input.GetTouch(0);
            Phase = Touch?.phase.ToString() ?? "-";
        }
    }

    private readonly TestRuntime _t = new();
    private readonly TouchReader _reader;
    private GameRuntime Rt => _t.Runtime;
    private InputSystem Input => Rt.Input;

    public InputSystemTests() => _reader = Rt.CreateObject("reader").AddComponent<TouchReader>();

    /// <summary>One frame with the left button as given and the pointer at (x, y) in window pixels (y down).</summary>
    private string Frame(bool down, float x, float y)
    {
        Input.Current.LeftButton = down;
        Input.Current.Pointer = new Vector2(x, y);
        // A zero time step still runs Update, so the reader samples exactly one frame.
        _t.Step(dt: 0f);
        return _reader.Phase;
    }

    [Fact]
    public void The_left_button_plays_one_finger_through_its_phases()
    {
        var phases = new[]
        {
            Frame(false, 10, 10),
            Frame(true, 10, 10),
            Frame(true, 10, 10),
            Frame(true, 30, 50),
            Frame(true, 30, 50),
            Frame(false, 40, 60),
            Frame(false, 40, 60),
            Frame(true, 0, 0),
        };
        // The sixth frame moves and releases at once, and the release wins: Ended, not Moved.
        Assert.Equal(new[] { "-", "Began", "Stationary", "Moved", "Stationary", "Ended", "-", "Began" }, phases);
    }

    [Fact]
    public void Touch_positions_are_in_design_pixels_with_y_up_and_moves_carry_their_delta()
    {
        var height = Rt.Camera.CanvasSize.Y;
        Frame(true, 100, 200);
        Frame(true, 130, 150);
        var touch = _reader.Touch!.Value;
        Assert.Equal(new Vector2(130, height - 150), touch.position);
        // From (100, 200) to (130, 150) the pointer moves 50 up the window, which is +50 once y
        // points up.
        Assert.Equal(new Vector2(30, 50), touch.deltaPosition);
        Assert.Equal(touch.position, Input.mousePosition);
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(1));
    }

    [Fact]
    public void Button_and_key_edges_last_one_frame_and_escape_is_the_back_key()
    {
        Input.Current.SetKey(Key.Escape, true);
        Input.Current.LeftButton = true;
        _t.Step(dt: 0f);
        Assert.True(Input.BackPressed);
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetKey(Key.Escape));

        // Both are still held here, so only the edges go.
        _t.Step(dt: 0f);
        Assert.False(Input.BackPressed);
        Assert.False(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButton(0));

        Input.Current.SetKey(Key.Escape, false);
        Input.Current.LeftButton = false;
        _t.Step(dt: 0f);
        Assert.True(Input.GetKeyUp(Key.Escape));
        Assert.True(Input.GetMouseButtonUp(0));
    }

    [Fact]
    public void Switching_input_off_mid_drag_cancels_the_touch()
    {
        Frame(true, 10, 10);
        Input.Enabled = false;
        // The button is still down, yet the touch is cancelled for one frame and then gone.
        Assert.Equal("Canceled", Frame(true, 20, 20));
        Assert.Equal("-", Frame(true, 20, 20));
        Assert.False(Input.GetMouseButton(0));
    }

    [Fact]
    public void The_pointer_ray_reports_the_collider_under_the_pointer_on_the_layers_asked_for()
    {
        var button = Rt.CreateObject("level 12", new Vector3(200, 300, 0));
        button.layer = 5;
        button.AddComponent<BoxCollider2D>().size = new Vector2(80, 80);
        _t.Step(dt: 0f);

        // The point is 10 off the centre on both axes, well inside the 80 by 80 box. Screen y
        // points up and window y down, hence height - screen.Y.
        var screen = Rt.Camera.WorldToScreenPoint(new Vector3(210, 290, 0));
        var height = Rt.Camera.CanvasSize.Y;
        Frame(false, screen.X, height - screen.Y);
        Assert.Same(button, Input.ColliderUnderPointer()?.gameObject);
        Assert.Same(button, Input.ColliderUnderPointer(1 << 5)?.gameObject);
        // Layer masks are bits: layer 5 matches 1 << 5, and 1 << 3 leaves it out.
        Assert.Null(Input.ColliderUnderPointer(1 << 3));

        var away = Rt.Camera.WorldToScreenPoint(new Vector3(400, 300, 0));
        Frame(false, away.X, height - away.Y);
        Assert.Null(Input.ColliderUnderPointer());
    }
}
