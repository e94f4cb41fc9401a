using Quillo.Game.board;

namespace Quillo.Game.levels;

/// <summary>One parsed board: the token of every cell, row 0 at the top; cells the file does not give hold "-".</summary>
public sealed class LevelData
{
    public const string EmptyToken = "-";

    public LevelData(int rows, int cols)
    {
        data = new string[rows, cols];
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < cols; c++)
                data[r, c] = EmptyToken;
    }

    /// <summary>Tokens by [row, col].</summary>
    public string[,] data { get; }

    public int Rows => data.GetLength(0);
    public int Cols => data.GetLength(1);

    /// <summary>True for a token that places nothing: "-" or the empty field an empty line gives.</summary>
    public static bool IsEmptyToken(string token) => token.Length == 0 || token == EmptyToken;

    /// <summary>True when no cell holds a piece: nothing to play.</summary>
    public bool IsBlank
    {
        get
        {
            foreach (var token in data)
                if (!IsEmptyToken(token)) return false;
            return true;
        }
    }

    /// <summary>True when some cell holds a piece of a kind <paramref name="kind"/> accepts.</summary>
    public bool Holds(Func<Bubble.Type, bool> kind)
    {
        foreach (var token in data)
            if (!IsEmptyToken(token) && kind(Bubble.CharToType(token))) return true;
        return false;
    }

    /// <summary>How many pieces the build places from this board; the sub-board anchor (80) is not one of them when a sub-board exists.</summary>
    public int CountPlacedBubbles(int subBoardKind)
    {
        var count = 0;
        foreach (var token in data)
        {
            if (IsEmptyToken(token)) continue;
            if (SubBoardKinds.HasSubBoard(subBoardKind) && Bubble.CharToType(token) == BubbleKind.SubBoardAnchor) continue;
            count++;
        }
        return count;
    }
}
