namespace Quillo.Game.board;

/// <summary>
/// A cell address: row 0 at the top, column 0 at the left. Any values are allowed; addresses
/// off the board come out of the neighbour and conversion functions and callers reject them.
/// </summary>
public readonly record struct Index(int row, int col)
{
    public override string ToString() => $"({row}, {col})";
}
