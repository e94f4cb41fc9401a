/*
 * Checks the options, finds the game's content and hands the level range and seeds to Soak. Faults
 * are written to the error stream while the run goes on, and the summary to the output at the end.
 * The exit status follows Tally.Faults, so a level that won't open also gives 1, while memory
 * growth is only reported.
 */
using System.CommandLine;
using System.Globalization;
using Quillo.Game.board;

namespace Quillo.Commands;

/// <summary>
/// quillo soak [--levels A-B] [--seeds N] [--shots K]: plays every level with random angles
/// over several seeds in one process and reports exceptions, stuck shots and memory growth.
/// Exit status 1 when any exception or stuck shot was seen.
/// </summary>
internal static class SoakCommand
{
    public static Command Create()
    {
        var levels = new Option<string>("--levels") { Description = "The levels to play, A-B or N.", DefaultValueFactory = _ => $"1-{G.GameMaxLevel}", HelpName = "A-B" };
        var seeds = new Option<int>("--seeds") { Description = "How many passes, with seeds 1 to N.", DefaultValueFactory = _ => 3, HelpName = "N" };
        var shots = new Option<int>("--shots") { Description = "Most shots played in one game.", DefaultValueFactory = _ => 60, HelpName = "K" };
        var command = new Command("soak", "Play every level with random angles over several seeds in one process; report exceptions, stuck shots and memory growth.")
        {
            levels, seeds, shots,
        };
        command.SetAction(parse =>
        {
            var output = parse.InvocationConfiguration.Output;
            var error = parse.InvocationConfiguration.Error;
            if (!TryParseRange(parse.GetValue(levels) ?? "", out var first, out var last) || parse.GetValue(seeds) < 1 || parse.GetValue(shots) < 1)
            {
                error.WriteLine($"quillo: soak: --levels takes A-B within 1-{G.GameMaxLevel}, --seeds and --shots at least 1");
                return GameCommandLine.UsageError;
            }
            string content;
            // Content that can't be found is a setup problem, not a usage mistake, so it ends with
            // status 1 and the exception's message.
            try { content = GameSetup.FindContent(); }
            catch (SetupException e)
            {
                error.WriteLine($"soak: {e.Message}");
                return 1;
            }
            var seedList = Enumerable.Range(1, parse.GetValue(seeds)).Select(s => (ulong)s).ToList();
            var tally = new Soak(content).Run(first, last, seedList, parse.GetValue(shots), error);
            output.WriteLine(tally.Summary(last - first + 1, seedList.Count));
            return tally.Faults == 0 ? 0 : 1;
        });
        return command;
    }

    /// <summary>
    /// Splits at the first hyphen only. "5" gives 5 to 5 and "3 - 7" gives 3 to 7; "7-3" fails the
    /// order check, "1-2-3" fails because "2-3" is no number, and "-5" because nothing precedes the
    /// hyphen. NumberStyles.None allows digits only. The out values are meant for use only when the
    /// result is true.
    /// </summary>
    internal static bool TryParseRange(string text, out int first, out int last)
    {
        var parts = text.Split('-', 2, StringSplitOptions.TrimEntries);
        first = last = 0;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out first)) return false;
        last = first;
        if (parts.Length == 2 && !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out last)) return false;
        return first >= 1 && last >= first && last <= G.GameMaxLevel;
    }
}
