/*
 * Checks the 2D camera's mapping between world units, screen points with y up and canvas points
 * with y down, on a 1080 by 1920 canvas. The orthographic size is half the visible height in world
 * units, so one unit covers 960 / size pixels. Each test makes its own runtime and sets up that
 * runtime's camera before it converts any points.
 */
using System.Numerics;
using Quillo.Platform.Scenes;

namespace Quillo.Tests.Rendering;

public class Camera2DTests
{
    /// <summary>
    /// The second row is the top left corner of its view. In the fourth the point lies 5000 units
    /// left of the camera, beyond the half width of 2812.5, so points out of view must convert too.
    /// </summary>
    public static TheoryData<float, float, float, float, float> Views => new()
    {
        // camera x, camera y, orthographic size, point x, point y
        { 0, 0, 960, 0, 0 },
        { 0, 0, 960, -540, 960 },
        { 120, -300, 78, 13.5f, -290 },
        { -4000, 2500, 5000, -9000, 7499 },
        { 0.5f, 0.25f, 0.75f, 0.1f, -0.3f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void World_to_screen_and_back_returns_the_same_point(float cx, float cy, float size, float px, float py)
    {
        var rt = new GameRuntime();
        rt.Camera.position = new Vector2(cx, cy);
        rt.Camera.orthographicSize = size;

        var screen = rt.Camera.WorldToScreenPoint(new Vector3(px, py, 7));
        var back = rt.Camera.ScreenToWorldPoint(new Vector2(screen.X, screen.Y));

        // Float error grows with the view: size 5000 allows 0.05 units, while small views keep the
        // floor of 0.001.
        var tolerance = Math.Max(1e-3f, size * 1e-5f);
        Assert.InRange(back.X, px - tolerance, px + tolerance);
        Assert.InRange(back.Y, py - tolerance, py + tolerance);
        // Depth is passed through unchanged.
        Assert.Equal(7, screen.Z);
    }

    [Fact]
    public void The_view_maps_its_corners_to_the_canvas_corners_with_y_up()
    {
        var rt = new GameRuntime();
        var cam = rt.Camera;
        cam.position = new Vector2(100, 50);
        cam.orthographicSize = 480; // half the canvas height: two pixels per unit

        Assert.Equal(2f, cam.PixelsPerUnit, 5);
        Assert.Equal(new Vector3(540, 960, 0), cam.WorldToScreenPoint(new Vector3(100, 50, 0)));
        // Half the canvas width is 540 pixels, or 270 units at two pixels each; half the height is
        // 480 units. Screen zero is the bottom left corner.
        Assert.Equal(new Vector3(0, 0, 0), cam.WorldToScreenPoint(new Vector3(100 - 270, 50 - 480, 0)));
        Assert.Equal(new Vector3(1080, 1920, 0), cam.WorldToScreenPoint(new Vector3(100 + 270, 50 + 480, 0)));
        // The host's space is y down: the top of the view is canvas row 0.
        Assert.Equal(new Vector2(540, 0), cam.WorldToCanvas(new Vector2(100, 530)));
    }

    [Theory]
    [InlineData(828f)]
    [InlineData(10f)]
    [InlineData(5000f)]
    public void Fit_width_shows_exactly_the_given_world_width_across_the_canvas(float width)
    {
        var rt = new GameRuntime();
        var cam = rt.Camera;
        cam.position = new Vector2(-30, 400);
        cam.FitWidth(width);

        var left = cam.ScreenToWorldPoint(new Vector2(0, 0));
        var right = cam.ScreenToWorldPoint(new Vector2(cam.CanvasSize.X, 0));
        Assert.Equal(width, right.X - left.X, width * 1e-5f);
        // The height follows from the canvas shape: a width of 828 needs 828 × 1920 / 1080 = 1472
        // units of height, so the size is 736.
        Assert.Equal(width * 1920f / 1080f / 2f, cam.orthographicSize, width * 1e-5f);
        Assert.Equal(width, cam.ViewRect.width, width * 1e-5f);
    }

    /// <summary>
    /// NaN needs a row of its own because it compares false with everything, so a plain "less than
    /// or equal to zero" test lets it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_size_that_is_not_a_positive_number_is_refused_and_the_old_one_kept(float bad)
    {
        var rt = new GameRuntime();
        rt.Camera.orthographicSize = 100;
        Assert.Throws<ArgumentOutOfRangeException>(() => rt.Camera.orthographicSize = bad);
        Assert.Throws<ArgumentOutOfRangeException>(() => rt.Camera.FitWidth(bad));
        Assert.Equal(100, rt.Camera.orthographicSize);
    }
}
