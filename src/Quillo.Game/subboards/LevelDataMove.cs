using Quillo.Game.levels;

namespace Quillo.Game.subboards;

/// <summary>One parsed sub-board: the token of every cell, row 0 at the top; cells the file does not give hold "-".</summary>
public sealed class LevelDataMove
{
    public LevelDataMove(int rows, int cols)
    {
        data = new string[rows, cols];
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < cols; c++)
                data[r, c] = LevelData.EmptyToken;
    }

    /// <summary>Tokens by [row, col].</summary>
    public string[,] data { get; }

    public int Rows => data.GetLength(0);
    public int Cols => data.GetLength(1);
}
