/*
 * Runs the game as a child process and judges it from outside, by its exit status, its standard
 * error, the files it leaves and the pixels of its screenshot. Tests that need a window pass the
 * shared launcher and are skipped where there is none. Those about missing or unreachable displays
 * pass no launcher and set the display variables themselves, so they run everywhere.
 */
using SkiaSharp;

namespace Quillo.Tests.Host;

/// <summary>The real executable, in a real window on a (virtual) display.</summary>
public sealed class WindowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets an empty folder; the checks that
    /// no data folder was made depend on that.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("quillo-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void A_screenshot_run_saves_a_picture_of_the_start_scene_at_the_window_size_and_exits_0()
    {
        var png = Path.Combine(_folder, "start.png");
        var data = Path.Combine(_folder, "data");

        var result = GameProcess.Run(new[] { "--screenshot", png, "--frames", "20", "--data-dir", data }, WindowEnvironment.Launcher);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Error}");
        Assert.True(File.Exists(Path.Combine(data, "settings.db")), "the save file was not made in --data-dir");
        using var bitmap = SKBitmap.Decode(png);
        Assert.NotNull(bitmap);
        // With no size on the command line and a fresh data folder, the window has its default
        // size of 540 × 960.
        Assert.Equal(540, bitmap.Width);
        Assert.Equal(960, bitmap.Height);

        var colours = new HashSet<uint>();
        // Every fourth pixel each way gives 135 × 240 = 32,400 samples, enough to meet text and
        // edges without reading the whole picture.
        for (var y = 0; y < bitmap.Height; y += 4)
            for (var x = 0; x < bitmap.Width; x += 4)
                colours.Add((uint)bitmap.GetPixel(x, y));
        // Background, title, tagline, button and the anti-aliased edges between them.
        Assert.True(colours.Count >= 8, $"only {colours.Count} colours: the window looks blank");

        // The green Play button sits where the scene put it: 36 % up the canvas, left of its caption.
        var play = bitmap.GetPixel(170, (int)(960 * 0.64f));
        // Image rows count downwards, so 36 % up is 64 % down: 960 × 0.64 = 614.4, cut to row 614.
        // Green must lead both red and blue by more than 40, so a white or grey pixel does not
        // pass.
        Assert.True(play.Green > 150 && play.Green > play.Red + 40 && play.Green > play.Blue + 40, $"no green button at the Play button's place: {play}");
    }

    [WindowFact]
    public void A_landscape_window_shows_the_portrait_canvas_centred_between_dark_bars()
    {
        var png = Path.Combine(_folder, "wide.png");

        var result = GameProcess.Run(
            new[] { "--screenshot", png, "--frames", "5", "--window-size", "960x540", "--scene", "MainMenuScene",
                "--data-dir", Path.Combine(_folder, "data") },
            WindowEnvironment.Launcher);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Error}");
        using var bitmap = SKBitmap.Decode(png);
        Assert.Equal((960, 540), (bitmap.Width, bitmap.Height));
        // The canvas is 540 × 9/16 ≈ 304 pixels wide, so it spans about x 328..632.
        var bar = new SKColor(12, 12, 20);
        Assert.Equal(bar, bitmap.GetPixel(5, 270));
        // x 320 and 640 lie about 8 pixels outside the canvas, and 336 and 624 below about 8
        // inside, so a canvas that is off centre or wrongly scaled by more than that fails.
        Assert.Equal(bar, bitmap.GetPixel(320, 20));
        Assert.Equal(bar, bitmap.GetPixel(640, 520));
        Assert.Equal(bar, bitmap.GetPixel(954, 270));
        // Inside the canvas: the menu's top bar at its top-left, the map at its bottom-right.
        Assert.NotEqual(bar, bitmap.GetPixel(336, 20));
        Assert.NotEqual(bar, bitmap.GetPixel(624, 520));
    }

    [WindowFact]
    public void A_scene_that_does_not_exist_is_a_usage_error_with_status_2()
    {
        var result = GameProcess.Run(
            new[] { "--scene", "NoSuchScene", "--frames", "1", "--data-dir", Path.Combine(_folder, "data") },
            WindowEnvironment.Launcher);

        // Status 2 sets a wrong argument apart from a window that cannot open, which gives 1.
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("quillo: there is no scene named 'NoSuchScene'", result.Error);
    }

    [Fact]
    public void Without_a_display_the_game_exits_with_status_1_says_why_and_leaves_no_files()
    {
        var data = Path.Combine(_folder, "data");
        // The test process may itself have DISPLAY set to the shared virtual display, so both
        // variables are overridden by name; otherwise the game could inherit a display that works.
        var result = GameProcess.Run(
            new[] { "--frames", "1", "--data-dir", data },
            launcher: null,
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("no display", result.Error);
        // The test only names this folder and never creates it, so finding it would mean the game
        // had made it before giving up.
        Assert.False(Directory.Exists(data));
    }

    /// <summary>
    /// Each row holds a label, the value of DISPLAY and the value of WAYLAND_DISPLAY; the label
    /// serves only to tell the cases apart in failure messages.
    /// </summary>
    public static TheoryData<string, string?, string?> UnreachableDisplays() => new()
    {
        { "a display number nobody serves", UnusedDisplay(), null },
        { "a display name that is not one", "foo", null },
        { "a Wayland socket and no X display", null, "no-such-wayland-socket" },
    };

    [Theory]
    [MemberData(nameof(UnreachableDisplays))]
    public void A_display_that_cannot_be_reached_gives_the_message_and_status_1_not_a_crash(string what, string? display, string? wayland)
    {
        var data = Path.Combine(_folder, "data");
        var result = GameProcess.Run(
            new[] { "--frames", "1", "--data-dir", data },
            launcher: null,
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland });

        Assert.True(result.ExitCode == 1, $"{what}: exit {result.ExitCode}\n{result.Error}");
        Assert.Contains("quillo: no display", result.Error);
        Assert.False(Directory.Exists(data), $"{what}: the save folder was made before the window could open");
    }

    [WindowFact]
    public void A_display_whose_OpenGL_is_too_old_for_the_window_gives_a_message_and_status_1_not_a_crash()
    {
        // Mesa can be told to offer an older OpenGL than the window asks for.
        var result = GameProcess.Run(
            new[] { "--frames", "1", "--data-dir", Path.Combine(_folder, "data") },
            WindowEnvironment.Launcher,
            new Dictionary<string, string?> { ["MESA_GL_VERSION_OVERRIDE"] = "2.1" });

        Assert.True(result.ExitCode == 1, $"exit {result.ExitCode}\n{result.Error}");
        // The message differs from the "no display" one because here the display is reached and it
        // is opening the window on it that fails.
        Assert.Contains("quillo: the window could not be opened", result.Error);
    }

    [WindowFact]
    public void Without_a_sound_card_the_sound_libraries_stay_off_standard_error_unless_verbose()
    {
        // A sound card that is not there, as on a machine without one.
        var alsa = Path.Combine(_folder, "no-card.conf");
        // Points ALSA's default device at card 99, so opening it fails even on a machine that has
        // a sound card.
        File.WriteAllText(alsa, "pcm.!default { type hw card 99 }\nctl.!default { type hw card 99 }\n");
        var environment = new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = alsa };
        // Both runs share this folder and these options, so --verbose is the only difference
        // between them.
        string[] Args(params string[] more) => ["--frames", "3", "--data-dir", Path.Combine(_folder, "data"), .. more];

        var quiet = GameProcess.Run(Args(), WindowEnvironment.Launcher, environment);
        var verbose = GameProcess.Run(Args("--verbose"), WindowEnvironment.Launcher, environment);

        Assert.True(quiet.ExitCode == 0, $"exit {quiet.ExitCode}\n{quiet.Error}");
        Assert.DoesNotContain("ALSA lib", quiet.Error);
        Assert.DoesNotContain("AUDIO:", quiet.Error);
        // Shows that the libraries really do complain in this setup; without it, the quiet run
        // could pass simply because there was nothing to hide.
        Assert.Contains("ALSA lib", verbose.Error);
    }

    private static string UnusedDisplay()
    {
        // Takes the first number from 77 up with neither a socket nor a lock file, ":77" if both
        // are absent. The lock is checked too, since a server that is still starting may not have
        // its socket yet.
        for (var n = 77; ; n++)
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock")) return ":" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
