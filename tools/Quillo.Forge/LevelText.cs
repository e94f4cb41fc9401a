using System.Globalization;

namespace Quillo.Forge;

/// <summary>
/// Reads level resources by the game's own line rules: lines end at LF, CR or CR LF; a line is
/// trimmed and its runs of spaces folded (runs of seven, six, ... two spaces become one, trimming
/// after each pass) before it is split at single spaces.
/// </summary>
internal static class LevelText
{
    public static List<string> Lines(string text)
    {
        var lines = new List<string>();
        int start = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (ch != '\n' && ch != '\r') continue;
            lines.Add(text[start..i]);
            if (ch == '\r' && i + 1 < text.Length && text[i + 1] == '\n') i++;
            start = i + 1;
        }
        if (start < text.Length) lines.Add(text[start..]);
        return lines;
    }

    public static string[] Fields(string line)
    {
        var s = line.Trim();
        for (int run = 7; run >= 2; run--)
        {
            s = s.Replace(new string(' ', run), " ", StringComparison.Ordinal).Trim();
        }
        return s.Split(' ');
    }

    /// <summary>The shot file's four values: supply, game type, goal and sub-board kind (0 when line 4 is missing).</summary>
    public static (int Shots, int Type, int Goal, int Sub) ShotFile(string resource, string text)
    {
        var lines = Lines(text);
        if (lines.Count < 3) throw new LevelFormatException(resource, lines.Count + 1, "a shot file has at least three lines");
        int shots = Int(resource, 1, "shot supply", lines[0].Split(' ')[0]);
        int type = SecondField(resource, lines, 2, "game type");
        int goal = SecondField(resource, lines, 3, "goal");
        int sub = lines.Count >= 4 ? SecondField(resource, lines, 4, "sub-board kind") : 0;
        return (shots, type, goal, sub);
    }

    private static int SecondField(string resource, List<string> lines, int lineNo, string what)
    {
        var fields = Fields(lines[lineNo - 1]);
        if (fields.Length < 2) throw new LevelFormatException(resource, lineNo, $"no {what} after the label");
        return Int(resource, lineNo, what, fields[1]);
    }

    /// <summary>A board or content file as tokens, 0 for an empty cell; at most <paramref name="maxRows"/> lines of 11 fields.</summary>
    public static int[,] Board(string resource, string text, int maxRows)
    {
        var lines = Lines(text);
        if (lines.Count > maxRows) throw new LevelFormatException(resource, maxRows + 1, $"more than {maxRows} rows");
        var tokens = new int[lines.Count, Hex.Cols];
        for (int r = 0; r < lines.Count; r++)
        {
            var fields = Fields(lines[r]);
            if (fields.Length > Hex.Cols) throw new LevelFormatException(resource, r + 1, $"{fields.Length} fields, more than {Hex.Cols}");
            for (int c = 0; c < fields.Length; c++)
            {
                if (fields[c] is "-" or "") continue;
                int token = Int(resource, r + 1, $"cell {c}", fields[c]);
                if (token == 0) throw new LevelFormatException(resource, r + 1, $"cell {c} holds 0, the empty kind");
                tokens[r, c] = token;
            }
        }
        return tokens;
    }

    private static int Int(string resource, int line, string what, string field) =>
        int.TryParse(field, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v)
            ? v
            : throw new LevelFormatException(resource, line, $"{what} '{field}' is not a whole number");
}
