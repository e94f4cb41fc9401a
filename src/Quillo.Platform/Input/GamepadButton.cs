namespace Quillo.Platform.Input;

/// <summary>The buttons of a gamepad by where they sit (A is the bottom face button).</summary>
public enum GamepadButton
{
    A, B, X, Y, DpadLeft, DpadRight, DpadUp, DpadDown, Start, Select, LeftShoulder, RightShoulder,
}
