using System.CommandLine;
using System.Globalization;
using Quillo.Game;
using Quillo.Game.bot;
using Quillo.Game.levels;
using Quillo.Game.play.sim;
using Quillo.Platform.Diagnostics;
using Quillo.Platform.Hosting;
using Quillo.Platform.Scenes;
using Quillo.Platform.Storage;
using Quillo.Platform.Time;

namespace Quillo.Commands;

/// <summary>
/// quillo sim --level N --angles A1,A2,...: plays a level on the headless host through the real
/// touch path, one shot per angle, and prints the level, each shot and the outcome as JSON lines.
/// </summary>
internal static class SimCommand
{
    public static Command Create()
    {
        var level = new Option<int>("--level") { Description = "The level to play.", Required = true, HelpName = "N" };
        var angles = new Option<string>("--angles") { Description = "Aim angles in degrees, comma separated; an \"s\" in front swaps the two shots first.", Required = true, HelpName = "A1,A2,..." };
        var content = new Option<DirectoryInfo?>("--content") { Description = "A folder that holds the level text resources directly (boards, shots and sub-board content); the game's own content is then not needed.", HelpName = "DIR" };
        var seed = new Option<ulong>("--seed") { Description = "Seed of every random draw (shot colours included).", DefaultValueFactory = _ => 1UL, HelpName = "S" };
        var dataDir = new Option<DirectoryInfo?>("--data-dir") { Description = "Keep the player's data in this folder (default: in memory, nothing stored).", HelpName = "DIR" };
        var command = new Command("sim", "Play a level headless with a list of aim angles and print what each shot did.")
        {
            level, angles, content, seed, dataDir,
        };
        command.SetAction(parse =>
        {
            var output = parse.InvocationConfiguration.Output;
            var error = parse.InvocationConfiguration.Error;
            if (!TryParseAngles(parse.GetValue(angles) ?? "", out var list, out var problem))
            {
                error.WriteLine($"sim: {problem}");
                return GameCommandLine.UsageError;
            }
            var dir = parse.GetValue(content);
            if (dir is { Exists: false })
            {
                error.WriteLine($"sim: no folder '{dir.FullName}'");
                return GameCommandLine.UsageError;
            }
            return Run(output, error, parse.GetValue(level), list, dir?.FullName, parse.GetValue(seed), parse.GetValue(dataDir)?.FullName);
        });
        return command;
    }

    internal static bool TryParseAngles(string text, out List<(float angle, bool swap)> angles, out string? problem)
    {
        angles = new List<(float, bool)>();
        problem = null;
        foreach (var part in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (!ProofLine.TryParse(part, out var a, out var swap))
            {
                problem = $"'{part}' is not an angle in degrees";
                return false;
            }
            angles.Add((a, swap));
        }
        if (angles.Count == 0) problem = "--angles needs at least one angle";
        return angles.Count > 0;
    }

    private static int Run(TextWriter output, TextWriter error, int level, List<(float angle, bool swap)> angles, string? contentDir, ulong seed, string? dataDir)
    {
        var log = new Log();
        log.AddSink((lvl, message) => { if (lvl >= LogLevel.Warning) error.WriteLine(message); });
        using var store = dataDir is null ? null : new SqliteSettingsStore(Path.Combine(dataDir, SettingsLocation.FileName), log);
        var host = new HeadlessHost(new RuntimeOptions
        {
            Clock = new ManualClock(new DateTime(2024, 6, 1, 12, 0, 0, DateTimeKind.Local)),
            Seed = seed,
            // A folder given on the command line supplies every text the level reads (its board, shots
            // and sub-boards), and the game's own content need not be found at all.
            ContentRoot = contentDir ?? GameSetup.FindContent(),
            Settings = store is null ? new MemorySettingsStore() : store,
            // Its best attempts are kept there too, as the game keeps them.
            DataFiles = dataDir is null ? new MemoryDataFiles() : new DiskDataFiles(dataDir),
            Log = log,
        });
        QuilloGame.Install(host.Runtime);
        // A run starts as a fresh process would, so the same seed and angles replay the same game.
        FreshPlayState.Reset(host.Runtime);
        if (contentDir is not null) Levels.Install(host.Runtime);

        var sim = new PlaySimulation(host);
        if (!sim.Open(level, out var problem))
        {
            error.WriteLine($"sim: level {level}: {problem}");
            return 1;
        }
        output.WriteLine(sim.LevelJson());
        for (var i = 0; i < angles.Count; i++)
        {
            var (angle, swap) = angles[i];
            if (swap) sim.Swap();
            var report = sim.Fire(angle);
            output.WriteLine(sim.ShotTail(sim.ShotJson(i + 1, angle, report)));
            if (sim.Decided) break;
        }
        sim.Finish();
        output.WriteLine(sim.EndJson());
        sim.Close();
        return 0;
    }
}
