/*
 * Holds the string keys that link a request for a sound to the clip stored under that name. The
 * constants create nothing: SoundCatalog takes its names from SfxRecipes.All() and
 * MusicComposer.Styles, so a key finds a clip only if a recipe or style carries the same string.
 * For an effect, the name also seeds the noise in SoundCatalog.MakeEffect, so a rename can change
 * the sound as well as the lookup. The arrays at the end are filled by hand, and a new constant
 * joins neither by itself. Const values are copied into the assemblies that use them, which need
 * rebuilding after a change.
 */
namespace Quillo.Game.sound;

/// <summary>
/// Every clip by the name the game plays it under. Sound effects first, grouped by where they
/// are heard, then the music tracks.
/// </summary>
public static class SoundNames
{
    // shots and bursts
    public const string Boom0 = "boom0";
    /// <summary>
    /// MakeEffect seeds the noise with the name's length times 977 plus the code of its first
    /// character, here 5 * 977 + 98 = 4983. The last digit plays no part, so boom0 to boom3 start
    /// from the same noise and differ through their recipes.
    /// </summary>
    public const string Boom1 = "boom1";
    public const string Boom2 = "boom2";
    public const string Boom3 = "boom3";
    public const string Shoot01 = "shoot01";
    public const string Shoot02 = "shoot02";
    public const string Shoot03 = "shoot03";
    public const string Rebound = "reboundClip";
    public const string Stick = "stickClip";
    public const string Cool = "cool";
    public const string Good = "good";
    public const string ShooterBall = "shooter_ball_sound";
    public const string Light = "lightSound";

    // special pieces
    public const string BoomCovering = "boom_covering";
    /// <summary>
    /// The exact spelling matters twice: it is the lookup key, and its twelve characters give the
    /// seed 12 * 977 + 98 = 11822. One letter fewer would give 10845.
    /// </summary>
    public const string BoomVortex = "boom_vortext";
    public const string BoomTurnColor = "boom_turncolor";
    public const string BoomBlast = "boom_blast";
    public const string BoomTransverse = "boom_transverse";
    public const string BoomBubbleBall = "boom_bubbleball";
    public const string BoomIce = "boom_ice";
    public const string BoomSnow = "boom_snow";
    public const string BoomAddShots = "boom_zengjia";
    public const string BoomTakeShots = "boom_jianshao";
    public const string BoomClean = "boom_clean";
    public const string BoomColor = "boom_color";
    public const string BoomGetBallEffect = "boom_getballeffect";
    public const string Deflect = "bomb";                  // a deflector bounces the shot
    public const string EnergyCatch = "energy_catch";      // an energy head catches the shot

    // queue, goals and level end
    public const string Clip5Hit = "clip_5hit";
    public const string TenShots = "reciprocal_tenball";
    public const string Exchange = "exchange";
    public const string ExchangeBall = "exchangeball";
    public const string RewardSound = "reward_sound";
    public const string SaveDog = "savedog";
    public const string MoveToPoint = "moveToPoint";
    public const string TimeOver = "timeover";
    public const string Countdown = "daojishi";
    public const string PressAlert = "pressAlert";
    public const string DropMonster = "dropMonster";
    public const string Win = "win";
    public const string Failed = "faild";
    public const string ColliderPen = "collider_pen";
    public const string TargetPoint = "targetPoint";
    public const string MoveToEnd = "move_to_end";
    /// <summary>
    /// StarFly and StarArrive are not in PlayedByRules, so a loop over that array misses them,
    /// while StarOne to StarThree are in it.
    /// </summary>
    public const string StarFly = "star_fly";
    public const string StarArrive = "star_arrive";
    public const string StarOne = "starOne";
    public const string StarTwo = "starTwo";
    public const string StarThree = "starThree";

    // the launcher character
    public const string ClipBegin = "clip_begin";
    public const string ClipLeft = "clip_left";
    public const string ClipMiddle = "clip_middle";
    public const string ClipRight = "clip_right";
    public const string ClipWin = "clip_win";
    public const string ClipFailed = "clip_faild";

    // monsters and friends
    public const string Dead = "dead";
    public const string Provoke = "provoke";
    public const string Laugh = "laugh";
    /// <summary>
    /// The small d is part of the key, although LionTongue has a capital in the same place, so use
    /// the constant rather than typing the string by pattern.
    /// </summary>
    public const string LionDead = "Liondead";
    public const string LionTongue = "LionTongue";
    public const string LionHappy = "Lionhappy";
    public const string LongDrop = "LongDrop";
    public const string LongImpatient = "LongImpatient";
    public const string LongProud = "LongProud";
    public const string LongProvoke = "LongProvoke";
    public const string LongTongue = "LongTongue";
    public const string BearDead = "BearDead";
    public const string BearTongue = "BearTongue";
    public const string BearLaugh = "BearLaugh";
    public const string Chick1 = "clip1";
    public const string Chick2 = "clip2";

    // interface
    public const string Click = "btn_click";
    public const string Dialog = "dialog_show";
    /// <summary>
    /// Coin and SpinTick are outside PlayedByRules, unlike Click and Dialog.
    /// </summary>
    public const string Coin = "coin";
    public const string SpinTick = "spin_tick";

    // music: the start and menu track, the game-type tracks and the end music
    public const string MenuMusic = "uibgclip";
    /// <summary>
    /// Music keys have to match style names, not recipes, so the seed taken from an effect's name
    /// does not apply to them.
    /// </summary>
    public const string MusicTimed = "gamebg_jishi";
    public const string MusicTopRow = "gamebgclip";
    public const string MusicRescue = "gamebg_save";
    public const string MusicTurning = "gamebg_xuanzhuan";
    public const string MusicEnd = "gamebg_end";

    /// <summary>The effects the game's rules play by name (the others dress the interface).</summary>
    public static readonly string[] PlayedByRules =
    {
        Boom0, Boom1, Boom2, Boom3, Stick, Cool, Good, SaveDog, MoveToPoint, BoomCovering, BoomVortex, BoomTurnColor, BoomBlast,
        BoomTransverse, BoomBubbleBall, BoomIce, BoomSnow, BoomAddShots, BoomTakeShots, BoomClean, BoomColor, BoomGetBallEffect,
        Shoot01, Shoot02, Shoot03, Rebound, Clip5Hit, TenShots, Exchange, ExchangeBall, RewardSound, Light, ShooterBall, TimeOver,
        Countdown, PressAlert, DropMonster, Win, Failed, ColliderPen, TargetPoint, MoveToEnd, Dead, Provoke, Laugh, LionDead,
        LionTongue, LionHappy, LongDrop, LongImpatient, LongProud, LongProvoke, LongTongue, BearDead, BearTongue, BearLaugh,
        Chick1, Chick2, Deflect, ClipBegin, ClipLeft, ClipMiddle, ClipRight, ClipWin, ClipFailed, StarOne, StarTwo, StarThree,
        Click, Dialog,
    };

    /// <summary>
    /// Readonly fixes the reference, not the elements: a write to one entry is seen by every later
    /// reader. Adding a name here composes no track; MusicComposer.Styles needs a style of that
    /// name.
    /// </summary>
    public static readonly string[] Music = { MenuMusic, MusicTimed, MusicTopRow, MusicRescue, MusicTurning, MusicEnd };
}
