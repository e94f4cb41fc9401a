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
            s = s.Replace(Spaces[n], " ", StringComparison.Ordinal).Trim();
        return s;
    }

    private static readonly string[] Spaces = { "", " ", "  ", "   ", "    ", "     ", "      ", "       " };

    /// <summary>The fields of a normalised line; an empty line is one empty field.</summary>
    public static string[] Fields(string line) => Normalise(line).Split(' ');

    /// <summary>
    /// A decimal integer: an optional sign and digits only. Tabs, other white space and
    /// thousands marks are refused, so a field holding a tab never reads as a number.
    /// </summary>
    public static bool TryParseInt(string field, out int value) =>
        int.TryParse(field, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
