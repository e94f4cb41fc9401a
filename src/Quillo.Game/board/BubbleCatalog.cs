using System.Numerics;

namespace Quillo.Game.board;

/// <summary>The kinds that have a board template of their own; every other kind is a plain bubble with its picture.</summary>
public static class BubbleCatalog
{
    public const string MoveCloud = "PlaySpecial/moveCloud";

    private static readonly Dictionary<int, BubbleTemplateInfo> Templates = Build();

    private static Dictionary<int, BubbleTemplateInfo> Build()
    {
        var t = new Dictionary<int, BubbleTemplateInfo>();
        void Add(int kind, string path, float rotation = 0f, Vector2 offset = default) =>
            t.Add(kind, new BubbleTemplateInfo(path, rotation, offset));

        Add(15, "MoveRotate/ball_rotate");
        Add(30, "PlaySpecial/ball_30");
        Add(32, "PlaySpecial/ball_32");
        Add(39, "AddOrReduce/ball_39");
        Add(40, "AddOrReduce/ball_40");
        Add(46, "PlaySpecial/ball_46");
        Add(47, "Scheme/ball_47");
        Add(48, "Windmill/ball_48");
        Add(50, "PlaySpecial/ball_50");
        Add(51, "SaveAnimals/Ball_51");
        Add(53, "Monsters/Ball53", 0f, new Vector2(10, 15));
        Add(54, "Monsters/Ball54");
        Add(55, "SaveAnimals/Ball_55");
        Add(56, "SaveAnimals/Ball_56");
        Add(59, "Monsters/Ball59");
        Add(60, "Monsters/Ball60");
        Add(69, "PlaySpecial/LeftBounceBall", -60f);
        Add(71, "PlaySpecial/RightBounceBall", -120f);
        Add(74, "PlaySpecial/ball_74");
        Add(77, "PlaySpecial/ball_77");
        float[] laserTurns = { 0f, 0f, 60f, 60f, 120f, 120f };
        for (var k = 91; k <= 96; k++) Add(k, "Laser/ball_" + k, laserTurns[k - 91]);
        Add(98, "PlaySpecial/ball_98");
        for (var k = 201; k <= 205; k++) Add(k, "Windmill/ball_" + k);
        Add(206, "Scheme/ball_206", -180f);
        Add(207, "Scheme/ball_207", 120f);
        Add(208, "Scheme/ball_208", 60f);
        Add(210, "PlaySpecial/ball_210");
        return t;
    }

    public static IReadOnlyDictionary<int, BubbleTemplateInfo> All => Templates;

    public static bool TryGetTemplate(int kind, out BubbleTemplateInfo info) => Templates.TryGetValue(kind, out info);

    /// <summary>Pieces that act through physics contacts: once one is on the board, shots fly as bodies.</summary>
    public static bool IsBouncePiece(int kind) => kind is 48 or 50 or 69 or 71 or (>= 91 and <= 96) or (>= 201 and <= 205);

    public static bool IsSchemePiece(int kind) => kind is 47 or (>= 206 and <= 208);

    public static bool IsEnergyHead(int kind) => kind is 74 or 77;

    public static bool IsLaser(int kind) => kind is >= 91 and <= 96;
}
