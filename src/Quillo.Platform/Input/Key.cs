namespace Quillo.Platform.Input;

/// <summary>Keys the game reads.</summary>
public enum Key
{
    Escape, Enter, Space, Tab, Left, Right, Up, Down, LeftShift, RightShift, F11, Backspace,
    /// <summary>Pauses play (P on the keyboard, Start on a gamepad).</summary>
    Pause,
    /// <summary>Asks for a hint in play.</summary>
    Hint,
    // The level editor's shortcuts.
    LeftControl, RightControl, Z, Y, M, F, E, B, Delete, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6,
}
