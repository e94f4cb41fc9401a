/*
 * Checks how GamepadMapping turns a pad's buttons and left stick into held keys in an InputFrame.
 * The table supplies buttons, stick x, stick y and the expected keys; the theory builds a pad from
 * a row, applies the mapping to an empty frame and compares. A separate test covers a frame that
 * already holds keyboard keys and a pad that is disconnected.
 */
using System.Numerics;
using Quillo.Platform.Input;

namespace Quillo.Tests.Runtime.Input;

public class GamepadMappingTests
{
    /// <summary>
    /// KeysDown is indexed by the numeric value of Key, so each enum value is looked up in turn.
    /// </summary>
    private static Key[] KeysHeld(InputFrame frame) =>
        Enum.GetValues<Key>().Where(k => frame.KeysDown[(int)k]).ToArray();

    /// <summary>
    /// The stick rows bracket the limits: an arrow begins between 0.3 and 0.5, and the added
    /// LeftShift between 0.6 and 0.95 sideways. Positive y is up, and a NaN on one axis drops the
    /// other axis too.
    /// </summary>
    public static TheoryData<GamepadButton[], float, float, Key[]> Cases() => new()
    {
        { new[] { GamepadButton.A }, 0, 0, new[] { Key.Enter, Key.Space } },
        { new[] { GamepadButton.B }, 0, 0, new[] { Key.Escape } },
        { new[] { GamepadButton.X }, 0, 0, new[] { Key.Tab } },
        { new[] { GamepadButton.Start }, 0, 0, new[] { Key.Pause } },
        { new[] { GamepadButton.DpadLeft }, 0, 0, new[] { Key.Left } },
        { new[] { GamepadButton.DpadRight, GamepadButton.DpadUp }, 0, 0, new[] { Key.Right, Key.Up } },
        { new[] { GamepadButton.DpadDown }, 0, 0, new[] { Key.Down } },
        // the stick: a light push is nothing, a clear one an arrow, all the way also the fast turn
        { Array.Empty<GamepadButton>(), 0.3f, -0.3f, Array.Empty<Key>() },
        { Array.Empty<GamepadButton>(), -0.5f, 0, new[] { Key.Left } },
        { Array.Empty<GamepadButton>(), 0.6f, 0.1f, new[] { Key.Right } },
        { Array.Empty<GamepadButton>(), -1f, 0, new[] { Key.Left, Key.LeftShift } },
        { Array.Empty<GamepadButton>(), 0.95f, 0, new[] { Key.Right, Key.LeftShift } },
        { Array.Empty<GamepadButton>(), 0, 0.8f, new[] { Key.Up } },
        { Array.Empty<GamepadButton>(), 0.1f, -0.8f, new[] { Key.Down } },
        { Array.Empty<GamepadButton>(), float.NaN, 1f, Array.Empty<Key>() },
        // buttons the game has no use for
        { new[] { GamepadButton.Y, GamepadButton.Select, GamepadButton.LeftShoulder, GamepadButton.RightShoulder }, 0, 0, Array.Empty<Key>() },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_button_and_stick_push_holds_the_key_the_game_reads(GamepadButton[] buttons, float x, float y, Key[] expected)
    {
        var pad = new GamepadState { Connected = true, LeftStick = new Vector2(x, y) };
        foreach (var b in buttons) pad.SetButton(b, true);
        var frame = new InputFrame();

        var pressed = new GamepadMapping().Apply(pad, frame);

        // Both sides are sorted because a row lists its keys in free order, such as Right before
        // Up.
        Assert.Equal(expected.Order(), KeysHeld(frame).Order());
        Assert.Equal(expected.Length > 0, pressed);
    }

    [Fact]
    public void Keys_held_on_the_keyboard_stay_held_and_a_disconnected_pad_adds_nothing()
    {
        var frame = new InputFrame();
        frame.SetKey(Key.Space, true);
        frame.SetKey(Key.Left, true);
        var pad = new GamepadState { Connected = true };
        pad.SetButton(GamepadButton.B, true);
        var mapping = new GamepadMapping();

        mapping.Apply(pad, frame);
        Assert.Equal(new[] { Key.Escape, Key.Space, Key.Left }.Order(), KeysHeld(frame).Order());

        // Button and stick are set on purpose, so that Connected alone must keep them out.
        var gone = new GamepadState { Connected = false, LeftStick = new Vector2(1, 0) };
        gone.SetButton(GamepadButton.A, true);
        var fresh = new InputFrame();
        Assert.False(mapping.Apply(gone, fresh));
        Assert.Empty(KeysHeld(fresh));
    }
}
