/*
 * Keeps the facts about each bubble kind in one fixed table and answers lookups by number, family
 * and colour. Row builds the entries when the class is initialised, then Index files them in an
 * array addressed by kind number, so Of reads one slot instead of searching. The queries that take
 * an int accept any value and answer null, false or 0 when no row has it, which suits numbers read
 * from files. Of with a Bubble.Type and OfColour throw instead, so a caller that uses them must
 * already know that the kind exists.
 */
using System.Numerics;
using static Quillo.Game.board.BubbleFamily;
using static Quillo.Game.board.BubbleKindFlags;

namespace Quillo.Game.board;

/// <summary>
/// The table of the 98 bubble kinds, in the order <see cref="Bubble.Type"/> declares them. The
/// loader, the catalogue of templates, the painter and the forge all read it; a new kind starts
/// with a row here and a value in <see cref="Bubble.Type"/>.
/// </summary>
public static class BubbleKinds
{
    /// <summary>
    /// The flags of a colour that may be loaded onto the launcher. Covered 1 to 6 add Special to
    /// it, while covered 7 and 8 spell their flags out to leave Loadable off; adding a flag here
    /// therefore does not reach those two.
    /// </summary>
    private const BubbleKindFlags Shade = Colour | PlainLook | Loadable;

    /// <summary>
    /// Position is not the kind number: 11 directly follows 8, and 206 to 208 and 201 to 205 stand
    /// between 48 and 49. Go through Of to find a kind by number. The None row writes out both enum
    /// names because BubbleFamily and BubbleKindFlags each have a None and both are imported
    /// statically. A row without a colour gets 0, and one without a template gets a null Template.
    /// </summary>
    private static readonly BubbleKindInfo[] s_rows =
    [
        Row(0, "None", BubbleFamily.None, BubbleKindFlags.None),
        Row(1, "Colour1", Plain, Shade, colour: 1),
        Row(2, "Colour2", Plain, Shade, colour: 2),
        Row(3, "Colour3", Plain, Shade, colour: 3),
        Row(4, "Colour4", Plain, Shade, colour: 4),
        Row(5, "Colour5", Plain, Shade, colour: 5),
        Row(6, "Colour6", Plain, Shade, colour: 6),
        Row(7, "Colour7", Plain, Shade, colour: 7),
        Row(8, "Colour8", Plain, Shade, colour: 8),
        Row(11, "CleanShot", BoosterShot, Special | ShotOnly | PlainLook | Loadable),
        Row(12, "RainbowShot", BoosterShot, Special | ShotOnly | PlainLook | Loadable),
        Row(13, "RangeBombShot", BoosterShot, Special | ShotOnly | PlainLook | Loadable),
        Row(14, "LineBombShot", BoosterShot, Special | ShotOnly | PlainLook | Loadable),
        Row(15, "ClusterPiece", BubbleFamily.ClusterPiece, SubBoardOnly | PlainLook, template: "MoveRotate/ball_rotate"),
        Row(21, "Covered1", Covered, Shade | Special, colour: 1),
        Row(22, "Covered2", Covered, Shade | Special, colour: 2),
        Row(23, "Covered3", Covered, Shade | Special, colour: 3),
        Row(24, "Covered4", Covered, Shade | Special, colour: 4),
        Row(25, "Covered5", Covered, Shade | Special, colour: 5),
        Row(26, "Covered6", Covered, Shade | Special, colour: 6),
        Row(27, "Covered7", Covered, Colour | PlainLook | Special, colour: 7),
        Row(28, "Covered8", Covered, Colour | PlainLook | Special, colour: 8),
        Row(30, "SplashBomb", BubbleFamily.SplashBomb, Special, template: "PlaySpecial/ball_30"),
        Row(31, "Pearl", PlainBurst, PlainLook | Loadable),
        Row(32, "Vortex", BubbleFamily.Vortex, Special | Loadable, template: "PlaySpecial/ball_32"),
        Row(33, "ColourChanger", BubbleFamily.ColourChanger, Special | PlainLook | Loadable),
        Row(34, "RangeBomb", Bomb, Special | PlainLook | Loadable),
        Row(35, "LineBomb", Bomb, Special | PlainLook | Loadable),
        Row(36, "Adder", BubbleFamily.Adder, Special | PlainLook | Loadable),
        Row(37, "Ice", Frozen, Special | PlainLook | Loadable),
        Row(38, "Snow", Frozen, Special | PlainLook | Loadable),
        Row(39, "AddShots", ShotCounter, Special | Loadable, template: "AddOrReduce/ball_39"),
        Row(40, "TakeShots", ShotCounter, Special | Loadable, template: "AddOrReduce/ball_40"),
        Row(41, "EruptionLeft", Eruption, Special | PlainLook | Behind),
        Row(42, "EruptionRight", Eruption, Special | PlainLook | Behind),
        Row(43, "EruptionCentre", Eruption, Special | PlainLook | Behind),
        Row(44, "EruptionLeftOblique", Eruption, Special | PlainLook | Behind),
        Row(45, "EruptionRightOblique", Eruption, Special | PlainLook | Behind),
        Row(46, "Lightning", BubbleFamily.Lightning, Special, template: "PlaySpecial/ball_46"),
        Row(47, "HingedScheme", Scheme, Special, template: "Scheme/ball_47"),
        Row(48, "Windmill", BubbleFamily.Windmill, Special | PhysicsPiece, template: "Windmill/ball_48"),
        Row(206, "Scheme1", Scheme, Special, template: "Scheme/ball_206", rotation: -180f),
        Row(207, "Scheme2", Scheme, Special, template: "Scheme/ball_207", rotation: 120f),
        Row(208, "Scheme3", Scheme, Special, template: "Scheme/ball_208", rotation: 60f),
        Row(201, "Windmill1", BubbleFamily.Windmill, Special | PhysicsPiece, template: "Windmill/ball_201"),
        Row(202, "Windmill2", BubbleFamily.Windmill, Special | PhysicsPiece, template: "Windmill/ball_202"),
        Row(203, "Windmill3", BubbleFamily.Windmill, Special | PhysicsPiece, template: "Windmill/ball_203"),
        Row(204, "Windmill4", BubbleFamily.Windmill, Special | PhysicsPiece, template: "Windmill/ball_204"),
        Row(205, "Windmill5", BubbleFamily.Windmill, Special | PhysicsPiece, template: "Windmill/ball_205"),
        Row(49, "WindmillPart", BubbleFamily.WindmillPart, PlainLook),
        Row(50, "EnergyCore", BubbleFamily.EnergyCore, Special | PhysicsPiece, template: "PlaySpecial/ball_50"),
        Row(51, "SmallFriend", Friend, Creature | PlainLook | Loadable, template: "SaveAnimals/Ball_51"),
        Row(52, "Candy", PlainBurst, PlainLook | Loadable),
        Row(53, "BigMonster", BubbleFamily.BigMonster, Creature, template: "Monsters/Ball53", offset: new Vector2(10, 15)),
        Row(54, "DragonMonster", DropMonster, Creature, template: "Monsters/Ball54"),
        Row(55, "MiddleFriend", Friend, Creature | Loadable, template: "SaveAnimals/Ball_55"),
        Row(56, "BigFriend", Friend, Creature | Loadable, template: "SaveAnimals/Ball_56"),
        Row(57, "BigFriendFiller", FriendFiller, Hidden | PlainLook | Loadable),
        Row(58, "MiddleFriendFiller", FriendFiller, Hidden | PlainLook | Loadable),
        Row(59, "TigerMonster", DropMonster, Creature, template: "Monsters/Ball59"),
        Row(60, "BearMonster", DropMonster, Creature, template: "Monsters/Ball60"),
        Row(61, "Clouded1", Clouded, Colour | Special, colour: 1),
        Row(62, "Clouded2", Clouded, Colour | Special, colour: 2),
        Row(63, "Clouded3", Clouded, Colour | Special, colour: 3),
        Row(64, "Clouded4", Clouded, Colour | Special, colour: 4),
        Row(65, "Clouded5", Clouded, Colour | Special, colour: 5),
        Row(66, "Clouded6", Clouded, Colour | Special, colour: 6),
        Row(67, "Clouded7", Clouded, Colour | Special, colour: 7),
        Row(68, "Clouded8", Clouded, Colour | Special, colour: 8),
        Row(69, "LeftBouncer", Bouncer, Special | PhysicsPiece | Loadable, template: "PlaySpecial/LeftBounceBall", rotation: -60f),
        Row(70, "LeftBouncerPartner", BouncerPartner, PlainLook | Loadable),
        Row(71, "RightBouncer", Bouncer, Special | PhysicsPiece | Loadable, template: "PlaySpecial/RightBounceBall", rotation: -120f),
        Row(72, "RightBouncerPartner", BouncerPartner, PlainLook | Loadable),
        Row(73, "EnergyTrackA", EnergyTrack, PlainLook),
        Row(74, "EnergyHeadA", EnergyHead, Special, template: "PlaySpecial/ball_74"),
        Row(75, "EnergyTrackB", EnergyTrack, PlainLook),
        Row(76, "EnergyTrackC", EnergyTrack, PlainLook),
        Row(77, "EnergyHeadB", EnergyHead, Special, template: "PlaySpecial/ball_77"),
        Row(78, "EnergyTrackD", EnergyTrack, PlainLook),
        Row(80, "SubBoardAnchor", Anchor, SubBoardOnly),
        Row(81, "Boxed1", Boxed, Colour | SubBoardOnly, colour: 1),
        Row(82, "Boxed2", Boxed, Colour | SubBoardOnly, colour: 2),
        Row(83, "Boxed3", Boxed, Colour | SubBoardOnly, colour: 3),
        Row(84, "Boxed4", Boxed, Colour | SubBoardOnly, colour: 4),
        Row(85, "Boxed5", Boxed, Colour | SubBoardOnly, colour: 5),
        Row(86, "Boxed6", Boxed, Colour | SubBoardOnly, colour: 6),
        Row(87, "Boxed7", Boxed, Colour | SubBoardOnly, colour: 7),
        Row(88, "Boxed8", Boxed, Colour | SubBoardOnly, colour: 8),
        Row(91, "Laser1", Laser, Special | PhysicsPiece, template: "Laser/ball_91"),
        Row(92, "Laser2", Laser, Special | PhysicsPiece, template: "Laser/ball_92"),
        Row(93, "Laser3", Laser, Special | PhysicsPiece, template: "Laser/ball_93", rotation: 60f),
        Row(94, "Laser4", Laser, Special | PhysicsPiece, template: "Laser/ball_94", rotation: 60f),
        Row(95, "Laser5", Laser, Special | PhysicsPiece, template: "Laser/ball_95", rotation: 120f),
        Row(96, "Laser6", Laser, Special | PhysicsPiece, template: "Laser/ball_96", rotation: 120f),
        Row(97, "SpawnerLeftSide", SpawnerSide, PlainLook | Loadable),
        Row(98, "BombSpawner", BubbleFamily.BombSpawner, Special, template: "PlaySpecial/ball_98"),
        Row(99, "SpawnerRightSide", SpawnerSide, PlainLook | Loadable),
        Row(210, "SplashSpawner", BubbleFamily.SplashSpawner, Special, template: "PlaySpecial/ball_210"),
    ];

    /// <summary>
    /// Must stay below s_rows: static fields are initialised in textual order, so placed above it,
    /// Index would receive null and the class would fail to initialise. MaxNumber may stand further
    /// down because it is a constant.
    /// </summary>
    private static readonly BubbleKindInfo?[] s_byNumber = Index(s_rows);

    /// <summary>Every kind, the empty one first, in declaration order.</summary>
    public static IReadOnlyList<BubbleKindInfo> All => s_rows;

    /// <summary>The largest kind number.</summary>
    public const int MaxNumber = 210;

    /// <summary>The row of kind <paramref name="number"/>, or null when no kind has that number.</summary>
    public static BubbleKindInfo? Of(int number) => number >= 0 && number <= MaxNumber ? s_byNumber[number] : null;

    /// <summary>
    /// For callers holding a kind that must exist. The empty kind has a row and is returned like
    /// the others; a cast such as (Bubble.Type)9 has none and throws.
    /// </summary>
    public static BubbleKindInfo Of(Bubble.Type kind) =>
        Of((int)kind) ?? throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such bubble kind");

    /// <summary>
    /// Zero counts as declared, since the empty kind has a row; a caller that wants a real bubble
    /// has to rule out 0 itself. Gaps such as 9 or 79, negative numbers and numbers above MaxNumber
    /// give false.
    /// </summary>
    public static bool IsDeclared(int number) => Of(number) is not null;

    /// <summary>True when kind <paramref name="number"/> exists and has <paramref name="flag"/>.</summary>
    public static bool Has(int number, BubbleKindFlags flag) => Of(number) is { } row && row.Has(flag);

    /// <summary>
    /// A number without a row is in no family, not even BubbleFamily.None: 0 with None is true, 9
    /// with None is false.
    /// </summary>
    public static bool IsIn(int number, BubbleFamily family) => Of(number) is { } row && row.Family == family;

    /// <summary>
    /// Goes through the int version, so a value without a row gives false here, where Of with the
    /// same value throws.
    /// </summary>
    public static bool IsIn(Bubble.Type kind, BubbleFamily family) => IsIn((int)kind, family);

    /// <summary>The kind of <paramref name="family"/> that shows <paramref name="colour"/> (a covered 3, a clouded 5).</summary>
    public static Bubble.Type OfColour(BubbleFamily family, int colour)
    {
        // Takes the first match in table order. For Covered and 3 it passes plain kind 3, whose
        // family differs, and stops at row 23. Pass a colour from 1 to 8: 0 marks rows with no
        // colour, so Bomb with 0 would match kind 34.
        foreach (var row in s_rows)
            if (row.Family == family && row.Colour == colour) return row.Kind;
        // Reached when the colour is out of range, such as Covered with 9, or when the family has
        // no coloured rows at all, such as Laser with 1; the exception names the colour argument
        // in both cases.
        throw new ArgumentOutOfRangeException(nameof(colour), colour, $"no {family} kind of that colour");
    }

    /// <summary>The plain colour kind <paramref name="number"/> shows or matches as, or 0 when it has none.</summary>
    public static int ColourOf(int number) => Of(number)?.Colour ?? 0;

    /// <summary>
    /// The cast to Bubble.Type is not checked, so a mistyped number still compiles and makes a row
    /// for a value the enum may not declare. Rotation and offset travel only inside the template
    /// info: given without a template, they are dropped silently. The record takes colour before
    /// flags, the reverse of the order here.
    /// </summary>
    private static BubbleKindInfo Row(int number, string name, BubbleFamily family, BubbleKindFlags flags, int colour = 0,
        string? template = null, float rotation = 0f, Vector2 offset = default) =>
        new((Bubble.Type)number, name, family, colour, flags, template is null ? null : new BubbleTemplateInfo(template, rotation, offset));

    /// <summary>
    /// Runs once, during class initialisation, and stores references to the same records that All
    /// lists, so both routes to a kind give the same object.
    /// </summary>
    private static BubbleKindInfo?[] Index(BubbleKindInfo[] rows)
    {
        // One slot for each number from 0 to 210, 211 in all. Numbers without a row, such as 9, 10
        // and 29, keep null, and that null is what Of reports as no such kind.
        var byNumber = new BubbleKindInfo?[MaxNumber + 1];
        // A row numbered above MaxNumber would throw here and make the whole class unusable, so
        // raise MaxNumber along with a higher kind. Numbers must also be unique: of two rows
        // sharing one, the later would win in this array, while the scan in OfColour and the list
        // in All would still see both.
        foreach (var row in rows) byNumber[row.Number] = row;
        return byNumber;
    }
}
