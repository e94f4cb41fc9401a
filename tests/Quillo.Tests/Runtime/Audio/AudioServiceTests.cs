/*
 * Tests AudioService against a silent backend that records what it was told to play. The
 * constructor builds a runtime around that backend and connects the two switches as callbacks, so
 * a test flips a field and the service sees it. Assertions compare the service's remembered track
 * with what the backend is playing.
 */
using Quillo.Platform.Audio;
using Quillo.Platform.Diagnostics;
using Quillo.Platform.Scenes;

namespace Quillo.Tests.Runtime.Audio;

public class AudioServiceTests
{
    private readonly SilentAudioBackend _backend = new();
    private readonly List<string> _info = new();
    private readonly AudioService _audio;
    private bool _sound = true, _music = true;

    public AudioServiceTests()
    {
        var log = new Log();
        // Keeps info messages only, for the test that counts the silent-running notice.
        log.AddSink((l, m) => { if (l == LogLevel.Info) _info.Add(m); });
        _audio = new GameRuntime(new RuntimeOptions { Audio = _backend, Log = log }).Audio;
        _audio.SoundOn = () => _sound;
        _audio.MusicOn = () => _music;
        _audio.AddClip(new AudioClip("btn_click", 22050, new short[100]));
        _audio.AddClip(new AudioClip("uibgclip", 22050, new short[100]));
        _audio.AddClip(new AudioClip("gamebg", 22050, new short[100]));
    }

    [Fact]
    public void Sounds_play_only_while_the_sound_switch_is_on_and_it_is_read_at_every_call()
    {
        _audio.PlaySound("btn_click");
        _sound = false;
        _audio.PlaySound("btn_click");
        _audio.PlaySound("btn_click");
        _sound = true;
        _audio.PlaySound("no_such_clip");
        // Of four calls, two fall while the switch is off and one names an unknown clip, which
        // leaves one.
        Assert.Equal(1, _backend.SoundsPlayed);
    }

    [Fact]
    public void Music_follows_its_switch_and_remembers_the_track_for_when_it_comes_back_on()
    {
        _music = false;
        _audio.PlayMusic("uibgclip");
        Assert.Null(_backend.CurrentMusic);
        // The service keeps the wanted track although the backend got nothing; RefreshMusicSwitch
        // needs it to start the music later.
        Assert.Equal("uibgclip", _audio.CurrentMusic);

        _music = true;
        _audio.RefreshMusicSwitch();
        Assert.Equal("uibgclip", _backend.CurrentMusic);

        _audio.PauseMusic();
        Assert.True(_backend.MusicPaused);
        _audio.ResumeMusic();
        Assert.False(_backend.MusicPaused);

        _audio.PlayMusic("missing_track");
        // An unknown track ends the one that was playing.
        Assert.Null(_backend.CurrentMusic);

        _audio.PlayMusic("gamebg");
        _audio.StopMusic();
        Assert.Null(_backend.CurrentMusic);
        Assert.Null(_audio.CurrentMusic);
    }

    [Fact]
    public void Without_a_device_the_game_says_once_that_it_runs_silently()
    {
        _audio.PlaySound("btn_click");
        _audio.PlayMusic("gamebg");
        _audio.PlaySound("btn_click");
        Assert.Single(_info, m => m.Contains("silently"));
    }
}
