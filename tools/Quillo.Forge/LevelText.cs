using Quillo.Game.levels;
using GameLevelText = Quillo.Game.levels.LevelText;

namespace Quillo.Forge;

/// <summary>
/// Level resources read back with the game's own reader, so the forge checks exactly what the
/// game will load; boards come out as numbers, 0 for an empty cell. Faults are the game's
/// <see cref="LevelFormatException"/>, naming the resource, line and field.
/// </summary>
internal static class LevelText
{
    public static List<string> Lines(string text) => GameLevelText.ReadLines(text);

    public static string[] Fields(string line) => GameLevelText.Fields(line);

    /// <summary>The shot file's four values: supply, game type, goal and sub-board kind (0 when line 4 is missing).</summary>
    public static (int Shots, int Type, int Goal, int Sub) ShotFile(string resource, string text)
    {
        var shot = Levels.ParseShot(resource, text);
        return (shot.Shots, shot.GameType, shot.Target, shot.AddType);
    }

    /// <summary>A board or content file as tokens, 0 for an empty cell; at most <paramref name="maxRows"/> lines of 11 fields.</summary>
    public static int[,] Board(string resource, string text, int maxRows)
    {
        var board = Levels.ParseBoard(resource, text, maxRows, out var lineCount);
        var tokens = new int[lineCount, Hex.Cols];
        for (int r = 0; r < lineCount; r++)
            for (int c = 0; c < Hex.Cols; c++)
            {
                var field = board.data[r, c];
                if (LevelData.IsEmptyToken(field)) continue;
                GameLevelText.TryParseInt(field, out int token); // the reader has refused anything else
                // 0 would read back as an empty cell, so the forge never writes it
                if (token == 0) throw new LevelFormatException(resource, r + 1, c + 1, "holds 0, the empty kind");
                tokens[r, c] = token;
            }
        return tokens;
    }
}
