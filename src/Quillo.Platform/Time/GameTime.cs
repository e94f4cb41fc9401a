namespace Quillo.Platform.Time;

/// <summary>
/// Frame and fixed-step time of the running game. The host advances it; nothing reads the
/// wall clock. <see cref="DeltaTime"/> is the frame's scaled time, or the fixed step while
/// fixed-step callbacks run.
/// </summary>
public sealed class GameTime
{
    public const float DefaultFixedStep = 0.02f;

    public float FixedDeltaTime { get; set; } = DefaultFixedStep;

    /// <summary>Largest number of fixed steps one frame may run to catch up.</summary>
    public int MaxCatchUpSteps { get; set; } = 5;

    /// <summary>Largest frame time accepted (a longer hitch is clamped).</summary>
    public float MaxFrameTime { get; set; } = 0.1f;

    public float TimeScale { get; set; } = 1f;

    /// <summary>
    /// While above 0, every frame lasts exactly this long whatever the host measured, and the
    /// host runs <see cref="FramesPerTick"/> of them each time it would run one: a replay being
    /// watched steps exactly as it was recorded, at 1× or faster.
    /// </summary>
    public float ForcedFrameSeconds { get; set; }

    /// <summary>Frames the host runs each time (only while <see cref="ForcedFrameSeconds"/> is set).</summary>
    public int FramesPerTick { get; set; } = 1;

    // The clocks count in doubles: a float past a few hours can no longer add a 1/60 s frame
    // exactly, and every wait would run long.
    private double _time, _unscaledTime, _fixedTime;

    /// <summary>Scaled seconds since start, advanced once a frame (fixed steps read <see cref="FixedTime"/>).</summary>
    public float Time { get => (float)_time; internal set => _time = value; }
    public float DeltaTime { get; internal set; }
    public float UnscaledTime { get => (float)_unscaledTime; internal set => _unscaledTime = value; }
    public float UnscaledDeltaTime { get; internal set; }
    public float FixedTime { get => (float)_fixedTime; internal set => _fixedTime = value; }

    /// <summary><see cref="Time"/> at full precision, for the runtime's own timers.</summary>
    internal double ExactTime => _time;

    internal void AdvanceFrame(float scaled, float unscaled)
    {
        _time += scaled;
        _unscaledTime += unscaled;
    }

    internal void AdvanceFixed(float step) => _fixedTime += step;
    public long FrameCount { get; internal set; }
    public long FixedStepCount { get; internal set; }
    public bool InFixedStep { get; internal set; }
}
