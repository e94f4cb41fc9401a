/*
 * Checks the particle system by stepping a runtime with fixed frame times and then counting live
 * particles or reading the positions, sizes and colours it draws. MakeSystem creates and
 * configures a system, which starts by itself without a call to Play. Emission happens inside
 * Frame, so anything set before the first frame applies to a burst at time zero. Expected numbers
 * follow from frame length, lifetime and camera scale, and changing one of these means working
 * them out again.
 */
using System.Numerics;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Tests.Support;

namespace Quillo.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// Setup runs inside the same Build call as the creation, so the values are in place before the
    /// first frame. Ranges such as startLifetime hold minimum and maximum in X and Y; equal values
    /// give a fixed result.
    /// </summary>
    private static ParticleSystem MakeSystem(GameRuntime rt, Action<ParticleSystem> setup)
    {
        return rt.Build(() =>
        {
            var ps = rt.CreateObject("fx").AddComponent<ParticleSystem>();
            setup(ps);
            return ps;
        });
    }

    [Fact]
    public void Bursts_and_rate_give_the_expected_counts_over_time_and_all_die_after_their_life()
    {
        var rt = new GameRuntime(new RuntimeOptions { Seed = 7 });
        var ps = MakeSystem(rt, p =>
        {
            p.duration = 1f;
            p.startLifetime = new Vector2(0.49f, 0.49f); // clear of the 0.02 s frame edges
            p.rateOverTime = 50; // one a frame at 0.02 s
            p.AddBurst(0f, 10);
            p.AddBurst(0.3f, 5);
            p.maxParticles = 200;
        });
        var counts = new List<int>();
        for (var i = 0; i < 100; i++)
        {
            rt.Frame(0.02f);
            // One sample per 0.2 s. At 0.6 s the first ten are dead, leaving 25 from the rate and
            // 5 from the second burst, so 30. At 1.2 s just the 15 born after 0.7 s remain.
            if (i % 10 == 9) counts.Add(ps.particleCount);
        }

        // 0.2 s: burst of 10 and 10 from the rate; 0.4 s: a burst of 5 more; the rate alone keeps
        // 25 alive; emission ends with the run at 1 s and the last particles die by 1.5 s.
        Assert.Equal(new[] { 20, 35, 30, 25, 25, 15, 5, 0, 0, 0 }, counts);
        Assert.False(ps.isPlaying);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isAlive);
    }

    /// <summary>
    /// The burst asks for 40 and the pool takes 16; the other 24 are counted as dropped, not kept
    /// for later.
    /// </summary>
    [Fact]
    public void A_full_pool_drops_new_particles_instead_of_growing()
    {
        var rt = new GameRuntime();
        var ps = MakeSystem(rt, p =>
        {
            p.maxParticles = 16;
            p.startLifetime = new Vector2(5, 5);
            p.AddBurst(0, 40);
        });
        rt.Frame(0.02f);
        Assert.Equal(16, ps.particleCount);
        Assert.Equal(24, ps.DroppedCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_another_seed_does_not()
    {
        static List<Vector2> Run(ulong seed)
        {
            var rt = new GameRuntime(new RuntimeOptions { Seed = seed });
            rt.Camera.orthographicSize = 1000;
            MakeSystem(rt, p =>
            {
                p.startSpeed = new Vector2(50, 300);
                p.startLifetime = new Vector2(0.5f, 2f);
                p.spread = 90;
                p.gravity = new Vector2(0, -500);
                p.AddBurst(0, 30);
            });
            // 20 frames are 0.4 s, less than the shortest life of 0.5 s, so all 30 are still there
            // to be drawn. At up to 300 units a second they also stay well inside the view.
            for (var i = 0; i < 20; i++) rt.Frame(0.02f);
            var list = new DrawList();
            rt.Render(list);
            var at = new List<Vector2>();
            foreach (var c in list.Items) at.Add(c.Position);
            return at;
        }

        var a = Run(42);
        Assert.Equal(30, a.Count);
        // Compares positions in drawing order, so the order has to repeat along with the random
        // values.
        Assert.Equal(a, Run(42));
        Assert.NotEqual(a, Run(43));
    }

    [Fact]
    public void Motion_follows_speed_spread_and_gravity_and_colour_and_size_change_over_life()
    {
        var rt = new GameRuntime();
        rt.Camera.orthographicSize = 480; // two pixels per unit
        var ps = MakeSystem(rt, p =>
        {
            // Direction 0 with no spread sends the particle along positive x, which makes its path
            // predictable.
            p.direction = 0;
            p.spread = 0;
            p.startSpeed = new Vector2(100, 100);
            p.gravity = new Vector2(0, -200);
            p.startLifetime = new Vector2(1, 1);
            p.startSize = new Vector2(10, 10);
            p.sizeOverLifeEnd = 0;
            p.colorOverLifeStart = Color.white;
            p.colorOverLifeEnd = new Color(1, 1, 1, 0);
            p.AddBurst(0, 1);
        });
        // Moved before the first frame, so the particle is born at height 100.
        ps.transform.position = new Vector3(0, 100, 0);
        // Born in the first frame, the particle then ages 24 frames.
        for (var i = 0; i < 25; i++) rt.Frame(0.02f);
        const float age = 0.48f;
        var list = new DrawList();
        rt.Render(list);

        var c = Assert.Single(list.Items.ToArray());
        // No sprite is set, and the particle is drawn as a circle.
        Assert.Equal(DrawKind.Circle, c.Kind);
        // x = 100 t; y falls by about g t^2 / 2 (semi-implicit steps fall slightly further)
        Assert.Equal(540 + 2 * 100 * age, c.Position.X, 0.5f);
        var y = 100 - 0.5f * 200 * age * age;
        // At 0.48 s y is 100 - 23.04 = 76.96, which is canvas row 806. Falling further means a
        // larger row, so the slack of six pixels goes one way only.
        Assert.InRange(c.Position.Y, 960 - 2 * y, 960 - 2 * y + 2 * 3f);
        Assert.Equal(10 * (1 - age), c.Size.X, 0.05f); // radius: half of 10 units × 2 px, shrinking with age
        // Alpha is the lowest byte. It fades from 255 to 0 over one second, so at 0.48 s it is
        // about 133.
        Assert.InRange(c.Rgba & 0xFF, 130u, 134u);
    }

    [Fact]
    public void A_looping_system_repeats_its_bursts_and_stop_lets_particles_finish_before_the_stop_action()
    {
        var rt = new GameRuntime();
        var ps = MakeSystem(rt, p =>
        {
            p.loop = true;
            p.duration = 0.5f;
            p.startLifetime = new Vector2(0.3f, 0.3f);
            p.AddBurst(0.1f, 3);
            p.stopAction = ParticleStopAction.Destroy;
        });
        var births = 0;
        var last = 0;
        for (var i = 0; i < 100; i++)
        {
            rt.Frame(0.02f);
            // Counting rises works because a burst lives 0.3 s and is gone before the next one
            // comes, 0.5 s after it.
            if (ps.particleCount > last) births += ps.particleCount - last;
            last = ps.particleCount;
        }
        // 100 frames are two seconds, or four runs of 0.5 s with three particles each.
        Assert.Equal(12, births); // bursts at 0.1, 0.6, 1.1 and 1.6 s

        ps.Stop();
        rt.Frame(0.02f);
        Assert.False(ps.isPlaying);
        // Waits up to 0.6 s, twice a particle's life, for the stop action to destroy the object,
        // and ends early once it is gone.
        for (var i = 0; i < 30 && !ps.gameObject.IsGone; i++) rt.Frame(0.02f);
        Assert.True(ps.gameObject.IsGone);
    }

    [Fact]
    public void Running_particles_allocate_nothing_per_frame()
    {
        var rt = new GameRuntime();
        var list = new DrawList();
        var ps = MakeSystem(rt, p =>
        {
            p.loop = true;
            p.maxParticles = 500;
            // With lives of 0.5 to 1 s this settles near 300 particles, below the pool limit of
            // 500.
            p.rateOverTime = 400;
            p.startLifetime = new Vector2(0.5f, 1f);
            p.sprite = TestSprites.Make(rt, "spark", new Vector2(8, 8));
        });
        // 60 warm-up frames last one second, the longest life, so the number of particles is
        // steady and the reused list has grown before measuring begins.
        Assert.Equal(0, SteadyAllocations.Measure(_ => { rt.Frame(1 / 60f); rt.Render(list); }, warmUp: 60));
        // Makes sure the zero was measured with plenty of particles alive.
        Assert.True(ps.particleCount > 150);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Particles_stay_where_they_were_born_unless_they_live_in_the_emitter_space(bool local)
    {
        var rt = new GameRuntime();
        rt.Camera.orthographicSize = 960; // one pixel per unit
        var ps = MakeSystem(rt, p =>
        {
            p.startSpeed = Vector2.Zero;
            p.startLifetime = new Vector2(10, 10);
            p.simulateInLocalSpace = local;
            p.AddBurst(0, 1);
        });
        rt.Frame(0.02f);
        // Moved after the birth, with zero speed, so any shift in the drawing comes from the
        // emitter alone.
        ps.transform.position = new Vector3(300, -200, 0);
        rt.Frame(0.02f);
        var list = new DrawList();
        rt.Render(list);

        var c = Assert.Single(list.Items.ToArray());
        // In local space the particle follows the move: 540 + 300 = 840, and 200 units down is row
        // 960 + 200 = 1160. Otherwise it stays at the canvas centre.
        Assert.Equal(local ? new Vector2(840, 1160) : new Vector2(540, 960), c.Position);
    }

    [Fact]
    public void A_pooled_effect_switched_off_and_on_again_starts_over_with_its_burst()
    {
        var rt = new GameRuntime();
        var ps = MakeSystem(rt, p =>
        {
            p.startLifetime = new Vector2(2, 2);
            p.AddBurst(0, 8);
        });
        rt.Frame(0.02f);
        // Stop ends emission but leaves living particles alone; switching the object off is what
        // clears them.
        ps.Stop();
        Assert.Equal(8, ps.particleCount);

        ps.gameObject.SetActive(false);
        Assert.Equal(0, ps.particleCount);
        ps.gameObject.SetActive(true);
        Assert.True(ps.isPlaying);
        // Exactly 8 again: the burst at time zero fires anew and nothing is left over from the
        // first run.
        rt.Frame(0.02f);
        Assert.Equal(8, ps.particleCount);
    }
}
