/*
 * Stores a window size in a settings file, starts the game on that folder and reads the size it
 * really used from the screenshot. The store has to be written and closed before the game starts,
 * which DataWithWindowSize sees to by returning only the folder.
 */
using Quillo.Game.progress;
using Quillo.Platform.Diagnostics;
using Quillo.Platform.Storage;
using SkiaSharp;

namespace Quillo.Tests.Host;

/// <summary>The window size chosen in the settings, in the real window.</summary>
public sealed class WindowSizeSettingTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quillo-window-size-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string DataWithWindowSize(string size)
    {
        var data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        // The using closes the store on return, so the game finds the value on disk and the file
        // free.
        using var store = new SqliteSettingsStore(Path.Combine(data, "settings.db"), new Log());
        store.SetString(SettingsKeys.WindowSize, size);
        return data;
    }

    [WindowTheory]
    [InlineData(null, 720, 960)]
    [InlineData("600x800", 600, 800)]
    public void The_window_opens_at_the_chosen_size_unless_the_command_line_gives_one(string? commandLine, int width, int height)
    {
        var png = Path.Combine(_folder, "shot.png");
        var args = new List<string> { "--screenshot", png, "--frames", "10", "--data-dir", DataWithWindowSize("720x960") };
        // The stored size is 720x960 in both cases: without the option it decides, and with
        // 600x800 given the option must win.
        if (commandLine is not null) args.AddRange(["--window-size", commandLine]);

        var result = GameProcess.Run(args.ToArray(), WindowEnvironment.Launcher);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Error}");
        using var bitmap = SKBitmap.Decode(png);
        Assert.Equal((width, height), (bitmap.Width, bitmap.Height));
    }
}

/// <summary>A table of cases that needs a real window, skipped as <see cref="WindowFactAttribute"/> is.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        // The launcher is worked out once for the test process, so asking here does not start
        // another display server.
        if (WindowEnvironment.Launcher is null) Skip = WindowEnvironment.WhyNoWindow;
    }
}
