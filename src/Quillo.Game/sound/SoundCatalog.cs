using Quillo.Platform.Audio;
using Quillo.Platform.Scenes;

namespace Quillo.Game.sound;

/// <summary>
/// Synthesises every clip of the game. The effects are made at once, in parallel (a few tens
/// of milliseconds). A music track takes a few hundred milliseconds of work and megabytes to
/// hold, so in the game each is composed on a worker thread when it is first asked for, and a
/// persistent <see cref="MusicDelivery"/> object adds it to the audio service on the main
/// thread when it is ready, starting it then. Tools use <see cref="SynthesizeClips"/>, which
/// makes everything.
/// </summary>
public static class SoundCatalog
{
    public const string DeliveryObjectName = "MusicDelivery";

    /// <summary>Adds the effects now and has each tune composed when it is first asked for; returns the number of effects added.</summary>
    public static int SynthesizeAll(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var count = SynthesizeEffects(runtime.Audio);
        var holder = runtime.CreateObject(DeliveryObjectName);
        runtime.DontDestroyOnLoad(holder);
        holder.AddComponent<MusicDelivery>().Job = new MusicJob();
        return count;
    }

    /// <summary>
    /// Adds every effect and music clip as a stand-in of its nominal length, synthesising
    /// nothing, for a host that plays no sound; returns how many.
    /// </summary>
    public static int RegisterStandIns(AudioService audio)
    {
        ArgumentNullException.ThrowIfNull(audio);
        var count = 0;
        foreach (var r in SfxRecipes.All())
        {
            audio.AddClip(AudioClip.StandIn(r.Name, SfxRecipes.Rate, r.Seconds));
            count++;
        }
        foreach (var style in MusicComposer.Styles)
        {
            audio.AddClip(AudioClip.StandIn(style.Name, MusicComposer.Rate, MusicComposer.LengthOf(style)));
            count++;
        }
        return count;
    }

    /// <summary>Adds every effect and music clip to <paramref name="audio"/>, waiting for the music; returns how many.</summary>
    public static int SynthesizeAll(AudioService audio)
    {
        var clips = SynthesizeClips();
        foreach (var c in clips) audio.AddClip(c);
        return clips.Count;
    }

    /// <summary>Adds the sound effects only.</summary>
    public static int SynthesizeEffects(AudioService audio)
    {
        var effects = s_effects.Value;
        foreach (var (name, rate, samples) in effects) audio.AddClip(new AudioClip(name, rate, samples));
        return effects.Length;
    }

    private static readonly Lazy<(string Name, int Rate, short[] Samples)[]> s_effects = new(() =>
    {
        var recipes = SfxRecipes.All().ToList();
        var effects = new (string, int, short[])[recipes.Count];
        Parallel.For(0, recipes.Count, i =>
        {
            var c = MakeEffect(recipes[i]);
            effects[i] = (c.Name, c.SampleRate, c.Samples);
        });
        return effects;
    });

    /// <summary>Every clip, effects first, then the music, in a fixed order (composes all the music).</summary>
    public static List<AudioClip> SynthesizeClips()
    {
        var all = s_effects.Value.Select(e => new AudioClip(e.Name, e.Rate, e.Samples)).ToList();
        all.AddRange(MusicJob.AllTracks());
        return all;
    }

    /// <summary>The names of every clip, without synthesising anything.</summary>
    public static IEnumerable<string> Names() => SfxRecipes.All().Select(r => r.Name).Concat(MusicComposer.Styles.Select(s => s.Name));

    internal static AudioClip MakeEffect(SfxRecipes.Recipe r)
    {
        // room for the tails to ring out; the silence after them is trimmed off
        var synth = new Synth(SfxRecipes.Rate, r.Seconds + 1.0, seed: (uint)r.Name.Length * 977u + (uint)r.Name[0]);
        r.Build(synth);
        return new AudioClip(r.Name, SfxRecipes.Rate, synth.RenderTrimmed(r.Peak, r.Seconds));
    }
}
