using Quillo.Platform.Hosting;
using Quillo.Platform.Input;

namespace Quillo.Tests.Support;

/// <summary>
/// A gamepad in a player's hands on the headless host: what it holds each frame goes through
/// the game's mapping into the input frame, as the desktop host does, and nothing else does.
/// </summary>
internal sealed class GamepadHands
{
    private readonly HeadlessHost _host;
    private readonly GamepadMapping _mapping = new();

    public GamepadHands(HeadlessHost host) => _host = host;

    public GamepadState State { get; } = new() { Connected = true };

    public void Frames(int count)
    {
        var frame = _host.Runtime.Input.Current;
        for (var i = 0; i < count; i++)
        {
            // the desktop host reads the keyboard afresh each frame; here nobody touches it
            Array.Clear(frame.KeysDown);
            _mapping.Apply(State, frame);
            _host.Step();
        }
    }

    public bool FramesUntil(Func<bool> condition, int limit)
    {
        for (var i = 0; i < limit; i++)
        {
            if (condition()) return true;
            Frames(1);
        }
        return condition();
    }

    /// <summary>Down for a frame, up for a frame: one press.</summary>
    public void Press(GamepadButton button)
    {
        State.SetButton(button, true);
        Frames(1);
        State.SetButton(button, false);
        Frames(1);
    }
}
