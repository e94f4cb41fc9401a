/*
 * Runs a batch of spoilt level files and turns the tally into an exit status. The action checks
 * the counts, finds the content folder, and passes both to LevelFuzz, which does the spoiling,
 * loading and playing. The seed is handed to the run and to the summary, so the printed result
 * says which seed it belongs to.
 */
using System.CommandLine;

namespace Quillo.Commands;

/// <summary>
/// quillo fuzz [--files N] [--seed S] [--shots K]: spoils shipped level files, loads and plays
/// each, and counts clean loads, named errors and anything else. Exit status 1 when anything
/// else happened.
/// </summary>
internal static class FuzzCommand
{
    public static Command Create()
    {
        var files = new Option<int>("--files") { Description = "How many spoilt files to try.", DefaultValueFactory = _ => 300, HelpName = "N" };
        var seed = new Option<ulong>("--seed") { Description = "Seed of the spoiling and of the aim.", DefaultValueFactory = _ => 1UL, HelpName = "S" };
        var shots = new Option<int>("--shots") { Description = "Shots to play of each level that loads (0: load only).", DefaultValueFactory = _ => 3, HelpName = "K" };
        var keep = new Option<DirectoryInfo?>("--keep") { Description = "Write the spoilt files of each case that went wrong under DIR, to replay with sim --content.", HelpName = "DIR" };
        var command = new Command("fuzz", "Spoil level files, load and play each, and count clean loads, named errors and anything else.")
        {
            files, seed, shots, keep,
        };
        command.SetAction(parse =>
        {
            var output = parse.InvocationConfiguration.Output;
            var error = parse.InvocationConfiguration.Error;
            var n = parse.GetValue(files);
            var k = parse.GetValue(shots);
            if (n < 1 || k < 0)
            {
                error.WriteLine("quillo: fuzz: --files needs at least 1 and --shots at least 0");
                return GameCommandLine.UsageError;
            }
            string content;
            // A missing content folder is caught here and gives status 1; left to
            // GameCommandLine.Run, the same exception would give the usage status 2.
            try { content = GameSetup.FindContent(); }
            catch (SetupException e)
            {
                error.WriteLine($"fuzz: {e.Message}");
                return 1;
            }
            using var fuzz = new LevelFuzz(content);
            var tally = fuzz.Run(n, parse.GetValue(seed), k, error, parse.GetValue(keep)?.FullName);
            output.WriteLine(tally.Summary(parse.GetValue(seed)));
            // Named errors are an accepted outcome for a spoilt file and do not fail the command;
            // a single entry in Other does.
            return tally.Other.Count == 0 ? 0 : 1;
        });
        return command;
    }
}
