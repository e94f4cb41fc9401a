/*
 * Checks that the random numbers used for visual effects are kept apart from those that decide
 * play. One test replays a recorded game twice, plain and with a particle fountain in each loaded
 * scene, and compares the results. The other compares the two streams of runtimes created from one
 * seed.
 */
using Quillo.Commands;
using Quillo.Game.bot;
using Quillo.Game.replays;
using Quillo.Platform.Diagnostics;
using Quillo.Platform.Rendering;
using Quillo.Tests.Board;

namespace Quillo.Tests.Play;

public class PresentationRandomTests
{
    private static string Content => Platform.Hosting.ContentLocator.Find() ?? throw new InvalidOperationException("no content folder");

    // Plays a committed proof; with sparks on, every scene gets a fountain of particles that
    // draws hundreds of numbers a second, as a window showing more effects would.
    private static (string Outcome, float Score, ulong PlayState) PlayProof(int level, bool sparks)
    {
        var proof = Proof.Parse(level, File.ReadAllText(Path.Combine(Content, "levels", "proofs", Proof.FileName(level))));
        var host = HeadlessGame.Create(proof.Seed, new Log());
        var runtime = host.Runtime;
        if (sparks)
        {
            // Subscribed before the replay starts, so scenes loaded during it get a fountain. At
            // 900 particles a second living 0.4 seconds on average, about 360 are alive at once,
            // under the limit of 512.
            runtime.SceneLoaded += _ =>
            {
                var fountain = runtime.CreateObject("Fountain").AddComponent<ParticleSystem>();
                fountain.maxParticles = 512;
                fountain.loop = true;
                fountain.rateOverTime = 900f;
                fountain.startLifetime = new(0.2f, 0.6f);
                fountain.shapeRadius = 40f;
                fountain.Play();
            };
        }
        var outcome = proof.Replay(host);
        var best = new ReplayLibrary(runtime.DataFiles).Best(level);
        // A score of -1 marks a game that left no stored replay. The play stream's final state is
        // returned too, because one extra draw could leave outcome and score unchanged.
        return (outcome, best?.Score ?? -1f, runtime.Random.State);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(355)] // a win volley whose bubbles fall into the pots
    [InlineData(426)]
    [InlineData(659)]
    public void However_many_particles_fly_a_game_draws_the_same_numbers_and_scores_the_same(int level)
    {
        var plain = PlayProof(level, sparks: false);
        var sparkling = PlayProof(level, sparks: true);

        Assert.Equal("won", plain.Outcome);
        Assert.Equal(plain, sparkling);
    }

    [Fact]
    public void The_presentation_stream_is_seeded_like_play_but_is_not_play_s_stream()
    {
        var a = HeadlessGame.Create(7, new Log()).Runtime;
        var b = HeadlessGame.Create(7, new Log()).Runtime;

        // Drawing advances a stream, so a second runtime with the same seed supplies the sequence
        // to compare with.
        var first = Enumerable.Range(0, 8).Select(_ => a.PresentationRandom.Range(0, 1 << 30)).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 8).Select(_ => b.PresentationRandom.Range(0, 1 << 30)).ToArray());
        Assert.NotEqual(first, Enumerable.Range(0, 8).Select(_ => b.Random.Range(0, 1 << 30)).ToArray());
    }
}
