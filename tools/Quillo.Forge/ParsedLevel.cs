namespace Quillo.Forge;

/// <summary>A level read back from its resources.</summary>
public sealed record ParsedLevel(int Number, int Shots, int GameType, int Goal, int SubKind, int[,] Board, int[,]? Content);
