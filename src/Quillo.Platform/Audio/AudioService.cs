using Quillo.Platform.Scenes;

namespace Quillo.Platform.Audio;

/// <summary>
/// Sound effects and music tracks by name. The switches are read on every call, so turning
/// sound or music off takes effect at once. Without a device everything is silent.
/// </summary>
public sealed class AudioService
{
    private readonly GameRuntime _runtime;
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private bool _warnedMissingDevice;

    internal AudioService(GameRuntime runtime, IAudioBackend backend)
    {
        _runtime = runtime;
        Backend = backend;
    }

    public IAudioBackend Backend { get; }

    /// <summary>Sound effects play only while this returns true (the game binds its switch).</summary>
    public Func<bool> SoundOn { get; set; } = static () => true;

    /// <summary>Music plays only while this returns true.</summary>
    public Func<bool> MusicOn { get; set; } = static () => true;

    public float SoundVolume { get; set; } = 1f;

    /// <summary>Loudness of the music; a change reaches the track already playing.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = value;
            Backend.SetMusicVolume(value);
        }
    }

    private float _musicVolume = 0.6f;

    public string? CurrentMusic { get; private set; }
    public bool MusicPaused { get; private set; }

    public IReadOnlyCollection<AudioClip> Clips => _clips.Values;

    public void AddClip(AudioClip clip) => _clips[clip.Name] = clip;

    public AudioClip? GetClip(string name) => _clips.TryGetValue(name, out var c) ? c : null;

    public void PlaySound(string name, float volume = 1f)
    {
        if (!SoundOn()) return;
        if (!_clips.TryGetValue(name, out var clip))
        {
            _runtime.Log.Debug($"PlaySound: no clip '{name}'");
            return;
        }
        WarnOnceIfSilent();
        Backend.PlaySound(clip, volume * SoundVolume);
    }

    public void PlayMusic(string name, bool loop = true)
    {
        CurrentMusic = name;
        MusicPaused = false;
        if (!MusicOn()) { Backend.StopMusic(); return; }
        if (!_clips.TryGetValue(name, out var clip))
        {
            // The old track must not play on under the new one's name.
            Backend.StopMusic();
            _runtime.Log.Debug($"PlayMusic: no clip '{name}'");
            return;
        }
        WarnOnceIfSilent();
        Backend.PlayMusic(clip, loop, MusicVolume);
    }

    public void StopMusic()
    {
        CurrentMusic = null;
        Backend.StopMusic();
    }

    public void PauseMusic()
    {
        MusicPaused = true;
        Backend.PauseMusic();
    }

    public void ResumeMusic()
    {
        MusicPaused = false;
        if (CurrentMusic is not null && MusicOn()) Backend.ResumeMusic();
    }

    /// <summary>Re-reads the music switch: starts the current track when turned on, stops it when off.</summary>
    public void RefreshMusicSwitch()
    {
        if (CurrentMusic is null) return;
        if (MusicOn()) PlayMusic(CurrentMusic);
        else Backend.StopMusic();
    }

    internal void Update() => Backend.Update();

    private void WarnOnceIfSilent()
    {
        if (Backend.IsAvailable || _warnedMissingDevice) return;
        _warnedMissingDevice = true;
        _runtime.Log.Info("No audio device: the game runs silently.");
    }
}
