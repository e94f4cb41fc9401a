namespace Quillo.Platform.Audio;

/// <summary>What a host offers for sound. The headless host and a machine without an audio device use the silent one.</summary>
public interface IAudioBackend
{
    bool IsAvailable { get; }
    void PlaySound(AudioClip clip, float volume);
    void StopSounds();
    void PlayMusic(AudioClip clip, bool loop, float volume);
    void StopMusic();
    void PauseMusic();
    void ResumeMusic();
    /// <summary>Changes the loudness of the track now playing (0 to 1); backends that play nothing ignore it.</summary>
    void SetMusicVolume(float volume) { }
    /// <summary>Called once a frame so streamed music keeps flowing.</summary>
    void Update();
}

/// <summary>Plays nothing; remembers what it was asked so tests can check.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public bool IsAvailable => false;
    public string? LastSound { get; private set; }
    public string? CurrentMusic { get; private set; }
    public bool MusicPaused { get; private set; }
    public int SoundsPlayed { get; private set; }
    public float LastSoundVolume { get; private set; }
    public float MusicVolume { get; private set; }

    public void PlaySound(AudioClip clip, float volume) { LastSound = clip.Name; LastSoundVolume = volume; SoundsPlayed++; }
    public void StopSounds() { }
    public void PlayMusic(AudioClip clip, bool loop, float volume) { CurrentMusic = clip.Name; MusicVolume = volume; MusicPaused = false; }
    public void SetMusicVolume(float volume) => MusicVolume = volume;
    public void StopMusic() => CurrentMusic = null;
    public void PauseMusic() => MusicPaused = true;
    public void ResumeMusic() => MusicPaused = false;
    public void Update() { }
}
