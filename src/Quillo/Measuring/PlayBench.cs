using System.Diagnostics;
using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.levels;
using Quillo.Game.play;
using Quillo.Game.play.sim;
using Quillo.Platform.Hosting;

namespace Quillo.Measuring;

/// <summary>
/// Measures the play controller on a real level: the cost of one fixed step while a shot flies
/// and a hundred bubbles fall, the bytes it allocates, and the time to build the level.
/// </summary>
public static class PlayBench
{
    public readonly record struct Result(int Level, int Bubbles, double StepMedianMs, double StepMaxMs, double FlightMedianMs,
        double BytesPerFlightStep, double BuildMedianMs, int StepsMeasured);

    /// <summary>The level with the most bubbles, by the game's own loader.</summary>
    public static (int level, int bubbles) LargestLevel(Func<string, string?> textSource)
    {
        var loader = new Levels(textSource);
        var best = (level: 1, bubbles: -1);
        for (var n = 1; n <= G.GameMaxLevel; n++)
        {
            try { loader.LoadLevelData(n); }
            catch (LevelFormatException) { continue; }
            if (loader.GetLevel(0) is not { } data) continue;
            var count = data.CountPlacedBubbles(loader.State.SubBoardType);
            if (count > best.bubbles) best = (n, count);
        }
        return best;
    }

    public static Result Run(HeadlessHost host, int level, int bubbles, int shots = 8, int builds = 15)
    {
        var sim = new PlaySimulation(host);
        if (!sim.Open(level, out var error)) throw new InvalidOperationException(error);
        var m = sim.Manager;
        var runtime = host.Runtime;

        // Build time: the level rebuilt from its files, as a restart does.
        var buildTimes = new List<double>();
        for (var i = 0; i < builds; i++)
        {
            var t = Stopwatch.GetTimestamp();
            m.LoadNextLevel();
            buildTimes.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            host.RunUntil(() => sim.ReadyToThrow, 600);
        }

        var steps = new List<double>();
        var flight = new List<double>();
        var bytes = new List<double>();
        for (var s = 0; s < shots && sim.ReadyToThrow; s++)
        {
            DropHundred(m);
            // Aim and let go through the touch path, then step frame by frame of exactly one fixed step.
            var angle = 60f + 60f * s / Math.Max(1, shots - 1);
            var target = runtime.Camera.WorldToScreenPoint(new Vector2(400 * MathF.Cos(angle * MathF.PI / 180), -330 + 400 * MathF.Sin(angle * MathF.PI / 180)));
            host.PointerDown(target);
            host.PointerUp(target);
            host.RunUntil(() => m._fired, 120);
            while (m._fired && m._shooter is not null)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                var t = Stopwatch.GetTimestamp();
                runtime.Frame(0.02f);
                var ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
                bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
                steps.Add(ms);
                if (m._fired && m._shooter is not null)
                {
                    // The controller's own part: one flight step on a copy of the state, measured alone.
                    var pos = m._shooter.transform.position;
                    var t2 = Stopwatch.GetTimestamp();
                    m.Flight.IsFinalParkingIndex(G.bubbleSpeed, m.collisionEpsilon, pos.X, pos.Y, m._dx, m._dy);
                    flight.Add(Stopwatch.GetElapsedTime(t2).TotalMilliseconds);
                }
            }
            host.RunUntil(() => sim.ReadyToThrow && sim.Manager.FallingBubbles == 0, 900);
        }
        // The step that parks a shot does the matching and loading; the rest are pure flight.
        var flightBytes = bytes.Count > 1 ? Median(bytes) : 0;
        return new Result(level, bubbles, Median(steps), steps.Count > 0 ? steps.Max() : 0, Median(flight), flightBytes,
            Median(buildTimes), steps.Count);
    }

    private static void DropHundred(BubbleManager m)
    {
        for (var i = 0; i < 100; i++)
        {
            var b = m.GetOneBubbleAtPosition(new Vector3(-380 + 7.6f * i, 200 + (i % 10) * 30, -1), (Bubble.Type)(1 + i % 6));
            b.AddComponent<FallEffect>();
        }
    }

    public static double Median(List<double> values)
    {
        if (values.Count == 0) return 0;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
