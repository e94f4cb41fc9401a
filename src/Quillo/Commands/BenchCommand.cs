/*
 * Measures what a frame of the headless game loop costs in time and allocated bytes. Create
 * defines the options and an action that checks both counts before any scene is built, then hands
 * over to Run. Run asks FrameLoopScenario for a scene and FrameLoopProbe for a sample in turn,
 * printing a line per run as it goes, and ends with the medians of the collected figures.
 */
using System.CommandLine;
using System.Globalization;
using Quillo.Measuring;
using Quillo.Platform.Hosting;

namespace Quillo.Commands;

/// <summary>
/// quillo bench: the busy headless scene measured over several runs, each on a fresh scene
/// after a warm-up; prints each run and the medians.
/// </summary>
internal static class BenchCommand
{
    public static Command Create()
    {
        var frames = new Option<int>("--frames") { Description = "Frames measured per run.", DefaultValueFactory = _ => 600, HelpName = "N" };
        var runs = new Option<int>("--runs") { Description = "Number of runs.", DefaultValueFactory = _ => 5, HelpName = "N" };
        var noBodies = new Option<bool>("--without-bodies") { Description = "Leave the physics bodies out, to see what they cost." };
        var command = new Command("bench", "Measure the headless frame loop: time and bytes allocated per frame, medians of several runs.")
        {
            frames, runs, noBodies,
        };
        command.SetAction(parse =>
        {
            var output = parse.InvocationConfiguration.Output;
            var frameCount = parse.GetValue(frames);
            var runCount = parse.GetValue(runs);
            // With --runs 0 the loop in Run would collect no samples and leave the medians nothing
            // to work from, so both counts are refused here.
            if (frameCount < 1 || runCount < 1)
            {
                parse.InvocationConfiguration.Error.WriteLine("quillo: --frames and --runs must be at least 1.");
                return GameCommandLine.UsageError;
            }
            Run(output, frameCount, runCount, !parse.GetValue(noBodies));
            return 0;
        });
        return command;
    }

    private static void Run(TextWriter output, int frames, int runs, bool withBodies)
    {
        // Invariant formatting keeps the decimal point the same whatever the machine's locale, so
        // printed results can be compared.
        var c = CultureInfo.InvariantCulture;
        var bodies = withBodies ? FrameLoopScenario.BodyCount : 0;
        output.WriteLine(string.Create(c,
            $"frame loop: {FrameLoopScenario.SpriteCount} sprites, {bodies} bodies, {FrameLoopScenario.TweenCount} tweens, {FrameLoopScenario.RoutineCount} routines; {runs} runs of {frames} frames"));
        var times = new List<double>();
        var bytes = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            var sample = FrameLoopProbe.Measure(FrameLoopScenario.Build(withBodies: withBodies), frames);
            times.Add(sample.MillisecondsPerFrame);
            bytes.Add(sample.BytesPerFrame);
            output.WriteLine(string.Create(c, $"  run {i + 1}: {sample.MillisecondsPerFrame:F3} ms/frame, {sample.BytesPerFrame:F1} B/frame"));
        }
        // The two medians are taken separately, so the time and the byte figure shown together may
        // come from different runs.
        output.WriteLine(string.Create(c,
            $"median: {FrameLoopProbe.Median(times):F3} ms/frame, {FrameLoopProbe.Median(bytes):F1} B/frame"));
    }
}
