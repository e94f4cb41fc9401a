using System.Globalization;
using System.Text;
using Quillo.Game.levels;

namespace Quillo.Game.packs;

/// <summary>
/// The small manifest "pack.txt" every pack carries: "name NAME", "levels N" and "format 1",
/// one to a line. Unknown lines are refused, so a pack from a later game says so instead of
/// half-loading.
/// </summary>
public static class PackManifest
{
    public const int Format = 1;
    public const int MaxNameLength = 40;

    public static string Write(string name, int levelCount) =>
        string.Create(CultureInfo.InvariantCulture, $"name {name}\nlevels {levelCount}\nformat {Format}\n");

    /// <summary>The name and level count; throws <see cref="PackException"/> naming the line at fault.</summary>
    public static (string Name, int LevelCount) Read(string text, int maxLevels)
    {
        string? name = null;
        int? levels = null, format = null;
        var lines = LevelText.ReadLines(text);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0) continue;
            var space = line.IndexOf(' ');
            var key = space < 0 ? line : line[..space];
            var value = space < 0 ? "" : line[(space + 1)..].Trim();
            switch (key)
            {
                case "name":
                    name = CheckName(value) is { } problem ? throw Fault(i, problem) : value;
                    break;
                case "levels":
                    if (!LevelText.TryParseInt(value, out var n) || n < 0 || n > maxLevels)
                        throw Fault(i, $"{LevelText.Quote(value)} is not a level count from 0 to {maxLevels}");
                    levels = n;
                    break;
                case "format":
                    if (!LevelText.TryParseInt(value, out var f) || f != Format)
                        throw Fault(i, $"format {LevelText.Quote(value)} is not one this game reads (it reads {Format})");
                    format = f;
                    break;
                default:
                    throw Fault(i, $"{LevelText.Quote(key)} is not a manifest line (name, levels, format)");
            }
        }
        if (name is null) throw new PackException($"{PackFiles.Manifest}: the line \"name\" is missing");
        if (levels is null) throw new PackException($"{PackFiles.Manifest}: the line \"levels\" is missing");
        if (format is null) throw new PackException($"{PackFiles.Manifest}: the line \"format\" is missing");
        return (name, levels.Value);
    }

    /// <summary>Why <paramref name="name"/> cannot name a pack, or null when it can.</summary>
    public static string? CheckName(string name)
    {
        if (name.Trim().Length == 0) return "a pack needs a name";
        if (name.Length > MaxNameLength) return $"a pack's name is at most {MaxNameLength} characters";
        foreach (var ch in name)
            if (char.IsControl(ch) || char.IsSurrogate(ch) || char.GetUnicodeCategory(ch) == UnicodeCategory.Format)
                return $"the name holds an invisible character ({LevelText.Quote(name)})";
        return null;
    }

    private static PackException Fault(int index, string problem) =>
        new($"{PackFiles.Manifest}, line {index + 1}: {problem}");

    /// <summary>A folder name for <paramref name="name"/>: lower-case letters and digits joined by '-'.</summary>
    public static string Slug(string name)
    {
        var sb = new StringBuilder();
        foreach (var ch in name.ToLowerInvariant())
        {
            if (char.IsAsciiLetterOrDigit(ch)) sb.Append(ch);
            else if (sb.Length > 0 && sb[^1] != '-') sb.Append('-');
            if (sb.Length >= 32) break;
        }
        var slug = sb.ToString().Trim('-');
        return slug.Length == 0 ? "pack" : slug;
    }
}
