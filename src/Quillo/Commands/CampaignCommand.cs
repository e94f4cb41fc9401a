/*
 * Plays the bot over a grid of styles, levels and seeds and turns the results into a report. The
 * action either reads finished games with --from, plays one share of the grid with --shard, or
 * runs the whole grid in this process or through ChildJobs. A game travels as one JSON line from
 * Play to Report, which is what lets child processes and saved files feed the same path. Report
 * sorts the lines, writes the files and prints the tables. The grid must come out in the same
 * order in parent and children, since shares are picked by position.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Quillo.Game.board;
using Quillo.Game.bot;

namespace Quillo.Commands;

/// <summary>
/// quillo campaign [--levels A-B] [--seeds K] [--jobs N] [--out DIR] [--bot strong|human|both]:
/// the bot plays every level with K seeds, writes one JSON line per game, a PNG plot of win rate
/// and margin against level, and prints a table by band and game type. Parallel jobs are child
/// processes, each playing its share of the games one after another.
/// </summary>
internal static class CampaignCommand
{
    public static Command Create()
    {
        var levels = new Option<string>("--levels") { Description = "Levels to play, A-B.", DefaultValueFactory = _ => $"1-{G.GameMaxLevel}", HelpName = "A-B" };
        var seeds = new Option<int>("--seeds") { Description = "Seeds per level (1 to K).", DefaultValueFactory = _ => 3, HelpName = "K" };
        var jobs = new Option<int>("--jobs") { Description = "Games played at once, each job in its own process.", DefaultValueFactory = _ => Environment.ProcessorCount, HelpName = "N" };
        var outDir = new Option<DirectoryInfo?>("--out") { Description = "Folder for games.jsonl, campaign.png and summary.md.", HelpName = "DIR" };
        var bot = new Option<string>("--bot") { Description = "strong, human or both.", DefaultValueFactory = _ => "both", HelpName = "STYLE" };
        var proofs = new Option<DirectoryInfo?>("--proofs") { Description = "Write a proof file for every level the strong bot won, from its lowest winning seed.", HelpName = "DIR" };
        var firstSeed = new Option<int>("--first-seed") { Description = "The first of the K seeds (a fresh set checks a tuning made on seeds 1 to K).", DefaultValueFactory = _ => 1, HelpName = "S" };
        var from = new Option<string?>("--from") { Description = "Summarise games already played (games.jsonl files, comma separated) instead of playing.", HelpName = "FILES" };
        var shard = new Option<string?>("--shard") { Description = "Play only share I of N (used by the jobs).", Hidden = true, HelpName = "I/N" };
        var command = new Command("campaign", "Let the bot play the campaign and report win rates and margins.") { levels, seeds, jobs, outDir, bot, proofs, firstSeed, from, shard };
        command.SetAction(parse =>
        {
            var output = parse.InvocationConfiguration.Output;
            var error = parse.InvocationConfiguration.Error;
            var outFolder = parse.GetValue(outDir)?.FullName ?? Path.Combine(Environment.CurrentDirectory, "campaign");
            // Saved games go straight to Report. This branch comes before the checks on levels,
            // style and seeds, so those options have no effect beside --from.
            if (parse.GetValue(from) is { } files)
            {
                var played = new List<string>();
                foreach (var file in files.Split(',', StringSplitOptions.RemoveEmptyEntries))
                {
                    if (!File.Exists(file))
                    {
                        error.WriteLine($"campaign: no games file {file}");
                        return GameCommandLine.UsageError;
                    }
                    // Blank lines are dropped because Report parses each line as JSON. Files are
                    // simply joined, so a game found in two of them goes into the list twice.
                    played.AddRange(File.ReadLines(file).Where(l => l.Trim().Length > 0));
                }
                // Report takes the lowest and highest level of the games, which would throw on an
                // empty list.
                if (played.Count == 0)
                {
                    error.WriteLine("campaign: --from names no games");
                    return GameCommandLine.UsageError;
                }
                // Zero seconds makes Report leave out its closing line about time and jobs.
                return Report(output, played, 0, 0, outFolder, parse.GetValue(proofs)?.FullName);
            }
            if (!ChildJobs.TryParseLevels(parse.GetValue(levels) ?? "", G.GameMaxLevel, out var numbers))
            {
                error.WriteLine($"campaign: --levels must be A-B (or a comma list of them) within 1-{G.GameMaxLevel}");
                return GameCommandLine.UsageError;
            }
            // The match is case-sensitive; an unknown style gives null, which is refused below
            // together with the seed checks.
            var styles = parse.GetValue(bot) switch
            {
                "strong" => new[] { BotStyle.Strong },
                "human" => new[] { BotStyle.Human },
                "both" => new[] { BotStyle.Strong, BotStyle.Human },
                _ => null,
            };
            var k = parse.GetValue(seeds);
            var seed0 = parse.GetValue(firstSeed);
            if (styles is null || k < 1 || seed0 < 1)
            {
                error.WriteLine("campaign: --bot is strong, human or both, and --seeds and --first-seed at least 1");
                return GameCommandLine.UsageError;
            }
            var work = Jobs(numbers, seed0, k, styles);
            // This is the child's side of a parallel run. The parent takes each non-blank line of
            // standard output as a game, so nothing but JSON lines may be printed here; warnings
            // go to the error stream.
            if (parse.GetValue(shard) is { } s)
            {
                if (!ChildJobs.TryParseShard(s, out var index, out var count))
                {
                    error.WriteLine("campaign: --shard must be I/N");
                    return GameCommandLine.UsageError;
                }
                // Stepping by the shard count deals the games out like cards: with 10 games, shard
                // 1 of 4 plays positions 1, 5 and 9. Neighbouring levels are spread over the jobs,
                // and no game is played twice.
                for (var j = index; j < work.Count; j += count) output.WriteLine(Play(work[j], error).line);
                return 0;
            }
            // The children must rebuild the same work list, so every option that shapes it is
            // repeated here. An option added to the grid later has to be passed on too. The output
            // and proof folders are left out because the parent writes the report.
            var childArgs = new[] { "campaign", "--levels", parse.GetValue(levels)!, "--seeds", k.ToString(CultureInfo.InvariantCulture),
                "--first-seed", seed0.ToString(CultureInfo.InvariantCulture), "--bot", parse.GetValue(bot)! };
            // A job count below 1 is raised to 1, which plays the games in this process.
            return Run(output, error, work, Math.Max(1, parse.GetValue(jobs)), childArgs, outFolder, parse.GetValue(proofs)?.FullName);
        });
        return command;
    }

    private readonly record struct Job(int Level, ulong Seed, BotStyle Style);

    /// <summary>
    /// Builds the grid with style outermost, then level, then seed. Levels 1-2 with first seed 5,
    /// two seeds and both styles give 8 jobs, starting with level 1 seed 5, level 1 seed 6, level 2
    /// seed 5. Shards index into this order, so it must depend on the arguments alone.
    /// </summary>
    private static List<Job> Jobs(List<int> levels, int firstSeed, int seeds, BotStyle[] styles)
    {
        var list = new List<Job>();
        foreach (var style in styles)
            foreach (var level in levels)
                for (var seed = firstSeed; seed < firstSeed + seeds; seed++)
                    list.Add(new Job(level, (ulong)seed, style));
        return list;
    }

    /// <summary>
    /// Keeps the first winning strong game met for a level. It gives the lowest winning seed
    /// because Report passes the lines sorted by style, level and seed.
    /// </summary>
    private static void WriteProofs(string dir, IEnumerable<string> lines)
    {
        Directory.CreateDirectory(dir);
        var written = new HashSet<int>();
        foreach (var line in lines)
        {
            using var doc = JsonDocument.Parse(line);
            var r = doc.RootElement;
            var level = r.GetProperty("level").GetInt32();
            // The set is touched last on purpose: a lost game or one by the human style stops at
            // an earlier test, so it cannot claim the level ahead of a later win.
            if (r.GetProperty("bot").GetString() != "strong" || r.GetProperty("outcome").GetString() != "won" || !written.Add(level)) continue;
            var throws = r.GetProperty("angles").GetString()!.Split(',');
            File.WriteAllText(Path.Combine(dir, Proof.FileName(level)), new Proof(level, r.GetProperty("seed").GetUInt64(), throws).ToText());
        }
    }

    /// <summary>
    /// Plays one game on a host of its own, so games do not share a runtime. The job's seed drives
    /// both the game's random source and the bot, and it is written into the line with the style so
    /// that the game can be identified later.
    /// </summary>
    private static (string line, BotGameResult result) Play(Job job, TextWriter error)
    {
        var host = HeadlessGame.Create(job.Seed, HeadlessGame.WarningsTo(error));
        var result = new BotGame(host, new BotPlayer(job.Style, job.Seed)).Play(job.Level);
        return (result.ToJson(job.Seed, job.Style), result);
    }

    /// <summary>
    /// Plays the work here when there is one job, otherwise through child processes. Their lines
    /// arrive grouped by shard rather than by level, which Report's sorting evens out. If a child
    /// fails, status 1 is returned and no report is written, even though other children may have
    /// finished their games.
    /// </summary>
    private static int Run(TextWriter output, TextWriter error, List<Job> work, int jobs, string[] childArgs, string outDir, string? proofDir)
    {
        var start = Stopwatch.GetTimestamp();
        var lines = new List<string>();
        if (jobs == 1)
        {
            foreach (var job in work) lines.Add(Play(job, error).line);
        }
        else if (!ChildJobs.Run(error, jobs, childArgs, lines))
        {
            return 1;
        }
        var seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        return Report(output, lines, seconds, jobs, outDir, proofDir);
    }

    /// <summary>Writes the games, the plot and the tables; <paramref name="seconds"/> is 0 for games played before.</summary>
    private static int Report(TextWriter output, List<string> lines, double seconds, int jobs, string outDir, string? proofDir)
    {
        var games = new List<CampaignGame>();
        foreach (var line in lines)
        {
            using var doc = JsonDocument.Parse(line);
            var r = doc.RootElement;
            // A bot value other than "strong" is read as the human style, and an outcome other
            // than "won" counts as not won.
            games.Add(new CampaignGame(r.GetProperty("level").GetInt32(), r.GetProperty("seed").GetUInt64(),
                r.GetProperty("bot").GetString() == "strong" ? BotStyle.Strong : BotStyle.Human, r.GetProperty("game_type").GetInt32(),
                r.GetProperty("outcome").GetString() == "won", r.GetProperty("margin").GetDouble()));
        }
        // Pairs each parsed game with its source line by index, so the loop above must add exactly
        // one game per line. Sorting makes the order in games.jsonl independent of how many jobs
        // played, and WriteProofs relies on it.
        var order = games.Select((g, i) => (g, line: lines[i])).OrderBy(p => p.g.Style).ThenBy(p => p.g.Level).ThenBy(p => p.g.Seed).ToList();

        Directory.CreateDirectory(outDir);
        File.WriteAllLines(Path.Combine(outDir, "games.jsonl"), order.Select(p => p.line));
        File.WriteAllBytes(Path.Combine(outDir, "campaign.png"), CampaignPlot.Png(games, games.Min(g => g.Level), games.Max(g => g.Level)));
        var table = CampaignSummary.Table(games);
        var report = new System.Text.StringBuilder(table);
        // Sections are written for the styles found in the games, so a campaign of one style gets
        // no empty list for the other.
        foreach (var style in games.Select(g => g.Style).Distinct().OrderBy(s => s))
        {
            var never = CampaignSummary.NeverWon(games, style);
            report.AppendLine().Append("Never won by the ").Append(CampaignSummary.Name(style)).Append(" bot (").Append(never.Count).Append("): ")
                .AppendLine(string.Join(", ", never));
        }
        if (games.Any(g => g.Style == BotStyle.Strong))
        {
            // The limit is a count of wins, not a rate, so with --seeds 1 a level can have one win
            // at best and still falls below 2.
            var shaky = CampaignSummary.WonFewerThan(games, BotStyle.Strong, 2);
            report.AppendLine().Append("Won by the strong bot in fewer than 2 games (").Append(shaky.Count).Append("): ").AppendLine(string.Join(", ", shaky));
        }
        if (games.Any(g => g.Style == BotStyle.Human))
        {
            var hard = CampaignSummary.WonLessThan(games, BotStyle.Human, 0.15);
            report.AppendLine().Append("Won by the human model in less than 15% of games (").Append(hard.Count).Append("): ").AppendLine(string.Join(", ", hard));
        }
        if (seconds > 0)
            report.AppendLine().AppendLine(string.Create(CultureInfo.InvariantCulture, $"{games.Count} games in {seconds:0.0} s with {jobs} jobs."));
        File.WriteAllText(Path.Combine(outDir, "summary.md"), report.ToString());
        // Proofs are made from the sorted lines, not from the order in which the games were
        // played.
        if (proofDir is not null) WriteProofs(proofDir, order.Select(p => p.line));
        output.Write(report.ToString());
        return 0;
    }
}
