namespace Quillo.Game.services;

/// <summary>A leaderboard of the game service: higher scores rank higher.</summary>
public sealed record LeaderboardInfo(string Id, string Title);
