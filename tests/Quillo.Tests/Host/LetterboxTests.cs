/*
 * Checks how Letterbox fits the 1080 by 1920 canvas into a window, with one scale for both axes
 * and equal bars on opposite sides, and how points are mapped between window and design pixels.
 */
using System.Numerics;
using Quillo.Desktop;

namespace Quillo.Tests.Host;

public class LetterboxTests
{
    private static readonly Vector2 s_canvas = new(1080, 1920);

    /// <summary>
    /// For 1920 by 1080 the height decides: 1080 / 1920 = 0.5625, the canvas becomes 607.5 wide,
    /// and half of the remaining 1312.5 is the offset of 656.25.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 0, 0)]
    [InlineData(1080, 1920, 1f, 0, 0)]
    [InlineData(1920, 1080, 0.5625f, 656.25f, 0)] // landscape: bars left and right
    [InlineData(540, 1200, 0.5f, 0, 120)] // tall: bars above and below
    [InlineData(2, 900, 0.0018518518f, 0, 448.22223f)] // a sliver
    public void The_canvas_is_scaled_to_fit_and_centred(float w, float h, float scale, float offsetX, float offsetY)
    {
        var box = Letterbox.Fit(s_canvas, new Vector2(w, h));

        Assert.Equal(scale, box.Scale, 5);
        Assert.Equal(offsetX, box.Offset.X, 3);
        Assert.Equal(offsetY, box.Offset.Y, 3);
        var (x, y, width, height) = box.WindowRect();
        Assert.True(x >= 0 && y >= 0 && x + width <= w && y + height <= h);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 960)]
    [InlineData(-5, -5)]
    public void An_empty_window_draws_nothing_and_maps_every_point_to_the_origin(float w, float h)
    {
        var box = Letterbox.Fit(s_canvas, new Vector2(w, h));

        Assert.False(box.IsVisible);
        // Mapping back divides by the scale in principle, so a window without area needs a defined
        // answer in place of infinity or NaN.
        Assert.Equal(Vector2.Zero, box.ToDesign(new Vector2(10, 10)));
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(540, 1200)]
    [InlineData(777, 555)]
    public void Mouse_points_map_back_to_design_pixels_and_bars_are_outside_the_canvas(float w, float h)
    {
        var box = Letterbox.Fit(s_canvas, new Vector2(w, h));

        var centre = box.ToDesign(new Vector2(w / 2, h / 2));
        Assert.Equal(540, centre.X, 2);
        Assert.Equal(960, centre.Y, 2);
        var roundTrip = box.ToDesign(box.ToWindow(new Vector2(123, 1700)));
        Assert.Equal(123, roundTrip.X, 2);
        Assert.Equal(1700, roundTrip.Y, 2);
        // At 540 by 1200 the offset is (0, 120), so (1, 121) lies on the canvas and (-2, 118)
        // outside it.
        Assert.True(box.ContainsDesign(box.ToDesign(box.Offset + new Vector2(1, 1))));
        Assert.False(box.ContainsDesign(box.ToDesign(box.Offset - new Vector2(2, 2))));
    }
}
