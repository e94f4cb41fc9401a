using System.Numerics;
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
        Assert.Equal(FrameLoopScenario.BodyCount, awake);
        Assert.Equal(0, runtime.Log.ErrorCount);
    }

    [Fact]
    public void The_frame_loop_of_sprites_tweens_and_routines_allocates_nothing_once_warm()
    {
        var scenario = FrameLoopScenario.Build(withBodies: false);

        Assert.Equal(0, FrameLoopProbe.SteadyBytesPerFrame(scenario));
    }

    private sealed class Garbage : Component
    {
        public object? Last;
        protected internal override void Update() => Last = new byte[100];
    }

    [Fact]
    public void The_steady_allocation_probe_sees_garbage_made_every_frame()
    {
        var scenario = FrameLoopScenario.Build(withBodies: false);
        scenario.Host.Runtime.CreateObject("garbage").AddComponent<Garbage>();

        Assert.InRange(FrameLoopProbe.SteadyBytesPerFrame(scenario), 100, 200);
    }

    [Theory]
    [InlineData(new double[] { 3 }, 3)]
    [InlineData(new double[] { 5, 1, 3 }, 3)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 2.5)]
    public void The_median_is_the_middle_value_or_the_mean_of_the_middle_two(double[] values, double median) =>
        Assert.Equal(median, FrameLoopProbe.Median(values));
}
