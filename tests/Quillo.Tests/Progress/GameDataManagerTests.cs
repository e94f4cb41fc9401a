/*
 * Tests the saved player data: coins, lives and their refill timer, stars, boosters, daily reward
 * and counters. GameDataManager writes to a settings store and mirrors some values in GameState,
 * so the tests often check both. xUnit creates a new instance for each test case, which gives it a
 * store, clock and state of its own. Time moves only when a test changes the manual clock. The
 * lives timer is stored as month, dash and seconds, the seconds counted with the day of the month
 * included.
 */
using Quillo.Game.board;
using Quillo.Game.progress;
using Quillo.Platform.Storage;
using Quillo.Platform.Time;

namespace Quillo.Tests.Progress;

public sealed class GameDataManagerTests : IDisposable
{
    /// <summary>
    /// Noon on 10 March, which is why the expected timers begin with "3-" and are computed from day
    /// 10.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTime(2026, 3, 10, 12, 0, 0));
    private readonly ISettingsStore _store;
    private readonly GameDataManager _data;
    private readonly GameState _state = new();
    /// <summary>
    /// Set by the restart test, which closes the store itself, so that Dispose does not close it a
    /// second time.
    /// </summary>
    private bool _closed;

    public GameDataManagerTests()
    {
        _store = TestStores.Open();
        _data = new GameDataManager(_store, _clock, _state);
    }

    public void Dispose()
    {
        if (!_closed) TestStores.Close(_store);
    }

    [Fact]
    public void A_fresh_install_reads_the_starting_economy_and_fills_the_mirrors()
    {
        Assert.Equal(100, _data.getCoinCountNumber());
        Assert.Equal(5, _data.getHeartNumber());
        Assert.Equal(0, _data.getNumClourBull());
        Assert.Equal(0, _data.getNumCleanBull());
        Assert.Equal(0, _data.getLevelNumber());
        Assert.Equal(0, _data.getLevelStar(1));
        Assert.Equal(1, _data.getRewardTime());
        Assert.Equal("0", _data.getHeartTime());
        // These are summed to save space, as all of them must start at zero.
        Assert.Equal(0, _data.getShootNumber() + _data.getRainbowNumber() + _data.getCleanNumber()
                        + _data.getExchangeNumber() + _data.getBatterNumber() + _data.GetRateLevel());
        // The getters above fill the mirrors. A new GameState does not start with these values:
        // its colour booster count is 3 until it is read.
        Assert.Equal((100, 5, 0, 0), (_state.Coins, _state.Hearts,
            _state.ColourBubbleProps, _state.CleanBubbleProps));
    }

    [Fact]
    public void Values_are_stored_under_the_shipped_key_names()
    {
        _data.setCoinCountNumber(77);
        _data.setHeartNumber(2);
        _data.setLevelStar(12, 3);
        _data.setLevelNumber(12);
        _data.setNativeNumClourBull(4);
        _data.setNativeNumCleanBull(6);
        _data.setRewardTime();
        _data.setShootNumber();
        _data.setBatterNumber();
        _data.SetRateLevel(9);

        // Read straight from the store by literal key. Changing a key would pass a test that used
        // only the getters, yet would lose players' saved progress.
        Assert.Equal(77, _store.GetInt("Quillo_count_coin_number"));
        Assert.Equal(2, _store.GetInt("Quillo_count_heart_number"));
        Assert.Equal(3, _store.GetInt("Quillo_level_star12"));
        Assert.Equal(12, _store.GetInt("Quillo_level_name"));
        Assert.Equal(4, _store.GetInt("Quillo_clour_num"));
        Assert.Equal(6, _store.GetInt("Quillo_clean_num"));
        // The setter takes no value; it moves the day on, here from 1 to 2.
        Assert.Equal(2, _store.GetInt("reward_number"));
        Assert.Equal(1, _store.GetInt("TaskShootNumber"));
        Assert.Equal(1, _store.GetInt("TaskBatterNumber"));
        Assert.Equal(9, _store.GetInt("RateLevel"));
    }

    [Fact]
    public void Everything_written_is_there_after_the_game_restarts()
    {
        _data.AddCoinNumber(55);
        _data.AddHeartNumber(-1);
        _data.SaveLevelStars(3, 2);
        _data.setLevelNumber(3);
        _data.setNumCleanBull(2, 0);
        // The folder must be known before the store is closed, and delete: false keeps its
        // contents for the second opening.
        var folder = TestStores.FolderOf((SqliteSettingsStore)_store);
        var timer = _data.getHeartTime();
        TestStores.Close(_store, delete: false);
        _closed = true;

        var reopened = TestStores.Open(folder);
        try
        {
            // Built without the old GameState, so what it returns can only come from the store.
            var again = new GameDataManager(reopened, _clock);
            // 100 at the start, 55 added, and 10 paid for the first two stars of level 3.
            Assert.Equal(165, again.getCoinCountNumber());
            Assert.Equal(4, again.getHeartNumber());
            Assert.Equal(timer, again.getHeartTime());
            Assert.Equal(2, again.getLevelStar(3));
            Assert.Equal(3, again.getLevelNumber());
            Assert.Equal(2, again.getNumCleanBull());
        }
        finally
        {
            TestStores.Close(reopened);
        }
    }

    /// <summary>
    /// Changes are not clamped: 1 + 5 would be 6, so the count stays 1, and 2 - 3 leaves 2 instead
    /// of 0.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 0)]
    [InlineData(5, 1, 5)]
    [InlineData(0, 5, 5)]
    [InlineData(1, 5, 1)]
    [InlineData(3, -1, 2)]
    [InlineData(4, 1, 5)]
    [InlineData(2, -3, 2)]
    public void A_lives_change_that_would_leave_zero_to_five_is_dropped_whole(int start, int change, int expected)
    {
        _data.setHeartNumber(start);
        _data.AddHeartNumber(change);
        Assert.Equal(expected, _data.getHeartNumber());
        Assert.Equal(expected, _state.Hearts);
    }

    [Fact]
    public void Touching_full_lives_restarts_the_timer_now_even_when_they_do_not_change()
    {
        // With five lives the extra one is dropped, yet the timer is still set to now.
        _data.AddHeartNumber(1);
        Assert.Equal("3-" + GameDataManager.timeChangeToSecond(10, 12, 0, 0), _data.getHeartTime());

        _clock.Advance(TimeSpan.FromSeconds(125));
        _data.AddHeartNumber(-1);
        // 125 seconds after noon is 12:02:05. The lives were full before this one was spent, so
        // the period starts here.
        Assert.Equal("3-" + GameDataManager.timeChangeToSecond(10, 12, 2, 5), _data.getHeartTime());

        // Spending a second life leaves the running period alone.
        _clock.Advance(TimeSpan.FromMinutes(3));
        _data.AddHeartNumber(-1);
        Assert.Equal("3-" + GameDataManager.timeChangeToSecond(10, 12, 2, 5), _data.getHeartTime());
        Assert.Equal(3, _data.getHeartNumber());
    }

    [Fact]
    public void Missing_lives_come_back_one_per_refresh_until_less_than_a_period_is_left()
    {
        _data.setHeartNumber(2);
        _store.SetString("Quillo_heart_time", "3-" + GameDataManager.timeChangeToSecond(10, 11, 35, 0));

        // The figures fit a ten-minute period per life. 1500 seconds have passed; one life is
        // given and the two still missing need 1200, so 1200 - 1500 = -300.
        Assert.Equal(-300, _data.getSurplusTime());
        Assert.Equal(3, _data.getHeartNumber());
        // One period has been used up, leaving 900 seconds passed. After this life one is missing:
        // 600 - 900 = -300 again.
        Assert.Equal(-300, _data.getSurplusTime());
        Assert.Equal(4, _data.getHeartNumber());
        // Now 300 seconds have passed and 600 - 300 are left, so no life is added.
        Assert.Equal(300, _data.getSurplusTime());
        Assert.Equal(4, _data.getHeartNumber());

        _clock.Advance(TimeSpan.FromMinutes(5));
        _data.getSurplusTime();
        Assert.Equal(5, _data.getHeartNumber());
        // With full lives there is nothing to wait for, so the result is 0.
        Assert.Equal(0, _data.getSurplusTime());
    }

    [Fact]
    public void A_period_that_runs_across_midnight_still_counts()
    {
        _clock.Now = new DateTime(2026, 3, 1, 23, 55, 0);
        _data.AddHeartNumber(-1);
        // Eleven minutes later, just over one period, although the hour has gone from 23 back to
        // 0.
        _clock.Now = new DateTime(2026, 3, 2, 0, 6, 0);
        _data.getSurplusTime();
        Assert.Equal(5, _data.getHeartNumber());
        // The day of the month counts as whole days: 2 x 86400 + 5. One second past 23:59:59
        // therefore carries on without a jump.
        Assert.Equal(172805, GameDataManager.timeChangeToSecond(2, 0, 0, 5));
        Assert.Equal(172799, GameDataManager.timeChangeToSecond(1, 23, 59, 59));
    }

    [Fact]
    public void A_new_calendar_month_fills_all_lives()
    {
        _clock.Now = new DateTime(2026, 1, 31, 23, 55, 0);
        _data.AddHeartNumber(-1);
        _data.AddHeartNumber(-1);
        _data.AddHeartNumber(-1);
        // Only ten minutes have passed, enough for one life, but three are returned: the seconds
        // restart with the month, so the month change itself fills the lives.
        _clock.Now = new DateTime(2026, 2, 1, 0, 5, 0);
        Assert.Equal(0, _data.getSurplusTime());
        Assert.Equal(5, _data.getHeartNumber());
    }

    [Fact]
    public void A_clock_set_back_behind_the_timer_start_restarts_the_period_instead_of_stalling()
    {
        _data.AddHeartNumber(-1);
        _data.AddHeartNumber(-1);
        _clock.Now = _clock.Now.AddDays(-2);

        // The start now lies in the future, so it is moved to the present: two missing lives at
        // 600 seconds each give 1200.
        Assert.Equal(1200, _data.getSurplusTime());
        Assert.Equal(3, _data.getHeartNumber());
        _clock.Advance(TimeSpan.FromMinutes(10));
        _data.getSurplusTime();
        Assert.Equal(4, _data.getHeartNumber());
    }

    [Theory]
    [InlineData("0")]
    [InlineData("")]
    [InlineData("3")]
    [InlineData("x-y")]
    [InlineData("3-")]
    public void A_timer_that_is_absent_or_unreadable_adds_nothing(string stored)
    {
        _data.setHeartNumber(1);
        _store.SetString("Quillo_heart_time", stored);
        // Three hours would refill all the lives if the stored text were taken as a running timer.
        _clock.Advance(TimeSpan.FromHours(3));
        Assert.Equal(0, _data.getSurplusTime());
        // Advancing the timer must leave the unreadable text as it is, too.
        _data.setHrartTime(1, GameDataManager.AdvanceTimerMarker);
        Assert.Equal(1, _data.getHeartNumber());
        Assert.Equal(stored, _data.getHeartTime());
    }

    /// <summary>
    /// One, two and three stars are worth 5, 10 and 20 coins in total, and the difference is paid:
    /// from one star to three, 20 - 5 = 15. Fewer stars or values out of range pay nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 5)]
    [InlineData(0, 2, 10)]
    [InlineData(0, 3, 20)]
    [InlineData(1, 1, 0)]
    [InlineData(1, 2, 5)]
    [InlineData(1, 3, 15)]
    [InlineData(2, 2, 0)]
    [InlineData(2, 3, 10)]
    [InlineData(3, 3, 0)]
    [InlineData(3, 1, 0)]
    [InlineData(-1, 3, 0)]
    [InlineData(4, 5, 0)]
    public void Coins_are_paid_only_for_the_new_part_of_a_level_s_stars(int last, int current, int coins)
    {
        // The method takes the new star count first, the reverse of the order in the data rows.
        Assert.Equal(coins, GameDataManager.getCanAddCoin(current, last));
    }

    [Fact]
    public void Earning_stars_one_by_one_pays_no_more_than_earning_them_at_once()
    {
        Assert.Equal(5, _data.SaveLevelStars(4, 1));
        Assert.Equal(5, _data.SaveLevelStars(4, 2));
        Assert.Equal(10, _data.SaveLevelStars(4, 3));
        // A worse result pays nothing and does not lower the stored three stars.
        Assert.Equal(0, _data.SaveLevelStars(4, 2));
        Assert.Equal(3, _data.getLevelStar(4));
        Assert.Equal(20, _data.SaveLevelStars(5, 3));
        // 100 at the start plus 20 for each of the two levels, whether earned in steps or at once.
        Assert.Equal(140, _data.getCoinCountNumber());
    }

    /// <summary>
    /// 660 is the last level accepted. 661 is ignored, not cut down to 660, so a stored 7 stays 7.
    /// </summary>
    [Theory]
    [InlineData(7, 661, 7)]
    [InlineData(7, 5, 7)]
    [InlineData(7, 7, 7)]
    [InlineData(7, 8, 8)]
    [InlineData(0, 660, 660)]
    [InlineData(0, 0, 0)]
    [InlineData(0, -3, 0)]
    public void The_highest_level_won_only_rises_and_stops_at_the_last_level(int stored, int offered, int expected)
    {
        if (stored > 0) _data.setLevelNumber(stored);
        _data.setLevelNumber(offered);
        Assert.Equal(expected, _data.getLevelNumber());
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(6, 7)]
    [InlineData(7, 1)]
    [InlineData(0, 1)]
    [InlineData(12, 1)]
    public void The_daily_reward_day_cycles_through_seven(int stored, int next)
    {
        // Written directly to the store, since the setter only moves on by a day and could not
        // produce 0 or 12.
        _store.SetInt("reward_number", stored);
        _data.setRewardTime();
        Assert.Equal(next, _data.getRewardTime());
    }

    [Fact]
    public void Booster_counts_never_go_below_zero_and_purchases_take_their_price()
    {
        // A negative count planted in the store must read as zero.
        _store.SetInt("Quillo_clour_num", -4);
        Assert.Equal(0, _data.getNumClourBull());

        _data.setNumClourBull(-1, 0);
        Assert.Equal(0, _data.getNumClourBull());

        // The second argument is a change in coins. The balance falls from 100 to 90, so two
        // boosters cost one price of 10 here.
        _data.setNumCleanBull(2, -G.price_props);
        Assert.Equal(2, _data.getNumCleanBull());
        Assert.Equal(90, _data.getCoinCountNumber());
        _data.setNumCleanBull(-5, 0);
        Assert.Equal(0, _store.GetInt("Quillo_clean_num"));
        Assert.Equal(0, _state.CleanBubbleProps);
    }

    [Fact]
    public void A_booster_change_before_any_read_starts_from_the_stored_count_not_the_mirror()
    {
        // The mirror says 3 while the store has no count. Starting from the mirror would give 4
        // below instead of 1.
        Assert.Equal(3, _state.ColourBubbleProps);
        _data.setNumClourBull(1, 0);
        Assert.Equal(1, _data.getNumClourBull());
    }

    [Fact]
    public void Adding_coins_keeps_the_old_balance_in_the_mirror_and_never_wraps_round()
    {
        _data.AddCoinNumber(-30);
        // AddCoinNumber leaves the previous balance in the mirror, so code that reads the mirror
        // sees 100 until something else updates it.
        Assert.Equal(100, _state.Coins);
        Assert.Equal(70, _data.getCoinCountNumber());

        _data.setCoinCountNumber(int.MaxValue - 1);
        // Plain int addition would overflow to a negative balance here; the sum stops at
        // int.MaxValue instead.
        _data.AddCoinNumber(10);
        Assert.Equal(int.MaxValue, _data.getCoinCountNumber());
    }

    [Fact]
    public void Lifetime_counters_count_up_by_one()
    {
        for (var i = 0; i < 3; i++) _data.setShootNumber();
        _data.setRainbowNumber();
        _data.setCleanNumber();
        _data.setExchangeNumber();
        _data.setExchangeNumber();
        // The batter counter was never raised, so its zero shows that the others do not spill into
        // it.
        Assert.Equal((3, 1, 1, 2, 0), (_data.getShootNumber(), _data.getRainbowNumber(), _data.getCleanNumber(),
            _data.getExchangeNumber(), _data.getBatterNumber()));
    }
}
