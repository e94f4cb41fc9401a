namespace Quillo.Game.board;

/// <summary>
/// One row of the bubble kind table: the number level files and sprite names use, a plain
/// English name, the family, the plain colour it shows (0 for none), its flags and, for the kinds
/// with a board template of their own, where that template lives.
/// </summary>
public sealed record BubbleKindInfo(Bubble.Type Kind, string Name, BubbleFamily Family, int Colour, BubbleKindFlags Flags, BubbleTemplateInfo? Template)
{
    public int Number => (int)Kind;

    /// <summary>The picture the art paints for this kind ("bubble_" and the number); null for the empty kind.</summary>
    public string? Sprite => BubbleSpriteNames.Of(Kind);

    public bool Has(BubbleKindFlags flag) => (Flags & flag) == flag;
}
