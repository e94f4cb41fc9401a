/*
 * Replays a recorded attempt and compares its ending with the recorded one. Create reads and
 * parses the file, resolves the data folder and calls Run, which makes a headless game, installs
 * the pack's level texts when the replay names a pack, and lets ReplayRun drive the shots.
 * EndingJson and Explain only read the ReplayPlayer, so they come after the play. A missing or
 * malformed file gives the usage status; a missing pack or a replay that isn't reproduced gives 1.
 */
using System.CommandLine;
using System.Globalization;
using Quillo.Game.levels;
using Quillo.Game.packs;
using Quillo.Game.play.sim;
using Quillo.Game.replays;
using Quillo.Platform.Storage;

namespace Quillo.Commands;

/// <summary>
/// quillo replay FILE [--data-dir DIR]: plays a recorded attempt headless and prints each shot
/// and the outcome as sim does; status 1 when the replay no longer plays as it was recorded.
/// </summary>
internal static class ReplayCommand
{
    public static Command Create()
    {
        var file = new Argument<FileInfo>("FILE") { Description = "A replay file (the best attempts are kept in the data folder's replays/)." };
        var dataDir = new Option<DirectoryInfo?>("--data-dir") { Description = "The data folder whose packs a pack level's replay is played from.", HelpName = "DIR" };
        var command = new Command("replay", "Play a recorded attempt headless and print what each shot did and how it ended.") { file, dataDir };
        command.SetAction(parse =>
        {
            var output = parse.InvocationConfiguration.Output;
            var error = parse.InvocationConfiguration.Error;
            var path = parse.GetValue(file)!;
            if (!path.Exists)
            {
                error.WriteLine($"replay: no file '{path.FullName}'");
                return GameCommandLine.UsageError;
            }
            Replay replay;
            // Only a FormatException is turned into a message and the usage status; a read error
            // from the file system passes through.
            try { replay = Replay.Parse(File.ReadAllText(path.FullName)); }
            catch (FormatException e)
            {
                error.WriteLine($"replay: {path.Name}: {e.Message}");
                return GameCommandLine.UsageError;
            }
            var data = SettingsLocation.ResolveDataDirectory(parse.GetValue(dataDir)?.FullName);
            return Run(output, error, replay, new DiskDataFiles(data));
        });
        return command;
    }

    internal static int Run(TextWriter output, TextWriter error, Replay replay, IDataFiles dataFiles)
    {
        var host = HeadlessGame.Create(1, HeadlessGame.WarningsTo(error));
        // The pack's text source has to be a runtime service before ReplayRun.Play starts. The
        // pack is looked up first, so a missing one ends with a message naming the folder
        // searched.
        if (replay.PackId is { } packId)
        {
            var library = new PackLibrary(dataFiles);
            if (library.Find(packId) is null)
            {
                error.WriteLine($"replay: the pack '{packId}' is not in {dataFiles.Describe(PackLibrary.Folder)}");
                return 1;
            }
            host.Runtime.SetService(new LevelTextOverride { Source = library.TextSource(packId) });
        }
        var shots = 0;
        // Shots are numbered here, since the callback gets only the simulation and the report; the
        // increment comes first, so the first line is shot 1.
        var player = ReplayRun.Play(host, replay, (sim, report) =>
            output.WriteLine(sim.ShotTail(sim.ShotJson(++shots, report.Angle, report))));
        output.WriteLine(EndingJson(player));
        if (player.Reproduced) return 0;
        error.WriteLine(Explain(player));
        return 1;
    }

    /// <summary>How a replay's playing ended against its recording, as one JSON line (the window's --watch-replay prints the same).</summary>
    internal static string EndingJson(ReplayPlayer player)
    {
        // Needs a replay that has ended: without an Ending this throws.
        var (verdict, score, stars) = player.Ending!.Value;
        var replay = player.Replay;
        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"outcome\":\"{ReplayPlayer.OutcomeName(verdict)}\",\"stars\":{stars},\"score\":{F(score)},\"recorded\":{{\"outcome\":\"{replay.Outcome}\",\"stars\":{replay.Stars},\"score\":{F(replay.Score)}}},\"same_rules\":{(player.SameRules ? "true" : "false")},\"reproduced\":{(player.Reproduced ? "true" : "false")}}}");
    }

    /// <summary>Why a replay did not play as recorded, for the player.</summary>
    internal static string Explain(ReplayPlayer player) =>
        player.SameRules
            ? "replay: this replay did not play as it was recorded."
            : $"replay: this replay was recorded under other rules or another version of the level ({player.Replay.Rules}) and no longer plays as it was recorded.";

    /// <summary>
    /// At most three decimals, with a point whatever the culture, as JSON needs: 12.5 gives 12.5, 3
    /// gives 3 and 0.12345 gives 0.123.
    /// </summary>
    private static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
