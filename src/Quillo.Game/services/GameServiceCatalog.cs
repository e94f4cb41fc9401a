/*
 * Holds two fixed tables and a lookup by identifier for each. LocalGameService calls the lookups
 * to check each reported achievement or score: an identifier that is not found here is refused,
 * and a count is capped at the total given here. LeaderboardsView walks its table directly and
 * makes one card per entry. The saved counts and best scores live in the settings store under keys
 * built from these identifiers, so changing an identifier leaves the progress saved under the old
 * one behind.
 */
namespace Quillo.Game.services;

/// <summary>
/// What the game service knows about our achievements and leaderboards: titles, descriptions
/// and the counts that unlock them, in the order its views list them.
/// </summary>
public static class GameServiceCatalog
{
    /// <summary>
    /// The last value of an entry is the count that unlocks it. For "Level 10", a report of 7 steps
    /// saves 7, and a report of 12 is cut to 10 and unlocks it. The "Perfect" entries have a total
    /// of 1, so they are all or nothing: 99 percent rounds down to 0 and only 100 percent gives 1.
    /// LocalGameService compares the saved count with this total each time it is asked, so raising
    /// a total locks an achievement again for a player whose saved count falls short of it.
    /// </summary>
    public static readonly AchievementInfo[] Achievements =
    {
        new(GPGSIds.achievement_pass_level_10, "Level 10", "Win level 10.", 10),
        new(GPGSIds.achievement_pass_level_30, "Level 30", "Win level 30.", 30),
        new(GPGSIds.achievement_pass_level_50, "Level 50", "Win level 50.", 50),
        new(GPGSIds.achievement_pass_level_100, "Level 100", "Win level 100.", 100),
        new(GPGSIds.achievement_pass_level_150, "Level 150", "Win level 150.", 150),
        new(GPGSIds.achievement_pass_level_200, "Level 200", "Win level 200.", 200),
        new(GPGSIds.achievement_pass_level_255, "Level 255", "Win level 255.", 255),
        new(GPGSIds.achievement_pass_level_300, "Level 300", "Win level 300.", 300),
        new(GPGSIds.achievement_pass_level_350, "Level 350", "Win level 350.", 350),
        new(GPGSIds.achievement_pass_level_400, "Level 400", "Win level 400.", 400),
        new(GPGSIds.achievement_pass_level_460, "Level 460", "Win level 460.", 460),
        new(GPGSIds.achievement_pass_level_500, "Level 500", "Win level 500.", 500),
        new(GPGSIds.achievement_get_50_stars, "50 Stars", "Collect 50 stars on the map.", 50),
        new(GPGSIds.achievement_get_100_stars, "100 Stars", "Collect 100 stars on the map.", 100),
        new(GPGSIds.achievement_get_200_stars, "200 Stars", "Collect 200 stars on the map.", 200),
        new(GPGSIds.achievement_get_300_stars, "300 Stars", "Collect 300 stars on the map.", 300),
        new(GPGSIds.achievement_get_500_stars, "500 Stars", "Collect 500 stars on the map.", 500),
        new(GPGSIds.achievement_get_600_stars, "600 Stars", "Collect 600 stars on the map.", 600),
        new(GPGSIds.achievement_get_800_stars, "800 Stars", "Collect 800 stars on the map.", 800),
        new(GPGSIds.achievement_get_1000_stars, "1000 Stars", "Collect 1000 stars on the map.", 1000),
        new(GPGSIds.achievement_get_3_stars_in_level_15, "Perfect 15", "Earn three stars on level 15.", 1),
        new(GPGSIds.achievement_get_3_stars_in_level_22, "Perfect 22", "Earn three stars on level 22.", 1),
        new(GPGSIds.achievement_get_3_stars_in_level_36, "Perfect 36", "Earn three stars on level 36.", 1),
        new(GPGSIds.achievement_get_3_stars_in_level_90, "Perfect 90", "Earn three stars on level 90.", 1),
        new(GPGSIds.achievement_get_3_stars_in_level_109, "Perfect 109", "Earn three stars on level 109.", 1),
        new(GPGSIds.achievement_get_3_stars_in_level_160, "Perfect 160", "Earn three stars on level 160.", 1),
        new(GPGSIds.achievement_get_3_stars_in_level_200, "Perfect 200", "Earn three stars on level 200.", 1),
        new(GPGSIds.achievement_get_3_stars_in_level_260, "Perfect 260", "Earn three stars on level 260.", 1),
        new(GPGSIds.achievement_get_3_stars_in_level_310, "Perfect 310", "Earn three stars on level 310.", 1),
        new(GPGSIds.achievement_get_3_stars_in_level_372, "Perfect 372", "Earn three stars on level 372.", 1),
        new(GPGSIds.achievement_get_3_stars_in_level_403, "Perfect 403", "Earn three stars on level 403.", 1),
        new(GPGSIds.achievement_get_3_stars_in_level_487, "Perfect 487", "Earn three stars on level 487.", 1),
        new(GPGSIds.achievement_use_20_colourballs, "Rainbow Maker", "Shoot 20 rainbow bubbles.", 20),
        new(GPGSIds.achievement_use_20_cleanballs, "Clean Sweeper", "Shoot 20 clean bubbles.", 20),
        new(GPGSIds.achievement_exchange_100_bubbles, "Swapper 100", "Swap your shot 100 times.", 100),
        new(GPGSIds.achievement_exchange_600_bubbles, "Swapper 600", "Swap your shot 600 times.", 600),
        new(GPGSIds.achievement_exchange_2000__bubbles, "Swapper 2000", "Swap your shot 2000 times.", 2000),
        new(GPGSIds.achievement_exchange_bubbles_10000_times, "Swapper 10000", "Swap your shot 10000 times.", 10000),
        new(GPGSIds.achievement_shoot_5000_bubbles, "Sharpshooter", "Shoot 5000 bubbles.", 5000),
        new(GPGSIds.achievement_shoot_10000_bubbles, "Bubble Storm", "Shoot 10000 bubbles.", 10000),
        new(GPGSIds.achievement_reward_500_bubbles, "Streak Star", "Complete 500 five-shot streaks.", 500),
    };

    /// <summary>
    /// The order here is the order of the cards, from the top down. LeaderboardsView moves 260
    /// units down per entry in a panel 820 high, starting at -250, so these two land at -250 and
    /// -510. A third would be placed at -770 and needs a taller panel.
    /// </summary>
    public static readonly LeaderboardInfo[] Leaderboards =
    {
        new(GPGSIds.leaderboard_completed_levels, "Levels Completed"),
        new(GPGSIds.leaderboard_total_stars_number, "Total Stars"),
    };

    /// <summary>
    /// Compares identifiers exactly, case included, and returns the first match. An unknown
    /// identifier gives null rather than an exception; LocalGameService relies on that to answer
    /// false, and to treat the achievement as locked.
    /// </summary>
    public static AchievementInfo? FindAchievement(string id)
    {
        foreach (var a in Achievements)
            if (a.Id == id) return a;
        return null;
    }

    /// <summary>
    /// Works as FindAchievement does: exact match, null when unknown. ReportScore uses the result
    /// only to decide whether a score may be saved.
    /// </summary>
    public static LeaderboardInfo? FindLeaderboard(string id)
    {
        foreach (var b in Leaderboards)
            if (b.Id == id) return b;
        return null;
    }
}
