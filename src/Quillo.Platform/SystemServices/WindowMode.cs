namespace Quillo.Platform.SystemServices;

/// <summary>
/// Whether the game wants its window to fill the screen. The game sets it from its settings;
/// the desktop host follows it, and turns it over itself when the player presses F11.
/// Hosts without a window only keep the wish.
/// </summary>
public sealed class WindowMode
{
    private bool _fullscreen;

    public bool Fullscreen
    {
        get => _fullscreen;
        set
        {
            if (_fullscreen == value) return;
            _fullscreen = value;
            Changed?.Invoke(value);
        }
    }

    /// <summary>Raised after <see cref="Fullscreen"/> changed, whoever changed it.</summary>
    public event Action<bool>? Changed;

    public void Toggle() => Fullscreen = !Fullscreen;

    /// <summary>The size in pixels the player wants the window at when it is not filling the screen; null for the size it opened at.</summary>
    public WindowSize? Size { get; set; }
}
