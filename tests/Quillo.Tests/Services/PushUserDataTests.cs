/*
 * Checks how PushUserData turns saved player totals into achievement steps, unlocks and
 * leaderboard scores on the local game service. A typical test signs in, writes totals through
 * _s.Data, calls a report method on _s.Push, and calls Settle before reading the result back from
 * _s.Game. The reports carry lifetime totals and not increments, so many expected values are
 * chosen to differ from what adding the reports up would give. Where the number of service calls
 * matters too, the tests count log lines with _s.Count.
 */
using Quillo.Platform.Scenes;
using Quillo.Game.board;
using Quillo.Game.progress;
using Quillo.Game.services;

namespace Quillo.Tests.Services;

public sealed class PushUserDataTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts with its
    /// own scene and no totals carried over from another.
    /// </summary>
    private readonly ServicesScene _s = new();
    private GameRuntime Runtime => _s.Rt;

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Pairs each level milestone with the level that completes it. The number serves both as the
    /// cap on the steps and as the unlock threshold.
    /// </summary>
    private static readonly (string Id, int Total)[] LevelMilestones =
    {
        (GPGSIds.achievement_pass_level_10, 10), (GPGSIds.achievement_pass_level_30, 30), (GPGSIds.achievement_pass_level_50, 50),
        (GPGSIds.achievement_pass_level_100, 100), (GPGSIds.achievement_pass_level_150, 150), (GPGSIds.achievement_pass_level_200, 200),
        (GPGSIds.achievement_pass_level_255, 255), (GPGSIds.achievement_pass_level_300, 300), (GPGSIds.achievement_pass_level_350, 350),
        (GPGSIds.achievement_pass_level_400, 400), (GPGSIds.achievement_pass_level_460, 460), (GPGSIds.achievement_pass_level_500, 500),
    };

    /// <summary>
    /// The totals are saved and reported while signed out, and no report call follows SignIn.
    /// Whatever the service holds afterwards was therefore sent by the sign-in itself.
    /// </summary>
    [Fact]
    public void Nothing_reaches_the_service_before_sign_in_and_signing_in_sends_what_was_earned_meanwhile()
    {
        _s.Data.setLevelNumber(12);
        _s.Data.setLevelStar(5, 2);
        // Level 15 lies beyond the highest level won, 12, so its three stars unlock its own
        // achievement but stay out of the star total. That leaves only the 2 stars of level 5.
        _s.Data.setLevelStar(15, 3);
        for (var i = 0; i < 7; i++) _s.Data.setShootNumber();
        _s.Push.PushLevelMessage(1);
        _s.Push.ShootBubbles();
        _s.Push.Leaderboards();
        // Settling before the zeros are read gives a late delivery the chance to show up and fail
        // the test.
        _s.Settle();
        Assert.Equal(0, _s.Game.GetSteps(GPGSIds.achievement_pass_level_10));
        Assert.Equal(0, _s.Game.GetSteps(GPGSIds.achievement_shoot_5000_bubbles));
        Assert.Null(_s.Game.GetBestScore(GPGSIds.leaderboard_completed_levels));
        Assert.DoesNotContain(_s.Lines, l => l.Message.StartsWith("IncrementAchievement", StringComparison.Ordinal));

        _s.SignIn();
        _s.Settle();
        Assert.True(_s.Game.IsUnlocked(GPGSIds.achievement_pass_level_10));
        Assert.Equal(12, _s.Game.GetSteps(GPGSIds.achievement_pass_level_30));
        Assert.Equal(7, _s.Game.GetSteps(GPGSIds.achievement_shoot_5000_bubbles));
        Assert.True(_s.Game.IsUnlocked(GPGSIds.achievement_get_3_stars_in_level_15));
        Assert.Equal(12, _s.Game.GetBestScore(GPGSIds.leaderboard_completed_levels));
        // The stars of levels 1 to the highest won.
        Assert.Equal(2, _s.Game.GetBestScore(GPGSIds.leaderboard_total_stars_number));

        // Later reports carry the totals of then.
        for (var i = 0; i < 3; i++) _s.Data.setShootNumber();
        // The 7 earlier shots and these 3 make a total of 10. If the report were added to the
        // steps already held, the count would be 17.
        _s.Push.ShootBubbles();
        _s.Settle();
        Assert.Equal(10, _s.Game.GetSteps(GPGSIds.achievement_shoot_5000_bubbles));
        Assert.Equal(10, _s.Game.GetSteps(GPGSIds.achievement_shoot_10000_bubbles));
    }

    [Fact]
    public void The_first_win_of_level_30_brings_every_level_milestone_to_30_and_unlocks_the_first_two()
    {
        _s.SignIn();
        _s.Settle();
        // Signing in sends reports of its own, so the lines logged up to here are taken off the
        // final count.
        var before = _s.Count("IncrementAchievement Level == True");
        _s.Data.setLevelNumber(30);
        _s.Push.PushLevelMessage(1);
        _s.Settle();

        foreach (var (id, total) in LevelMilestones)
        {
            // A report of 30 is capped at each milestone's own total: level 10 holds 10 and is
            // unlocked, level 30 holds 30 and is unlocked, level 50 holds 30 and stays locked.
            Assert.Equal(Math.Min(30, total), _s.Game.GetSteps(id));
            Assert.Equal(total <= 30, _s.Game.IsUnlocked(id));
        }
        // One call goes out for each row of LevelMilestones, including those that stay locked, so
        // this number must follow the table.
        Assert.Equal(12, _s.Count("IncrementAchievement Level == True") - before);
    }

    [Fact]
    public void Reporting_the_same_lifetime_totals_again_does_not_add_them_up()
    {
        _s.SignIn();
        for (var level = 1; level <= 5; level++)
        {
            _s.Data.setLevelNumber(level);
            _s.Push.PushLevelMessage(1);
            _s.Data.setRainbowNumber();
            _s.Data.setRainbowNumber();
            _s.Push.ShootRainbow();
            // Settling inside the loop lets each report arrive before the next one, so the service
            // sees five separate reports, with rainbow totals of 2, 4, 6, 8 and 10.
            _s.Settle();
        }
        // Adding each total to the last would give 1+2+3+4+5 = 15 levels and 30 rainbow shots.
        Assert.Equal(5, _s.Game.GetSteps(GPGSIds.achievement_pass_level_10));
        Assert.False(_s.Game.IsUnlocked(GPGSIds.achievement_pass_level_10));
        Assert.Equal(10, _s.Game.GetSteps(GPGSIds.achievement_use_20_colourballs));
        Assert.False(_s.Game.IsUnlocked(GPGSIds.achievement_use_20_colourballs));
    }

    [Fact]
    public void Only_the_chosen_levels_with_three_stars_unlock_their_own_achievement()
    {
        _s.SignIn();
        _s.Data.setLevelStar(15, 3);
        _s.Data.setLevelStar(36, 3);
        _s.Data.setLevelStar(22, 2);
        _s.Data.setLevelStar(16, 3); // not a chosen level
        _s.Push.PushLevelStarMessage();
        _s.Settle();

        for (var i = 0; i < PushUserData.ThreeStarLevels.Length; i++)
        {
            var level = PushUserData.ThreeStarLevels[i];
            var id = "achievement_get_3_stars_in_level_" + level;
            // The achievement id is read by reflection from the constant named after the level. A
            // level in ThreeStarLevels with no such constant makes GetField return null, and the
            // test then fails with an exception.
            var value = (string)typeof(GPGSIds).GetField(id)!.GetRawConstantValue()!;
            Assert.Equal(level is 15 or 36, _s.Game.IsUnlocked(value));
        }
        // Levels 15 and 36 give one unlock each. Level 22 has only two stars, and level 16 is not
        // in ThreeStarLevels.
        Assert.Equal(2, _s.Count("UnlockAchievement == success"));
    }

    [Fact]
    public void The_leaderboards_get_the_level_played_and_the_stars_up_to_it_and_keep_the_best()
    {
        _s.SignIn();
        // The stars repeat as 2, 3, 1, which is 6 for every three levels. Levels 1 to 12 hold 24,
        // and level 13 would make it 26, so a sum that runs one level too far is noticed.
        for (var level = 1; level <= 13; level++) _s.Data.setLevelStar(level, level % 3 + 1);
        // The leaderboard report goes by the level being played, held in the runtime state, and
        // this test never sets a highest level won.
        Runtime.State.LevelNumber = 12;
        _s.Push.Leaderboards();
        _s.Settle();
        var starsTo12 = Enumerable.Range(1, 12).Sum(l => l % 3 + 1);
        Assert.Equal(12, _s.Game.GetBestScore(GPGSIds.leaderboard_completed_levels));
        Assert.Equal(starsTo12, _s.Game.GetBestScore(GPGSIds.leaderboard_total_stars_number));
        Assert.Equal(1, _s.Count("ReportScore Commondata.level_number == True"));
        Assert.Equal(1, _s.Count("ReportScore star number == True"));

        Runtime.State.LevelNumber = 3; // a replay of an early level
        _s.Push.Leaderboards();
        // The replay counts 3 levels and 6 stars. Both are below the stored 12 and 24, so the best
        // scores must stay as they were.
        _s.Settle();
        Assert.Equal(12, _s.Game.GetBestScore(GPGSIds.leaderboard_completed_levels));
        Assert.Equal(starsTo12, _s.Game.GetBestScore(GPGSIds.leaderboard_total_stars_number));
    }

    /// <summary>
    /// Every level holds two stars, so half the total tells how many levels were counted: 1, 5 and
    /// 660 levels give 2, 10 and 1320 stars.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]    // nothing won: level 1 only
    [InlineData(4, 5)]    // up to the level after the highest won
    [InlineData(660, 660)] // never past the last level
    public void The_star_total_runs_to_the_level_after_the_highest_won(int won, int lastCounted)
    {
        if (won > 0) _s.Data.setLevelNumber(won);
        // Level 661 gets stars as well, so that counting past level 660 would change the total.
        for (var level = 1; level <= 661; level++) _s.Data.setLevelStar(level, 2);
        Assert.Equal(2 * lastCounted, _s.Push.getStarNumber());
    }

    [Fact]
    public void The_star_milestones_get_the_star_total()
    {
        _s.SignIn();
        _s.Data.setLevelNumber(40);
        // The total includes the level after the highest won, so 41 levels of 3 stars give 123.
        // Stopping at level 40 would give 120.
        for (var level = 1; level <= 41; level++) _s.Data.setLevelStar(level, 3);
        _s.Push.PushStarMessage(1);
        _s.Settle();
        Assert.True(_s.Game.IsUnlocked(GPGSIds.achievement_get_50_stars));
        Assert.True(_s.Game.IsUnlocked(GPGSIds.achievement_get_100_stars));
        Assert.Equal(123, _s.Game.GetSteps(GPGSIds.achievement_get_200_stars));
        Assert.Equal(123, _s.Game.GetSteps(GPGSIds.achievement_get_1000_stars));
    }

    /// <summary>
    /// Each row holds a name for the failure message, the action that raises one counter, the
    /// report that sends it, the achievements it must raise and the log line written for each of
    /// them. A new counter needs a row here to be covered.
    /// </summary>
    public static TheoryData<string, Action<GameDataManager>, Action<PushUserData>, string[], string> Counters => new()
    {
        { "rainbow", d => d.setRainbowNumber(), p => p.ShootRainbow(), new[] { GPGSIds.achievement_use_20_colourballs }, "IncrementAchievement Rainbow == True" },
        { "clean", d => d.setCleanNumber(), p => p.ShootCleanBall(), new[] { GPGSIds.achievement_use_20_cleanballs }, "IncrementAchievement CleanBall == True" },
        { "streaks", d => d.setBatterNumber(), p => p.RewardBubbles(), new[] { GPGSIds.achievement_reward_500_bubbles }, "IncrementAchievement RewardBubbles == True" },
        {
            "swaps", d => d.setExchangeNumber(), p => p.ClickExchangeButton(),
            new[] { GPGSIds.achievement_exchange_100_bubbles, GPGSIds.achievement_exchange_600_bubbles, GPGSIds.achievement_exchange_2000__bubbles, GPGSIds.achievement_exchange_bubbles_10000_times },
            "IncrementAchievement ExchangeButton == True"
        },
        {
            "shots", d => d.setShootNumber(), p => p.ShootBubbles(),
            new[] { GPGSIds.achievement_shoot_5000_bubbles, GPGSIds.achievement_shoot_10000_bubbles }, "IncrementAchievement Bubbles == True"
        },
    };

    [Theory]
    [MemberData(nameof(Counters))]
    public void Each_lifetime_counter_feeds_its_own_achievements_and_no_other(string what, Action<GameDataManager> count,
        Action<PushUserData> report, string[] ids, string logLine)
    {
        _s.SignIn();
        _s.Settle();
        var before = _s.Count(logLine);
        for (var i = 0; i < 4; i++) count(_s.Data);
        report(_s.Push);
        _s.Settle();
        // The whole catalogue is checked, not just the row's own ids, so a counter that leaks into
        // another achievement fails with that achievement's name.
        foreach (var a in GameServiceCatalog.Achievements)
            Assert.True((ids.Contains(a.Id) ? 4 : 0) == _s.Game.GetSteps(a.Id), $"{what}: {a.Id} has {_s.Game.GetSteps(a.Id)}");
        // One log line is expected for each id: four for the swaps, two for the shots and one for
        // each of the other counters.
        Assert.Equal(ids.Length, _s.Count(logLine) - before);
    }

    [Fact]
    public void A_report_with_no_service_installed_does_nothing()
    {
        // This instance gets a new runtime with nothing installed in it and null as its second
        // argument. The reports have to return without throwing, since an exception would fail the
        // test.
        var bare = new PushUserData(new Platform.Scenes.GameRuntime(), null, new Platform.Diagnostics.Log());
        bare.PushLevelMessage(1);
        bare.Leaderboards();
        bare.ShootBubbles();
        _s.Settle();
        Assert.Empty(_s.Problems);
    }

    [Fact]
    public void An_achievement_that_unlocks_says_so_in_a_toast_and_one_raised_short_of_its_total_does_not()
    {
        _s.SignIn();
        _s.Settle();
        // Level 9 is one short of the first milestone, so the steps rise but nothing unlocks and
        // no toast may appear.
        _s.Data.setLevelNumber(9);
        _s.Push.PushLevelMessage(1);
        _s.Settle();
        Assert.Null(_s.Toast.Message);

        _s.Data.setLevelNumber(10);
        _s.Push.PushLevelMessage(1);
        _s.Settle();
        Assert.Equal("Achievement unlocked: Level 10", _s.Toast.Message);

        // Two at once share the toast, once the last one has gone.
        _s.Frames(200);
        Assert.Null(_s.Toast.Message);
        // Going from 10 to 50 completes levels 30 and 50 in one report. Level 10 was unlocked
        // before and must not be named again.
        _s.Data.setLevelNumber(50);
        _s.Push.PushLevelMessage(1);
        _s.Settle();
        Assert.Equal("Achievement unlocked: Level 30, Level 50", _s.Toast.Message);
    }
}
