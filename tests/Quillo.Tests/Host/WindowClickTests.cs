using System.Diagnostics;
using System.Globalization;
using Quillo.Platform.Diagnostics;
using Quillo.Platform.Storage;

namespace Quillo.Tests.Host;

/// <summary>The real window clicked the way outside testers click it: with xdotool, press and release sent at once.</summary>
public sealed class WindowClickTests : IDisposable
{
    private const string MusicKey = "Quillo_music";
    private const string SoundKey = "Quillo_Sound";
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(20);
    private readonly string _folder = Directory.CreateTempSubdirectory("quillo-clicks-").FullName;
    // A display of its own: on the shared one another test's window may open over this one.
    private readonly (Process Server, string Display)? _server = WindowEnvironment.StartPrivateServer();
    private readonly Dictionary<string, string?> _environment = new();

    public WindowClickTests()
    {
        if (_server is { } s) _environment["DISPLAY"] = s.Display;
    }

    public void Dispose()
    {
        if (_server is { Server: var server })
        {
            if (!server.HasExited) server.Kill();
            server.Dispose();
        }
        Directory.Delete(_folder, recursive: true);
    }

    [WindowFact(NeedsXdotool = true)]
    public void Instant_clicks_press_the_buttons_under_them_and_a_slow_click_counts_once()
    {
        var data = Path.Combine(_folder, "data");
        int music = -1, sound = -1;

        var result = GameProcess.Run(
            new[] { "--scene", "MainMenuScene", "--report-timing", "--data-dir", data },
            WindowEnvironment.Launcher, _environment, terminateAfter: TimeSpan.Zero, startedWhen: "first-frame-ms:",
            drive: id =>
            {
                var window = Xdotool("search", "--sync", "--onlyvisible", "--pid", id.ToString(CultureInfo.InvariantCulture)).Trim().Split('\n')[0];
                Thread.Sleep(2000);
                using var store = new SqliteSettingsStore(Path.Combine(data, SettingsLocation.FileName), new Log());

                // The gear opens the settings column; without it the music button's place is the scores button.
                Xdotool("mousemove", "--window", window, "492", "40", "click", "1");
                Thread.Sleep(2500);
                // Held a quarter of a second: the window sees the press and the release apart, and must not count both ways.
                Xdotool("mousemove", "--window", window, "492", "128", "mousedown", "1", "sleep", "0.25", "mouseup", "1");
                WaitFor(() => store.HasKey(MusicKey));
                Xdotool("mousemove", "--window", window, "492", "205", "click", "1");
                WaitFor(() => store.HasKey(SoundKey));
                // One more frame's worth of time: a click counted twice would turn the music back on here.
                Thread.Sleep(1000);
                music = store.GetInt(MusicKey, -1);
                sound = store.GetInt(SoundKey, -1);
            });

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Error}");
        Assert.Equal((0, 0), (music, sound));
    }

    private static void WaitFor(Func<bool> condition)
    {
        var waited = Stopwatch.StartNew();
        while (!condition() && waited.Elapsed < Settle) Thread.Sleep(50);
    }

    private string Xdotool(params string[] args)
    {
        var result = ChildProcess.Run("xdotool", args, Path.GetTempPath(), _environment, TimeSpan.FromSeconds(60));
        Assert.True(result.ExitCode == 0, $"xdotool {string.Join(' ', args)}: {result}");
        return result.Output;
    }
}
