using BenchmarkDotNet.Attributes;
using Quillo.Platform.Hosting;

namespace Quillo.Bench;

/// <summary>One frame of the busy headless scene: update plus draw submission.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private FrameLoopScenario _scenario = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scenario = FrameLoopScenario.Build();
        // Past start-up work (first Start calls, list growth) into the steady state.
        for (var i = 0; i < 120; i++) _scenario.Frame();
    }

    [Benchmark]
    public int Frame() => _scenario.Frame().Count;
}
