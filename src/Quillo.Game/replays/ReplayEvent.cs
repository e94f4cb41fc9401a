namespace Quillo.Game.replays;

public enum ReplayEventKind
{
    Throw,
    Swap,
    Booster,
}

/// <summary>
/// One thing the player did, timed from the level's start both in frames and in fixed steps:
/// a throw at <see cref="Angle"/>, a swap (<see cref="Paused"/> when by the button, which holds
/// play a moment), or a booster (<see cref="Tag"/> 12 rainbow, 11 clean).
/// </summary>
public readonly record struct ReplayEvent(ReplayEventKind Kind, long Frame, long Step, float Angle = 0f, int Tag = 0, bool Paused = false);
