using Quillo.Game.board;

namespace Quillo.Forge;

/// <summary>
/// The special pieces the campaign table can name, and the features a guide panel can introduce.
/// One-cell pieces are given as a percent of the board's cells, larger pieces as a count.
/// </summary>
internal static class Pieces
{
    private static readonly Dictionary<string, (bool Counted, int[] Kinds)> s_table = new(StringComparer.Ordinal)
    {
        ["cover"] = (false, Kinds.OfFamilies(BubbleFamily.Covered)),
        ["ice"] = (false, [(int)BubbleKind.Ice]),
        ["changer"] = (false, [(int)BubbleKind.ColourChanger]),
        ["rangebomb"] = (false, [(int)BubbleKind.RangeBomb]),
        ["hbomb"] = (false, [(int)BubbleKind.LineBomb]),
        ["snow"] = (false, [(int)BubbleKind.Snow]),
        ["addshot"] = (false, [(int)BubbleKind.AddShots]),
        ["subshot"] = (false, [(int)BubbleKind.TakeShots]),
        ["lightning"] = (false, [(int)BubbleKind.Lightning]),
        ["vortex"] = (false, [(int)BubbleKind.Vortex]),
        ["eruption"] = (false, Kinds.OfFamilies(BubbleFamily.Eruption)),
        ["cloud"] = (false, Kinds.OfFamilies(BubbleFamily.Clouded)),
        ["splash"] = (false, [(int)BubbleKind.SplashBomb]),
        ["scheme"] = (false, Kinds.OfFamilies(BubbleFamily.Scheme)),
        ["splashspawner"] = (true, [(int)BubbleKind.SplashSpawner]),
        ["spawner"] = (true, Kinds.OfFamilies(BubbleFamily.SpawnerSide, BubbleFamily.BombSpawner)),
        ["bounce"] = (true, Kinds.OfFamilies(BubbleFamily.Bouncer, BubbleFamily.BouncerPartner)),
        ["laser"] = (true, Kinds.OfFamilies(BubbleFamily.Laser)),
        ["windmill"] = (true, Kinds.OfFamilies(BubbleFamily.Windmill, BubbleFamily.WindmillPart)),
        ["energy"] = (true, Kinds.OfFamilies(BubbleFamily.EnergyTrack, BubbleFamily.EnergyHead)),
    };

    /// <summary>Features a guide panel may introduce besides the pieces above.</summary>
    private static readonly HashSet<string> s_featureNames = new(StringComparer.Ordinal)
    {
        "friend", "timed", "sinking", "cluster", "box", "core",
    };

    public static bool IsPiece(string name) => s_table.ContainsKey(name);

    public static bool IsFeature(string name) => IsPiece(name) || s_featureNames.Contains(name);

    /// <summary>True for pieces given as a count per board rather than a percent.</summary>
    public static bool IsCounted(string name) => s_table[name].Counted;

    /// <summary>The kinds that make up a piece; a board shows the piece when it holds any of them.</summary>
    public static IReadOnlyList<int> KindsOf(string name) => s_table[name].Kinds;

    public static IEnumerable<string> Names => s_table.Keys;
}
