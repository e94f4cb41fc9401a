using System.Numerics;
using Quillo.Platform.Diagnostics;
using Quillo.Platform.Input;
using Raylib_cs;
using Pad = Quillo.Platform.Input.GamepadButton;
using RaylibPad = Raylib_cs.GamepadButton;

namespace Quillo.Desktop;

/// <summary>
/// Reads the first gamepad the window library knows into the runtime's input frame, through
/// the game's <see cref="GamepadMapping"/>. Call after the keyboard has been read.
/// </summary>
internal sealed class RaylibGamepad
{
    private const int Slots = 4;

    private static readonly (Pad Pad, RaylibPad Raylib)[] s_buttons =
    {
        (Pad.A, RaylibPad.RightFaceDown), (Pad.B, RaylibPad.RightFaceRight), (Pad.X, RaylibPad.RightFaceLeft),
        (Pad.Y, RaylibPad.RightFaceUp), (Pad.DpadLeft, RaylibPad.LeftFaceLeft), (Pad.DpadRight, RaylibPad.LeftFaceRight),
        (Pad.DpadUp, RaylibPad.LeftFaceUp), (Pad.DpadDown, RaylibPad.LeftFaceDown), (Pad.Start, RaylibPad.MiddleRight),
        (Pad.Select, RaylibPad.MiddleLeft), (Pad.LeftShoulder, RaylibPad.LeftTrigger1), (Pad.RightShoulder, RaylibPad.RightTrigger1),
    };

    private readonly Log _log;
    private readonly GamepadState _state = new();
    private readonly GamepadMapping _mapping = new();
    private int _slot = -1;

    public RaylibGamepad(Log log) => _log = log;

    /// <summary>True when the last <see cref="Fill"/> found the pad pressing anything the game reads.</summary>
    public bool Active { get; private set; }

    public void Fill(InputFrame frame)
    {
        _state.Release();
        Active = false;
        var slot = FirstAvailable();
        if (slot != _slot)
        {
            if (slot >= 0) _log.Info($"Gamepad {slot + 1} connected: {Raylib.GetGamepadName_(slot)}");
            else _log.Info("The gamepad was disconnected.");
            _slot = slot;
        }
        _state.Connected = slot >= 0;
        if (slot < 0) return;
        foreach (var (pad, raylib) in s_buttons) _state.SetButton(pad, Raylib.IsGamepadButtonDown(slot, raylib));
        // the window library's stick y grows downwards
        _state.LeftStick = new Vector2(Raylib.GetGamepadAxisMovement(slot, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(slot, GamepadAxis.LeftY));
        Active = _mapping.Apply(_state, frame);
    }

    private static int FirstAvailable()
    {
        for (var i = 0; i < Slots; i++)
            if (Raylib.IsGamepadAvailable(i)) return i;
        return -1;
    }
}
