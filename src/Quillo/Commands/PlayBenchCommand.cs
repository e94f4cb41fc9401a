/*
 * Measures the play controller on the level with the most bubbles. A probe runtime finds that
 * level, then each run gets a new headless host from NewHost and hands it to PlayBench.Run, whose
 * medians are collected and summed up in the last line.
 */
using System.CommandLine;
using System.Globalization;
using Quillo.Game;
using Quillo.Measuring;
using Quillo.Platform.Hosting;
using Quillo.Platform.Scenes;
using Quillo.Platform.Time;

namespace Quillo.Commands;

/// <summary>quillo bench-play: the play controller's fixed step and level build on the campaign's largest level.</summary>
internal static class PlayBenchCommand
{
    public static Command Create()
    {
        var runs = new Option<int>("--runs") { Description = "Number of runs.", DefaultValueFactory = _ => 3, HelpName = "N" };
        var command = new Command("bench-play", "Measure the play controller: fixed step with a shot in flight and 100 bubbles falling, and level build.")
        {
            runs,
        };
        command.SetAction(parse =>
        {
            var output = parse.InvocationConfiguration.Output;
            var c = CultureInfo.InvariantCulture;
            var root = GameSetup.FindContent();
            // Serves only to read the level texts; the measured runs do not use it.
            var probe = new GameRuntime(new RuntimeOptions { ContentRoot = root });
            var (level, bubbles) = PlayBench.LargestLevel(probe.Resources.LoadText);
            output.WriteLine(string.Create(c, $"largest level: {level} ({bubbles} bubbles)"));
            var step = new List<double>();
            var build = new List<double>();
            // Each run starts from a new game at the same clock time, so runs differ only by their
            // seed and nothing carries over in the host.
            HeadlessHost NewHost(ulong seed)
            {
                var host = new HeadlessHost(new RuntimeOptions
                {
                    Clock = new ManualClock(new DateTime(2024, 6, 1, 12, 0, 0, DateTimeKind.Local)),
                    Seed = seed,
                    ContentRoot = root,
                });
                QuilloGame.Install(host.Runtime);
                return host;
            }
            // one run unprinted first: the first run of a process pays for the JIT and the caches
            PlayBench.Run(NewHost(1000), level, bubbles);
            // Zero or a negative --runs still makes one run, so the medians below always have a
            // value to work on. Seeds count from 1, apart from the 1000 of the unprinted run.
            for (var i = 0; i < Math.Max(1, parse.GetValue(runs)); i++)
            {
                var r = PlayBench.Run(NewHost((ulong)(i + 1)), level, bubbles);
                step.Add(r.StepMedianMs);
                build.Add(r.BuildMedianMs);
                // The times are held in milliseconds; the flight rule is multiplied by 1000 to
                // show microseconds, so 0.0125 ms prints as 12.5 us.
                output.WriteLine(string.Create(c,
                    $"  run {i + 1}: frame of one fixed step {r.StepMedianMs:F3} ms median ({r.StepMaxMs:F3} max, {r.StepsMeasured} steps), flight rule {r.FlightMedianMs * 1000:F1} us, {r.BytesPerFlightStep:F0} B per step, build {r.BuildMedianMs:F2} ms"));
            }
            // The median of the runs' medians, so one slow run among three does not move it far.
            output.WriteLine(string.Create(c, $"median: fixed step {PlayBench.Median(step):F3} ms, build {PlayBench.Median(build):F2} ms"));
            return 0;
        });
        return command;
    }
}
