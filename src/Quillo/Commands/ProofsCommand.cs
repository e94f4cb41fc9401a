/*
 * Replays each level's stored proof and reports one JSON line a level. The command either replays
 * in this process or, with more than one job, starts children that each take a share through
 * --shard; the parent then sorts the lines, counts the wins and sets the status. The inner Replay
 * plays one proof, and the outer one adds the search for a new proof when --renew is given. The
 * counting and sorting read the printed text, so the start of the line and the spelling of the
 * outcome field must stay in step with them.
 */
using System.CommandLine;
using System.Globalization;
using Quillo.Game.board;
using Quillo.Game.bot;
using Quillo.Game.replays;
using Quillo.Platform.Hosting;

namespace Quillo.Commands;

/// <summary>
/// quillo proofs [--levels A-B] [--jobs N] [--dir DIR]: replays the committed winning throws of
/// each level through the touch path and prints whether each still wins; status 1 when one
/// does not or has no proof.
/// </summary>
internal static class ProofsCommand
{
    public const string Folder = "levels/proofs";

    public static Command Create()
    {
        var levels = new Option<string>("--levels") { Description = "Levels to replay, A-B or a comma list.", DefaultValueFactory = _ => $"1-{G.GameMaxLevel}", HelpName = "A-B" };
        var jobs = new Option<int>("--jobs") { Description = "Replays at once, each job in its own process.", DefaultValueFactory = _ => Environment.ProcessorCount, HelpName = "N" };
        var dir = new Option<DirectoryInfo?>("--dir") { Description = "The folder of proof files (default: the content's levels/proofs).", HelpName = "DIR" };
        var renew = new Option<int>("--renew")
        {
            Description = "For each proof that no longer wins (or is missing), let the strong bot play seeds 1 to K and write the first win (default folder: the checkout's content).",
            HelpName = "K",
        };
        var replays = new Option<bool>("--replays") { Description = "Also record each proof's game as a replay, play the replay on a fresh game and check it scores the same." };
        var shard = new Option<string?>("--shard") { Description = "Replay only share I of N (used by the jobs).", Hidden = true, HelpName = "I/N" };
        var command = new Command("proofs", "Replay every level's proof and check that it still wins.") { levels, jobs, dir, renew, replays, shard };
        command.SetAction(parse =>
        {
            var output = parse.InvocationConfiguration.Output;
            var error = parse.InvocationConfiguration.Error;
            if (!ChildJobs.TryParseLevels(parse.GetValue(levels) ?? "", G.GameMaxLevel, out var numbers))
            {
                error.WriteLine($"proofs: --levels must be A-B (or a comma list of them) within 1-{G.GameMaxLevel}");
                return GameCommandLine.UsageError;
            }
            var seeds = parse.GetValue(renew);
            // Renewed proofs belong in the checkout, not in the copy of the content beside the build.
            var root = seeds > 0 && ContentLocator.StampedSourceRoot() is { } checkout ? Path.Combine(checkout, "content") : GameSetup.FindContent();
            var folder = parse.GetValue(dir)?.FullName ?? Path.Combine(root, Folder);
            var checkReplays = parse.GetValue(replays);
            // A child prints its lines unsorted and ends with 0 even when a proof fails, since the
            // parent judges by the lines.
            if (parse.GetValue(shard) is { } s)
            {
                if (!ChildJobs.TryParseShard(s, out var index, out var count))
                {
                    error.WriteLine("proofs: --shard must be I/N");
                    return GameCommandLine.UsageError;
                }
                // Shares are dealt out in turn, not in blocks: with index 1 and count 4, the list
                // positions 1, 5 and 9 are played, counting from 0.
                for (var j = index; j < numbers.Count; j += count) output.WriteLine(Replay(numbers[j], folder, seeds, error, checkReplays));
                return 0;
            }
            var lines = new List<string>();
            var n = Math.Max(1, parse.GetValue(jobs));
            // The children get the folder already resolved and the same level list, so that their
            // shares fit together and they write renewed proofs where this process would.
            if (n == 1) lines.AddRange(numbers.Select(l => Replay(l, folder, seeds, error, checkReplays)));
            else if (!ChildJobs.Run(error, n, new[] { "proofs", "--levels", parse.GetValue(levels)!, "--dir", folder, "--renew", seeds.ToString(CultureInfo.InvariantCulture) }.Concat(checkReplays ? ["--replays"] : Array.Empty<string>()).ToArray(), lines)) return 1;
            // The quote before outcome matters: it keeps a "replay_outcome" of won from counting
            // as a win of the proof. Renewed lines carry the same field and do count.
            var won = lines.Count(l => l.Contains("\"outcome\":\"won\"", StringComparison.Ordinal));
            // Children finish in no fixed order, so the lines are sorted by level before printing.
            foreach (var line in lines.OrderBy(LevelOf)) output.WriteLine(line);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{won} of {numbers.Count} proofs won"));
            // The number of lines must fit as well, so a surplus line fails the run even when the
            // wins add up.
            return won == numbers.Count && lines.Count == numbers.Count ? 0 : 1;
        });
        return command;
    }

    /// <summary>
    /// The line begins with {"level": which is nine characters, so the number runs from index 9 to
    /// the first comma. In {"level":12, the comma is at 11 and two digits are read.
    /// </summary>
    private static int LevelOf(string line) =>
        int.Parse(line.AsSpan(9, line.IndexOf(',') - 9), CultureInfo.InvariantCulture);

    private static string Replay(int level, string folder, int renewSeeds, TextWriter error, bool checkReplay)
    {
        // Calls the overload without a seed count, which only replays the stored proof.
        var line = Replay(level, folder, error, checkReplay);
        if (renewSeeds <= 0 || line.Contains("\"outcome\":\"won\"", StringComparison.Ordinal)) return line;
        // Tries the seeds in order and stops at the first win, so the lowest winning seed is the
        // one stored. Game and bot both take it.
        for (var seed = 1UL; seed <= (ulong)renewSeeds; seed++)
        {
            var result = new BotGame(HeadlessGame.Create(seed, HeadlessGame.WarningsTo(error)), new BotPlayer(BotStyle.Strong, seed)).Play(level);
            if (!result.Won) continue;
            Directory.CreateDirectory(folder);
            // An older proof is overwritten only here, after a win.
            File.WriteAllText(Path.Combine(folder, Proof.FileName(level)), new Proof(level, seed, result.Moves).ToText());
            return string.Create(CultureInfo.InvariantCulture, $"{{\"level\":{level},\"seed\":{seed},\"outcome\":\"won\",\"renewed\":true}}");
        }
        // No seed won: the line of the failed replay stands and the proof file is left as it was.
        return line;
    }

    private static string Replay(int level, string folder, TextWriter error, bool checkReplay)
    {
        var replayNote = "";
        var path = Path.Combine(folder, Proof.FileName(level));
        string outcome;
        // Stays 0 in the printed line when there is no file or it cannot be parsed.
        ulong seed = 0;
        if (!File.Exists(path))
        {
            outcome = "no proof";
        }
        else
        {
            try
            {
                var proof = Proof.Parse(level, File.ReadAllText(path));
                seed = proof.Seed;
                var host = HeadlessGame.Create(proof.Seed, HeadlessGame.WarningsTo(error));
                ReplayRecorder? recorder = null;
                // Subscribed before the replay starts, so that the scene loads it causes are seen.
                // A scene without the controller leaves the recorder null and the next load tries
                // again; once found, it is kept.
                host.Runtime.SceneLoaded += _ => recorder ??= host.Runtime.Find(Bubble.ControllerName)?.GetComponent<ReplayRecorder>();
                outcome = proof.Replay(host);
                // Prefers the finished recording and falls back on the one still running; with
                // neither, CheckReplay reports that nothing was recorded.
                if (checkReplay) replayNote = CheckReplay(recorder?.Last ?? recorder?.Current, error);
            }
            catch (FormatException e)
            {
                // A proof that cannot be read becomes an outcome like any other, so the level
                // still gets its line and counts as not won.
                outcome = e.Message;
            }
        }
        // Double quotes in an error message become apostrophes, so they cannot end the JSON string
        // early.
        return string.Create(CultureInfo.InvariantCulture, $"{{\"level\":{level},\"seed\":{seed},\"outcome\":\"{outcome.Replace("\"", "'")}\"{replayNote}}}");
    }
    // The proof's game, recorded as any attempt is, must play back to the very same score.
    private static string CheckReplay(Game.replays.Replay? replay, TextWriter error)
    {
        if (replay is null) return ",\"replay\":\"not recorded\"";
        // The recording goes through its text form and back, so writing and parsing are checked
        // along with the play. The fresh game is made with seed 1 whatever seed the proof had.
        var player = ReplayRun.Play(HeadlessGame.Create(1, HeadlessGame.WarningsTo(error)), Game.replays.Replay.Parse(replay.ToText()));
        // Relies on the ending being set when Play returns.
        var (verdict, score, _) = player.Ending!.Value;
        // Starts with a comma because the caller puts it straight after the outcome field. Scores
        // are printed with up to three decimals, while same or differs comes from the player's own
        // check.
        return string.Create(CultureInfo.InvariantCulture,
            $",\"score\":{replay.Score:0.###},\"replay_outcome\":\"{ReplayPlayer.OutcomeName(verdict)}\",\"replay_score\":{score:0.###},\"replay\":\"{(player.Reproduced ? "same" : "differs")}\"");
    }
}
