using Quillo.Platform.Hosting;
using Quillo.Platform.Rendering;

namespace Quillo.Tests.Host;

public class FrameLoopScenarioTests
{
    [Fact]
    public void The_busy_scene_draws_every_sprite_and_keeps_its_routines_ticking()
    {
        var scenario = FrameLoopScenario.Build();

        var list = scenario.Frame();
        var sprites = 0;
        foreach (var c in list.Items) if (c.Kind == DrawKind.Sprite) sprites++;
        Assert.Equal(FrameLoopScenario.SpriteCount, sprites);

        scenario.Host.Step(60);
        // Ten routines ticking every 0.1 s for about a second.
        Assert.InRange(scenario.RoutineTicks, 90, 110);
        Assert.Equal(0, scenario.Host.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void The_frame_loop_allocates_nothing_once_warm()
    {
        var scenario = FrameLoopScenario.Build();

        var sample = FrameLoopProbe.Measure(scenario, frames: 120, warmupFrames: 120);

        Assert.Equal(0, sample.BytesPerFrame);
    }

    [Theory]
    [InlineData(new double[] { 3 }, 3)]
    [InlineData(new double[] { 5, 1, 3 }, 3)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 2.5)]
    public void The_median_is_the_middle_value_or_the_mean_of_the_middle_two(double[] values, double median) =>
        Assert.Equal(median, FrameLoopProbe.Median(values));
}
