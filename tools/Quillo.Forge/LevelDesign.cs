namespace Quillo.Forge;

/// <summary>
/// One level as the game reads it: the shot file's four values, the board of tokens (0 for an
/// empty cell) and, for sub-board levels, the content of the sub-board.
/// </summary>
internal sealed class LevelDesign
{
    public required int Number { get; init; }
    public required int GameType { get; init; }
    public required int Shots { get; init; }
    public required int Goal { get; init; }
    public required int SubKind { get; init; }
    public required int[,] Board { get; init; }
    public int[,]? Content { get; init; }

    /// <summary>The shape the board was drawn from, for the contact sheet.</summary>
    public string Shape { get; init; } = "";

    public int BoardRows => Board.GetLength(0);
}
