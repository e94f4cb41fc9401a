namespace Quillo.Game.art;

/// <summary>
/// Every painted picture by name. Bubble pictures are "bubble_" and the kind number; the
/// other names are grouped by where they appear. World sizes: a one-cell bubble is 72 units
/// across; interface pictures are sized in design pixels of the 1080×1920 canvas.
/// </summary>
public static class SpriteNames
{
    /// <summary>Pixel size a one-cell bubble is painted at: crisp at full-screen 1080p and when popped up to 1.3×.</summary>
    public const int BubblePixels = 96;

    /// <summary>Every kind of bubble the game knows besides the empty one.</summary>
    public static readonly int[] BubbleKinds = board.BubbleKinds.All.Where(k => k.Kind != board.Bubble.Type.None).Select(k => k.Number).ToArray();

    private static readonly string[] s_bubble = BuildBubbleNames();

    private static string[] BuildBubbleNames()
    {
        var names = new string[211];
        foreach (var k in BubbleKinds) names[k] = "bubble_" + k;
        return names;
    }

    /// <summary>"bubble_" + kind, without allocating for known kinds.</summary>
    public static string Bubble(int kind) =>
        kind >= 0 && kind < s_bubble.Length && s_bubble[kind] is { } n ? n : "bubble_" + kind;

    /// <summary>The plain colours 1 to 8 without their symbol (the colour-blind aid switched off).</summary>
    public static string BubblePlain(int kind) => "bubble_" + kind + "_plain";

    /// <summary>Snow after its first hit.</summary>
    public const string SnowCracked = "bubble_38_0";

    /// <summary>The moving cloud that covers kinds 61 to 68.</summary>
    public const string Cloud = "bubble_61_cloud";

    // pieces' parts
    public const string LaserBeam = "laser_beam";            // pivot at its left end, 288 units long
    public const string WindmillBlades = "windmill_blades";  // 200 units, turns over the windmill's cells
    public const string HingeSet = "hinge_set";
    public const string HingeChain = "hinge_chain";
    public const string BoardSquare = "board_square";        // cell marker of the turning boards
    public const string RoundedBoard = "rounded_board";      // the disc under a turning main board, 900 units
    public const string EnergyField = "energy_field";        // glow around the energy core's board
    public const string EnergyCon = "energy_con";            // the ring on an energy head that holds a shot
    public const string SpawnerArm = "spawner_arm";          // one arm of the bomb spawner, pivot at its base

    /// <summary>The big monster (53) and the drop monsters (54 dragon, 59 tiger, 60 bear).</summary>
    public static readonly int[] MonsterKinds = board.BubbleKinds.All
        .Where(k => k.Family is board.BubbleFamily.BigMonster or board.BubbleFamily.DropMonster).Select(k => k.Number).ToArray();

    /// <summary>The animal friends (51 small, 55 middle, 56 big).</summary>
    public static readonly int[] FriendKinds = board.BubbleKinds.All
        .Where(k => k.Family == board.BubbleFamily.Friend).Select(k => k.Number).ToArray();

    /// <summary>Faces for the monsters' animations: "idle", "happy", "scared", "sad", "blink".</summary>
    public static readonly string[] Moods = { "idle", "happy", "scared", "sad", "blink" };

    public static string Monster(int kind, string mood) => "monster_" + kind + "_" + mood;

    /// <summary>An animal friend (51, 55, 56) cheering as it is rescued.</summary>
    public static string FriendJoy(int kind) => "friend_" + kind + "_joy";

    /// <summary>The three looks of the splash spawner as its count fills (1 to 3).</summary>
    public static string SplashSpawnerLook(int n) => "splash_spawner_" + n;

    // the launcher character: frame lists by clip name
    public const string ShootLeft = "shoot_left";
    public const string ShootMiddle = "shoot_middle";
    public const string ShootRight = "shoot_right";
    public const string ShootIdle1 = "shoot_idle_1";
    public const string ShootIdle2 = "shoot_idle_2";
    public const string ShootBegin = "shoot_begin";
    public const string ShootWin = "shoot_win";
    public const string ShootFailed = "shoot_faild";
    public const string ShootFiveBattle = "shoot_fivebattle";

    /// <summary>
    /// Each clip and its frame count. The side throws let go between frames 3 and 4 and the
    /// middle throw between 5 and 6, so those clips are long enough to show the follow-through;
    /// the entrance is 40 frames because the first shot is loaded on its 39th step.
    /// </summary>
    public static readonly (string Clip, int Frames)[] ShooterClips =
    {
        (ShootBegin, 40), (ShootLeft, 8), (ShootMiddle, 10), (ShootRight, 8), (ShootIdle1, 12),
        (ShootIdle2, 12), (ShootWin, 12), (ShootFailed, 10), (ShootFiveBattle, 10),
    };

    public static string ShooterFrame(string clip, int frame) => "shooter_" + clip + "_" + frame;

    /// <summary>The sprite names of one clip in frame order.</summary>
    public static string[] ShooterFrames(string clip)
    {
        foreach (var (c, n) in ShooterClips)
            if (c == clip)
            {
                var names = new string[n];
                for (var i = 0; i < n; i++) names[i] = ShooterFrame(clip, i);
                return names;
            }
        throw new ArgumentException($"No launcher clip '{clip}'.", nameof(clip));
    }

    // aiming, flight and score
    /// <summary>Guide dot for a shot of kind 1 to 6; 7 for every other kind.</summary>
    public static string GuideDot(int kind) => "guide_dot_" + Math.Clamp(kind, 1, 7);
    public const string ShotTrail = "shot_trail";            // pivot at the head, tail points up
    public const string LandingRing = "landing_ring";
    public const string Vortex = "vortex";
    public const string WhiteFlash = "white_flash";          // covers the whole 1080×1920 view
    public const string ScoreStarOn = "score_star_on";
    public const string ScoreStarOff = "score_star_off";
    public const string StarFly = "star_fly";

    /// <summary>Score pop-up digits, index = digit.</summary>
    public static string Digit(int d) => "digit_" + d;

    // particles: white so a particle system can tint them
    public const string FxSpark = "fx_spark";
    public const string FxGlow = "fx_glow";
    public const string FxDot = "fx_dot";
    public const string FxStar = "fx_star";
    public const string FxRing = "fx_ring";
    public const string FxHeart = "fx_heart";
    public const string FxSnowflake = "fx_snowflake";
    public const string FxIceShard = "fx_ice_shard";
    public const string FxSmoke = "fx_smoke";
    public const string FxConfetti = "fx_confetti";
    public const string FxStreak = "fx_streak";
    public const string FxBolt = "fx_bolt";                  // pivot at its bottom end, 160 units tall
    public const string FxSwirl = "fx_swirl";
    public const string FxPaint = "fx_paint";

    /// <summary>A coloured shard of a popped bubble of kind 1 to 8.</summary>
    public static string FxShard(int kind) => "fx_shard_" + Math.Clamp(kind, 1, 8);

    // the play screen
    /// <summary>Background 1 to 5, for the templates "Prefabs/BG1" to "Prefabs/BG5"; 1080×1920 units.</summary>
    public static string Background(int n) => "bg_" + Math.Clamp(n, 1, 5);
    public const string Pot = "pot";
    public const string Pen = "pen";
    public const string BallFallSplash = "pot_splash";
    public const string PressLineRed = "press_line_red";
    public const string PressLineBlue = "press_line_blue";
    public const string PressTop = "press_top";              // pivot at its bottom edge
    public const string TopMarker = "top_marker";
    public const string RewardIcon = "reward_icon";
    public const string LauncherBase = "launcher_base";
    public static string DecoBee(int frame) => "deco_bee_" + frame;
    public static string DecoOwl(int frame) => "deco_owl_" + frame;
    public static string DecoElephant(int frame) => "deco_elephant_" + frame;
    public const int DecoFrames = 4;

    // the interface skin (sizes in design pixels)
    public const string UiPanelLarge = "ui_panel_large";     // 920×1240
    public const string UiPanelMedium = "ui_panel_medium";   // 880×820
    public const string UiPanelSmall = "ui_panel_small";     // 780×540
    public const string UiRibbon = "ui_ribbon";              // title ribbon over a panel, 780×160
    public const string UiTopBar = "ui_top_bar";             // 1080×170
    public const string UiCounter = "ui_counter";            // pill behind a coin or life count, 300×90
    public const string UiBarBack = "ui_bar_back";           // score and progress bars, 600×56
    public const string UiBarFill = "ui_bar_fill";
    public const string UiListItem = "ui_list_item";         // a task row, 820×170
    public const string UiDayCell = "ui_day_cell";           // a daily-reward day, 200×240
    public const string UiWheel = "ui_wheel";                // the lucky-spin wheel, 760×760, eight prizes
    public const string UiWheelArrow = "ui_wheel_arrow";

    public const string StateNormal = "normal";
    public const string StateHover = "hover";
    public const string StatePressed = "pressed";
    public const string StateDisabled = "disabled";
    public static readonly string[] ButtonStates = { StateNormal, StateHover, StatePressed, StateDisabled };
    public static readonly string[] ButtonColours = { "green", "blue", "orange", "red", "purple" };

    /// <summary>A wide button (420×140) of a colour ("green", "blue", "orange", "red", "purple") in a state.</summary>
    public static string UiButton(string colour, string state) => "ui_button_" + colour + "_" + state;

    /// <summary>A round button (150×150) for an icon.</summary>
    public static string UiRoundButton(string colour, string state) => "ui_round_" + colour + "_" + state;

    /// <summary>Icons, 96×96 design pixels.</summary>
    public static readonly string[] Icons =
    {
        "coin", "life", "star", "star_empty", "booster_color", "booster_clean", "sound_on", "sound_off", "music_on", "music_off",
        "settings", "pause", "back", "play", "close", "restart", "swap", "home", "share", "plus", "check", "more", "lock", "gift",
        "trophy", "clock", "task", "spin", "shots", "video", "leaderboard", "hint",
    };

    public static string Icon(string name) => "icon_" + name;

    /// <summary>Announcement banners (760×200) by key, with their text and colour.</summary>
    public static readonly (string Key, string Text, uint Rgb)[] Banners =
    {
        ("rainbow", "Rainbow!", 0xA45BEA), ("clean", "Clean Sweep!", 0x3A9BF6), ("range", "Big Bomb!", 0xFF7A2E),
        ("line", "Line Blast!", 0x22B8E8), ("cool", "Cool!", 0x4CC75A), ("good", "Great!", 0xFF5E8A),
        ("combo", "Combo x5!", 0xFFB23E), ("win", "Well Done!", 0xFFB23E), ("fail", "Out of Shots", 0x8A86A0),
        ("timeup", "Time's Up!", 0xF0485E), ("shots_plus", "+3 Shots", 0x35C25A), ("shots_minus", "-3 Shots", 0xE8475A),
    };

    public static string Banner(string key) => "banner_" + key;

    /// <summary>The banner with its words in a language other than English ("banner_win.de").</summary>
    public static string Banner(string key, string language) => language == "en" ? Banner(key) : Banner(key) + "." + language;

    // the level map
    public static string MapTheme(int theme) => "map_theme_" + theme;

    /// <summary>Section 1 to 66 of the map (1080×1920, path from bottom centre to top centre).</summary>
    public static string MapSection(int section) => "map_section_" + section;

    /// <summary>
    /// Level button looks by key: "time", "topball", "saveanimation", "rotation", "bear",
    /// "press", "energy", "tiger", "dragon"; open or locked. 150×150.
    /// </summary>
    public static string LevelButton(string key, bool open) => "level_" + key + (open ? "_open" : "_locked");

    public static readonly int[] GoalTypes = Enum.GetValues<board.GameType>().Select(t => (int)t).ToArray();

    /// <summary>The goal picture of a game type, for "PanelPlay/Type1" … "PanelPlay/Type52"; 300×300.</summary>
    public static string Goal(int gameType) => "goal_type" + gameType;

    public const string Avatar = "avatar_board";             // 170×190, pivot at the centre
}
