/*
 * Steps a scene from FrameLoopScenario to check that it is truly busy and that its frames allocate
 * nothing once warm. The zero would mean little for an idle scene, so sprites, tweens, routines,
 * awake bodies and contacts are counted as well. For contacts, a ContactForwarder on each body
 * reports to one shared ContactCounter. Another test plants a component that allocates every
 * frame, to show that the probe can report more than zero.
 */
using System.Numerics;
using Quillo.Measuring;
using Quillo.Platform.Hosting;
using Quillo.Platform.Physics;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;

namespace Quillo.Tests.Host;

public class FrameLoopScenarioTests
{
    [Fact]
    public void The_busy_scene_keeps_every_part_moving_and_on_screen()
    {
        var scenario = FrameLoopScenario.Build();
        var runtime = scenario.Host.Runtime;
        var view = runtime.Camera.ViewRect;

        // At 60 frames a second this is two seconds, and the routine range below rests on it: a
        // routine ticks 120 / 7, about 17, to 120 / 6 = 20 times, so ten of them give 170 to 200.
        scenario.Host.Step(120);
        var list = scenario.Frame();

        var sprites = 0;
        foreach (var c in list.Items) if (c.Kind == DrawKind.Sprite) sprites++;
        Assert.Equal(FrameLoopScenario.SpriteCount, sprites);
        Assert.Equal(FrameLoopScenario.TweenCount, runtime.Tweens.ActiveCount);
        // Ten routines ticking every 0.1 s (six or seven frames) for two seconds.
        Assert.InRange(scenario.RoutineTicks, 170, 200);

        var awake = 0;
        foreach (var o in runtime.Objects)
        {
            if (o.GetComponent<Rigidbody2D>() is not { } body) continue;
            if (!body.IsSleeping()) awake++;
            Assert.True(view.Contains(new Vector2(body.position.X, body.position.Y)), $"{o.name} left the box at {body.position}");
        }
        // A single body that fell asleep makes this fail, since a resting pile would cost the
        // physics far less work.
        Assert.Equal(FrameLoopScenario.BodyCount, awake);
        Assert.Equal(0, runtime.Log.ErrorCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_frame_loop_of_sprites_bodies_tweens_and_routines_allocates_nothing_once_warm(bool withBodies)
    {
        var scenario = FrameLoopScenario.Build(withBodies: withBodies);
        var runtime = scenario.Host.Runtime;
        var contacts = runtime.CreateObject("contacts").AddComponent<ContactCounter>();
        if (withBodies)
            foreach (var o in runtime.Objects)
                if (o.GetComponent<Rigidbody2D>() is not null && o != contacts.gameObject) o.AddComponent<ContactForwarder>().Counter = contacts;

        // Aether grows its contact and island buffers the first few times the pile packs tighter.
        scenario.Host.Step(withBodies ? 600 : 0);
        // Contacts that began during the warm-up are taken off later, so that only enters from the
        // probe's own frames count.
        var before = contacts.Enters;
        Assert.Equal(0, FrameLoopProbe.SteadyBytesPerFrame(scenario));

        // The measured frames were ones where contacts began and ended.
        if (withBodies) Assert.True(contacts.Enters - before > 100 && contacts.Exits > 100, $"{contacts.Enters - before} enters, {contacts.Exits} exits");
    }

    private sealed class ContactCounter : Component
    {
        public int Enters, Exits, Points;
    }

    /// <summary>Reads every contact it gets, as game code does, so the callbacks' data is used.</summary>
    private sealed class ContactForwarder : Component
    {
        /// <summary>
        /// Set by the test straight after AddComponent and before the next step; the callbacks use
        /// it without a null check.
        /// </summary>
        public ContactCounter Counter = null!;

        protected internal override void OnCollisionEnter2D(Collision2D collision)
        {
            Counter.Enters++;
            // A unit normal has a squared length of 1 and an unset one 0, so 0.5 tells them apart
            // with room for rounding.
            for (var i = 0; i < collision.contactCount; i++)
                if (collision.GetContact(i).normal.LengthSquared() > 0.5f) Counter.Points++;
        }

        protected internal override void OnCollisionExit2D(Collision2D collision) => Counter.Exits++;
    }

    private sealed class Garbage : Component
    {
        /// <summary>
        /// Keeping the array in a field makes it a real heap allocation; the next frame's array
        /// replaces it and turns it into garbage.
        /// </summary>
        public object? Last;
        protected internal override void Update() => Last = new byte[100];
    }

    [Fact]
    public void The_steady_allocation_probe_sees_garbage_made_every_frame()
    {
        var scenario = FrameLoopScenario.Build(withBodies: false);
        scenario.Host.Runtime.CreateObject("garbage").AddComponent<Garbage>();

        // An array of 100 bytes also carries a header and its length, about 128 bytes on a 64-bit
        // runtime. The upper bound leaves room for that but not for a second array.
        Assert.InRange(FrameLoopProbe.SteadyBytesPerFrame(scenario), 100, 200);
    }

    /// <summary>
    /// The unsorted rows matter: 5, 1, 3 would give 1 if the values were not put in order first,
    /// and 4, 1, 3, 2 would give 2 and not 2.5.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 3 }, 3)]
    [InlineData(new double[] { 5, 1, 3 }, 3)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 2.5)]
    public void The_median_is_the_middle_value_or_the_mean_of_the_middle_two(double[] values, double median) =>
        Assert.Equal(median, FrameLoopProbe.Median(values));
}
