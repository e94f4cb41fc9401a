/*
 * Checks that sound effects exist as soon as the catalogue is synthesised, while music tracks are
 * composed on a background job only when wanted. Each test builds a runtime on a silent backend
 * and drives it by hand: PlayMusic, a frame, job.Wait(), and another frame before the results are
 * read. Waiting on the job instead of sleeping keeps the outcome independent of how long composing
 * takes. The backend's CurrentMusic tells what plays, and the job's Requested list tells what was
 * composed.
 */
using Quillo.Game.sound;
using Quillo.Platform.Audio;
using Quillo.Platform.Scenes;
using Quillo.Platform.Time;

namespace Quillo.Tests.Sound;

public sealed class MusicDeliveryTests
{
    [Fact]
    public void Effects_are_ready_at_once_and_music_is_composed_when_asked_for_and_starts_when_it_arrives()
    {
        var backend = new SilentAudioBackend();
        var runtime = new GameRuntime(new RuntimeOptions { Audio = backend, Clock = new ManualClock(new DateTime(2026, 1, 1)) });
        var effects = SoundCatalog.SynthesizeAll(runtime);

        // The return value counts effects alone: all catalogue names less the music tracks.
        Assert.Equal(SoundCatalog.Names().Count() - SoundNames.Music.Length, effects);
        Assert.NotNull(runtime.Audio.GetClip(SoundNames.Boom0));
        runtime.Audio.PlayMusic(SoundNames.MenuMusic);

        var holder = runtime.Find(SoundCatalog.DeliveryObjectName);
        Assert.NotNull(holder);
        Assert.True(holder.Persistent);
        var job = holder.GetComponent<MusicDelivery>()!.Job!;
        Assert.Null(runtime.Audio.GetClip(SoundNames.MenuMusic));
        runtime.Frame(1 / 60f);
        job.Wait();
        runtime.Frame(1 / 60f);

        Assert.NotNull(runtime.Audio.GetClip(SoundNames.MenuMusic));
        Assert.Equal(SoundNames.MenuMusic, backend.CurrentMusic);
        // the tunes nobody asked for are not made at all
        Assert.Equal(new[] { SoundNames.MenuMusic }, job.Requested);
        foreach (var name in SoundNames.Music.Where(n => n != SoundNames.MenuMusic)) Assert.Null(runtime.Audio.GetClip(name));

        // the next tune asked for is made then, and replaces the first
        runtime.Audio.PlayMusic(SoundNames.MusicTimed);
        runtime.Frame(1 / 60f);
        job.Wait();
        runtime.Frame(1 / 60f);
        Assert.Equal(SoundNames.MusicTimed, backend.CurrentMusic);
        // Both sides are sorted the same way, so the test fixes which tracks were requested but
        // not their order.
        Assert.Equal(new[] { SoundNames.MenuMusic, SoundNames.MusicTimed }.Order(StringComparer.Ordinal), job.Requested.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_track_that_arrives_while_music_is_off_stays_silent()
    {
        var backend = new SilentAudioBackend();
        var runtime = new GameRuntime(new RuntimeOptions { Audio = backend, Clock = new ManualClock(new DateTime(2026, 1, 1)) });
        var musicOn = true;
        // The delegate captures the local variable, so assigning musicOn later changes what the
        // runtime sees without setting MusicOn again.
        runtime.Audio.MusicOn = () => musicOn;
        SoundCatalog.SynthesizeAll(runtime);
        runtime.Audio.PlayMusic(SoundNames.MusicTimed);
        runtime.Frame(1 / 60f);
        // turned off while the track is being composed
        musicOn = false;
        runtime.Find(SoundCatalog.DeliveryObjectName)!.GetComponent<MusicDelivery>()!.Job!.Wait();
        runtime.Frame(1 / 60f);

        // Turning music off holds back only the playing: the finished clip is still stored.
        Assert.NotNull(runtime.Audio.GetClip(SoundNames.MusicTimed));
        Assert.Null(backend.CurrentMusic);
    }

    [Fact]
    public void Music_is_not_composed_while_it_is_off_and_is_composed_and_played_once_it_is_turned_on()
    {
        var backend = new SilentAudioBackend();
        var runtime = new GameRuntime(new RuntimeOptions { Audio = backend, Clock = new ManualClock(new DateTime(2026, 1, 1)) });
        var musicOn = false;
        runtime.Audio.MusicOn = () => musicOn;
        SoundCatalog.SynthesizeAll(runtime);
        var job = runtime.Find(SoundCatalog.DeliveryObjectName)!.GetComponent<MusicDelivery>()!.Job!;
        runtime.Audio.PlayMusic(SoundNames.MenuMusic);
        // Ten frames give the delivery repeated chances to start composing, so the empty request
        // list is not just a matter of timing.
        for (var i = 0; i < 10; i++) runtime.Frame(1 / 60f);

        Assert.Empty(job.Requested);
        Assert.Null(runtime.Audio.GetClip(SoundNames.MenuMusic));

        // PlayMusic is not called again: the request made while music was off has to be remembered
        // and taken up on the next frame.
        musicOn = true;
        runtime.Frame(1 / 60f);
        job.Wait();
        runtime.Frame(1 / 60f);
        Assert.Equal(new[] { SoundNames.MenuMusic }, job.Requested);
        Assert.Equal(SoundNames.MenuMusic, backend.CurrentMusic);
    }
}
