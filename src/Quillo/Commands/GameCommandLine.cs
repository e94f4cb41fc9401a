/*
 * Turns the program's arguments into an exit status. Run builds the command tree, reports parse
 * errors itself, and otherwise invokes the chosen command. With no subcommand that is RunWindow,
 * which has ReadDesktopOptions check the window options and then starts DesktopHost. The options
 * are static fields because values are looked up by option object: Build must register the same
 * instances that the readers ask for. Problems with the user's input are reported on the error
 * writer with UsageError.
 */
using System.CommandLine;
using Quillo.Desktop;
using Quillo.Platform.Storage;

namespace Quillo.Commands;

/// <summary>
/// The command line: the root command runs the game in its window; every other command lives
/// in its own file and is listed in <see cref="Subcommands"/>.
/// </summary>
internal static class GameCommandLine
{
    /// <summary>Exit status for a command line that does not parse.</summary>
    public const int UsageError = 2;

    /// <summary>The commands beside the root one.</summary>
    private static readonly Func<Command>[] Subcommands =
    {
        BenchCommand.Create,
        LevelInfoCommand.Create,
        AudioCheckCommand.Create,
        SimCommand.Create,
        ReplayCommand.Create,
        PackCommand.Create,
        SolveCommand.Create,
        CampaignCommand.Create,
        ProofsCommand.Create,
        ShotScanCommand.Create,
        RandomPlayCommand.Create,
        PlayBenchCommand.Create,
        GalleryCommand.Create,
        WavCommand.Create,
        FuzzCommand.Create,
        SoakCommand.Create,
        StoreBenchCommand.Create,
        LauncherCommands.CreateInstall,
        LauncherCommands.CreateUninstall,
    };

    /// <summary>
    /// Giving this also changes the defaults of two others in ReadDesktopOptions: 30 frames and
    /// seed 1, so that repeated pictures start from the same seed.
    /// </summary>
    private static readonly Option<FileInfo?> Screenshot = new("--screenshot")
    {
        Description = "Run --frames frames, save a PNG of the window to FILE and quit.",
        HelpName = "FILE",
    };

    /// <summary>
    /// Nullable so that an absent value can be told from a given one: the screenshot default fills
    /// in null but leaves a given number alone.
    /// </summary>
    private static readonly Option<int?> Frames = new("--frames")
    {
        Description = "Number of frames to run before quitting (30 with --screenshot).",
        HelpName = "N",
    };

    private static readonly Option<string?> Scene = new("--scene")
    {
        Description = $"Start in this scene (default {Game.QuilloGame.FirstScene}).",
        HelpName = "NAME",
    };

    private static readonly Option<DirectoryInfo?> DataDir = new("--data-dir")
    {
        Description = $"Keep saves in DIR (default ${SettingsLocation.EnvironmentVariable}, else $XDG_DATA_HOME/quillo, else ~/.local/share/quillo).",
        HelpName = "DIR",
    };

    private static readonly Option<ulong?> Seed = new("--seed")
    {
        Description = "Seed of the game's random source (random when absent; 1 with --screenshot).",
        HelpName = "N",
    };

    private static readonly Option<bool> Verbose = new("--verbose") { Description = "Log more, including the window library's messages." };

    private static readonly Option<bool> Timing = new("--report-timing")
    {
        Description = "Print the time to the first drawn frame and the peak working set.",
        Hidden = true,
    };

    /// <summary>
    /// Giving a size also sets SizeGiven, even when it equals the default size.
    /// </summary>
    private static readonly Option<string?> WindowSize = new("--window-size")
    {
        Description = "Open the window at WIDTHxHEIGHT pixels instead of 540x960.",
        HelpName = "WxH",
    };

    private static readonly Option<string?> OpenPanel = new("--open")
    {
        Description = "Open the panel of that name a few frames in (to look at it with --screenshot).",
        HelpName = "PANEL",
        Hidden = true,
    };

    /// <summary>
    /// Checked in RunWindow and not in ReadDesktopOptions, so options taken straight from the
    /// latter do not carry the level. The lower bound of 1 is the one limit tested here.
    /// </summary>
    private static readonly Option<int?> Level = new("--level")
    {
        Description = "The level the play scene builds (with --scene MainPlayScene).",
        HelpName = "N",
    };

    private static readonly Option<FileInfo?> WatchReplay = new("--watch-replay")
    {
        Description = "Watch a replay file in the window, print how it ended (as quillo replay does) and quit.",
        HelpName = "FILE",
    };

    private static readonly Option<int> WatchSpeed = new("--watch-speed")
    {
        Description = "Watch the replay at 1x or 2x.",
        DefaultValueFactory = _ => 1,
        HelpName = "1|2",
    };

    /// <summary>
    /// Makes a new command tree on each call, but the root's own options are the shared static
    /// ones. A new window option has to be added to this list as well as read in
    /// ReadDesktopOptions.
    /// </summary>
    public static RootCommand Build()
    {
        var root = new RootCommand($"{Game.GameInfo.Title}: a bubble-shooter. With no command, opens the game's window.")
        {
            Screenshot, Frames, Scene, DataDir, Seed, WindowSize, Verbose, Timing, Level, OpenPanel, WatchReplay, WatchSpeed,
        };
        foreach (var create in Subcommands) root.Subcommands.Add(create());
        // RootCommand brings its own version option, so it is found among the options and given
        // the game's print action rather than added a second time.
        foreach (var option in root.Options)
            if (option is VersionOption version) version.Action = new GameVersion.PrintAction();
        root.SetAction(RunWindow);
        return root;
    }

    /// <summary>Parses and runs; a command line that does not parse gets its errors and status 2.</summary>
    public static int Run(string[] args, TextWriter? output = null, TextWriter? error = null)
    {
        output ??= Console.Out;
        error ??= Console.Error;
        var parse = Build().Parse(args);
        // Errors are handled before invoking, so a command's action does not run on a line that
        // failed to parse, and the messages carry the program's own prefix and status.
        if (parse.Errors.Count > 0)
        {
            foreach (var e in parse.Errors) error.WriteLine($"quillo: {e.Message}");
            error.WriteLine("Try 'quillo --help' for the options.");
            return UsageError;
        }
        try
        {
            // The library's exception handler is turned off so that a SetupException thrown by a
            // command reaches the catch below. Other exceptions leave this method.
            return parse.Invoke(new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false });
        }
        catch (SetupException e)
        {
            error.WriteLine($"quillo: {e.Message}");
            return UsageError;
        }
    }

    private static int RunWindow(ParseResult parse)
    {
        var options = ReadDesktopOptions(parse, out var problem);
        if (options is null)
        {
            parse.InvocationConfiguration.Error.WriteLine($"quillo: {problem}");
            return UsageError;
        }
        if (parse.GetValue(Level) is { } level)
        {
            if (level < 1)
            {
                parse.InvocationConfiguration.Error.WriteLine("quillo: --level must be 1 or more.");
                return UsageError;
            }
            // The options are copied with the level set; without --level they keep the level
            // DesktopOptions starts with.
            options = options with { Level = level };
        }
        var log = GameSetup.CreateLog(options.Verbose);
        return new DesktopHost(options, log).Run();
    }

    /// <summary>The window options, or null with the reason they make no sense together.</summary>
    internal static DesktopOptions? ReadDesktopOptions(ParseResult parse, out string? problem)
    {
        problem = null;
        var screenshot = parse.GetValue(Screenshot);
        var frames = parse.GetValue(Frames);
        // The pattern does not match null, so an absent --frames passes.
        if (frames is <= 0)
        {
            problem = "--frames must be at least 1.";
            return null;
        }
        if (screenshot is not null)
        {
            if (!string.Equals(screenshot.Extension, ".png", StringComparison.OrdinalIgnoreCase))
            {
                problem = $"the screenshot must be a .png file, not '{screenshot.Name}'.";
                return null;
            }
            // The folder is checked before the window opens, so a mistyped path is reported at
            // once instead of after the frames have run. It is not created.
            if (screenshot.Directory is { Exists: false } folder)
            {
                problem = $"the screenshot's folder '{folder.FullName}' does not exist.";
                return null;
            }
            frames ??= 30;
        }
        // The defaults stand when --window-size is absent, because the test below then stops
        // before TryParseSize can overwrite them.
        var width = DesktopHost.DefaultWidth;
        var height = DesktopHost.DefaultHeight;
        if (parse.GetValue(WindowSize) is { } size && !TryParseSize(size, out width, out height))
        {
            problem = $"--window-size wants WIDTHxHEIGHT between {DesktopHost.MinWidth}x{DesktopHost.MinHeight} and 8192x8192, not '{size}'.";
            return null;
        }
        Game.replays.Replay? replay = null;
        if (parse.GetValue(WatchReplay) is { } file)
        {
            if (!file.Exists)
            {
                problem = $"no replay file '{file.FullName}'.";
                return null;
            }
            // A malformed replay becomes a usage message; a failure to read the file is not caught
            // here.
            try { replay = Game.replays.Replay.Parse(File.ReadAllText(file.FullName)); }
            catch (FormatException e)
            {
                problem = $"{file.Name}: {e.Message}";
                return null;
            }
        }
        var speed = parse.GetValue(WatchSpeed);
        if (speed is not (1 or 2))
        {
            problem = "--watch-speed must be 1 or 2.";
            return null;
        }
        // By now the values tested above are valid. The seed is picked in order: the one given,
        // then 1 for a screenshot, then a random number of at least 1. The frame count may still
        // be null, meaning none was asked for and no screenshot is taken.
        return new DesktopOptions
        {
            WatchReplay = replay,
            WatchSpeed = speed,
            Width = width,
            Height = height,
            SizeGiven = parse.GetValue(WindowSize) is not null,
            Scene = parse.GetValue(Scene) ?? Game.QuilloGame.FirstScene,
            ScreenshotPath = screenshot?.FullName,
            Frames = frames,
            DataDirectory = SettingsLocation.ResolveDataDirectory(parse.GetValue(DataDir)?.FullName),
            Seed = parse.GetValue(Seed) ?? (screenshot is not null ? 1UL : (ulong)Random.Shared.NextInt64(1, long.MaxValue)),
            Verbose = parse.GetValue(Verbose),
            ReportTiming = parse.GetValue(Timing),
            OpenPanel = parse.GetValue(OpenPanel),
        };
    }

    /// <summary>
    /// Accepts two plain numbers parted by "x" or "X", with both limits included: a width of 8192
    /// passes and 8193 fails, as does "800x", whose second half is empty. After a failure the out
    /// values may be partly filled, so the caller must drop them.
    /// </summary>
    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], System.Globalization.NumberStyles.None, null, out width)
            && int.TryParse(parts[1], System.Globalization.NumberStyles.None, null, out height)
            && width is >= DesktopHost.MinWidth and <= 8192
            && height is >= DesktopHost.MinHeight and <= 8192;
    }
}
