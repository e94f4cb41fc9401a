/*
 * Turns rows of text into levels and a grid row back into text, so tests can state and compare
 * boards as strings. Level builds on Paint, and Row is the reverse of Paint for one row.
 */
using Quillo.Game.board;
using Quillo.Game.editor;

namespace Quillo.Tests.Editor;

/// <summary>Small levels written as rows of kind numbers ("-" for empty), row 0 first.</summary>
internal static class EditorFixtures
{
    public static EditorLevel Level(GameType type, int goal, params string[] rows) => Level(type, goal, 0, rows);

    public static EditorLevel Level(GameType type, int goal, int subBoardKind, params string[] rows)
    {
        var level = new EditorLevel { GameType = type, Goal = goal, Shots = 20, SubBoardKind = subBoardKind };
        Paint(level.Board, rows);
        return level;
    }

    public static void Paint(EditorGrid grid, params string[] rows)
    {
        for (var r = 0; r < rows.Length; r++)
        {
            var tokens = rows[r].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // A "-" is skipped, not written, so painting over a filled grid leaves that cell as it
            // was.
            for (var c = 0; c < tokens.Length; c++)
                if (tokens[c] != "-") grid[r, c] = (Bubble.Type)int.Parse(tokens[c]);
        }
    }

    /// <summary>
    /// Lists the whole row, trailing empty cells included: "1 2" painted in row 1 reads back as ten
    /// tokens, in row 0 as eleven.
    /// </summary>
    public static string Row(EditorGrid grid, int row) =>
        string.Join(' ', Enumerable.Range(0, EditorGrid.CellsInRow(row)).Select(c => grid[row, c] == BubbleKind.None ? "-" : ((int)grid[row, c]).ToString()));
}
