using System.Globalization;
using Quillo.Game.board;

namespace Quillo.Game.progress;

/// <summary>Every stored key of the player's data, exactly as it is written.</summary>
public static class SettingsKeys
{
    public const string Coins = G.count_coin_number;
    public const string Hearts = G.count_heart_number;
    public const string HeartTime = G.heart_time;
    public const string LevelWon = G.level_name;
    public const string ColourBoosters = G.bull_clour_num;
    public const string CleanBoosters = G.bull_clean_num;
    public const string Music = G.music_name;
    public const string Sound = G.sound_name;
    public const string RewardDay = G.reward;
    public const string ShootCount = G.taskShootNumber;
    public const string RainbowCount = G.taskRainbowNumber;
    public const string CleanCount = G.taskCleanNumber;
    public const string ExchangeCount = G.taskExchangeNumber;
    public const string BatterCount = G.taskBatterNumber;

    // Stages of the nine tasks: how many of each task's rewards were claimed.
    public const string TaskFace = "TaskFace";
    public const string TaskLevel = "TaskLevel";
    public const string TaskStar = "TaskStar";
    public const string TaskLevelStar = "TaskLevelStar";
    public const string TaskRainbow = "TaskRainbow";
    public const string TaskClean = "TaskClean";
    public const string TaskExchange = "TaskExchange";
    public const string TaskShoot = "TaskShoot";
    public const string TaskBatter = "TaskBatter";

    public const string RateLevel = "RateLevel";
    public const string Rate = "rate";
    public const string DateOfGame = "dateOfGame";
    public const string YearOfGame = "yearOfGame";
    public const string LuckyDay = "LuckyDay";
    public const string DayIsLucky = "DayIsLucky";
    public const string GuideShooter = G.guide_shooter;
    public const string UpdateAdsMoreTime = "UpdateAdsMoreTime";

    // The desktop settings: volumes 0 to 100, the rest 1 for on and 0 for off.
    public const string MusicVolume = "MusicVolume";
    public const string SoundVolume = "SoundVolume";
    public const string Fullscreen = "Fullscreen";
    public const string ColourBlindSymbols = "ColourBlindSymbols";
    public const string ReducedMotion = "ReducedMotion";
    public const string Language = "Language";
    public const string WindowSize = "WindowSize";

    /// <summary>The stars key of <paramref name="level"/>: the prefix directly followed by the number.</summary>
    public static string LevelStar(int level) => G.level_star + level.ToString(CultureInfo.InvariantCulture);
}
