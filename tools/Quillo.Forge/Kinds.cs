using Quillo.Game.board;

namespace Quillo.Forge;

/// <summary>The bubble kinds a level file may name, read from the game's kind table, and the families the forge and its checks care about.</summary>
internal static class Kinds
{
    public const int Hub = (int)BubbleKind.ClusterPiece;
    public const int Anchor = (int)BubbleKind.SubBoardAnchor;
    public const int EnergyCore = (int)BubbleKind.EnergyCore;
    public const int BigMonster = (int)BubbleKind.BigMonster;
    public const int SmallFriend = (int)BubbleKind.SmallFriend;
    public const int MiddleFriend = (int)BubbleKind.MiddleFriend;
    public const int BigFriend = (int)BubbleKind.BigFriend;
    public const int BigFiller = (int)BubbleKind.BigFriendFiller;
    public const int MiddleFiller = (int)BubbleKind.MiddleFriendFiller;
    public const int WindmillPart = (int)BubbleKind.WindmillPart;
    public const int SpawnerTop = (int)BubbleKind.BombSpawner;
    public const int SpawnerLeft = (int)BubbleKind.SpawnerLeftSide;
    public const int SpawnerRight = (int)BubbleKind.SpawnerRightSide;
    public const int SplashSpawner = (int)BubbleKind.SplashSpawner;
    public const int Windmill = (int)BubbleKind.Windmill;
    public const int LeftBouncer = (int)BubbleKind.LeftBouncer;
    public const int LeftPartner = (int)BubbleKind.LeftBouncerPartner;
    public const int RightBouncer = (int)BubbleKind.RightBouncer;
    public const int RightPartner = (int)BubbleKind.RightBouncerPartner;
    public const int TrackA = (int)BubbleKind.EnergyTrackA;
    public const int HeadA = (int)BubbleKind.EnergyHeadA;
    public const int TrackB = (int)BubbleKind.EnergyTrackB;
    public const int TrackC = (int)BubbleKind.EnergyTrackC;
    public const int HeadB = (int)BubbleKind.EnergyHeadB;
    public const int TrackD = (int)BubbleKind.EnergyTrackD;
    public const int Laser1 = (int)BubbleKind.Laser1;
    public const int Laser2 = (int)BubbleKind.Laser2;
    public const int Laser3 = (int)BubbleKind.Laser3;
    public const int Laser4 = (int)BubbleKind.Laser4;
    public const int Laser5 = (int)BubbleKind.Laser5;
    public const int Laser6 = (int)BubbleKind.Laser6;

    /// <summary>A kind of the catalogue other than the empty kind.</summary>
    public static bool InCatalogue(int kind) => kind != 0 && BubbleKinds.IsDeclared(kind);

    /// <summary>Kinds that exist only as shots from the launcher.</summary>
    public static bool IsShotOnly(int kind) => BubbleKinds.Has(kind, BubbleKindFlags.ShotOnly);

    /// <summary>The kind a board token names: 101 to 200 name the kind 100 lower.</summary>
    public static int KindOf(int token) => (int)Bubble.CharToType(token);

    public static bool IsPlain(int kind) => BubbleKinds.IsIn(kind, BubbleFamily.Plain);

    /// <summary>The drop monsters; the big monster of the turning boards is not one.</summary>
    public static bool IsMonster(int kind) => BubbleKinds.IsIn(kind, BubbleFamily.DropMonster);

    public static bool IsFriend(int kind) => BubbleKinds.IsIn(kind, BubbleFamily.Friend);

    public static bool IsWindmillCentre(int kind) => BubbleKinds.IsIn(kind, BubbleFamily.Windmill);

    public static bool IsLaser(int kind) => BubbleKinds.IsIn(kind, BubbleFamily.Laser);

    /// <summary>The colour a kind shows or matches as, or 0 when it has none.</summary>
    public static int ColourOf(int kind) => BubbleKinds.ColourOf(kind);

    /// <summary>The kinds of the given families, by number.</summary>
    public static int[] OfFamilies(params BubbleFamily[] families) =>
        BubbleKinds.All.Where(k => families.Contains(k.Family)).Select(k => k.Number).Order().ToArray();

    /// <summary>
    /// Kinds that can be taken off row 0 by ordinary play (matched, uncovered, or cleared by a touch),
    /// so a top-row goal never depends on a piece that stays put.
    /// </summary>
    public static bool ClearableOnTop(int kind) => BubbleKinds.Of(kind)?.Family is
        BubbleFamily.Plain or BubbleFamily.Covered or BubbleFamily.Frozen or BubbleFamily.ShotCounter or BubbleFamily.Bomb or BubbleFamily.Boxed;
}
