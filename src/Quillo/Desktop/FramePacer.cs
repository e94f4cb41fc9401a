using System.Diagnostics;

namespace Quillo.Desktop;

/// <summary>
/// Holds the loop to a steady frame rate by sleeping to each frame's deadline, and measures the
/// time between frames. Sleeping rather than spinning: an idle game should leave the core alone.
/// </summary>
internal sealed class FramePacer
{
    private readonly long _period;
    private long _deadline;
    private long _last;

    public FramePacer(int framesPerSecond)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(framesPerSecond);
        _period = Stopwatch.Frequency / framesPerSecond;
        _last = Stopwatch.GetTimestamp();
        _deadline = _last;
    }

    /// <summary>Starts a frame; returns the seconds since the previous one started.</summary>
    public double BeginFrame()
    {
        var now = Stopwatch.GetTimestamp();
        var elapsed = (now - _last) / (double)Stopwatch.Frequency;
        _last = now;
        return elapsed;
    }

    /// <summary>Milliseconds since this frame began: the time its making took so far.</summary>
    public double WorkMilliseconds() => (Stopwatch.GetTimestamp() - _last) * 1000.0 / Stopwatch.Frequency;

    /// <summary>
    /// Sleeps until the next frame is due, waking every <paramref name="pollMilliseconds"/> to run
    /// <paramref name="poll"/> (reading the window's events, so quick clicks are not missed); a
    /// late frame moves the schedule instead of hurrying the next ones.
    /// </summary>
    public void WaitForNextFrame(Action poll, int pollMilliseconds)
    {
        _deadline += _period;
        var now = Stopwatch.GetTimestamp();
        if (now - _deadline > _period) _deadline = now;
        while (true)
        {
            var wait = (_deadline - Stopwatch.GetTimestamp()) * 1000 / Stopwatch.Frequency;
            if (wait <= 0) return;
            Thread.Sleep((int)Math.Min(wait, pollMilliseconds));
            poll();
        }
    }
}
