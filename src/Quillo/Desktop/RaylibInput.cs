using Quillo.Platform.Input;
using Raylib_cs;

namespace Quillo.Desktop;

/// <summary>
/// Reads the mouse and keyboard into the runtime's input frame, in design pixels. A key tapped
/// faster than a frame is already up again when the frame looks; the window library still
/// queues the press, so such a key reads as down for that one frame.
/// </summary>
internal sealed class RaylibInput
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    {
        (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
        (Key.Tab, KeyboardKey.Tab), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.LeftShift, KeyboardKey.LeftShift),
        (Key.RightShift, KeyboardKey.RightShift), (Key.F11, KeyboardKey.F11), (Key.Backspace, KeyboardKey.Backspace),
        (Key.Pause, KeyboardKey.P),
    };

    private readonly bool[] _queued = new bool[InputFrame.KeyCount];
    private readonly bool[] _before = new bool[InputFrame.KeyCount];
    private readonly bool[] _now = new bool[InputFrame.KeyCount];
    private System.Numerics.Vector2 _mouse;

    /// <summary>True when <paramref name="key"/> went down this frame (for the host's own keys, like F11).</summary>
    public bool WentDown(Key key) => _now[(int)key] && !_before[(int)key];

    /// <summary>True when the last <see cref="Fill"/> saw the player do anything: move, press, hold, scroll.</summary>
    public bool Active { get; private set; }

    public void Fill(InputFrame frame, Letterbox box)
    {
        var mouse = Raylib.GetMousePosition();
        Active = mouse != _mouse || Raylib.GetMouseWheelMove() != 0f;
        _mouse = mouse;
        var pointer = box.ToDesign(mouse);
        frame.Pointer = pointer;
        frame.PointerInside = box.ContainsDesign(pointer);
        frame.LeftButton = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.RightButton = Raylib.IsMouseButtonDown(MouseButton.Right);
        frame.Wheel += Raylib.GetMouseWheelMove();

        Array.Clear(_queued);
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var index = IndexOf((KeyboardKey)code);
            if (index >= 0) _queued[index] = true;
        }
        Array.Copy(_now, _before, _now.Length);
        foreach (var (key, raylib) in Keys)
        {
            var i = (int)key;
            // A queued press counts once, even if the key is already up again.
            _now[i] = Raylib.IsKeyDown(raylib) || (_queued[i] && !_before[i]);
            frame.SetKey(key, _now[i]);
            Active |= _now[i];
        }
        Active |= frame.LeftButton || frame.RightButton;
    }

    private static int IndexOf(KeyboardKey raylib)
    {
        foreach (var (key, r) in Keys)
            if (r == raylib) return (int)key;
        return -1;
    }
}
