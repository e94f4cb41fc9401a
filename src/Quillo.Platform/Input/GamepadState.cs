using System.Numerics;

namespace Quillo.Platform.Input;

/// <summary>What the host read of one gamepad this frame; filled from the window library or by a test by hand.</summary>
public sealed class GamepadState
{
    public const int ButtonCount = (int)GamepadButton.RightShoulder + 1;

    private readonly bool[] _down = new bool[ButtonCount];

    public bool Connected { get; set; }

    /// <summary>The left stick, each axis from -1 to 1, x to the right and y up.</summary>
    public Vector2 LeftStick { get; set; }

    public bool IsDown(GamepadButton button) => _down[(int)button];

    public void SetButton(GamepadButton button, bool down) => _down[(int)button] = down;

    /// <summary>Nothing pressed, the stick at rest.</summary>
    public void Release()
    {
        Array.Clear(_down);
        LeftStick = Vector2.Zero;
    }
}
