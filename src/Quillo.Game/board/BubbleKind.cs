/*
 * Gives readable names to the numbered members of Bubble.Type. Each name is a compile-time
 * constant holding the same value as its member, so it can stand in patterns, as in the shake's
 * test for EnergyCore or BigMonster. The First and Last pairs mark inclusive ranges, which code
 * walks by casting to int, as BubbleSpriteNames does for the plain colours. Family, flags and
 * template of a kind come from the table in BubbleKinds, whose row with the same number has to
 * agree with the name here.
 */
namespace Quillo.Game.board;

/// <summary>
/// The bubble kinds by what they are. <see cref="Bubble.Type"/> names each kind by its number;
/// rules read better with these. Kinds that come in eight colours have their first and last
/// here, and <see cref="BubbleKinds"/> turns a colour into its kind.
/// </summary>
public static class BubbleKind
{
    public const Bubble.Type None = Bubble.Type.None;

    public const Bubble.Type FirstColour = Bubble.Type.Color1;
    /// <summary>The last colour a shot is drawn from; 7 and 8 only appear as pictures.</summary>
    public const Bubble.Type LastShotColour = Bubble.Type.Color6;
    /// <summary>
    /// BubbleSpriteNames sizes its plain names by this: 8 + 1 = 9 slots, so a colour's number is
    /// its index and slot 0 stays unused.
    /// </summary>
    public const Bubble.Type LastColour = Bubble.Type.Color8;
    /// <summary>
    /// Same value as FirstColour, as Colour8 is the same as LastColour; one switch cannot list both
    /// as separate cases.
    /// </summary>
    public const Bubble.Type Colour1 = Bubble.Type.Color1;
    public const Bubble.Type Colour2 = Bubble.Type.Color2;
    public const Bubble.Type Colour3 = Bubble.Type.Color3;
    public const Bubble.Type Colour7 = Bubble.Type.Color7;
    public const Bubble.Type Colour8 = Bubble.Type.Color8;

    public const Bubble.Type CleanShot = Bubble.Type.Color11;
    public const Bubble.Type RainbowShot = Bubble.Type.Color12;
    public const Bubble.Type RangeBombShot = Bubble.Type.Color13;
    public const Bubble.Type LineBombShot = Bubble.Type.Color14;
    /// <summary>
    /// Follows the four shots by number but is no shot: its row has SubBoardOnly, and neither
    /// ShotOnly nor Loadable.
    /// </summary>
    public const Bubble.Type ClusterPiece = Bubble.Type.Color15;

    /// <summary>
    /// The covered kinds run in colour order, so 23 shows colour 3.
    /// </summary>
    public const Bubble.Type FirstCovered = Bubble.Type.Color21;
    public const Bubble.Type LastCovered = Bubble.Type.Color28;
    /// <summary>The last covered kind a shot file may load: the covered 7 and 8 only come from boards.</summary>
    public const Bubble.Type LastLoadableCovered = Bubble.Type.Color26;

    public const Bubble.Type SplashBomb = Bubble.Type.Color30;
    public const Bubble.Type Pearl = Bubble.Type.Color31;
    public const Bubble.Type Vortex = Bubble.Type.Color32;
    public const Bubble.Type ColourChanger = Bubble.Type.Color33;
    public const Bubble.Type RangeBomb = Bubble.Type.Color34;
    public const Bubble.Type LineBomb = Bubble.Type.Color35;
    public const Bubble.Type Adder = Bubble.Type.Color36;
    public const Bubble.Type Ice = Bubble.Type.Color37;
    public const Bubble.Type Snow = Bubble.Type.Color38;
    public const Bubble.Type AddShots = Bubble.Type.Color39;
    public const Bubble.Type TakeShots = Bubble.Type.Color40;
    public const Bubble.Type EruptionLeft = Bubble.Type.Color41;
    public const Bubble.Type EruptionRight = Bubble.Type.Color42;
    public const Bubble.Type EruptionCentre = Bubble.Type.Color43;
    public const Bubble.Type EruptionLeftOblique = Bubble.Type.Color44;
    public const Bubble.Type EruptionRightOblique = Bubble.Type.Color45;
    public const Bubble.Type Lightning = Bubble.Type.Color46;
    public const Bubble.Type HingedScheme = Bubble.Type.Color47;
    public const Bubble.Type Windmill = Bubble.Type.Color48;
    public const Bubble.Type WindmillPart = Bubble.Type.Color49;
    public const Bubble.Type EnergyCore = Bubble.Type.Color50;
    public const Bubble.Type SmallFriend = Bubble.Type.Color51;
    public const Bubble.Type Candy = Bubble.Type.Color52;
    public const Bubble.Type BigMonster = Bubble.Type.Color53;
    public const Bubble.Type DragonMonster = Bubble.Type.Color54;
    public const Bubble.Type MiddleFriend = Bubble.Type.Color55;
    public const Bubble.Type BigFriend = Bubble.Type.Color56;
    /// <summary>
    /// Both fillers are Hidden: they occupy a cell, so the grid counts them, but nothing is drawn
    /// there.
    /// </summary>
    public const Bubble.Type BigFriendFiller = Bubble.Type.Color57;
    public const Bubble.Type MiddleFriendFiller = Bubble.Type.Color58;
    public const Bubble.Type TigerMonster = Bubble.Type.Color59;
    public const Bubble.Type BearMonster = Bubble.Type.Color60;

    /// <summary>
    /// In colour order like the covered kinds (65 shows 5), but without PlainLook, so they draw
    /// through a template.
    /// </summary>
    public const Bubble.Type FirstClouded = Bubble.Type.Color61;
    public const Bubble.Type LastClouded = Bubble.Type.Color68;

    public const Bubble.Type LeftBouncer = Bubble.Type.Color69;
    public const Bubble.Type LeftBouncerPartner = Bubble.Type.Color70;
    public const Bubble.Type RightBouncer = Bubble.Type.Color71;
    public const Bubble.Type RightBouncerPartner = Bubble.Type.Color72;
    /// <summary>
    /// Heads and tracks interleave: 74 and 77 are heads among the tracks 73, 75, 76 and 78. Test
    /// the family, since a range from 73 to 78 takes in both.
    /// </summary>
    public const Bubble.Type EnergyTrackA = Bubble.Type.Color73;
    public const Bubble.Type EnergyHeadA = Bubble.Type.Color74;
    public const Bubble.Type EnergyTrackB = Bubble.Type.Color75;
    public const Bubble.Type EnergyTrackC = Bubble.Type.Color76;
    public const Bubble.Type EnergyHeadB = Bubble.Type.Color77;
    public const Bubble.Type EnergyTrackD = Bubble.Type.Color78;
    public const Bubble.Type SubBoardAnchor = Bubble.Type.Color80;

    public const Bubble.Type FirstBoxed = Bubble.Type.Color81;
    public const Bubble.Type LastBoxed = Bubble.Type.Color88;

    public const Bubble.Type Laser1 = Bubble.Type.Color91;
    public const Bubble.Type Laser2 = Bubble.Type.Color92;
    public const Bubble.Type Laser3 = Bubble.Type.Color93;
    public const Bubble.Type Laser4 = Bubble.Type.Color94;
    public const Bubble.Type Laser5 = Bubble.Type.Color95;
    public const Bubble.Type Laser6 = Bubble.Type.Color96;
    public const Bubble.Type FirstLaser = Laser1;
    public const Bubble.Type LastLaser = Laser6;
    public const Bubble.Type SpawnerLeftSide = Bubble.Type.Color97;
    public const Bubble.Type BombSpawner = Bubble.Type.Color98;
    public const Bubble.Type SpawnerRightSide = Bubble.Type.Color99;

    /// <summary>
    /// These five share the Windmill family with kind 48, far from it by number.
    /// </summary>
    public const Bubble.Type FirstWindmillPiece = Bubble.Type.Color201;
    public const Bubble.Type LastWindmillPiece = Bubble.Type.Color205;
    public const Bubble.Type Scheme1 = Bubble.Type.Color206;
    public const Bubble.Type Scheme2 = Bubble.Type.Color207;
    public const Bubble.Type Scheme3 = Bubble.Type.Color208;

    /// <summary>
    /// The highest number in the table; BubbleKinds.MaxNumber must not fall below it.
    /// </summary>
    public const Bubble.Type SplashSpawner = Bubble.Type.Color210;
}
