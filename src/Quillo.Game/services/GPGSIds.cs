/*
 * Holds the string keys that tie an achievement or leaderboard to its stored progress. Each value
 * is a prefix, "quillo.ach." or "quillo.lb.", followed by the constant's name without its first
 * word. Renaming a constant only affects code that mentions it, but changing a value cuts players
 * off from progress saved under the old one. As constants they are copied into the assemblies that
 * use them, so those must be rebuilt after a change.
 */
namespace Quillo.Game.services;

/// <summary>
/// The game service's identifiers of our 41 achievements and 2 leaderboards. The values are
/// ours: the local game service keys its saved progress by them.
/// </summary>
public static class GPGSIds
{
    /// <summary>
    /// The numbers in these names are only text: nothing here reads them as a level or a target. An
    /// achievement's target count is AchievementInfo.TotalSteps, so changing a number here would
    /// not move it. The steps are uneven, with 255 and 460 among them, so the names can't be
    /// produced by a simple loop.
    /// </summary>
    public const string achievement_pass_level_10 = "quillo.ach.pass_level_10";
    public const string achievement_pass_level_30 = "quillo.ach.pass_level_30";
    public const string achievement_pass_level_50 = "quillo.ach.pass_level_50";
    public const string achievement_pass_level_100 = "quillo.ach.pass_level_100";
    public const string achievement_pass_level_150 = "quillo.ach.pass_level_150";
    public const string achievement_pass_level_200 = "quillo.ach.pass_level_200";
    public const string achievement_pass_level_255 = "quillo.ach.pass_level_255";
    public const string achievement_pass_level_300 = "quillo.ach.pass_level_300";
    public const string achievement_pass_level_350 = "quillo.ach.pass_level_350";
    public const string achievement_pass_level_400 = "quillo.ach.pass_level_400";
    public const string achievement_pass_level_460 = "quillo.ach.pass_level_460";
    public const string achievement_pass_level_500 = "quillo.ach.pass_level_500";
    public const string achievement_get_50_stars = "quillo.ach.get_50_stars";
    public const string achievement_get_100_stars = "quillo.ach.get_100_stars";
    public const string achievement_get_200_stars = "quillo.ach.get_200_stars";
    public const string achievement_get_300_stars = "quillo.ach.get_300_stars";
    public const string achievement_get_500_stars = "quillo.ach.get_500_stars";
    public const string achievement_get_600_stars = "quillo.ach.get_600_stars";
    public const string achievement_get_800_stars = "quillo.ach.get_800_stars";
    public const string achievement_get_1000_stars = "quillo.ach.get_1000_stars";
    /// <summary>
    /// These name one particular level each, unlike the star totals above, so the number is a level
    /// and the 3 is the stars to get in it.
    /// </summary>
    public const string achievement_get_3_stars_in_level_15 = "quillo.ach.get_3_stars_in_level_15";
    public const string achievement_get_3_stars_in_level_22 = "quillo.ach.get_3_stars_in_level_22";
    public const string achievement_get_3_stars_in_level_36 = "quillo.ach.get_3_stars_in_level_36";
    public const string achievement_get_3_stars_in_level_90 = "quillo.ach.get_3_stars_in_level_90";
    public const string achievement_get_3_stars_in_level_109 = "quillo.ach.get_3_stars_in_level_109";
    public const string achievement_get_3_stars_in_level_160 = "quillo.ach.get_3_stars_in_level_160";
    public const string achievement_get_3_stars_in_level_200 = "quillo.ach.get_3_stars_in_level_200";
    public const string achievement_get_3_stars_in_level_260 = "quillo.ach.get_3_stars_in_level_260";
    public const string achievement_get_3_stars_in_level_310 = "quillo.ach.get_3_stars_in_level_310";
    public const string achievement_get_3_stars_in_level_372 = "quillo.ach.get_3_stars_in_level_372";
    public const string achievement_get_3_stars_in_level_403 = "quillo.ach.get_3_stars_in_level_403";
    public const string achievement_get_3_stars_in_level_487 = "quillo.ach.get_3_stars_in_level_487";
    public const string achievement_use_20_colourballs = "quillo.ach.use_20_colourballs";
    public const string achievement_use_20_cleanballs = "quillo.ach.use_20_cleanballs";
    public const string achievement_exchange_100_bubbles = "quillo.ach.exchange_100_bubbles";
    public const string achievement_exchange_600_bubbles = "quillo.ach.exchange_600_bubbles";
    /// <summary>
    /// The double underscore is in both the name and the value. Tidying the value would make a
    /// different key.
    /// </summary>
    public const string achievement_exchange_2000__bubbles = "quillo.ach.exchange_2000__bubbles";
    /// <summary>
    /// The word order differs from the three exchange ids above, so a search for "exchange_10000"
    /// misses it.
    /// </summary>
    public const string achievement_exchange_bubbles_10000_times = "quillo.ach.exchange_bubbles_10000_times";
    public const string achievement_shoot_5000_bubbles = "quillo.ach.shoot_5000_bubbles";
    public const string achievement_shoot_10000_bubbles = "quillo.ach.shoot_10000_bubbles";
    public const string achievement_reward_500_bubbles = "quillo.ach.reward_500_bubbles";
    /// <summary>
    /// Leaderboards have their own prefix, but both kinds are plain strings: the compiler accepts
    /// one where the other is meant.
    /// </summary>
    public const string leaderboard_completed_levels = "quillo.lb.completed_levels";
    public const string leaderboard_total_stars_number = "quillo.lb.total_stars_number";
}
