using BenchmarkDotNet.Attributes;
using Quillo.Measuring;

namespace Quillo.Bench;

/// <summary>One frame of the busy headless scene: update plus draw submission.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class FrameLoopBenchmark
{
    private FrameLoopScenario _scenario = null!;

    [Params(true, false)]
    public bool WithBodies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _scenario = FrameLoopScenario.Build(withBodies: WithBodies);
        // Past start-up work (first Start calls, list growth) into the steady state.
        for (var i = 0; i < 120; i++) _scenario.Frame();
    }

    [Benchmark]
    public int Frame() => _scenario.Frame().Count;
}
