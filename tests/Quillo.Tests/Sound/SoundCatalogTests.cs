/*
 * Checks the synthesised sounds by measuring their samples: level, length, quiet ends, seamless
 * loops, distinct tunes and repeatable output. Synthesis of the whole catalogue happens once, in a
 * class fixture, and the tests look clips up by name in that shared dictionary. Because the sample
 * arrays are shared, a test must only read them; sorting or editing has to happen on a copy, as
 * the seam test does with its own steps array.
 */
using Quillo.Game.sound;
using Quillo.Platform.Audio;

namespace Quillo.Tests.Sound;

/// <summary>Synthesises everything once for the sound tests.</summary>
public sealed class SynthesisedClips
{
    /// <summary>
    /// ToDictionary throws on a repeated name, so a duplicate clip fails the fixture and with it
    /// the tests that depend on it.
    /// </summary>
    public SynthesisedClips() => Clips = SoundCatalog.SynthesizeClips().ToDictionary(c => c.Name);

    public Dictionary<string, AudioClip> Clips { get; }
}

public sealed class SoundCatalogTests : IClassFixture<SynthesisedClips>
{
    private readonly Dictionary<string, AudioClip> _clips;

    public SoundCatalogTests(SynthesisedClips s) => _clips = s.Clips;

    // every clip name the game's rules play, as the rules spell them
    public static readonly TheoryData<string> PlayedNames = new()
    {
        "boom0", "boom1", "boom2", "boom3", "stickClip", "cool", "good", "savedog", "moveToPoint",
        "boom_covering", "boom_vortext", "boom_turncolor", "boom_blast", "boom_transverse", "boom_bubbleball",
        "boom_ice", "boom_snow", "boom_zengjia", "boom_jianshao", "boom_clean", "boom_color", "boom_getballeffect",
        "shoot01", "shoot02", "shoot03", "reboundClip", "clip_5hit", "reciprocal_tenball", "exchange", "exchangeball",
        "reward_sound", "lightSound", "shooter_ball_sound", "timeover", "daojishi", "pressAlert", "dropMonster", "win", "faild",
        "collider_pen", "targetPoint", "move_to_end", "dead", "provoke", "laugh",
        "Liondead", "LionTongue", "Lionhappy", "LongDrop", "LongImpatient", "LongProud", "LongProvoke", "LongTongue",
        "BearDead", "BearTongue", "BearLaugh", "clip1", "clip2", "bomb",
        "clip_begin", "clip_left", "clip_middle", "clip_right", "clip_win", "clip_faild",
        "starOne", "starTwo", "starThree", "btn_click", "dialog_show",
    };

    [Theory]
    [MemberData(nameof(PlayedNames))]
    public void Every_played_name_resolves_to_an_audible_clip_that_never_clips(string name)
    {
        Assert.True(_clips.TryGetValue(name, out var clip), $"no clip '{name}'");
        var (peak, rms) = WavWriter.Measure(clip.Samples);
        Assert.InRange(clip.Length, 0.05f, 3f);
        Assert.InRange(peak, 0.3, 0.9);
        Assert.True(rms > 0.03, $"{name} is nearly silent (rms {rms:F3})");
        // one-shots start and stop quietly: no click at either end
        Assert.InRange(Math.Abs((int)clip.Samples[0]), 0, 400);
        // The cast to int matters: Math.Abs on a short throws for -32768, which has no positive
        // counterpart in 16 bits.
        Assert.InRange(Math.Abs((int)clip.Samples[^1]), 0, 400);
    }

    [Theory]
    [InlineData("uibgclip")]
    [InlineData("gamebg_jishi")]
    [InlineData("gamebgclip")]
    [InlineData("gamebg_save")]
    [InlineData("gamebg_xuanzhuan")]
    [InlineData("gamebg_end")]
    public void Music_tracks_run_at_least_thirty_seconds_and_loop_without_a_seam(string name)
    {
        var clip = _clips[name];
        Assert.True(clip.Length >= 30f, $"{name} lasts {clip.Length:F1} s");
        var s = clip.Samples;
        var (peak, rms) = WavWriter.Measure(s);
        Assert.InRange(peak, 0.4, 0.9);
        Assert.True(rms > 0.05, $"{name} rms {rms:F3}");
        // the step from the last sample back to the first is no bigger than the steps inside the track
        var steps = new int[s.Length - 1];
        // Subtracting two shorts gives an int, so even a jump from -32768 to 32767 is held without
        // overflow.
        for (var i = 1; i < s.Length; i++) steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        // This is the 99.9th percentile of the sorted steps: of 1,000,000 steps it takes index
        // 999,000, so the few largest jumps in the track do not set the limit for the seam.
        var typical = steps[(int)(steps.Length * 0.999)];
        Assert.True(Math.Abs(s[0] - s[^1]) <= typical, $"{name}: seam {Math.Abs(s[0] - s[^1])} against {typical}");
        // no stretch of a second is silent: the tune keeps playing all the way round
        var second = clip.SampleRate;
        // Only whole seconds are measured. A track of 30.5 s gives 30 windows, and the last half
        // second is left out because it would not fill one.
        for (var start = 0; start + second <= s.Length; start += second)
        {
            double sum = 0;
            for (var i = start; i < start + second; i++) sum += (s[i] / 32768.0) * (s[i] / 32768.0);
            Assert.True(Math.Sqrt(sum / second) > 0.02, $"{name} is quiet at {start / (double)second:F0} s");
        }
    }

    [Fact]
    public void Each_music_track_has_its_own_tune()
    {
        var tracks = SoundNames.Music.Select(n => _clips[n]).ToArray();
        for (var a = 0; a < tracks.Length; a++)
            for (var b = a + 1; b < tracks.Length; b++)
            {
                // The first eight seconds of both tracks are compared sample by sample from the
                // start, with no shift between them. Identical waves give 1, inverted ones -1 and
                // unrelated ones a value near 0, hence the absolute value in the check.
                var c = Correlation(tracks[a].Samples, tracks[b].Samples, tracks[a].SampleRate * 8);
                Assert.True(Math.Abs(c) < 0.3, $"{tracks[a].Name} and {tracks[b].Name} correlate at {c:F2}");
            }
        // Lengths are rounded to a tenth of a second before counting, so tiny differences do not
        // pass for different lengths.
        Assert.True(SoundNames.Music.Select(n => Math.Round(_clips[n].Length, 1)).Distinct().Count() >= 4);
    }

    [Fact]
    public void Synthesis_gives_the_same_samples_every_time()
    {
        var recipe = SfxRecipes.All().First(r => r.Name == SoundNames.Boom3);
        Assert.Equal(SoundCatalog.MakeEffect(recipe).Samples, SoundCatalog.MakeEffect(recipe).Samples);
        var style = MusicComposer.Styles.First(s => s.Name == SoundNames.MusicRescue);
        // The fresh composition is compared with the clip the fixture made among all the others,
        // so state carried over from one track to the next would show up here.
        Assert.Equal(MusicComposer.Compose(style), _clips[SoundNames.MusicRescue].Samples);
    }

    [Fact]
    public void Clip_names_are_unique_and_the_catalogue_lists_them_all()
    {
        var names = SoundCatalog.Names().ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        // Ordinal sorting on both sides makes this a comparison of contents: a name listed but not
        // made fails, and so does a clip made but not listed.
        Assert.Equal(names.OrderBy(n => n, StringComparer.Ordinal), _clips.Keys.OrderBy(n => n, StringComparer.Ordinal));
    }

    /// <summary>
    /// Pearson correlation in a single pass over running sums. All-zero input or n of 0 ends in
    /// 0/0, which is NaN, and NaN fails the caller's "less than 0.3" check instead of passing it.
    /// </summary>
    private static double Correlation(short[] x, short[] y, int n)
    {
        n = Math.Min(n, Math.Min(x.Length, y.Length));
        double sx = 0, sy = 0, sxx = 0, syy = 0, sxy = 0;
        for (var i = 0; i < n; i++)
        {
            double a = x[i], b = y[i];
            sx += a; sy += b; sxx += a * a; syy += b * b; sxy += a * b;
        }
        // Covariance is the mean of the products less the product of the means; the two variances
        // below use the same identity with one signal paired with itself.
        var cov = sxy / n - sx / n * (sy / n);
        var vx = sxx / n - sx / n * (sx / n);
        var vy = syy / n - sy / n * (sy / n);
        return cov / Math.Sqrt(vx * vy);
    }
}
