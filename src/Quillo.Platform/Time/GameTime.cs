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

    /// <summary>Scaled seconds since start, advanced once a frame (fixed steps read <see cref="FixedTime"/>).</summary>
    public float Time { get; internal set; }
    public float DeltaTime { get; internal set; }
    public float UnscaledTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public float FixedTime { get; internal set; }
    public long FrameCount { get; internal set; }
    public long FixedStepCount { get; internal set; }
    public bool InFixedStep { get; internal set; }
}
