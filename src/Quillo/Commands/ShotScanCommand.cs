/*
 * Scans the first shots of a range of levels and sums up how they ended. Create checks the range
 * and step, Angles builds the list of aims once, and Run gives that list to FirstShotScan for each
 * level on one headless game with a fixed seed. The one Tally grows across levels: stuck shots are
 * printed as each level finishes, unplayable levels and totals after the last.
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
/// quillo scan-shots: flies the first shot of every level at every aim from 20° to 160° in
/// half-degree steps through the live play scene, and lists the shots that never end.
/// </summary>
internal static class ShotScanCommand
{
    public static Command Create()
    {
        var from = new Option<int>("--from") { Description = "First level to scan.", DefaultValueFactory = _ => 1, HelpName = "N" };
        var to = new Option<int>("--to") { Description = "Last level to scan.", DefaultValueFactory = _ => G.GameMaxLevel, HelpName = "N" };
        var step = new Option<float>("--step") { Description = "Degrees between aims.", DefaultValueFactory = _ => FirstShotScan.AngleStep, HelpName = "DEG" };
        var command = new Command("scan-shots", "Fly every level's first shot at every aim and report the shots that never end (exit 1 if any).")
        {
            from, to, step,
        };
        command.SetAction(parse =>
        {
            var output = parse.InvocationConfiguration.Output;
            var error = parse.InvocationConfiguration.Error;
            var first = parse.GetValue(from);
            var last = parse.GetValue(to);
            var degrees = parse.GetValue(step);
            // Written as !(degrees > 0f) so that NaN is refused along with zero and negatives; a
            // step of zero would keep the loop in Angles from ending.
            if (first < 1 || last > G.GameMaxLevel || first > last || !(degrees > 0f))
            {
                error.WriteLine($"scan-shots: levels must run within 1..{G.GameMaxLevel} and the step be above 0");
                return GameCommandLine.UsageError;
            }
            return Run(output, first, last, Angles(degrees));
        });
        return command;
    }

    private static float[] Angles(float step)
    {
        var list = new List<float>();
        // Adding a float step again and again can drift a little, so the end has a slack of 0.001
        // to keep the last aim, and each value is rounded to three decimals. With bounds 20 and
        // 160, a step of 50 gives 20, 70 and 120; the next, 170, is past the end.
        for (var a = FirstShotScan.MinAngle; a <= FirstShotScan.MaxAngle + 1e-3f; a += step) list.Add(MathF.Round(a, 3));
        return list.ToArray();
    }

    private static int Run(TextWriter output, int first, int last, float[] angles)
    {
        var c = CultureInfo.InvariantCulture;
        var log = new Log();
        var host = new HeadlessHost(new RuntimeOptions
        {
            Clock = new ManualClock(new DateTime(2024, 6, 1, 12, 0, 0, DateTimeKind.Local)),
            Seed = 1,
            ContentRoot = GameSetup.FindContent(),
            Settings = new MemorySettingsStore(),
            Log = log,
        });
        QuilloGame.Install(host.Runtime);
        host.Runtime.State.ResetAll();
        var scan = new FirstShotScan(host);
        var tally = new FirstShotScan.Tally();
        var started = Stopwatch.GetTimestamp();
        for (var level = first; level <= last; level++)
        {
            // The tally still holds the stuck shots of earlier levels, so the count before the
            // scan marks where this level's begin: with 3 before and 5 after, entries 3 and 4 are
            // printed.
            var stuck = tally.Stuck.Count;
            scan.ScanLevel(level, angles, tally);
            for (var i = stuck; i < tally.Stuck.Count; i++)
                output.WriteLine(string.Create(c, $"level {level}: the shot at {tally.Stuck[i].Angle}° never ended"));
        }
        foreach (var problem in tally.Unplayable) output.WriteLine(problem);
        var seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        output.WriteLine(string.Create(c,
            $"{tally.Levels} levels, {tally.Shots} first shots ({angles.Length} aims each): {tally.Parked} would park, {tally.Lost} lost, {tally.Stuck.Count} never ended; {tally.Reopened} reopenings; {seconds:F1} s"));
        // Parked and lost shots are only reported; a stuck shot or an unplayable level gives
        // status 1.
        return tally.Stuck.Count == 0 && tally.Unplayable.Count == 0 ? 0 : 1;
    }
}
