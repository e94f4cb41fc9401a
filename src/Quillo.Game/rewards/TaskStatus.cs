namespace Quillo.Game.rewards;

/// <summary>What one task row shows: its stage, progress against the stage's target, the stage's coins and whether it can be claimed.</summary>
public readonly record struct TaskStatus(
    int Task, int Stage, int Current, int Target, int Coins, string Description, bool Claimable, bool Done);
