namespace Quillo.Platform.Input;

/// <summary>Keys the game reads.</summary>
public enum Key
{
    Escape, Enter, Space, Tab, Left, Right, Up, Down, LeftShift, RightShift, F11, Backspace,
    /// <summary>Pauses play (P on the keyboard, Start on a gamepad).</summary>
    Pause,
    /// <summary>Asks for a hint in play.</summary>
    Hint,
}
