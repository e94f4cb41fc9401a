/*
 * Drives the menu's top bar against a fake clock and a test store to pin down how lives come back
 * over time. A test sets the life count and usually a start stamp, loads the menu, switches off
 * the bar's own updates, then calls Refresh by hand and reads both the stored count and the shown
 * texts. Stamp first, menu second is the order used, and the texts lag the store: a life gained in
 * one refresh is shown by the next. The last two tests check the time splitting alone, without a
 * menu.
 */
using System.Globalization;
using Quillo.Game.progress;
using Quillo.Game.scenes;
using Quillo.Tests.Menus;

namespace Quillo.Tests.Progress;

/// <summary>The lives timer as the menu's top bar runs it, with the clock moved by hand.</summary>
public sealed class LivesTimerTests : IDisposable
{
    private readonly MenuGame _game;

    /// <summary>
    /// xUnit builds a new instance per test case, so clock and store are not shared. Noon in
    /// mid-month keeps offsets such as -55 minutes or +2 hours within the same day and month; the
    /// month rule then matters just where a test sets other dates.
    /// </summary>
    public LivesTimerTests() => _game = new MenuGame(new DateTime(2026, 3, 10, 12, 0, 0));

    public void Dispose() => _game.Dispose();

    private MenuTopBar TopBar => _game.Get<MenuTopBar>("TopBar");

    /// <summary>Opens the menu and stops the bar's own refreshes, so the test counts them.</summary>
    private MenuTopBar OpenMenu()
    {
        // The menu must be loaded before TopBar is read, as the bar is looked up in the running
        // scene.
        _game.Load(StartScenes.Menu, 1);
        var bar = TopBar;
        bar.enabled = false;
        return bar;
    }

    /// <summary>
    /// Writes the stamp as month, a dash, then the seconds counted from day and time, in invariant
    /// culture. The year is not part of it.
    /// </summary>
    private void StartTimerAt(DateTime start) =>
        _game.Store.SetString("Quillo_heart_time", start.Month.ToString(CultureInfo.InvariantCulture) + "-"
            + GameDataManager.timeChangeToSecond(start.Day, start.Hour, start.Minute, start.Second).ToString(CultureInfo.InvariantCulture));

    private (string Lives, string Time) Shown(MenuTopBar bar) => (bar.heartCountText!.text!, bar.heartFillTimeText!.text!);

    /// <summary>
    /// A life takes ten minutes, so 25 minutes are worth two lives with five minutes left over.
    /// Refreshes one and two each add a life and leave the time text alone; the third finds no full
    /// period left and writes 05:00.
    /// </summary>
    [Fact]
    public void Lives_missed_for_25_minutes_come_back_one_per_refresh_and_then_the_wait_shows()
    {
        _game.Data.setHeartNumber(2);
        StartTimerAt(_game.Clock.Now.AddMinutes(-25));
        var bar = OpenMenu();
        var before = Shown(bar).Time;

        bar.Refresh();
        Assert.Equal(3, _game.Data.getHeartNumber());
        Assert.Equal(before, Shown(bar).Time);

        bar.Refresh();
        Assert.Equal(4, _game.Data.getHeartNumber());
        // The store already holds 4 while the text says 3, because the count is written before the
        // life is added.
        Assert.Equal(("3", before), Shown(bar));

        bar.Refresh();
        Assert.Equal(("4", "05:00"), Shown(bar));
        Assert.Equal(("05", "00"), (bar.heart_time_fen, bar.heart_time_miao));
    }

    /// <summary>
    /// No stamp is set here: dropping from 5 to 4 starts the timer. After 3:20 the wait is 6:40;
    /// seven more minutes make 10:20, past the full period.
    /// </summary>
    [Fact]
    public void The_first_shot_at_full_lives_starts_the_timer_and_ten_minutes_later_the_bar_shows_full_lives()
    {
        var bar = OpenMenu();
        _game.Data.AddHeartNumber(-1);
        bar.Refresh();
        Assert.Equal(("4", "10:00"), Shown(bar));

        _game.Clock.Advance(TimeSpan.FromMinutes(3) + TimeSpan.FromSeconds(20));
        bar.Refresh();
        Assert.Equal(("4", "06:40"), Shown(bar));

        _game.Clock.Advance(TimeSpan.FromMinutes(7));
        bar.Refresh();
        // The first of these two refreshes adds the life, the second shows it.
        bar.Refresh();
        Assert.Equal(("5", "00:00"), Shown(bar));
        Assert.Equal(5, _game.Data.getHeartNumber());
    }

    /// <summary>
    /// Only ten minutes lie between stamp and clock, worth one life by the normal rule, yet 1
    /// becomes 5 because the month differs.
    /// </summary>
    [Fact]
    public void A_new_calendar_month_fills_every_life_at_once()
    {
        _game.Clock.Now = new DateTime(2026, 2, 1, 0, 5, 0);
        _game.Data.setHeartNumber(1);
        StartTimerAt(new DateTime(2026, 1, 31, 23, 55, 0));
        var bar = OpenMenu();

        bar.Refresh();
        bar.Refresh();

        Assert.Equal(5, _game.Data.getHeartNumber());
        Assert.Equal(("5", "00:00"), Shown(bar));
    }

    [Fact]
    public void A_clock_set_back_behind_the_timer_adds_no_life_and_waits_one_fresh_period()
    {
        _game.Data.setHeartNumber(3);
        StartTimerAt(_game.Clock.Now.AddHours(2));
        var bar = OpenMenu();

        bar.Refresh();
        Assert.Equal(3, _game.Data.getHeartNumber());
        Assert.Equal(("3", "20:00"), Shown(bar));

        _game.Clock.Advance(TimeSpan.FromMinutes(10));
        bar.Refresh();
        Assert.Equal(4, _game.Data.getHeartNumber());
    }

    [Fact]
    public void After_a_long_absence_the_missing_lives_return_one_per_refresh_until_full()
    {
        _game.Data.setHeartNumber(0);
        StartTimerAt(_game.Clock.Now.AddMinutes(-55));
        var bar = OpenMenu();
        // Opening the menu has filled the text but added no life.
        Assert.Equal("0", Shown(bar).Lives);

        var seen = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            bar.Refresh();
            seen.Add(_game.Data.getHeartNumber());
        }

        Assert.Equal(new[] { 1, 2, 3, 4, 5, 5 }, seen);
        Assert.Equal(("5", "00:00"), Shown(bar));
    }

    /// <summary>
    /// The bar stays enabled here and the values change after loading, so the new texts can come
    /// only from its own refresh.
    /// </summary>
    [Fact]
    public void The_bar_refreshes_on_its_own_five_times_a_second_with_the_coins()
    {
        _game.Load(StartScenes.Menu, 1);
        _game.Data.setCoinCountNumber(345);
        _game.Data.setHeartNumber(2);

        _game.Step(13);

        Assert.Equal(("345", "2"), (TopBar.coinCountText!.text, TopBar.heartCountText!.text));
    }

    /// <summary>
    /// From 3600 on the halves switch to hours and minutes and the seconds are dropped: 7260 gives
    /// 02 and 01, 86399 gives 23 and 59.
    /// </summary>
    [Theory]
    [InlineData(5, "00", "05")]
    [InlineData(59, "00", "59")]
    [InlineData(60, "01", "00")]
    [InlineData(605, "10", "05")]
    [InlineData(3599, "59", "59")]
    [InlineData(3600, "01", "00")]
    [InlineData(7260, "02", "01")]
    [InlineData(86399, "23", "59")]
    public void The_time_text_shows_minutes_and_seconds_under_an_hour_and_hours_and_minutes_under_a_day(int seconds, string fen, string miao)
    {
        Assert.True(MenuTopBar.TryHalves(seconds, out var f, out var m));
        Assert.Equal((fen, miao), (f, m));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-300)]
    [InlineData(86400)]
    public void A_time_outside_a_day_leaves_the_text_as_it_was(int seconds) =>
        Assert.False(MenuTopBar.TryHalves(seconds, out _, out _));
}
