using System.Numerics;
using Quillo.Desktop;

namespace Quillo.Tests.Host;

public sealed class PaintScaleWatchTests
{
    private static readonly Vector2 Canvas = new(1080, 1920);
    private const double Frame = 1 / 60.0;

    /// <summary>Runs frames of a window of that size for that long; the scales asked for, in order.</summary>
    private static List<float> Hold(PaintScaleWatch watch, int width, int height, double seconds)
    {
        var asked = new List<float>();
        for (var t = 0.0; t < seconds; t += Frame)
            if (watch.Check(width, height, Frame) is > 0f and var scale) asked.Add(scale);
        return asked;
    }

    [Theory]
    [InlineData(540, 960, 0f)]      // the size it opened at
    [InlineData(400, 700, 0f)]      // smaller: the sharper pictures stay
    [InlineData(800, 1400, 0.75f)]  // larger
    [InlineData(1080, 1920, 1f)]    // the whole design size (a full screen)
    [InlineData(3000, 5000, 1f)]    // never above it
    public void A_window_that_keeps_a_larger_size_asks_once_for_pictures_painted_for_it(int width, int height, float expected)
    {
        var watch = new PaintScaleWatch(Canvas, painted: 0.5f);

        var asked = Hold(watch, width, height, 3);

        Assert.Equal(expected > 0 ? new[] { expected } : Array.Empty<float>(), asked);
    }

    [Fact]
    public void A_window_being_dragged_larger_waits_until_it_stops_and_asks_for_the_last_size_only()
    {
        var watch = new PaintScaleWatch(Canvas, painted: 0.5f);
        var asked = new List<float>();
        // a tenth of a second at each size on the way up
        for (var w = 560; w <= 1080; w += 40)
            asked.AddRange(Hold(watch, w, w * 16 / 9, 0.1));
        Assert.Empty(asked);

        asked.AddRange(Hold(watch, 1080, 1920, PaintScaleWatch.SettleSeconds + 0.1));
        Assert.Equal(new[] { 1f }, asked);
    }

    [Fact]
    public void While_a_painting_is_under_way_none_other_starts_and_once_done_the_new_scale_is_the_one_kept()
    {
        var watch = new PaintScaleWatch(Canvas, painted: 0.5f);
        Assert.Equal(new[] { 0.75f }, Hold(watch, 800, 1400, 1));
        // grown again before the first painting is done
        Assert.Empty(Hold(watch, 1080, 1920, 2));

        watch.Done(0.75f);
        Assert.Equal(0.75f, watch.Painted);
        Assert.Equal(new[] { 1f }, Hold(watch, 1080, 1920, 1));
        watch.Done(1f);
        Assert.Empty(Hold(watch, 800, 1400, 2));
        Assert.Empty(Hold(watch, 1080, 1920, 2));
    }

    [Fact]
    public void A_minimised_window_of_no_size_asks_for_nothing()
    {
        var watch = new PaintScaleWatch(Canvas, painted: 0.5f);
        Assert.Empty(Hold(watch, 0, 0, 2));
    }
}
