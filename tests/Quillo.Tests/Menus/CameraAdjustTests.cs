/*
 * Checks that the camera size follows the screen's shape and that the background is scaled by the
 * same ratio.
 */
using System.Numerics;
using Quillo.Game.menus;
using Quillo.Platform.Scenes;

namespace Quillo.Tests.Menus;

public sealed class CameraAdjustTests
{
    /// <summary>
    /// The expected size is 36 × height / width, and the stretch is that size over 60: 2340 / 1080
    /// × 36 = 78, and 78 / 60 = 1.3.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 78f, 1.3f)]
    [InlineData(480, 800, 60f, 1f)]
    [InlineData(1080, 1920, 64f, 1.0666667f)]
    public void A_taller_screen_shows_more_world_at_the_same_width_and_the_background_stretches_to_match(
        float screenW, float screenH, float size, float stretch)
    {
        var rt = new GameRuntime();
        var bg = rt.CreateObject("bg");
        bg.transform.localScale = new Vector2(2, 3);
        var fit = rt.Build(() =>
        {
            var c = rt.CreateObject("Main Camera").AddComponent<CameraAdjust>();
            c.ScreenSize = new Vector2(screenW, screenH);
            c.IsSetBg = true;
            c.BgTrans = bg.transform;
            return c;
        });

        rt.Frame(0);

        Assert.Equal(size, rt.Camera.orthographicSize, 3);
        // BgScale holds the background's scale from before the stretch, with 1 for Z.
        Assert.Equal(new Vector3(2, 3, 1), fit.BgScale);
        Assert.Equal(2 * stretch, bg.transform.localScale.X, 3);
        Assert.Equal(3 * stretch, bg.transform.localScale.Y, 3);
    }
}
