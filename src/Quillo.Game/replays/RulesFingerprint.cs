using System.Globalization;
using System.Text;
using Quillo.Game.levels;

namespace Quillo.Game.replays;

/// <summary>
/// What a replay was recorded under: the version of the rules of play and a digest of the
/// level's own files. A replay whose fingerprint differs may no longer play as it was recorded.
/// </summary>
public static class RulesFingerprint
{
    /// <summary>Raise it with every change that alters how a thrown shot plays out.</summary>
    public const int RulesVersion = 1;

    /// <summary>"1-" and sixteen hex digits of an FNV-1a digest of the level's shot, board and sub-board files.</summary>
    public static string Of(Func<string, string?> texts, int level)
    {
        var n = level.ToString(CultureInfo.InvariantCulture);
        var hash = 14695981039346656037UL;
        foreach (var name in (string[])[Levels.ShootPrefix + n, Levels.BoardPrefix + n, Levels.SubBoardPrefix + n])
        {
            // Each file's name goes in too, so moving text from one file to the next changes the digest.
            foreach (var b in Encoding.UTF8.GetBytes(name + "\0" + (texts(name) ?? "\u0001missing") + "\0"))
                hash = (hash ^ b) * 1099511628211UL;
        }
        return string.Create(CultureInfo.InvariantCulture, $"{RulesVersion}-{hash:x16}");
    }
}
