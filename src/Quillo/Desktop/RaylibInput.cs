using Quillo.Platform.Input;
using Raylib_cs;

namespace Quillo.Desktop;

/// <summary>
/// Reads the mouse and keyboard into the runtime's input frame, in design pixels. A key tapped
/// faster than a frame is already up again when the frame looks; the window library still
/// queues the press, so such a key reads as down for that one frame. The mouse buttons are
/// queued here (<see cref="Sample"/> after every read of the window's events), so a click
/// faster than a frame is a frame down and a frame up. Where the display gives them, the
/// buttons come from its raw events, each press and release on its own, so even a press and
/// release that arrive together are a click; only then are they counted, never twice.
/// </summary>
internal sealed class RaylibInput
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    {
        (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
        (Key.Tab, KeyboardKey.Tab), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.LeftShift, KeyboardKey.LeftShift),
        (Key.RightShift, KeyboardKey.RightShift), (Key.F11, KeyboardKey.F11), (Key.Backspace, KeyboardKey.Backspace),
        (Key.Pause, KeyboardKey.P), (Key.Hint, KeyboardKey.H),
        (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl), (Key.Z, KeyboardKey.Z),
        (Key.Y, KeyboardKey.Y), (Key.M, KeyboardKey.M), (Key.F, KeyboardKey.F), (Key.E, KeyboardKey.E), (Key.B, KeyboardKey.B),
        (Key.Delete, KeyboardKey.Delete), (Key.Digit1, KeyboardKey.One), (Key.Digit2, KeyboardKey.Two), (Key.Digit3, KeyboardKey.Three),
        (Key.Digit4, KeyboardKey.Four), (Key.Digit5, KeyboardKey.Five), (Key.Digit6, KeyboardKey.Six),
    };

    private const int DeafFramesBeforeFallback = 3;
    private readonly bool[] _queued = new bool[InputFrame.KeyCount];
    private readonly bool[] _before = new bool[InputFrame.KeyCount];
    private readonly bool[] _now = new bool[InputFrame.KeyCount];
    private readonly List<char> _typed = new();
    private readonly ButtonQueue _left = new();
    private readonly ButtonQueue _right = new();
    private RawMouseButtons? _raw;
    // frames the window library has seen a button held while the raw events never told of one
    private int _deafFrames;
    private bool _rawHeard;
    private readonly RawMouseButtons.ButtonChange[] _changes = new RawMouseButtons.ButtonChange[16];
    private System.Numerics.Vector2 _mouse;
    private float _wheel;
    private bool _resized;

    /// <param name="raw">the display's raw button events, or null to read the window library's button state</param>
    public RaylibInput(RawMouseButtons? raw) => _raw = raw;

    /// <summary>True when <paramref name="key"/> went down this frame (for the host's own keys, like F11).</summary>
    public bool WentDown(Key key) => _now[(int)key] && !_before[(int)key];

    /// <summary>True when the last <see cref="Fill"/> saw the player do anything: move, press, hold, scroll.</summary>
    public bool Active { get; private set; }

    /// <summary>True when the window changed size since the last <see cref="Fill"/>.</summary>
    public bool Resized { get; private set; }

    /// <summary>
    /// Keeps what one read of the window's events brought (the window library forgets queued
    /// keys, the wheel and a resize at the next read); call after every one.
    /// </summary>
    public void Sample()
    {
        ReadQueues();
        if (_raw is null)
        {
            _left.Sample(Raylib.IsMouseButtonDown(MouseButton.Left));
            _right.Sample(Raylib.IsMouseButtonDown(MouseButton.Right));
            return;
        }
        var count = _raw.Drain(_changes);
        if (count == 0) return;
        _rawHeard = true;
        // The pointer's move to the press may still wait in the window library's queue.
        Raylib.PollInputEvents();
        ReadQueues();
        // A press elsewhere on the screen is not ours; a release always is, so a drag that
        // ends outside the window still ends.
        var over = Raylib.IsCursorOnScreen();
        for (var i = 0; i < count; i++)
        {
            var change = _changes[i];
            if (change.Down && !over) continue;
            (change.Left ? _left : _right).Sample(change.Down);
        }
    }

    private void ReadQueues()
    {
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var index = IndexOf((KeyboardKey)code);
            if (index >= 0) _queued[index] = true;
        }
        _wheel += Raylib.GetMouseWheelMove();
        for (var ch = Raylib.GetCharPressed(); ch != 0; ch = Raylib.GetCharPressed())
            if (ch is >= 32 and < 0xFFFF) _typed.Add((char)ch);
        _resized |= Raylib.IsWindowResized();
    }

    public void Fill(InputFrame frame, Letterbox box)
    {
        Sample();
        if (_raw is not null && !_rawHeard)
        {
            // A display that offers raw events and then sends none (some compositors' X servers):
            // the window library's own button state it is, as everywhere else.
            var held = Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonDown(MouseButton.Right);
            _deafFrames = held ? _deafFrames + 1 : 0;
            if (_deafFrames >= DeafFramesBeforeFallback)
            {
                _raw = null;
                _left.Sample(Raylib.IsMouseButtonDown(MouseButton.Left));
                _right.Sample(Raylib.IsMouseButtonDown(MouseButton.Right));
            }
        }
        var mouse = Raylib.GetMousePosition();
        var wasLeft = _left.Down;
        var wasRight = _right.Down;
        frame.LeftButton = _left.NextFrame();
        frame.RightButton = _right.NextFrame();
        Active = mouse != _mouse || _wheel != 0f || frame.LeftButton != wasLeft || frame.RightButton != wasRight;
        _mouse = mouse;
        var pointer = box.ToDesign(mouse);
        frame.Pointer = pointer;
        frame.PointerInside = box.ContainsDesign(pointer);
        frame.Wheel += _wheel;
        _wheel = 0f;
        Resized = _resized;
        _resized = false;

        Array.Copy(_now, _before, _now.Length);
        foreach (var (key, raylib) in Keys)
        {
            var i = (int)key;
            // A queued press counts once, even if the key is already up again.
            _now[i] = Raylib.IsKeyDown(raylib) || (_queued[i] && !_before[i]);
            frame.SetKey(key, _now[i]);
            Active |= _now[i];
        }
        Array.Clear(_queued);
        frame.Typed.AddRange(_typed);
        Active |= _typed.Count > 0;
        _typed.Clear();
    }

    private static int IndexOf(KeyboardKey raylib)
    {
        foreach (var (key, r) in Keys)
            if (r == raylib) return (int)key;
        return -1;
    }
}
