namespace Quillo.Tests.Support;

/// <summary>
/// Measures what a repeated step allocates once warm. The step runs in several windows and the
/// smallest figure counts: an allocation made by the step shows in every window, while a
/// one-off of the runtime itself (code being recompiled or a type loaded while other tests load
/// the machine) lands in one window only. Under heavy load such one-offs can fall into a few
/// windows in a row, so while no window has come out clean, up to <see cref="ExtraRounds"/> times
/// as many windows are tried; a step that really allocates still shows in every one of them.
/// </summary>
internal static class SteadyAllocations
{
    public const int ExtraRounds = 4;

    public static long Measure(Action<int> step, int warmUp = 30, int windows = 4, int perWindow = 100)
    {
        var k = 0;
        for (var i = 0; i < warmUp; i++) step(k++);
        var least = long.MaxValue;
        for (var w = 0; w < windows * ExtraRounds && (w < windows || least > 0); w++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < perWindow; i++) step(k++);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
