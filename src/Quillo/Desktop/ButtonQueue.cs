namespace Quillo.Desktop;

/// <summary>
/// A mouse button as the game sees it, one change a frame. The window's events are read many
/// times a frame; every change seen is queued, so a press and release that both come between
/// two frames still reach the game as a frame down and a frame up: a click, as keys are queued.
/// </summary>
internal sealed class ButtonQueue
{
    private const int Capacity = 16;
    private readonly bool[] _changes = new bool[Capacity];
    private int _head;
    private int _count;
    private bool _lastSeen;

    /// <summary>The state the game saw last frame.</summary>
    public bool Down { get; private set; }

    /// <summary>Notes the button's state after one read of the window's events.</summary>
    public void Sample(bool down)
    {
        if (down == _lastSeen) return;
        _lastSeen = down;
        if (_count == Capacity)
        {
            // hammered faster than the game can follow: keep only where it ended
            _count = 0;
            if (down == Down) return;
        }
        _changes[(_head + _count) % Capacity] = down;
        _count++;
    }

    /// <summary>The state for this frame: the oldest change not yet seen by the game, or the last.</summary>
    public bool NextFrame()
    {
        if (_count > 0)
        {
            Down = _changes[_head];
            _head = (_head + 1) % Capacity;
            _count--;
        }
        return Down;
    }
}
