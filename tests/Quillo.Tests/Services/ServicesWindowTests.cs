/*
 * Checks the advert and banner panels by starting the game as a separate process, letting it save
 * a screenshot, and testing single pixels of that picture. Each test names a preview scene, and
 * the shared helper runs it and decodes the image. Pictures and game data go into one temporary
 * folder per test instance, deleted on disposal.
 */
using Quillo.Tests.Host;
using SkiaSharp;

namespace Quillo.Tests.Services;

/// <summary>The services' panels in the real window: the executable shows each preview scene and saves a picture.</summary>
public sealed class ServicesWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quillo-services-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The exit code is checked before decoding, so a crashed run fails with the process's own
    /// error text instead of a missing picture. The caller owns the returned bitmap and disposes
    /// it.
    /// </summary>
    private SKBitmap Shoot(string panel)
    {
        var png = Path.Combine(_folder, panel + ".png");
        var result = GameProcess.Run(
            new[] { "--scene", "ServicesPreview." + panel, "--screenshot", png, "--frames", "60", "--data-dir", Path.Combine(_folder, "data") },
            WindowEnvironment.Launcher);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Error}");
        return SKBitmap.Decode(png);
    }

    [WindowFact]
    public void An_interstitial_fills_the_screen_with_its_card_over_a_dark_veil()
    {
        using var shot = Shoot("Advert");
        // The purple card covers the middle; the veil darkens the background beyond it.
        var card = shot.GetPixel(60, 460);
        Assert.True(card.Blue > card.Red + 60 && card.Blue > card.Green + 100, $"no advert card at the centre: {card}");
        var veil = shot.GetPixel(270, 940);
        Assert.True(veil.Red < 90 && veil.Green < 90 && veil.Blue < 110, $"the background is not dimmed: {veil}");
    }

    [WindowFact]
    public void The_banner_is_a_light_strip_along_the_bottom_edge()
    {
        using var shot = Shoot("Banner");
        var strip = shot.GetPixel(508, 930);
        Assert.True(strip.Red > 230 && strip.Green > 220 && strip.Blue > 200, $"no banner strip at the bottom: {strip}");
        // A light strip alone could be a light background, so a point higher in the same column
        // has to differ.
        var above = shot.GetPixel(508, 700);
        Assert.NotEqual(strip, above);
    }
}
