using System.Numerics;

namespace Quillo.Platform.Input;

/// <summary>
/// A gamepad plays through the keys the game already reads: the left stick or the d-pad act as
/// the arrows (a stick pushed nearly all the way also as Shift, for the fast turn), A as Space
/// and Enter (throw, or the panel's main button), X as Tab (swap), B as Esc (back) and Start as
/// Pause. Keys already held on the keyboard stay held.
/// </summary>
public sealed class GamepadMapping
{
    /// <summary>Sticks rest a little off centre; less tilt than this is no push.</summary>
    public const float DeadZone = 0.35f;

    /// <summary>Tilt from which the stick turns the aim fast.</summary>
    public const float FastTilt = 0.9f;

    /// <summary>Holds the keys <paramref name="pad"/> presses in <paramref name="frame"/>; true when it pressed any.</summary>
    public bool Apply(GamepadState pad, InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(pad);
        ArgumentNullException.ThrowIfNull(frame);
        if (!pad.Connected) return false;
        var stick = pad.LeftStick;
        if (float.IsNaN(stick.X) || float.IsNaN(stick.Y)) stick = Vector2.Zero;

        var any = false;
        any |= Hold(frame, Key.Left, pad.IsDown(GamepadButton.DpadLeft) || stick.X <= -DeadZone);
        any |= Hold(frame, Key.Right, pad.IsDown(GamepadButton.DpadRight) || stick.X >= DeadZone);
        any |= Hold(frame, Key.Up, pad.IsDown(GamepadButton.DpadUp) || stick.Y >= DeadZone);
        any |= Hold(frame, Key.Down, pad.IsDown(GamepadButton.DpadDown) || stick.Y <= -DeadZone);
        any |= Hold(frame, Key.LeftShift, MathF.Abs(stick.X) >= FastTilt);
        any |= Hold(frame, Key.Space, pad.IsDown(GamepadButton.A));
        any |= Hold(frame, Key.Enter, pad.IsDown(GamepadButton.A));
        any |= Hold(frame, Key.Tab, pad.IsDown(GamepadButton.X));
        any |= Hold(frame, Key.Escape, pad.IsDown(GamepadButton.B));
        any |= Hold(frame, Key.Pause, pad.IsDown(GamepadButton.Start));
        return any;
    }

    private static bool Hold(InputFrame frame, Key key, bool down)
    {
        if (down) frame.SetKey(key, true);
        return down;
    }
}
