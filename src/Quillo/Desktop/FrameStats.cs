using System.Globalization;

namespace Quillo.Desktop;

/// <summary>
/// How long the window's frames took to make (update, drawing, presenting; not the wait for the
/// next one) and what they allocated, for --report-timing. Frames of the warm-up, while the
/// driver compiles its shaders, are left out. Allocation-free: a histogram of 0.1 ms buckets.
/// </summary>
internal sealed class FrameStats
{
    public const double BudgetMs = 17.5;
    private const double BucketMs = 0.1;
    private readonly int[] _buckets = new int[2000];
    private readonly double _warmUpSeconds;
    private double _seen;
    private long _allocatedAtStart = -1;
    private long _allocatedLast;

    public FrameStats(double warmUpSeconds = 2.0) => _warmUpSeconds = warmUpSeconds;

    public int Frames { get; private set; }
    public int OverBudget { get; private set; }
    public double MaxMs { get; private set; }

    /// <summary>Notes one frame: its making took <paramref name="workMs"/>, <paramref name="elapsedSeconds"/> passed since the last.</summary>
    public void Record(double workMs, double elapsedSeconds)
    {
        _seen += elapsedSeconds;
        if (_seen < _warmUpSeconds) return;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        if (_allocatedAtStart < 0) _allocatedAtStart = allocated;
        _allocatedLast = allocated;
        Frames++;
        if (workMs > BudgetMs) OverBudget++;
        if (workMs > MaxMs) MaxMs = workMs;
        _buckets[Math.Min(_buckets.Length - 1, (int)(workMs / BucketMs))]++;
    }

    public double Percentile(double share)
    {
        var wanted = (int)Math.Ceiling(Frames * share);
        var sum = 0;
        for (var i = 0; i < _buckets.Length; i++)
        {
            sum += _buckets[i];
            if (sum >= wanted && wanted > 0) return (i + 1) * BucketMs;
        }
        return MaxMs;
    }

    /// <summary>Bytes the main thread allocated per frame after the warm-up.</summary>
    public double BytesPerFrame => Frames > 1 ? (_allocatedLast - _allocatedAtStart) / (double)(Frames - 1) : 0;

    public string Report() => string.Create(CultureInfo.InvariantCulture,
        $"frame-ms: p50 {Percentile(0.5):F1}, p99 {Percentile(0.99):F1}, max {MaxMs:F1}; over {BudgetMs} ms: {OverBudget} of {Frames}; allocated per frame: {BytesPerFrame:F0} B");
}
