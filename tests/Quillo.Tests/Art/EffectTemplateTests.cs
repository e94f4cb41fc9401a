/*
 * Plays the effect templates in a GameRuntime stepped by hand at 60 frames a second, and checks
 * that they draw, end and replay as they should. NewRuntime builds a separate runtime for each
 * test case, because playing an effect changes its scene. It paints the sprites, then registers
 * the templates, and only after that do the tests instantiate a path.
 */
using System.Numerics;
using Quillo.Game.art;
using Quillo.Game.effects;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.Time;

namespace Quillo.Tests.Art;

public sealed class EffectTemplateTests
{
    private static GameRuntime NewRuntime()
    {
        var rt = new GameRuntime(new RuntimeOptions { Clock = new ManualClock(new DateTime(2026, 1, 1)) });
        ArtCatalog.PaintAll(rt.Textures);
        EffectTemplates.Register(rt);
        return rt;
    }

    /// <summary>
    /// Supplies one theory case per effect name; MemberData needs it public and static.
    /// </summary>
    public static TheoryData<string> Paths()
    {
        var d = new TheoryData<string>();
        foreach (var p in EffectNames.All()) d.Add(p);
        return d;
    }

    [Fact]
    public void Every_effect_of_the_play_list_and_the_two_spawner_effects_is_registered()
    {
        var rt = NewRuntime();
        for (var i = 1; i <= 31; i++) Assert.True(rt.Resources.HasTemplate("effect" + i), "effect" + i);
        Assert.True(rt.Resources.HasTemplate("effect_ball_30"));
        Assert.True(rt.Resources.HasTemplate("effect_ball_98"));
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void An_effect_shows_at_once_and_then_ends_the_way_its_kind_expects(string path)
    {
        var rt = NewRuntime();
        var o = rt.Resources.Instantiate(path, new Vector3(0, 0, 0));
        Assert.NotNull(o);
        var player = o.GetComponent<EffectPlayer>()!;
        var list = new DrawList();
        var drewSomething = false;
        for (var f = 0; f < 12 && !drewSomething; f++)
        {
            rt.Frame(1 / 60f);
            // Cleared each frame so that Count speaks for this frame alone.
            list.Clear();
            rt.Render(list);
            drewSomething = list.Count > 0;
        }
        Assert.True(drewSomething, $"{path} draws nothing in its first fifth of a second");
        Assert.InRange(player.Lifetime, 0.25f, 2.5f);

        // run for the lifetime and a little more, one frame at a time
        var frames = (int)((player.Lifetime + 0.5f) * 60);
        // A lifetime of 1 s gives 90 frames here, on top of those already run while waiting for
        // the first drawing.
        for (var f = 0; f < frames && !o.IsGone; f++) rt.Frame(1 / 60f);
        if (player.Loops || player.Pooled)
            Assert.False(o.IsGone, $"{path} must stay for its owner (loops or pooled)");
        else
            Assert.True(o.IsGone, $"{path} is still there after {player.Lifetime + 0.5f:F1} s");
        Assert.Equal(0, rt.Log.ErrorCount);
    }

    [Fact]
    public void The_pooled_burst_plays_again_each_time_it_comes_back_from_the_pool()
    {
        var rt = NewRuntime();
        var o = rt.Resources.Instantiate(EffectNames.PlainBurst, Vector3.Zero)!;
        var player = o.GetComponent<EffectPlayer>()!;
        var systems = new List<ParticleSystem>();
        o.GetComponentsInChildren(systems);
        // 70 frames are about 1.17 s, by which time the first burst must have no particles left,
        // so those counted at the end belong to the second run.
        for (var f = 0; f < 70; f++) rt.Frame(1 / 60f);
        Assert.All(systems, s => Assert.Equal(0, s.particleCount));

        o.SetActive(false);
        rt.Frame(1 / 60f);
        o.SetActive(true);
        rt.Frame(1 / 60f);
        // One run from instantiating and one from being made active again.
        Assert.Equal(2, player.Runs);
        Assert.True(systems.Sum(s => s.particleCount) > 0);
    }
}
