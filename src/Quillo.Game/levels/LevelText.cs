using System.Globalization;

namespace Quillo.Game.levels;

/// <summary>How the level resources are cut into lines and fields.</summary>
public static class LevelText
{
    /// <summary>
    /// Lines of <paramref name="text"/>: a line ends at LF, CR or CRLF, and a final line end
    /// does not make an extra empty line.
    /// </summary>
    public static List<string> ReadLines(string text)
    {
        var lines = new List<string>();
        var start = 0;
        var i = 0;
        while (i < text.Length)
        {
            var ch = text[i];
            if (ch == '\n' || ch == '\r')
            {
                lines.Add(text.Substring(start, i - start));
                i++;
                if (ch == '\r' && i < text.Length && text[i] == '\n') i++;
                start = i;
                continue;
            }
            i++;
        }
        if (start < text.Length) lines.Add(text.Substring(start));
        return lines;
    }

    /// <summary>
    /// Trims the line and folds runs of spaces: every run of seven spaces becomes one, then of
    /// six, five, four, three and two, trimming after each pass. Tabs inside are left alone.
    /// </summary>
    public static string Normalise(string line)
    {
        var s = line.Trim();
        for (var n = 7; n >= 2; n--)
            s = s.Replace(s_spaces[n], " ", StringComparison.Ordinal).Trim();
        return s;
    }

    private static readonly string[] s_spaces = { "", " ", "  ", "   ", "    ", "     ", "      ", "       " };

    /// <summary>The fields of a normalised line; an empty line is one empty field.</summary>
    public static string[] Fields(string line) => Normalise(line).Split(' ');

    /// <summary>
    /// A decimal integer: an optional sign and digits only. Tabs, other white space and
    /// thousands marks are refused, so a field holding a tab never reads as a number.
    /// </summary>
    public static bool TryParseInt(string field, out int value) =>
        int.TryParse(field, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>Longest stretch of a token an error message repeats.</summary>
    public const int QuotedLength = 40;

    /// <summary>
    /// A token as an error message shows it: in double quotes, control and other invisible
    /// characters written as \uXXXX (so nothing from a file can steer the terminal), and cut to
    /// <see cref="QuotedLength"/> characters with the full length said.
    /// </summary>
    public static string Quote(string token)
    {
        var sb = new System.Text.StringBuilder(QuotedLength + 24);
        sb.Append('"');
        var shown = 0;
        for (var i = 0; i < token.Length && shown < QuotedLength; i++, shown++)
        {
            var ch = token[i];
            if (ch == '"' || ch == '\\') sb.Append('\\').Append(ch);
            else if (IsInvisible(ch)) sb.Append(CultureInfo.InvariantCulture, $"\\u{(int)ch:x4}");
            else sb.Append(ch);
        }
        sb.Append('"');
        if (token.Length > QuotedLength)
            sb.Append(CultureInfo.InvariantCulture, $"… ({token.Length} characters)");
        return sb.ToString();
    }

    // Controls, format marks (byte order marks, direction overrides), separators other than the
    // space, and halves of characters.
    private static bool IsInvisible(char ch) =>
        char.IsControl(ch) || char.IsSurrogate(ch) || (ch != ' ' && char.GetUnicodeCategory(ch) is
            UnicodeCategory.Format or UnicodeCategory.SpaceSeparator or UnicodeCategory.LineSeparator
            or UnicodeCategory.ParagraphSeparator or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned);
}
