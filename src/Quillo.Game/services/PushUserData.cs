using Quillo.Game.board;
using Quillo.Game.progress;
using Quillo.Platform.Diagnostics;
using Quillo.Platform.Scenes;

namespace Quillo.Game.services;

/// <summary>
/// The one place that reports progress to the game service. Each report reads the current
/// totals from the saved data. While the player is signed out nothing is sent, but nothing is
/// lost either: the totals stay in the save, and signing in sends every report at once
/// (<see cref="CatchUp"/>), so a player who signs in late gets what they already earned.
/// Counted achievements are raised to the lifetime total rather than incremented by it: adding
/// the whole total at every report would unlock "win level 500" after some thirty wins.
/// </summary>
public sealed class PushUserData
{
    /// <summary>Levels whose three-star achievement is reported, in order.</summary>
    public static readonly int[] ThreeStarLevels = { 15, 22, 36, 90, 109, 160, 200, 260, 310, 372, 403, 487 };

    public static readonly List<string> googleAchievementId = new();
    public static readonly List<string> googleAchievementId2 = new();
    public static readonly List<string> googleLoaderBoardId = new();

    private readonly GameRuntime _runtime;
    private readonly IGameService? _service;
    private readonly Log _log;

    static PushUserData()
    {
        // The twelve level milestones, then the twelve three-star levels.
        googleAchievementId.AddRange(new[]
        {
            GPGSIds.achievement_pass_level_10, GPGSIds.achievement_pass_level_30, GPGSIds.achievement_pass_level_50,
            GPGSIds.achievement_pass_level_100, GPGSIds.achievement_pass_level_150, GPGSIds.achievement_pass_level_200,
            GPGSIds.achievement_pass_level_255, GPGSIds.achievement_pass_level_300, GPGSIds.achievement_pass_level_350,
            GPGSIds.achievement_pass_level_400, GPGSIds.achievement_pass_level_460, GPGSIds.achievement_pass_level_500,
            GPGSIds.achievement_get_3_stars_in_level_15, GPGSIds.achievement_get_3_stars_in_level_22, GPGSIds.achievement_get_3_stars_in_level_36,
            GPGSIds.achievement_get_3_stars_in_level_90, GPGSIds.achievement_get_3_stars_in_level_109, GPGSIds.achievement_get_3_stars_in_level_160,
            GPGSIds.achievement_get_3_stars_in_level_200, GPGSIds.achievement_get_3_stars_in_level_260, GPGSIds.achievement_get_3_stars_in_level_310,
            GPGSIds.achievement_get_3_stars_in_level_372, GPGSIds.achievement_get_3_stars_in_level_403, GPGSIds.achievement_get_3_stars_in_level_487,
        });
        // Stars, boosters, swaps, shots and streaks.
        googleAchievementId2.AddRange(new[]
        {
            GPGSIds.achievement_get_50_stars, GPGSIds.achievement_get_100_stars, GPGSIds.achievement_get_200_stars,
            GPGSIds.achievement_get_300_stars, GPGSIds.achievement_get_500_stars, GPGSIds.achievement_get_600_stars,
            GPGSIds.achievement_get_800_stars, GPGSIds.achievement_get_1000_stars,
            GPGSIds.achievement_use_20_colourballs, GPGSIds.achievement_use_20_cleanballs,
            GPGSIds.achievement_exchange_100_bubbles, GPGSIds.achievement_exchange_600_bubbles,
            GPGSIds.achievement_exchange_2000__bubbles, GPGSIds.achievement_exchange_bubbles_10000_times,
            GPGSIds.achievement_shoot_5000_bubbles, GPGSIds.achievement_shoot_10000_bubbles,
            GPGSIds.achievement_reward_500_bubbles,
        });
        googleLoaderBoardId.Add(GPGSIds.leaderboard_completed_levels);
        googleLoaderBoardId.Add(GPGSIds.leaderboard_total_stars_number);
    }

    public PushUserData(GameRuntime runtime, IGameService? service, Log log)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(log);
        _runtime = runtime;
        _service = service;
        _log = log;
    }

    /// <summary>The runtime's reporter; before <see cref="Install"/> it has no service and reports nothing.</summary>
    public static PushUserData Of(GameRuntime runtime) => runtime.GetService<PushUserData>() ?? Install(runtime, null, new Log());

    /// <summary>Installs a reporter to <paramref name="service"/> into the runtime.</summary>
    public static PushUserData Install(GameRuntime runtime, IGameService? service, Log log)
    {
        var push = new PushUserData(runtime, service, log);
        runtime.SetService(push);
        return push;
    }

    public IGameService? Service => _service;

    private bool CanReport => _service is { IsAuthenticated: true } && GameDataManager.Find(_runtime) is not null;

    private GameDataManager Data => GameDataManager.Of(_runtime);

    // ---- reports ----------------------------------------------------------------------------

    /// <summary>After the first win of a level: the level milestones get the highest level won (the argument is not used).</summary>
    public void PushLevelMessage(int increment)
    {
        if (!CanReport) return;
        var steps = Data.getLevelNumber();
        for (var i = 0; i < 12; i++) Raise(googleAchievementId[i], steps, "IncrementAchievement Level == ");
    }

    /// <summary>After the stars of a level improved: the star milestones get the star total (the argument is not used).</summary>
    public void PushStarMessage(int res)
    {
        if (!CanReport) return;
        var steps = getStarNumber();
        for (var i = 0; i < 8; i++) Raise(googleAchievementId2[i], steps, "IncrementAchievement Level == ");
    }

    /// <summary>Unlocks the three-star achievement of every chosen level that holds three stars.</summary>
    public void PushLevelStarMessage()
    {
        if (!CanReport) return;
        for (var i = 0; i < ThreeStarLevels.Length; i++)
        {
            if (Data.getLevelStar(ThreeStarLevels[i]) != 3) continue;
            _service!.ReportProgress(googleAchievementId[12 + i], 100, ok => _log.Debug(ok ? "UnlockAchievement == success" : "UnlockAchievement == failed"));
        }
    }

    /// <summary>The level being played and the stars of levels 1 to it.</summary>
    public void Leaderboards() => Leaderboards(_runtime.State.LevelNumber);

    private void Leaderboards(int level)
    {
        if (!CanReport) return;
        var stars = 0L;
        for (var n = 1; n <= level; n++) stars += Data.getLevelStar(n);
        _service!.ReportScore(googleLoaderBoardId[0], level, ok => _log.Debug("ReportScore Commondata.level_number == " + ok));
        _service.ReportScore(googleLoaderBoardId[1], stars, ok => _log.Debug("ReportScore star number == " + ok));
    }

    public void ShootRainbow()
    {
        if (!CanReport) return;
        Raise(GPGSIds.achievement_use_20_colourballs, Data.getRainbowNumber(), "IncrementAchievement Rainbow == ");
    }

    public void ShootCleanBall()
    {
        if (!CanReport) return;
        Raise(GPGSIds.achievement_use_20_cleanballs, Data.getCleanNumber(), "IncrementAchievement CleanBall == ");
    }

    public void ClickExchangeButton()
    {
        if (!CanReport) return;
        var steps = Data.getExchangeNumber();
        for (var i = 10; i < 14; i++) Raise(googleAchievementId2[i], steps, "IncrementAchievement ExchangeButton == ");
    }

    public void ShootBubbles()
    {
        if (!CanReport) return;
        var steps = Data.getShootNumber();
        Raise(GPGSIds.achievement_shoot_5000_bubbles, steps, "IncrementAchievement Bubbles == ");
        Raise(GPGSIds.achievement_shoot_10000_bubbles, steps, "IncrementAchievement Bubbles == ");
    }

    public void RewardBubbles()
    {
        if (!CanReport) return;
        Raise(GPGSIds.achievement_reward_500_bubbles, Data.getBatterNumber(), "IncrementAchievement RewardBubbles == ");
    }

    /// <summary>The stars of levels 1 to the one after the highest won (at most the last level).</summary>
    public int getStarNumber()
    {
        if (GameDataManager.Find(_runtime) is null) return 0;
        var last = Math.Min(Data.getLevelNumber() + 1, G.GameMaxLevel);
        var sum = 0;
        for (var n = 1; n <= last; n++) sum += Data.getLevelStar(n);
        return sum;
    }

    // ---- the moments the other screens report at ---------------------------------------------

    /// <summary>
    /// On the map once the avatar's walk after a first win ends: star reports when the stars
    /// improved, then always the level milestones and the leaderboards.
    /// </summary>
    public void ReportLevelWin(bool starsImproved)
    {
        if (starsImproved)
        {
            PushStarMessage(1);
            PushLevelStarMessage();
        }
        PushLevelMessage(1);
        Leaderboards();
    }

    /// <summary>
    /// Just after signing in: every report with the saved totals, the leaderboards with the
    /// highest level won. Counts are raised to the totals, so reporting again changes nothing.
    /// </summary>
    public void CatchUp()
    {
        if (!CanReport) return;
        PushLevelMessage(1);
        PushStarMessage(1);
        PushLevelStarMessage();
        var won = Data.getLevelNumber();
        if (won > 0) Leaderboards(won);
        ShootRainbow();
        ShootCleanBall();
        ClickExchangeButton();
        ShootBubbles();
        RewardBubbles();
    }

    /// <summary>On the play screen after a replay win that raised the stars.</summary>
    public void ReportReplayStars()
    {
        PushLevelStarMessage();
        Leaderboards();
    }

    /// <summary>At every win and at every loss that offers more shots or time.</summary>
    public void ReportLevelEnd()
    {
        ShootBubbles();
        ClickExchangeButton();
    }

    private void Raise(string id, int steps, string logPrefix) =>
        _service!.RaiseAchievementSteps(id, Math.Max(0, steps), ok => _log.Debug(logPrefix + ok));
}
