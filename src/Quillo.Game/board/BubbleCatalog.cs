namespace Quillo.Game.board;

/// <summary>The kinds that have a board template of their own; every other kind is a plain bubble with its picture.</summary>
public static class BubbleCatalog
{
    public const string MoveCloud = "PlaySpecial/moveCloud";

    private static readonly Dictionary<int, BubbleTemplateInfo> Templates = BubbleKinds.All
        .Where(k => k.Template is not null)
        .OrderBy(k => k.Number)
        .ToDictionary(k => k.Number, k => k.Template!.Value);

    public static IReadOnlyDictionary<int, BubbleTemplateInfo> All => Templates;

    public static bool TryGetTemplate(int kind, out BubbleTemplateInfo info) => Templates.TryGetValue(kind, out info);

    /// <summary>Pieces that act through physics contacts: once one is on the board, shots fly as bodies.</summary>
    public static bool IsBouncePiece(int kind) => BubbleKinds.Has(kind, BubbleKindFlags.PhysicsPiece);

    public static bool IsSchemePiece(int kind) => BubbleKinds.IsIn(kind, BubbleFamily.Scheme);

    public static bool IsEnergyHead(int kind) => BubbleKinds.IsIn(kind, BubbleFamily.EnergyHead);

    public static bool IsLaser(int kind) => BubbleKinds.IsIn(kind, BubbleFamily.Laser);
}
