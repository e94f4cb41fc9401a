using Quillo.Platform.Diagnostics;
using Quillo.Platform.Scenes;

namespace Quillo.Tests.Runtime;

/// <summary>A runtime for tests that keeps every log line, so a test can look for (or rule out) errors.</summary>
internal sealed class TestRuntime
{
    /// <summary>An exact binary fraction, so sums of frames carry no rounding.</summary>
    public const float Frame = 1f / 16f;

    public TestRuntime(ulong seed = 1)
    {
        var log = new Log { MinimumLevel = LogLevel.Debug };
        log.AddSink((level, message) => Lines.Add((level, message)));
        Runtime = new GameRuntime(new RuntimeOptions { Log = log, Seed = seed });
    }

    public GameRuntime Runtime { get; }
    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public void Step(int frames = 1, float dt = Frame)
    {
        for (var i = 0; i < frames; i++) Runtime.Frame(dt);
    }
}
