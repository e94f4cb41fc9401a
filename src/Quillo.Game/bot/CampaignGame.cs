namespace Quillo.Game.bot;

/// <summary>One game of a campaign run, as the summary and the plot read it.</summary>
public readonly record struct CampaignGame(int Level, ulong Seed, BotStyle Style, int GameType, bool Won, double Margin);
