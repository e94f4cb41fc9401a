/*
 * Turns the options into a run, plays it and reports it. Create checks the options and hands them
 * to Run, which sets up one headless game with in-memory settings and a manual clock, and passes
 * one shared Tally to each PlayGame call. Run only gathers results; the command's action prints
 * the faults, then the Summary line, and takes the exit status from the fault count. Levels and
 * game seeds come from one seeded source, so the same --seed gives the same sequence of them.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Quillo.Game;
using Quillo.Game.board;
using Quillo.Game.play.sim;
using Quillo.Platform.Diagnostics;
using Quillo.Platform.Hosting;
using Quillo.Platform.Scenes;
using Quillo.Platform.Storage;
using Quillo.Platform.Time;

namespace Quillo.Commands;

/// <summary>
/// quillo random-play: plays many seeded games of random levels with random aims at a random
/// pace and reports every broken rule of play it meets (exit 1 if any).
/// </summary>
internal static class RandomPlayCommand
{
    public static Command Create()
    {
        var games = new Option<int>("--games") { Description = "Games to play.", DefaultValueFactory = _ => 2000, HelpName = "N" };
        var seed = new Option<ulong>("--seed") { Description = "Seed of the levels, aims and pace chosen.", DefaultValueFactory = _ => 1UL, HelpName = "S" };
        var shots = new Option<int>("--shots") { Description = "Most shots a game.", DefaultValueFactory = _ => 12, HelpName = "N" };
        var command = new Command("random-play", "Play random games of random levels and check the rules of play after every shot (exit 1 on a fault).")
        {
            games, seed, shots,
        };
        command.SetAction(parse =>
        {
            var output = parse.InvocationConfiguration.Output;
            var error = parse.InvocationConfiguration.Error;
            var n = parse.GetValue(games);
            var most = parse.GetValue(shots);
            // Below 1 there would be no game or no shot to check, and an empty run would end with
            // no faults and status 0.
            if (n < 1 || most < 1)
            {
                error.WriteLine("random-play: --games and --shots must be at least 1");
                return GameCommandLine.UsageError;
            }
            var tally = Run(parse.GetValue(seed), n, most, GameSetup.FindContent(), out var seconds);
            foreach (var fault in tally.Faults) output.WriteLine(fault);
            output.WriteLine(Summary(tally, seconds));
            return tally.Faults.Count == 0 ? 0 : 1;
        });
        return command;
    }

    public static string Summary(RandomPlay.Tally t, double seconds) => string.Create(CultureInfo.InvariantCulture,
        $"{t.Games} games, {t.Shots} shots, {t.RestChecks} checks at rest: {t.Won} won, {t.Lost} lost, {t.Faults.Count} faults; {seconds:F1} s");

    /// <summary>Plays <paramref name="games"/> games; level, game seed and aims all follow from <paramref name="seed"/>.</summary>
    public static RandomPlay.Tally Run(ulong seed, int games, int shots, string contentRoot, out double seconds)
    {
        var errors = 0;
        var log = new Log();
        // The count is a captured local that this sink raises and the delegate given to RandomPlay
        // reads, so RandomPlay can see errors at any moment of the run. Levels below Error don't
        // count.
        log.AddSink((level, _) => { if (level >= LogLevel.Error) errors++; });
        var host = new HeadlessHost(new RuntimeOptions
        {
            Clock = new ManualClock(new DateTime(2024, 6, 1, 12, 0, 0, DateTimeKind.Local)),
            Seed = seed,
            ContentRoot = contentRoot,
            Settings = new MemorySettingsStore(),
            Log = log,
        });
        QuilloGame.Install(host.Runtime);
        Game.bot.FreshPlayState.Reset(host.Runtime);
        var play = new RandomPlay(host, () => errors);
        var dice = new RandomSource(seed);
        var tally = new RandomPlay.Tally();
        // Timing starts after installation and reset, so the seconds reported cover the games
        // alone.
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < games; i++)
        {
            // Two draws a game, level then game seed, in this order. The source isn't given to
            // PlayGame, so --shots doesn't change which levels and seeds are drawn.
            var level = dice.Range(1, G.GameMaxLevel + 1);
            var gameSeed = (ulong)dice.Range(1, int.MaxValue);
            play.PlayGame(level, gameSeed, shots, tally);
        }
        seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        return tally;
    }
}
