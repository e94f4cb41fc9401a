using System.Globalization;
using Quillo.Game.levels;

namespace Quillo.Game.packs;

/// <summary>The names of the files a pack holds, and the one test that says whether a name is one of them.</summary>
public static class PackFiles
{
    public const string Manifest = "pack.txt";
    public const string Extension = ".txt";

    public static string Board(int number) => Levels.BoardPrefix + Number(number) + Extension;

    public static string Shots(int number) => Levels.ShootPrefix + Number(number) + Extension;

    public static string SubBoard(int number) => Levels.SubBoardPrefix + Number(number) + Extension;

    private static string Number(int number) => number.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Whether <paramref name="name"/> is a level file of level 1 to <paramref name="levelCount"/>,
    /// written the way <see cref="Board"/>, <see cref="Shots"/> and <see cref="SubBoard"/> write it
    /// (no folders, no leading zeros, lower case).
    /// </summary>
    public static bool IsLevelFile(string name, int levelCount, out int number)
    {
        number = 0;
        if (!name.EndsWith(Extension, StringComparison.Ordinal)) return false;
        var stem = name[..^Extension.Length];
        // Longest prefix first: "leveldatashoot" and "leveldataadd" both start with "leveldata".
        foreach (var prefix in (string[])[Levels.ShootPrefix, Levels.SubBoardPrefix, Levels.BoardPrefix])
        {
            if (!stem.StartsWith(prefix, StringComparison.Ordinal)) continue;
            var digits = stem[prefix.Length..];
            if (digits.Length is 0 or > 4 || digits[0] == '0' || !digits.All(char.IsAsciiDigit)) return false;
            number = int.Parse(digits, CultureInfo.InvariantCulture);
            return number <= levelCount;
        }
        return false;
    }
}
