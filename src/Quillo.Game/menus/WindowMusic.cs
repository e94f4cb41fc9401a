using Quillo.Platform.Scenes;

namespace Quillo.Game.menus;

/// <summary>
/// Holds a scene's music while the window is minimised or left, and lets it play on when the
/// player comes back, unless it was already paused for another reason.
/// </summary>
public struct WindowMusic
{
    private bool _held;

    public void Follow(GameRuntime runtime, bool windowPaused)
    {
        var audio = runtime.Audio;
        if (windowPaused)
        {
            if (audio.MusicPaused) return;
            audio.PauseMusic();
            _held = true;
        }
        else if (_held)
        {
            _held = false;
            audio.ResumeMusic();
        }
    }
}
