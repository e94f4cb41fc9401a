using Quillo.Platform.Audio;
using Quillo.Platform.Diagnostics;
using Raylib_cs;

namespace Quillo.Desktop;

/// <summary>
/// Sound through Raylib. Every call first asks whether the device is ready: without one the
/// loaded sounds are invalid, and some calls on invalid sounds crash the native side. Effects
/// are uploaded once per clip (plus a few aliases so the same clip can overlap); music is
/// streamed from the clip's samples and wraps round for seamless loops.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const int VoicesPerClip = 4;
    private const int MusicChunkFrames = 4096;

    private readonly Log _log;
    private readonly Dictionary<AudioClip, Voices> _voices = new();
    private readonly short[] _chunk = new short[MusicChunkFrames];
    private readonly bool _opened;
    private AudioStream _stream;
    private uint _streamRate;
    private AudioClip? _music;
    private int _musicPosition;
    private bool _musicLoop;
    private bool _musicPaused;

    private sealed class Voices
    {
        public readonly Sound[] Sounds = new Sound[VoicesPerClip];
        public int Count;
        public int Next;
    }

    /// <param name="quiet">Keep the sound libraries' own messages about a missing device off standard error.</param>
    public RaylibAudioBackend(Log log, bool quiet = false)
    {
        _log = log;
        Raylib.SetAudioStreamBufferSizeDefault(MusicChunkFrames);
        if (quiet)
        {
            AlsaMessages.Silence();
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        }
        Raylib.InitAudioDevice();
        if (quiet) Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        _opened = true;
        // The audio service tells the player once; this is only for --verbose.
        if (!Raylib.IsAudioDeviceReady()) _log.Debug("The sound device could not be opened.");
    }

    public bool IsAvailable => _opened && Raylib.IsAudioDeviceReady();

    /// <summary>Sounds and aliases loaded so far, over every clip.</summary>
    public int VoiceCount
    {
        get
        {
            var n = 0;
            foreach (var v in _voices.Values) n += v.Count;
            return n;
        }
    }

    /// <summary>How often streamed music has wrapped round to its start.</summary>
    public int MusicWraps { get; private set; }

    public void PlaySound(AudioClip clip, float volume)
    {
        if (!IsAvailable || clip.Samples.Length == 0) return;
        var voices = VoicesFor(clip);
        if (voices is null) return;
        var sound = PickVoice(voices);
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
    }

    public void StopSounds()
    {
        if (!IsAvailable) return;
        foreach (var v in _voices.Values)
            for (var i = 0; i < v.Count; i++) Raylib.StopSound(v.Sounds[i]);
    }

    public void PlayMusic(AudioClip clip, bool loop, float volume)
    {
        if (!IsAvailable || clip.Samples.Length == 0) return;
        if (!EnsureStream((uint)clip.SampleRate)) return;
        Raylib.StopAudioStream(_stream);
        _music = clip;
        _musicPosition = 0;
        _musicLoop = loop;
        _musicPaused = false;
        Raylib.SetAudioStreamVolume(_stream, Math.Clamp(volume, 0f, 1f));
        Feed();
        Raylib.PlayAudioStream(_stream);
    }

    public void SetMusicVolume(float volume)
    {
        if (IsAvailable && Raylib.IsAudioStreamValid(_stream)) Raylib.SetAudioStreamVolume(_stream, Math.Clamp(volume, 0f, 1f));
    }

    public void StopMusic()
    {
        _music = null;
        if (!IsAvailable || !Raylib.IsAudioStreamValid(_stream)) return;
        Raylib.StopAudioStream(_stream);
    }

    public void PauseMusic()
    {
        _musicPaused = true;
        if (IsAvailable && Raylib.IsAudioStreamValid(_stream)) Raylib.PauseAudioStream(_stream);
    }

    public void ResumeMusic()
    {
        _musicPaused = false;
        if (IsAvailable && _music is not null && Raylib.IsAudioStreamValid(_stream)) Raylib.ResumeAudioStream(_stream);
    }

    public void Update()
    {
        if (_music is null || _musicPaused || !IsAvailable || !Raylib.IsAudioStreamValid(_stream)) return;
        Feed();
    }

    private void Feed()
    {
        var clip = _music!;
        // At most the two halves of the stream's buffer want refilling.
        for (var guard = 0; guard < 2 && Raylib.IsAudioStreamProcessed(_stream); guard++)
        {
            var samples = clip.Samples;
            for (var i = 0; i < _chunk.Length; i++)
            {
                if (_musicPosition >= samples.Length)
                {
                    if (!_musicLoop) { _chunk[i] = 0; continue; }
                    _musicPosition = 0;
                    MusicWraps++;
                }
                _chunk[i] = samples[_musicPosition++];
            }
            fixed (short* data = _chunk) Raylib.UpdateAudioStream(_stream, data, _chunk.Length);
        }
        if (!_musicLoop && _musicPosition >= clip.Samples.Length) _music = null;
    }

    private bool EnsureStream(uint sampleRate)
    {
        if (Raylib.IsAudioStreamValid(_stream) && _streamRate == sampleRate) return true;
        if (Raylib.IsAudioStreamValid(_stream)) Raylib.UnloadAudioStream(_stream);
        // Each half of the stream's buffer must hold one whole chunk.
        Raylib.SetAudioStreamBufferSizeDefault(MusicChunkFrames);
        _stream = Raylib.LoadAudioStream(sampleRate, 16, 1);
        _streamRate = sampleRate;
        return Raylib.IsAudioStreamValid(_stream);
    }

    private Voices? VoicesFor(AudioClip clip)
    {
        if (_voices.TryGetValue(clip, out var v)) return v.Count > 0 ? v : null;
        v = new Voices();
        _voices[clip] = v;
        fixed (short* data = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            var sound = Raylib.LoadSoundFromWave(wave);
            if (!Raylib.IsSoundValid(sound))
            {
                _log.Warning($"Sound '{clip.Name}' could not be loaded.");
                return null;
            }
            v.Sounds[0] = sound;
            v.Count = 1;
        }
        return v;
    }

    private static Sound PickVoice(Voices v)
    {
        for (var i = 0; i < v.Count; i++)
            if (!Raylib.IsSoundPlaying(v.Sounds[i])) return v.Sounds[i];
        if (v.Count < VoicesPerClip)
        {
            // Aliases share the first sound's samples; only ever made from a valid sound.
            var alias = Raylib.LoadSoundAlias(v.Sounds[0]);
            if (Raylib.IsSoundValid(alias))
            {
                v.Sounds[v.Count++] = alias;
                return alias;
            }
        }
        var oldest = v.Sounds[v.Next % v.Count];
        v.Next++;
        return oldest;
    }

    public void Dispose()
    {
        if (!_opened) return;
        if (Raylib.IsAudioDeviceReady())
        {
            foreach (var v in _voices.Values)
            {
                for (var i = v.Count - 1; i >= 1; i--) Raylib.UnloadSoundAlias(v.Sounds[i]);
                if (v.Count > 0) Raylib.UnloadSound(v.Sounds[0]);
            }
            if (Raylib.IsAudioStreamValid(_stream)) Raylib.UnloadAudioStream(_stream);
            Raylib.CloseAudioDevice();
        }
        _voices.Clear();
    }
}
