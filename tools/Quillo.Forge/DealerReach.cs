using Quillo.Game.board;

namespace Quillo.Forge;

/// <summary>
/// Which colours the shot dealer can hand out at the first shot. It looks only at the plain
/// colours of the lowest rows (8 rows, or 11 when those hold none; 4 and 7 in the first five
/// levels). A windmill never bursts from a match and lets shots through, so while it hangs it
/// keeps that window low: the colours the top row needs must be dealt from the start.
/// </summary>
internal static class DealerReach
{
    // The dealer hands out the first six plain colours only, never colours 7 and 8.
    private const int FirstDealt = (int)Bubble.Type.Color1;
    private const int LastDealt = (int)Bubble.Type.Color6;

    // Rows above the lowest occupied one that the dealer looks at, then looks at when those hold no plain colour.
    private const int FirstLook = 7, SecondLook = 10, EarlyFirstLook = 3, EarlySecondLook = 6;
    private const int EarlyLevels = 5;

    public static bool Applies(int gameType, int subKind) =>
        subKind == (int)SubBoardKind.None
        && (gameType == (int)GameType.ClearTopRow || gameType == (int)GameType.Timed);

    /// <summary>Plain colours of row 0 the dealer cannot deal at the first shot, when a windmill holds its window down.</summary>
    public static List<int> MissingTopColours(int[,] board, int level)
    {
        var missing = new List<int>();
        if (!HoldsWindmill(board)) return missing;
        var dealt = OpeningColours(board, level);
        for (int c = 0; c < Hex.Cols; c++)
        {
            int colour = PlainColour(board[0, c]);
            if (colour != 0 && !dealt.Contains(colour) && !missing.Contains(colour)) missing.Add(colour);
        }
        return missing;
    }

    public static HashSet<int> OpeningColours(int[,] board, int level)
    {
        var (from, to) = Window(board, level);
        var colours = ColoursIn(board, from, to);
        if (colours.Count > 0) return colours;
        bool early = level <= EarlyLevels;
        return ColoursIn(board, Math.Max(0, to - (early ? EarlySecondLook : SecondLook)), to);
    }

    /// <summary>The rows the dealer looks at first, top and bottom inclusive; (0, −1) for an empty board.</summary>
    public static (int From, int To) Window(int[,] board, int level)
    {
        int lowest = -1;
        for (int r = board.GetLength(0) - 1; r >= 0 && lowest < 0; r--)
            for (int c = 0; c < Hex.Cols; c++)
                if (board[r, c] != 0) { lowest = r; break; }
        return (Math.Max(0, lowest - (level <= EarlyLevels ? EarlyFirstLook : FirstLook)), lowest);
    }

    /// <summary>
    /// Repaints one plain cell of the opening window (and its mirror image) in each colour the top
    /// row needs but the dealer would not deal, choosing cells whose colour stays in the window.
    /// </summary>
    public static void BringTopColoursIn(int[,] board, int level)
    {
        foreach (int colour in MissingTopColours(board, level))
        {
            var (from, to) = Window(board, level);
            var counts = new Dictionary<int, int>();
            for (int r = from; r <= to; r++)
                for (int c = 0; c < Hex.Cols; c++)
                {
                    int k = PlainColour(board[r, c]);
                    if (k != 0) counts[k] = counts.GetValueOrDefault(k) + 1;
                }
            bool done = false;
            for (int r = to; r >= from && !done; r--)
                for (int c = 0; c < Hex.Width(r) && !done; c++)
                {
                    int m = Hex.Mirror(r, c);
                    if (c > m || board[r, c] is < FirstDealt or > LastDealt || board[r, m] != board[r, c]) continue;
                    int old = board[r, c];
                    if (counts.GetValueOrDefault(old) <= (c == m ? 1 : 2)) continue;
                    board[r, c] = colour;
                    board[r, m] = colour;
                    done = true;
                }
        }
    }

    private static HashSet<int> ColoursIn(int[,] board, int from, int to)
    {
        var colours = new HashSet<int>();
        for (int r = from; r <= to; r++)
            for (int c = 0; c < Hex.Cols; c++)
            {
                int k = PlainColour(board[r, c]);
                if (k != 0) colours.Add(k);
            }
        return colours;
    }

    private static int PlainColour(int token)
    {
        int kind = token == 0 ? 0 : Kinds.KindOf(token);
        return kind is >= FirstDealt and <= LastDealt ? kind : 0;
    }

    private static bool HoldsWindmill(int[,] board)
    {
        foreach (int token in board)
        {
            if (token == 0) continue;
            int kind = Kinds.KindOf(token);
            if (Kinds.IsWindmillCentre(kind) || kind == Kinds.WindmillPart) return true;
        }
        return false;
    }
}
