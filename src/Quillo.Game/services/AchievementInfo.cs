namespace Quillo.Game.services;

/// <summary>
/// How the game service keeps one achievement: a counted one unlocks when its count reaches
/// <see cref="TotalSteps"/>; a plain one (<see cref="TotalSteps"/> 1) unlocks at 100 percent.
/// </summary>
public sealed record AchievementInfo(string Id, string Title, string Description, int TotalSteps)
{
    public bool IsIncremental => TotalSteps > 1;
}
