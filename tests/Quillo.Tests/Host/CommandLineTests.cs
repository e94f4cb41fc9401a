/*
 * Runs the game's command line inside the test process, with string writers in place of the
 * console, and checks the status and text that come back. Desktop options are read from a parse
 * result, so no window is opened for them. The display tests hand DisplayCheck made-up variables
 * and a made-up connection attempt, which makes them independent of the machine they run on.
 */
using Quillo.Commands;
using Quillo.Desktop;

namespace Quillo.Tests.Host;

public class CommandLineTests
{
    private static (int Status, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var status = GameCommandLine.Run(args, output, error);
        return (status, output.ToString(), error.ToString());
    }

    [Theory]
    [InlineData("--no-such-option")]
    [InlineData("--frames", "many")]
    [InlineData("--frames", "0")]
    [InlineData("--seed", "-3")]
    [InlineData("--screenshot", "picture.jpg")]
    [InlineData("--screenshot", "/no/such/folder/x.png")]
    [InlineData("stray-word")]
    [InlineData("bench", "--runs", "0")]
    [InlineData("bench", "--frames", "-1")]
    [InlineData("--window-size", "10x10")]
    [InlineData("--window-size", "wide")]
    [InlineData("--window-size", "-540x960")]
    [InlineData("fuzz", "--files", "0")]
    [InlineData("fuzz", "--shots", "-1")]
    [InlineData("soak", "--levels", "0-3")]
    [InlineData("soak", "--levels", "5-2")]
    [InlineData("soak", "--levels", "1-661")]
    [InlineData("soak", "--seeds", "0")]
    [InlineData("bench-store", "--games", "0")]
    [InlineData("--watch-replay", "/no/such/replay.txt")]
    [InlineData("--watch-speed", "3")]
    public void A_command_line_that_makes_no_sense_exits_with_status_2_and_says_why(params string[] args)
    {
        var (status, output, error) = Run(args);

        Assert.Equal(2, status);
        Assert.StartsWith("quillo: ", error);
        // The complaint belongs on the error stream alone, so a script reading the output never
        // takes it for a result.
        Assert.Equal("", output);
    }

    [Fact]
    public void Help_lists_every_option_and_exits_with_status_0()
    {
        var (status, output, _) = Run("--help");

        Assert.Equal(0, status);
        foreach (var option in new[] { "--screenshot", "--frames", "--scene", "--data-dir", "--seed", "--help" })
            Assert.Contains(option, output);
        // This option must stay out of the help text; whether it is accepted is not checked here.
        Assert.DoesNotContain("--report-timing", output);
    }

    [Fact]
    public void The_bench_command_prints_each_run_and_the_medians()
    {
        var (status, output, error) = Run("bench", "--frames", "5", "--runs", "3");

        Assert.True(status == 0, error);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(3, lines.Count(l => l.StartsWith("run ", StringComparison.Ordinal)));
        // The medians come after the runs, with three decimals for the time and one for the bytes,
        // as in "median: 1.234 ms/frame, 0.0 B/frame".
        Assert.Matches(@"^median: \d+\.\d{3} ms/frame, \d+\.\d B/frame$", lines[^1]);
    }

    [Fact]
    public void A_screenshot_run_defaults_to_thirty_frames_and_a_fixed_seed()
    {
        // Frames and seed are left out on purpose: the 30 and 1 expected below are what a
        // screenshot run falls back to.
        var parse = GameCommandLine.Build().Parse(new[] { "--screenshot", Path.Combine(Path.GetTempPath(), "shot.png"), "--data-dir", "/tmp/q" });
        var options = GameCommandLine.ReadDesktopOptions(parse, out var problem);

        Assert.Null(problem);
        Assert.NotNull(options);
        Assert.Equal(30, options.Frames);
        Assert.Equal(1UL, options.Seed);
        Assert.Equal("/tmp/q", options.DataDirectory);
        Assert.Equal(Game.QuilloGame.FirstScene, options.Scene);
        Assert.Equal(DesktopHost.DefaultWidth, options.Width);
    }

    [Theory]
    [InlineData(null, null, true, false)]
    [InlineData(":0", null, true, true)]
    [InlineData(":0", "wayland-0", true, true)]
    [InlineData(":77", null, false, false)]
    [InlineData(null, "wayland-0", true, false)]
    [InlineData("", "  ", true, false)]
    public void The_window_opens_only_when_a_named_x_display_answers(string? display, string? wayland, bool answers, bool canOpen)
    {
        var tried = new List<string>();
        // The first function stands in for the environment. The second stands in for connecting to
        // a display, where null means it answered and a text says why it did not.
        var reason = DisplayCheck.MissingDisplayReason(
            name => name switch
            {
                "DISPLAY" => display,
                "WAYLAND_DISPLAY" => wayland,
                _ => null,
            },
            name => { tried.Add(name); return answers ? null : "refused"; });

        Assert.Equal(canOpen, reason is null);
        // A Wayland name without DISPLAY also ends here, with nothing tried, as does a blank
        // DISPLAY.
        if (!canOpen) Assert.Contains("xvfb-run", reason);
        // Only a named display is tried, and then the one named.
        Assert.Equal(string.IsNullOrWhiteSpace(display) ? [] : new[] { display }, tried);
    }

    [Fact]
    public void A_display_name_with_control_characters_is_quoted_escaped_in_the_message()
    {
        var reason = DisplayCheck.MissingDisplayReason(n => n == "DISPLAY" ? "\u001b[31m:9" : null, _ => "refused");

        Assert.NotNull(reason);
        Assert.DoesNotContain('\u001b', reason);
        Assert.Contains("\"\\u001b[31m:9\"", reason);
    }
}
