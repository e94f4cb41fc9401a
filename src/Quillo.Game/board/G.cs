/*
 * Gathers the fixed numbers and string keys that the board code reads by name. Misc builds the
 * hexagonal grid from the radius and column count, and GameState takes its starting row count from
 * here. Most values are constants, which the compiler copies into the code that uses them, so a
 * separately built assembly keeps the old value until it is rebuilt. The tables are readonly
 * arrays: the reference cannot change but the elements can, so treat them as read-only. Two small
 * functions sit beside the data: one turns a guide panel number into its key, the other passes the
 * turning-board question on to GameTypes.
 */
namespace Quillo.Game.board;

/// <summary>
/// Tuning constants of the game. The board's changing size lives in <see cref="GameState"/>.
/// </summary>
public static class G
{
    /// <summary>
    /// The whole grid scales from this. Neighbouring centres in a row lie 2 × 36 = 72 apart,
    /// Misc.RowHeight comes to about 62.35, and the main board is 72 × 11 = 792 wide.
    /// </summary>
    public const float radius = 36.0f;
    /// <summary>
    /// This is the length of an even row, columns 0 to 10. An odd row is shifted right by 36, so a
    /// column 10 there would have its centre exactly on the right edge (72 + 720 = 792);
    /// Misc.PositionToIndex therefore stops odd rows at column 9.
    /// </summary>
    public const int cols = 11;
    public const float MaxMapMove = -52400.0f;
    /// <summary>
    /// The two limits lie evenly about 90, 70 to each side; changing only one makes the range
    /// lopsided.
    /// </summary>
    public const float shootingMinAngle = 20.0f;
    public const float shootingMaxAngle = 160.0f;
    public const float bubbleSpeed = 40.0f;
    public const float lineSpeed = 40.0f;
    public const int GameMaxLevel = 660;

    public const int DefaultLayer = 0;
    public const int FallLayer = 9;
    public const int ShooterLayer = 11;
    public const int MoveRotateLayer = 18;
    public const int SchemeParkLayer = 19;

    public const float bull_fraction = 275.0f;
    public const int every_heart_time = 10;
    public const int price_props = 10;
    public const int price_bubbles = 12;
    public const int price_heart = 500;

    // Left over from an older coin scheme; the coins-for-stars table replaced them.
    public const int every_level_count_coin = 50;

    /// <summary>The board rows when a level of game type 4 or 7 is loaded.</summary>
    public const int RotatingBoardRows = 11;

    /// <summary>The board rows of every other game type.</summary>
    public const int DefaultRows = 250;

    // Score tables, indexed by GameState.Combo.
    public static readonly float[] destroy_fraction = { 50, 100, 150, 200, 250, 300, 350, 400, 450, 500 };
    /// <summary>
    /// The first two entries are 0, so a combo of 0 or 1 earns nothing here and 2 is the first to
    /// pay, with 150. Each score table has ten entries and GameState.Combo has no upper limit of
    /// its own, so an index must be held to 0 to 9 before the lookup; 10 would throw.
    /// </summary>
    public static readonly float[] additional_reward = { 0, 0, 150, 200, 300, 400, 600, 900, 1200, 1600 };
    /// <summary>
    /// The steps are uneven: 50 each, except from index 3 to 4, where the value jumps from 300 to
    /// 450. A formula cannot simply replace the table, as it could for destroy_fraction, which is
    /// 50 × (index + 1).
    /// </summary>
    public static readonly float[] drops_fraction = { 150, 200, 250, 300, 450, 500, 550, 600, 650, 700 };

    // Effect indices: 0 to 30 index BubbleManager.ParticleExamples, the last two tag effects of their own.
    public const int effect_firework_blue = 0;
    /// <summary>
    /// The values up to 30 are list positions, so they must follow the order of the effect list.
    /// Inserting an effect in the middle means renumbering those after it.
    /// </summary>
    public const int effect_boom2 = 1;
    public const int effect_boom3 = 2;
    public const int effect_lianji = 3;
    public const int effect_firework_orange = 4;
    public const int effect_firework_green = 5;
    public const int effect_firework_red = 6;
    public const int effect_Lightning = 7;
    public const int effect_small_firework1 = 8;
    public const int effect_small_firework2 = 9;
    public const int effect_small_firework3 = 10;
    public const int effect_small_firework4 = 11;
    public const int effect_changeColorBull = 12;
    public const int effect_addBull = 13;
    public const int effect_Swirl = 14;
    public const int effect_Cover = 15;
    public const int effect_AppearProps1 = 16;
    public const int effect_AppearProps2 = 17;
    public const int effect_4fireworks = 18;
    public const int effect_getcaihongboom = 19;
    public const int effect_getcleanboom = 20;
    public const int effect_getrangeboom = 21;
    public const int effect_getlineboom = 22;
    public const int effect_rangeboom = 23;
    public const int effect_lineboom = 24;
    public const int effect_cleanboom = 25;
    public const int effect_colorboom = 26;
    public const int effect_iceboom = 27;
    public const int effect_snowboom = 28;
    public const int effect_addshotsboom = 29;
    public const int effect_takeshotsboom = 30;
    /// <summary>
    /// This equals ParticleExampleCount, making it the first number past the end of the list. It
    /// and the next one must be handled before any list lookup, and a 32nd listed effect would
    /// collide with it.
    /// </summary>
    public const int effect_ball_30 = 31;
    public const int effect_ball_98 = 32;

    /// <summary>How many effect templates the play screen's list holds (effect1 to effect31).</summary>
    public const int ParticleExampleCount = 31;

    /// <summary>
    /// GameState.Reset starts MusicSwitch and SoundSwitch at 1, which matches this value, so both
    /// begin switched on.
    /// </summary>
    public const int open = 1;
    public const int close = 0;

    /// <summary>
    /// The texts do not follow one pattern: this one has a capital S while the music key is all
    /// lower case after the prefix, and the names of the constants differ from their texts. Use the
    /// constants rather than retyping a key.
    /// </summary>
    public const string sound_name = "Quillo_Sound";
    public const string music_name = "Quillo_music";
    public const string level_star = "Quillo_level_star";
    public const string level_name = "Quillo_level_name";
    public const string count_coin_number = "Quillo_count_coin_number";
    public const string count_heart_number = "Quillo_count_heart_number";
    public const string heart_time = "Quillo_heart_time";
    public const string bull_clour_num = "Quillo_clour_num";
    public const string bull_clean_num = "Quillo_clean_num";

    /// <summary>
    /// Each text is the key a panel's seen flag is kept under. If a text changes, a flag stored
    /// under the old one is no longer found.
    /// </summary>
    public const string guide_1 = "guide_Panel_1_edit";
    public const string guide_2 = "guide_Panel_2_edit";
    public const string guide_3 = "guide_Panel_3_edit";
    public const string guide_4 = "guide_Panel_4_edit";
    public const string guide_5 = "guide_Panel_5_edit";
    public const string guide_6 = "guide_Panel_6_edit";
    public const string guide_7 = "guide_Panel_7_edit";
    public const string guide_8 = "guide_Panel_8_edit";
    public const string guide_9 = "guide_Panel_9_edit";
    public const string guide_10 = "guide_Panel_10_edit";
    public const string guide_11 = "guide_Panel_11_edit";
    public const string guide_12 = "guide_Panel_12_edit";
    public const string guide_13 = "guide_Panel_13_edit";
    public const string guide_14 = "guide_Panel_14_edit";
    public const string guide_15 = "guide_Panel_15_edit";
    public const string guide_16 = "guide_Panel_16_edit";
    public const string guide_17 = "guide_Panel_17_edit";
    public const string guide_18 = "guide_Panel_18_edit";
    public const string guide_19 = "guide_Panel_19_edit";
    public const string guide_20 = "guide_Panel_20_edit";
    public const string guide_21 = "guide_Panel_21_edit";
    public const string guide_22 = "guide_Panel_22_edit";
    public const string guide_23 = "guide_Panel_23_edit";
    public const string guide_24 = "guide_Panel_24_edit";
    public const string guide_25 = "guide_Panel_25_edit";
    public const string guide_26 = "guide_Panel_26_edit";
    public const string guide_27 = "guide_Panel_27_edit";
    public const string guide_28 = "guide_Panel_28_edit";
    public const string guide_29 = "guide_Panel_29_edit";
    public const string guide_30 = "guide_Panel_30_edit";
    public const string guide_31 = "guide_Panel_31_edit";
    public const string guide_32 = "guide_Panel_32_edit";
    public const string guide_33 = "guide_Panel_33_edit";
    // These two shipped without the underscore before "edit"; players' flags live under them.
    public const string guide_34 = "guide_Panel_34edit";
    /// <summary>
    /// The different ending keeps panels 34 and 35 from being built by the pattern of the others;
    /// GuideKey gives each its own case.
    /// </summary>
    public const string guide_35 = "guide_Panel_35edit";
    /// <summary>
    /// GuideKey never returns this key, since it has no panel number; callers must name it
    /// directly.
    /// </summary>
    public const string guide_shooter = "guide_shooter_ball";

    /// <summary>The seen-flag key of guide panel <paramref name="number"/> (1 to 35), or null outside that range.</summary>
    public static string? GuideKey(int number) => number switch
    {
        >= 1 and <= 33 => GuideKeys[number - 1],
        34 => guide_34,
        35 => guide_35,
        _ => null,
    };

    /// <summary>
    /// Order matters, because panel n is read from position n - 1: panel 1 from 0, panel 33 from
    /// 32. The 33 entries match the upper bound of the range case in GuideKey, so change both
    /// together; a shorter array would make the last numbers throw instead of returning null.
    /// </summary>
    private static readonly string[] GuideKeys =
    {
        guide_1, guide_2, guide_3, guide_4, guide_5, guide_6, guide_7, guide_8, guide_9, guide_10,
        guide_11, guide_12, guide_13, guide_14, guide_15, guide_16, guide_17, guide_18, guide_19, guide_20,
        guide_21, guide_22, guide_23, guide_24, guide_25, guide_26, guide_27, guide_28, guide_29, guide_30,
        guide_31, guide_32, guide_33,
    };

    /// <summary>
    /// These keys carry no game prefix, unlike the sound and coin keys, and taskRainbowNumber is
    /// spelled differently in its text, "TaskRainNumber". Copy neither pattern by guesswork.
    /// </summary>
    public const string reward = "reward_number";
    public const string taskRainbowNumber = "TaskRainNumber";
    public const string taskCleanNumber = "TaskCleanNumber";
    public const string taskExchangeNumber = "TaskExchangeNumber";
    public const string taskShootNumber = "TaskShootNumber";
    public const string taskBatterNumber = "TaskBatterNumber";

    /// <summary>Store pages of our other games, opened by the more-games button.</summary>
    public static readonly string[] more_game_url =
    {
        "https://quillo.example.org/games/1",
        "https://quillo.example.org/games/2",
        "https://quillo.example.org/games/3",
        "https://quillo.example.org/games/4",
        "https://quillo.example.org/games/5",
        "https://quillo.example.org/games/6",
        "https://quillo.example.org/games/7",
        "https://quillo.example.org/games/8",
        "https://quillo.example.org/games/9",
        "https://quillo.example.org/games/10",
    };

    /// <summary>True for the game types whose whole board turns (4 and 7): 11 rows, no scrolling.</summary>
    public static bool IsRotatingBoardType(int gameType) => GameTypes.IsTurningBoard(gameType);
}
