using System.Numerics;

namespace Quillo.Platform.Input;

/// <summary>
/// What the host saw of the devices this frame: the pointer in design pixels (y down, on the
/// canvas), its buttons, the wheel and the keys held. Filled by the desktop host from the
/// window or by a test by hand.
/// </summary>
public sealed class InputFrame
{
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;

    public Vector2 Pointer;
    public bool PointerInside = true;
    public bool LeftButton;
    public bool RightButton;
    public float Wheel;
    public readonly bool[] KeysDown = new bool[KeyCount];

    /// <summary>Characters typed since the last frame, in order (for text fields); the runtime empties it.</summary>
    public readonly List<char> Typed = new();

    public void SetKey(Key key, bool down) => KeysDown[(int)key] = down;
}
