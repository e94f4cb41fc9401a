using Quillo.Game.sound;
using Quillo.Platform.Audio;
using Quillo.Platform.Scenes;
using Quillo.Platform.Time;

namespace Quillo.Tests.Sound;

public sealed class MusicDeliveryTests
{
    [Fact]
    public void Effects_are_ready_at_once_and_music_asked_for_early_starts_when_it_arrives()
    {
        var backend = new SilentAudioBackend();
        var runtime = new GameRuntime(new RuntimeOptions { Audio = backend, Clock = new ManualClock(new DateTime(2026, 1, 1)) });
        var effects = SoundCatalog.SynthesizeAll(runtime);

        Assert.Equal(SoundCatalog.Names().Count() - SoundNames.Music.Length, effects);
        Assert.NotNull(runtime.Audio.GetClip(SoundNames.Boom0));
        runtime.Audio.PlayMusic(SoundNames.MenuMusic);

        var holder = runtime.Find(SoundCatalog.DeliveryObjectName);
        Assert.NotNull(holder);
        Assert.True(holder.Persistent);
        holder.GetComponent<MusicDelivery>()!.Job!.Wait();
        runtime.Frame(1 / 60f);

        foreach (var name in SoundNames.Music) Assert.NotNull(runtime.Audio.GetClip(name));
        Assert.Equal(SoundNames.MenuMusic, backend.CurrentMusic);
    }

    [Fact]
    public void A_track_that_arrives_while_music_is_off_stays_silent()
    {
        var backend = new SilentAudioBackend();
        var runtime = new GameRuntime(new RuntimeOptions { Audio = backend, Clock = new ManualClock(new DateTime(2026, 1, 1)) });
        runtime.Audio.MusicOn = static () => false;
        SoundCatalog.SynthesizeAll(runtime);
        runtime.Audio.PlayMusic(SoundNames.MusicTimed);
        runtime.Find(SoundCatalog.DeliveryObjectName)!.GetComponent<MusicDelivery>()!.Job!.Wait();
        runtime.Frame(1 / 60f);

        Assert.NotNull(runtime.Audio.GetClip(SoundNames.MusicTimed));
        Assert.Null(backend.CurrentMusic);
    }
}
