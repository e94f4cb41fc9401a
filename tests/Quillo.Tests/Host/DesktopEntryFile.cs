/*
 * Turns the text of a launcher entry back into its keys and command line. Escaping comes off in
 * two layers, in this order: Keys undoes the string escapes of each value, then Command takes the
 * Exec value, splits it at unquoted spaces and turns %% into %. Unknown escapes, bad quoting and
 * field codes throw FormatException, so a wrongly written entry fails the reading.
 */
using System.Text;

namespace Quillo.Tests.Host;

/// <summary>
/// Reads a launcher entry the way a desktop does, written from the freedesktop rules rather
/// than from the game's writer: keys of the main group, string unescaping, and Exec unquoting.
/// </summary>
internal static class DesktopEntryFile
{
    public static Dictionary<string, string> Keys(string text)
    {
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        var inMain = false;
        foreach (var line in text.Split('\n'))
        {
            if (line.StartsWith('[')) { inMain = line == "[Desktop Entry]"; continue; }
            if (!inMain || line.Length == 0 || line.StartsWith('#')) continue;
            var eq = line.IndexOf('=', StringComparison.Ordinal);
            // Add throws on a key that appears twice in the group. A line without an equals sign
            // throws too, since eq is then -1.
            keys.Add(line[..eq].TrimEnd(), Unescape(line[(eq + 1)..].TrimStart()));
        }
        return keys;
    }

    private static string Unescape(string value)
    {
        var text = new StringBuilder();
        for (var i = 0; i < value.Length; i++)
        {
            // A backslash at the very end has nothing to escape and is kept as it is.
            if (value[i] != '\\' || i + 1 == value.Length) { text.Append(value[i]); continue; }
            text.Append(value[++i] switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', '\\' => '\\', var other => throw new FormatException($"unknown escape \\{other}") });
        }
        return text.ToString();
    }

    /// <summary>The program and arguments of an (unescaped) Exec value with no field codes.</summary>
    public static List<string> Command(string exec)
    {
        var parts = new List<string>();
        var current = new StringBuilder();
        var quoted = false;
        // Tells that an argument has begun, even an empty one: "" in quotes gives an empty
        // argument, while spaces in a row give none.
        var any = false;
        for (var i = 0; i < exec.Length; i++)
        {
            var ch = exec[i];
            if (quoted)
            {
                // Inside quotes a backslash may stand only before these four characters; before
                // another one it reaches the throw below.
                if (ch == '\\' && i + 1 < exec.Length && exec[i + 1] is '"' or '`' or '$' or '\\') current.Append(exec[++i]);
                else if (ch == '"') quoted = false;
                else if (ch is '`' or '$' or '\\') throw new FormatException($"'{ch}' unescaped inside quotes in {exec}");
                else current.Append(ch);
            }
            else if (ch == '"') { quoted = any = true; }
            else if (ch == ' ')
            {
                if (any) parts.Add(current.ToString());
                current.Clear();
                any = false;
            }
            else
            {
                if ("\t\n'\\><~|&;$*?#()`".Contains(ch, StringComparison.Ordinal)) throw new FormatException($"reserved character '{ch}' outside quotes in {exec}");
                current.Append(ch);
                any = true;
            }
        }
        if (quoted) throw new FormatException($"unclosed quote in {exec}");
        if (any) parts.Add(current.ToString());
        // Percent signs are handled last, inside and outside quotes alike: 100%% becomes 100%,
        // while %f throws.
        for (var i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            var plain = new StringBuilder();
            for (var j = 0; j < p.Length; j++)
            {
                if (p[j] != '%') { plain.Append(p[j]); continue; }
                if (j + 1 == p.Length || p[j + 1] != '%') throw new FormatException($"a field code or lone % in {p}");
                plain.Append('%');
                j++;
            }
            parts[i] = plain.ToString();
        }
        return parts;
    }
}
