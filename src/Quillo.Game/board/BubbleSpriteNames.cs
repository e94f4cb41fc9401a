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
    /// The picture of <paramref name="kind"/> as the player wants it: without the symbols a plain
    /// colour shows as its symbol-free ball ("_plain"); every other kind keeps its own picture.
    /// </summary>
    public static string? Of(int kind, bool symbols) =>
        !symbols && kind >= (int)BubbleKind.FirstColour && kind <= (int)BubbleKind.LastColour ? PlainNames[kind] : Of(kind);

    private static readonly string[] PlainNames = BuildPlainNames();

    private static string[] BuildPlainNames()
    {
        var names = new string[(int)BubbleKind.LastColour + 1];
        for (var k = (int)BubbleKind.FirstColour; k <= (int)BubbleKind.LastColour; k++) names[k] = Prefix + k + "_plain";
        return names;
    }

    /// <summary>
    /// The kinds with a plain look of their own, the ones the play screen holds a picture for;
    /// every other kind draws through its own template.
    /// </summary>
    public static bool HasPlainSprite(int kind) => BubbleKinds.Has(kind, BubbleKindFlags.PlainLook);
}
