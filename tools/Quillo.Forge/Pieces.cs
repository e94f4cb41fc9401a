namespace Quillo.Forge;

/// <summary>
/// The special pieces the campaign table can name, and the features a guide panel can introduce.
/// One-cell pieces are given as a percent of the board's cells, larger pieces as a count.
/// </summary>
internal static class Pieces
{
    private static readonly Dictionary<string, (bool Counted, int[] Kinds)> Table = new(StringComparer.Ordinal)
    {
        ["cover"] = (false, [21, 22, 23, 24, 25, 26, 27, 28]),
        ["ice"] = (false, [37]),
        ["changer"] = (false, [33]),
        ["rangebomb"] = (false, [34]),
        ["hbomb"] = (false, [35]),
        ["snow"] = (false, [38]),
        ["addshot"] = (false, [39]),
        ["subshot"] = (false, [40]),
        ["lightning"] = (false, [46]),
        ["vortex"] = (false, [32]),
        ["eruption"] = (false, [41, 42, 43, 44, 45]),
        ["cloud"] = (false, [61, 62, 63, 64, 65, 66, 67, 68]),
        ["splash"] = (false, [30]),
        ["scheme"] = (false, [47, 206, 207, 208]),
        ["splashspawner"] = (true, [210]),
        ["spawner"] = (true, [97, 98, 99]),
        ["bounce"] = (true, [69, 70, 71, 72]),
        ["laser"] = (true, [91, 92, 93, 94, 95, 96]),
        ["windmill"] = (true, [48, 49, 201, 202, 203, 204, 205]),
        ["energy"] = (true, [73, 74, 75, 76, 77, 78]),
    };

    /// <summary>Features a guide panel may introduce besides the pieces above.</summary>
    private static readonly HashSet<string> FeatureNames = new(StringComparer.Ordinal)
    {
        "friend", "timed", "sinking", "cluster", "box", "core",
    };

    public static bool IsPiece(string name) => Table.ContainsKey(name);

    public static bool IsFeature(string name) => IsPiece(name) || FeatureNames.Contains(name);

    /// <summary>True for pieces given as a count per board rather than a percent.</summary>
    public static bool IsCounted(string name) => Table[name].Counted;

    /// <summary>The kinds that make up a piece; a board shows the piece when it holds any of them.</summary>
    public static IReadOnlyList<int> KindsOf(string name) => Table[name].Kinds;

    public static IEnumerable<string> Names => Table.Keys;
}
