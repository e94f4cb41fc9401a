namespace Quillo.Game.bot;

/// <summary>The level's goal as the bot sees it when it aims: the game type, the target and how far it has come.</summary>
public readonly record struct GoalState(int GameType, int Target, int Done);
