namespace Quillo.Game.board;

/// <summary>
/// The names of the bubble pictures the art registers: "bubble_" and the kind number for every
/// kind, and one cloud for the covered kinds 61 to 68.
/// </summary>
public static class BubbleSpriteNames
{
    public const string Prefix = "bubble_";

    /// <summary>The moving cloud over kinds 61 to 68.</summary>
    public const string Cloud = "bubble_61_cloud";

    private static readonly string[] Names = BuildNames();

    private static string[] BuildNames()
    {
        var names = new string[Bubble.MaxKind + 1];
        foreach (var kind in Enum.GetValues<Bubble.Type>())
            if (kind != Bubble.Type.None) names[(int)kind] = Prefix + (int)kind;
        return names;
    }

    /// <summary>The picture of <paramref name="kind"/>, or null for none and for values that name no kind.</summary>
    public static string? Of(int kind) => kind > 0 && kind < Names.Length ? Names[kind] : null;

    public static string? Of(Bubble.Type kind) => Of((int)kind);

    /// <summary>
    /// The kinds with a plain look of their own, the ones the play screen holds a picture for;
    /// every other kind draws through its own template.
    /// </summary>
    public static bool HasPlainSprite(int kind) => kind switch
    {
        >= 1 and <= 8 => true,
        >= 11 and <= 15 => true,
        >= 21 and <= 28 => true,
        31 => true,
        >= 33 and <= 38 => true,
        >= 41 and <= 45 => true,
        49 or 51 or 52 or 57 or 58 or 70 or 72 or 73 or 75 or 76 or 78 or 97 or 99 => true,
        _ => false,
    };
}
