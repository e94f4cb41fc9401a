using System.Diagnostics;
using Quillo.Platform.Hosting;

namespace Quillo.Measuring;

/// <summary>Time and managed bytes allocated per frame of a <see cref="FrameLoopScenario"/>, over one run.</summary>
public readonly record struct FrameLoopSample(double MillisecondsPerFrame, double BytesPerFrame);

/// <summary>Measures the headless frame loop without a benchmark harness (for the quick bench command and tests).</summary>
public static class FrameLoopProbe
{
    /// <summary>Warms the scenario up, then times <paramref name="frames"/> frames on this thread.</summary>
    public static FrameLoopSample Measure(FrameLoopScenario scenario, int frames, int warmupFrames = 120)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        for (var i = 0; i < warmupFrames; i++) scenario.Frame();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++) scenario.Frame();
        var elapsed = Stopwatch.GetElapsedTime(start);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return new FrameLoopSample(elapsed.TotalMilliseconds / frames, bytes / (double)frames);
    }

    /// <summary>
    /// Bytes allocated per frame in the quietest of <paramref name="windows"/> consecutive
    /// windows. A one-off allocation (the JIT swapping in optimised code, a lazy cache filling)
    /// lands in one window only; an allocation of the loop itself shows in every window.
    /// </summary>
    public static double SteadyBytesPerFrame(FrameLoopScenario scenario, int windows = 4, int framesPerWindow = 60, int warmupFrames = 120)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(windows, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(framesPerWindow, 1);
        for (var i = 0; i < warmupFrames; i++) scenario.Frame();
        var quietest = long.MaxValue;
        // Under load a string of one-offs can fill every window; while none came out clean, try
        // up to four times as many. An allocation of the loop itself still shows in all of them.
        for (var w = 0; w < windows * 4 && (w < windows || quietest > 0); w++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < framesPerWindow; i++) scenario.Frame();
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return quietest / (double)framesPerWindow;
    }

    public static double Median(IReadOnlyList<double> values)
    {
        if (values.Count == 0) throw new ArgumentException("No values.", nameof(values));
        var sorted = values.ToArray();
        Array.Sort(sorted);
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
