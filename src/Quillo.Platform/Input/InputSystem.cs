using System.Numerics;
using Quillo.Platform.Physics;
using Quillo.Platform.Scenes;

namespace Quillo.Platform.Input;

/// <summary>
/// Input as the game reads it: the mouse as one touch, the pointer and its buttons, the wheel,
/// and keys (Esc is the back key). The host fills <see cref="Current"/> before each frame.
/// Screen positions are design pixels with y up from the bottom of the canvas, as touch
/// positions are on phones.
/// </summary>
public sealed class InputSystem
{
    private readonly GameRuntime _runtime;
    private readonly bool[] _keysBefore = new bool[InputFrame.KeyCount];
    private readonly bool[] _keysNow = new bool[InputFrame.KeyCount];
    private bool _leftBefore, _leftNow, _rightBefore, _rightNow;
    private Vector2 _pointerBefore, _pointerNow;
    private bool _touching;
    private Touch _touch;
    private readonly List<char> _typed = new();

    internal InputSystem(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The devices as the host saw them; read at the start of each frame.</summary>
    public InputFrame Current { get; } = new();

    /// <summary>While false the game sees no pointer or keys (a modal host dialog, say).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Pointer in design pixels, y up from the bottom of the canvas.</summary>
    public Vector2 mousePosition => _pointerNow;
    public float mouseScrollDelta { get; private set; }

    public int touchCount => _touching ? 1 : 0;
    public Touch GetTouch(int index) =>
        index == 0 && _touching ? _touch : throw new ArgumentOutOfRangeException(nameof(index));

    public bool GetMouseButton(int button) => button == 0 ? _leftNow : button == 1 && _rightNow;
    public bool GetMouseButtonDown(int button) => button == 0 ? _leftNow && !_leftBefore : button == 1 && _rightNow && !_rightBefore;
    public bool GetMouseButtonUp(int button) => button == 0 ? !_leftNow && _leftBefore : button == 1 && !_rightNow && _rightBefore;

    public bool GetKey(Key key) => _keysNow[(int)key];
    public bool GetKeyDown(Key key) => _keysNow[(int)key] && !_keysBefore[(int)key];
    public bool GetKeyUp(Key key) => !_keysNow[(int)key] && _keysBefore[(int)key];

    /// <summary>Either Ctrl key is held.</summary>
    public bool ControlHeld => GetKey(Key.LeftControl) || GetKey(Key.RightControl);

    /// <summary>The characters typed for this frame, in order.</summary>
    public IReadOnlyList<char> TypedChars => _typed;

    /// <summary>The back key of a phone; Esc on the desktop.</summary>
    public bool BackPressed => GetKeyDown(Key.Escape);

    /// <summary>
    /// The ray from the pointer into the scene: in a 2D scene it meets the collider under the
    /// pointer's world point (triggers included), or nothing.
    /// </summary>
    public Collider2D? ColliderUnderPointer(int layerMask = ~0)
    {
        var world = _runtime.Camera.ScreenToWorldPoint(_pointerNow);
        return _runtime.Physics.OverlapPoint(new Vector2(world.X, world.Y), layerMask);
    }

    /// <summary>Set when something (a button) used this frame's press, so the world below does not also see it.</summary>
    public bool PointerCaptured { get; set; }

    internal void BeginFrame()
    {
        Array.Copy(_keysNow, _keysBefore, _keysNow.Length);
        _leftBefore = _leftNow;
        _rightBefore = _rightNow;
        _pointerBefore = _pointerNow;
        var f = Current;
        var canvasH = _runtime.Camera.CanvasSize.Y;
        if (Enabled)
        {
            Array.Copy(f.KeysDown, _keysNow, _keysNow.Length);
            _leftNow = f.LeftButton;
            _rightNow = f.RightButton;
            _pointerNow = new Vector2(f.Pointer.X, canvasH - f.Pointer.Y);
            mouseScrollDelta = f.Wheel;
        }
        else
        {
            Array.Clear(_keysNow);
            _leftNow = _rightNow = false;
            mouseScrollDelta = 0;
        }
        f.Wheel = 0;
        _typed.Clear();
        if (Enabled) _typed.AddRange(f.Typed);
        f.Typed.Clear();

        var delta = _pointerNow - _pointerBefore;
        if (_leftNow && !_leftBefore)
        {
            _touching = true;
            _touch = new Touch(0, _pointerNow, Vector2.Zero, TouchPhase.Began);
        }
        else if (_leftNow && _touching)
        {
            _touch = new Touch(0, _pointerNow, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
        }
        else if (!_leftNow && _leftBefore && _touching)
        {
            _touch = new Touch(0, _pointerNow, delta, TouchPhase.Ended);
        }
        else if (_touching && _touch.phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            _touching = false;
        }
        if (_touching && !Enabled)
            _touch = _touch with { phase = TouchPhase.Canceled };
    }

    internal void EndFrame()
    {
        if (_touching && _touch.phase is TouchPhase.Ended or TouchPhase.Canceled) _touching = false;
        PointerCaptured = false;
    }
}
