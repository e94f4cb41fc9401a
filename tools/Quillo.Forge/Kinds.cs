namespace Quillo.Forge;

/// <summary>The bubble kinds a level file may name, and the families the forge and its checks care about.</summary>
internal static class Kinds
{
    public const int Hub = 15;
    public const int Anchor = 80;
    public const int EnergyCore = 50;
    public const int BigMonster = 53;
    public const int SmallFriend = 51;
    public const int MiddleFriend = 55;
    public const int BigFriend = 56;
    public const int BigFiller = 57;
    public const int MiddleFiller = 58;
    public const int WindmillPart = 49;
    public const int SpawnerTop = 98;
    public const int SpawnerLeft = 97;
    public const int SpawnerRight = 99;
    public const int SplashSpawner = 210;

    private static readonly HashSet<int> Catalogue = BuildCatalogue();

    private static HashSet<int> BuildCatalogue()
    {
        var set = new HashSet<int>();
        void Add(int from, int to) { for (int k = from; k <= to; k++) set.Add(k); }
        Add(1, 8); Add(11, 15); Add(21, 28); Add(30, 48); Add(201, 208);
        Add(49, 78); Add(80, 88); Add(91, 99); set.Add(210);
        return set;
    }

    /// <summary>A kind of the catalogue other than the empty kind.</summary>
    public static bool InCatalogue(int kind) => Catalogue.Contains(kind);

    /// <summary>Kinds that exist only as shots from the launcher.</summary>
    public static bool IsShotOnly(int kind) => kind is >= 11 and <= 14;

    /// <summary>The kind a board token names: 101 to 200 name the kind 100 lower.</summary>
    public static int KindOf(int token) => token is >= 101 and <= 200 ? (token - 100) % 100 : token;

    public static bool IsPlain(int kind) => kind is >= 1 and <= 8;

    public static bool IsMonster(int kind) => kind is 54 or 59 or 60;

    public static bool IsFriend(int kind) => kind is SmallFriend or MiddleFriend or BigFriend;

    public static bool IsWindmillCentre(int kind) => kind is 48 or (>= 201 and <= 205);

    public static bool IsLaser(int kind) => kind is >= 91 and <= 96;

    /// <summary>The colour a kind shows or matches as, or 0 when it has none.</summary>
    public static int ColourOf(int kind) => kind switch
    {
        >= 1 and <= 8 => kind,
        >= 21 and <= 28 => kind - 20,
        >= 61 and <= 68 => kind - 60,
        >= 81 and <= 88 => kind - 80,
        _ => 0,
    };

    /// <summary>
    /// Kinds that can be taken off row 0 by ordinary play (matched, uncovered, or cleared by a touch),
    /// so a top-row goal never depends on a piece that stays put.
    /// </summary>
    public static bool ClearableOnTop(int kind) =>
        IsPlain(kind) || kind is (>= 21 and <= 28) or 37 or 38 or 39 or 40 or 34 or 35 or (>= 81 and <= 88);
}
