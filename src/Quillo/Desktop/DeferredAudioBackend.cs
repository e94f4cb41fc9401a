using Quillo.Platform.Audio;

namespace Quillo.Desktop;

/// <summary>
/// The runtime is made before the window, but the audio device opens after it: this forwards
/// to the real backend once attached and stays silent before and after.
/// </summary>
internal sealed class DeferredAudioBackend : IAudioBackend
{
    private IAudioBackend? _inner;

    public void Attach(IAudioBackend? inner)
    {
        _inner?.StopMusic();
        _inner = inner;
    }

    public bool IsAvailable => _inner?.IsAvailable ?? false;
    public void PlaySound(AudioClip clip, float volume) => _inner?.PlaySound(clip, volume);
    public void StopSounds() => _inner?.StopSounds();
    public void PlayMusic(AudioClip clip, bool loop, float volume) => _inner?.PlayMusic(clip, loop, volume);
    public void StopMusic() => _inner?.StopMusic();
    public void PauseMusic() => _inner?.PauseMusic();
    public void ResumeMusic() => _inner?.ResumeMusic();
    public void SetMusicVolume(float volume) => _inner?.SetMusicVolume(volume);
    public void Update() => _inner?.Update();
}
