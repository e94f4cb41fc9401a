using System.Globalization;
using System.Text;

namespace Quillo.Forge;

/// <summary>
/// Writes a level in the game's text formats. Board lines keep every cell in a column of four
/// characters and indent odd rows by two, so a file reads like the board it describes; the game
/// folds the runs of spaces away when it reads the line.
/// </summary>
internal static class LevelFiles
{
    public static string ShotFile(LevelDesign level) =>
        string.Create(CultureInfo.InvariantCulture,
            $"{level.Shots}\ntype {level.GameType}\ngoal {level.Goal}\nsub {level.SubKind}\n");

    public static string BoardFile(int[,] tokens)
    {
        var sb = new StringBuilder();
        int rows = tokens.GetLength(0);
        for (int r = 0; r < rows; r++)
        {
            if ((r & 1) == 1) sb.Append("  ");
            for (int c = 0; c < Hex.Width(r); c++)
            {
                string token = tokens[r, c] == 0 ? "-" : tokens[r, c].ToString(CultureInfo.InvariantCulture);
                if (c > 0) sb.Append(' ', 4 - token.Length);
                else sb.Append(' ', 3 - token.Length);
                sb.Append(token);
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }

    public static string LevelTypeFile(IReadOnlyList<LevelDesign> levels)
    {
        var sb = new StringBuilder();
        foreach (var level in levels) sb.Append(level.GameType.ToString(CultureInfo.InvariantCulture)).Append('\n');
        return sb.ToString();
    }

    /// <summary>Every resource of the campaign by its name, in a fixed order.</summary>
    public static SortedDictionary<string, string> Resources(IReadOnlyList<LevelDesign> levels)
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var level in levels)
        {
            files["leveldatashoot" + level.Number.ToString(CultureInfo.InvariantCulture)] = ShotFile(level);
            files["leveldata" + level.Number.ToString(CultureInfo.InvariantCulture)] = BoardFile(level.Board);
            if (level.Content is not null)
                files["leveldataadd" + level.Number.ToString(CultureInfo.InvariantCulture)] = BoardFile(level.Content);
        }
        files["LevelType"] = LevelTypeFile(levels);
        return files;
    }
}
