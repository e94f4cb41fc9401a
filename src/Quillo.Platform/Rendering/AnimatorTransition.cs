namespace Quillo.Platform.Rendering;

/// <summary>
/// A move from one state (or from any state, when <see cref="from"/> is null) to another, taken
/// when every condition holds and, with <see cref="hasExitTime"/>, once the state has played to
/// <see cref="exitTime"/> (1 = one full run of its clip).
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(string? from, string to, AnimatorCondition[] conditions, bool hasExitTime, float exitTime)
    {
        this.from = from;
        this.to = to;
        this.conditions = conditions;
        this.hasExitTime = hasExitTime;
        this.exitTime = exitTime;
    }

    public string? from { get; }
    public string to { get; }
    public IReadOnlyList<AnimatorCondition> conditions { get; }
    public bool hasExitTime { get; }
    public float exitTime { get; }

    /// <summary>Whether a transition from any state may restart the state it is already in.</summary>
    public bool canTransitionToSelf { get; set; }
}
